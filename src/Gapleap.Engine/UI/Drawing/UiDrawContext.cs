/*
 * Accumulates inherited state for the draw walk, which passes this struct by value, so changes
 * made for one subtree don't reach its siblings.
 */
namespace Gapleap.Engine.UI;

/// <summary>What a subtree inherits while the draw list walks down: group alpha and switches, and the clip.</summary>
internal struct UiDrawContext
{
    public float Alpha;
    public bool BlocksRaycasts;
    public bool Interactable;
    public bool Clipped;
    public UiRect Clip;

    public static UiDrawContext Default => new() { Alpha = 1f, BlocksRaycasts = true, Interactable = true };

    public void Apply(CanvasGroup group)
    {
        if (group.IgnoreParentGroups)
        {
            // Overwrites what the groups above gave, but keeps the clip, so masks above still cut
            // this subtree.
            Alpha = group.Alpha;
            BlocksRaycasts = group.BlocksRaycasts;
            Interactable = group.Interactable;
            return;
        }
        Alpha *= group.Alpha;
        BlocksRaycasts &= group.BlocksRaycasts;
        Interactable &= group.Interactable;
    }

    public void ClipTo(UiRect screenRect)
    {
        // Clip means nothing until Clipped is set, so the first rectangle is taken whole.
        Clip = Clipped ? Clip.Intersect(screenRect) : screenRect;
        Clipped = true;
    }
}
