namespace Gapleap.Engine.UI;

/// <summary>
/// The root of a tree of UI elements. A canvas with no canvas above it is a root canvas: its rect is
/// the whole reference area (or the safe area) and it keeps its transform at that area's centre.
/// Disabling the component hides and disarms everything under it, nested canvases included.
/// <para>
/// Root canvases draw in <see cref="SortingOrder"/> order (equal orders in creation order). A nested
/// canvas draws inline with its parent, unless <see cref="OverrideSorting"/> is set: then it sorts
/// among the root canvases by its own order.
/// </para>
/// </summary>
public class Canvas : Component
{
    private static readonly List<Canvas> Live = new(16);
    private static int _nextSequence;

    internal int Sequence;

    /// <summary>Draw order among sorting canvases; higher draws later (on top).</summary>
    public int SortingOrder { get; set; }

    /// <summary>A nested canvas sorts by its own <see cref="SortingOrder"/> instead of drawing inline.</summary>
    public bool OverrideSorting { get; set; }

    /// <summary>A root canvas lays out on <see cref="UiReference.SafeArea"/> instead of the whole reference area.</summary>
    public bool FitToSafeArea { get; set; }

    public RectTransform RectTransform => RectTransform.GetOrAdd(GameObject);

    /// <summary>
    /// Seconds after the canvas is shown during which a press that begins on it presses nothing (the
    /// pointer still stops there): the rest of a tap meant for what was on screen before it, or the
    /// second tap of a double tap. 0, the default, for none.
    /// </summary>
    public float SettleSeconds { get; set; }

    // Interface time of the frame in which the canvas was last shown.
    private double _shownAt;

    /// <summary>The canvas was shown less than <see cref="SettleSeconds"/> ago.</summary>
    public bool IsSettling => SettleSeconds > 0f && InterfaceTime.TimeExact - _shownAt < SettleSeconds;

    /// <summary>No enabled-or-not canvas above this one.</summary>
    public bool IsRootCanvas => FindParentCanvas() is null;

    /// <summary>Root canvases and nested ones with <see cref="OverrideSorting"/> sort on their own.</summary>
    public bool IsSortingRoot => OverrideSorting || IsRootCanvas;

    /// <summary>The nearest canvas above this one (enabled or not), or null.</summary>
    public Canvas? FindParentCanvas()
    {
        for (var t = Transform.Parent; t is not null; t = t.Parent)
        {
            var c = t.GameObject.GetComponent<Canvas>();
            if (c is not null) return c;
        }
        return null;
    }

    /// <summary>The canvas and every canvas above it are enabled and its object is active.</summary>
    public bool IsShown
    {
        get
        {
            if (!IsLive) return false;
            for (var t = Transform.Parent; t is not null; t = t.Parent)
            {
                var c = t.GameObject.GetComponent<Canvas>();
                if (c is not null && !c.Enabled) return false;
            }
            return true;
        }
    }

    /// <summary>The area a root canvas covers, in UI space.</summary>
    public UiRect RootArea => FitToSafeArea ? UiReference.SafeArea : UiReference.Rect;

    protected internal override void OnCreate()
    {
        Sequence = _nextSequence++;
        // A root canvas takes its place at once, so world positions under it are right before the first frame.
        RectTransform.GetOrAdd(GameObject).ForceLayout();
    }

    protected internal override void OnEnable()
    {
        _shownAt = InterfaceTime.TimeExact;
        Live.Add(this);
        Ui.HookFrame();
    }

    protected internal override void OnDisable() => Live.Remove(this);

    internal static int LiveCount => Live.Count;
    internal static Canvas GetLive(int index) => Live[index];

    internal static void ResetStatics()
    {
        Live.Clear();
        _nextSequence = 0;
    }
}
