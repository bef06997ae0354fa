namespace Gapleap.Game.Screens;

/// <summary>
/// One row of the <see cref="ScreenCatalogue"/>: the screen's component type, its layout file under the
/// assets, its layer and its order there, whether the game scene builds it (or its owner does, when it
/// is first needed), and the reset of its shared state for tests.
/// </summary>
public sealed record ScreenEntry(Type Screen, string LayoutFile, ScreenLayer Layer, int SortingOrder, bool InScene = true, Action? ResetStatics = null)
{
    public const int OrdersPerLayer = 1000;

    /// <summary>The canvas sorting order: the layer's band plus the row's order in it.</summary>
    public int CanvasOrder => (int)Layer * OrdersPerLayer + SortingOrder;

    /// <summary>Overlays and modals take the pointer from everything under them while they are up.</summary>
    public bool TakesPointer => Layer is ScreenLayer.Overlay or ScreenLayer.Modal;
}
