using Gapleap.Desktop.Rendering;
using Gapleap.Desktop.Rendering.Ui;
using Gapleap.Engine.UI;

namespace Gapleap.Desktop.Hosting;

/// <summary>Registers the passes drawn over the 3D scene, in order, and gives the UI the window's text metrics.</summary>
internal static class OverlaySetup
{
    public static void AddTo(FrameRenderer renderer, GpuResources gpu)
    {
        Label.Measurer = new FontTextMeasurer(gpu.Fonts);
        renderer.AddOverlay(new UiRenderer(new ImagePainter(gpu.Sprites), new LabelPainter(gpu.Fonts)));
    }
}
