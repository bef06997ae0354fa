namespace Gapleap.Engine.UI;

/// <summary>
/// One opacity and one input switch for everything under its object. Nested groups multiply their
/// alpha and combine their switches, unless a group ignores the groups above it. A disabled group
/// component has no effect.
/// </summary>
public class CanvasGroup : Component
{
    private float _alpha = 1f;

    /// <summary>0..1, multiplies the colour alpha of every graphic below.</summary>
    public float Alpha
    {
        get => _alpha;
        set => _alpha = float.IsNaN(value) ? 0f : MathUtil.Clamp01(value);
    }

    /// <summary>When false, graphics below still catch the pointer but no handler below receives events.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>When false, graphics below are transparent to the pointer: hits pass to what lies beneath.</summary>
    public bool BlocksRaycasts { get; set; } = true;

    /// <summary>Start afresh here instead of combining with the groups above.</summary>
    public bool IgnoreParentGroups { get; set; }
}
