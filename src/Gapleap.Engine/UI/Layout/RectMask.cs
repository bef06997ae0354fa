namespace Gapleap.Engine.UI;

/// <summary>
/// Clips the drawing and the pointer hits of everything below its object to its rect (the screen-aligned
/// bounds of the rect, so a rotated mask clips to its bounding box).
/// </summary>
public class RectMask : Component
{
    protected internal override void OnCreate() => RectTransform.GetOrAdd(GameObject);
}
