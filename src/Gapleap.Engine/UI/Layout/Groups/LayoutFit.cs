namespace Gapleap.Engine.UI;

/// <summary>Which sides of its own rect a layout group sizes to its content (plus padding).</summary>
[Flags]
public enum LayoutFit
{
    None = 0,
    Width = 1,
    Height = 2,
    Both = Width | Height,
}
