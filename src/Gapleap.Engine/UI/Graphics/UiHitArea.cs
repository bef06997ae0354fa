namespace Gapleap.Engine.UI;

/// <summary>An invisible graphic: draws nothing, but catches the pointer like an image would (a tap area).</summary>
public class UiHitArea : Graphic
{
    internal override bool Draws => false;

    internal override void FillDrawItem(ref UiDrawItem item) { }
}
