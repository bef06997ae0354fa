using System.Numerics;

namespace Gapleap.Engine.UI;

/// <summary>
/// The UI's pointer: hit testing and event dispatch for the one finger.
/// <para>
/// When: the host calls <see cref="Process()"/> once per frame, after <see cref="Input.BeginFrame"/> and
/// before <see cref="World.Step"/>. Every pointer handler therefore runs before the frame's updates, and
/// the game's touch code can already read <see cref="PressBeganOverUi"/> in its update. Tests call
/// <see cref="Process(Vector2, bool, int, bool)"/> with a position in UI space.
/// </para>
/// <para>
/// Hits: the topmost raycast-target graphic under the pointer, in reverse draw order, among shown
/// canvases and active objects, skipping graphics under a canvas group that does not block raycasts
/// and outside masks. The hit object and its parents receive enter and exit while the finger is down
/// (a touch pointer: lifting it exits everything; <see cref="HoverWithoutPress"/> suits a mouse). A
/// press goes to the first object, from the hit up through its parents, with a live down, up or click
/// handler: it gets down, then up on release, and
/// click when released over that same object (found the same way). A press that moves further than
/// <see cref="DragThreshold"/> starts a drag on the first drag handler up from the hit; if that is
/// another object, the pressed one gets its up at once and no click. Under a canvas group that is not
/// interactable the hit still stops the pointer, but no handler receives anything; so it does for a press
/// that begins on a canvas still settling after it was shown (<see cref="Canvas.SettleSeconds"/>).
/// </para>
/// </summary>
public static class UiInput
{
    private static readonly PointerEventData Data = new();
    private static readonly List<GameObject> Hovered = new(16);
    private static readonly List<GameObject> NewHovered = new(16);
    private static GameObject? _pressTarget;
    private static GameObject? _dragTarget;
    private static bool _clickEligible;
    private static bool _dragging;

    /// <summary>Reference pixels a press must move before it becomes a drag.</summary>
    public static float DragThreshold { get; set; } = 10f;

    /// <summary>
    /// Mouse-style hover: enter and exit follow the pointer also while no button is held, and a release
    /// does not exit. Off by default (a finger is only "there" while it touches).
    /// </summary>
    public static bool HoverWithoutPress { get; set; }

    /// <summary>Where the pointer is, in UI space.</summary>
    public static Vector2 Position { get; private set; }

    /// <summary>The finger is down (as of the last <see cref="Process()"/>).</summary>
    public static bool IsPressed { get; private set; }

    /// <summary>A raycast-target graphic is under the pointer (as of the last <see cref="Process()"/>).</summary>
    public static bool PointerOverUi { get; private set; }

    /// <summary>
    /// The current press (or the last one, once released) began over a UI graphic, so the game's own
    /// touch handling should ignore it.
    /// </summary>
    public static bool PressBeganOverUi { get; private set; }

    /// <summary>The object that received the down of the current press, if any.</summary>
    public static GameObject? PressTarget => _pressTarget;

    /// <summary>The topmost graphic under the pointer at the last <see cref="Process()"/>.</summary>
    public static Graphic? HitGraphic { get; private set; }

    /// <summary>
    /// Samples <see cref="Input"/>: the finger and its position, from picture pixels
    /// (<see cref="Camera.ScreenWidth"/> × <see cref="Camera.ScreenHeight"/>) to reference pixels (beside the
    /// interface's column in a wide picture, outside 0..<see cref="UiReference.Width"/>).
    /// </summary>
    public static void Process()
    {
        Process(UiReference.PictureToUi(Input.PointerPosition), Input.FingerHeld, fromKey: Input.FingerIsKey);
    }

    /// <summary>
    /// Lays the UI out, hit tests and dispatches this frame's pointer state (position in UI space). A press
    /// <paramref name="fromKey"/> (Space) reaches a button under the cursor like any press, but over a plain
    /// graphic (the banner, a label) it stays the game's: <see cref="PressBeganOverUi"/> is false.
    /// </summary>
    public static void Process(Vector2 position, bool pressed, int pointerId = 0, bool fromKey = false)
    {
        if (!float.IsFinite(position.X) || !float.IsFinite(position.Y)) position = Position;
        bool wasPressed = IsPressed;
        var previous = Position;
        Position = position;
        IsPressed = pressed;

        UiDrawList.Build();
        var hit = RaycastBuilt(position, out bool interactable);
        HitGraphic = hit;
        PointerOverUi = hit is not null;

        Data.PointerId = pointerId;
        Data.Position = position;
        Data.Delta = wasPressed ? position - previous : Vector2.Zero;
        Data.Hit = hit;
        var hitObject = hit is not null && interactable ? hit.GameObject : null;

        if (pressed && !wasPressed) Press(position, hit is not null, hitObject, fromKey);
        else if (pressed) Hold(position, hitObject);
        else if (wasPressed) Release(hitObject);
        else if (HoverWithoutPress) UpdateHover(hitObject);
        PointerOverPressable = hitObject is not null && FindPressTarget(hitObject) is not null;
        UiFocus.Process(pressed && !wasPressed);
    }

    /// <summary>The pointer is over something that takes a press (a button): the host shows a hand cursor.</summary>
    public static bool PointerOverPressable { get; private set; }

    /// <summary>Presses and releases <paramref name="target"/> as a tap on it would: down, up, click.</summary>
    internal static void Tap(GameObject target)
    {
        if (IsSettling(target)) return;
        Data.PressTarget = target;
        Send(target, PointerEvent.Down);
        Send(target, PointerEvent.Up);
        Send(target, PointerEvent.Click);
        Data.PressTarget = null;
    }

    /// <summary>The topmost raycast-target graphic at a UI-space point, as of the last layout, or null.</summary>
    public static Graphic? Raycast(Vector2 position) => RaycastBuilt(position, out _);

    private static Graphic? RaycastBuilt(Vector2 position, out bool interactable)
    {
        var screen = UiReference.UiToScreen(position);
        for (int i = UiDrawList.HitCount - 1; i >= 0; i--)
        {
            ref readonly var hit = ref UiDrawList.GetHit(i);
            if (!hit.Contains(screen)) continue;
            interactable = hit.Interactable;
            return hit.Graphic;
        }
        interactable = false;
        return null;
    }

    private static void Press(Vector2 position, bool overUi, GameObject? hitObject, bool fromKey)
    {
        Data.PressPosition = position;
        Data.Dragging = false;
        _dragging = false;
        if (hitObject is not null && IsSettling(hitObject)) hitObject = null;
        UpdateHover(hitObject);
        _pressTarget = hitObject is null ? null : FindPressTarget(hitObject);
        PressBeganOverUi = fromKey ? _pressTarget is not null : overUi;
        _dragTarget = hitObject is null ? null : FindDragTarget(hitObject);
        _clickEligible = _pressTarget is not null;
        Data.PressTarget = _pressTarget;
        if (_pressTarget is not null) Send(_pressTarget, PointerEvent.Down);
    }

    private static void Hold(Vector2 position, GameObject? hitObject)
    {
        UpdateHover(hitObject);
        if (!_dragging && _dragTarget is not null && Vector2.Distance(position, Data.PressPosition) >= DragThreshold)
        {
            _dragging = true;
            Data.Dragging = true;
            if (_pressTarget is not null && _pressTarget != _dragTarget)
            {
                Send(_pressTarget, PointerEvent.Up);
                _pressTarget = null;
                _clickEligible = false;
                Data.PressTarget = null;
            }
            Send(_dragTarget, PointerEvent.BeginDrag);
        }
        if (_dragging && _dragTarget is not null && Data.Delta != Vector2.Zero) Send(_dragTarget, PointerEvent.Drag);
    }

    private static void Release(GameObject? hitObject)
    {
        var pressed = _pressTarget;
        if (pressed is not null)
        {
            Send(pressed, PointerEvent.Up);
            var releasedOver = hitObject is null ? null : FindPressTarget(hitObject);
            if (_clickEligible && releasedOver == pressed) Send(pressed, PointerEvent.Click);
        }
        if (_dragging && _dragTarget is not null) Send(_dragTarget, PointerEvent.EndDrag);
        _pressTarget = null;
        _dragTarget = null;
        _dragging = false;
        _clickEligible = false;
        Data.Dragging = false;
        UpdateHover(HoverWithoutPress ? hitObject : null);
        Data.PressTarget = null;
    }

    // Exits what the pointer left and enters what it came over, deepest objects first.
    private static void UpdateHover(GameObject? hitObject)
    {
        NewHovered.Clear();
        for (var t = hitObject?.Transform; t is not null; t = t.Parent) NewHovered.Add(t.GameObject);
        for (int i = 0; i < Hovered.Count; i++)
            if (!NewHovered.Contains(Hovered[i])) Send(Hovered[i], PointerEvent.Exit);
        for (int i = 0; i < NewHovered.Count; i++)
            if (!Hovered.Contains(NewHovered[i])) Send(NewHovered[i], PointerEvent.Enter);
        Hovered.Clear();
        Hovered.AddRange(NewHovered);
        NewHovered.Clear();
    }

    // Some canvas at or above the object was shown too recently to take a press.
    private static bool IsSettling(GameObject obj)
    {
        for (var t = obj.Transform; t is not null; t = t.Parent)
            if (t.GameObject.GetComponent<Canvas>() is { IsSettling: true }) return true;
        return false;
    }

    private static GameObject? FindPressTarget(GameObject from)
    {
        for (var t = from.Transform; t is not null; t = t.Parent)
            if (HasHandler(t.GameObject, PointerEvent.Down)) return t.GameObject;
        return null;
    }

    private static GameObject? FindDragTarget(GameObject from)
    {
        for (var t = from.Transform; t is not null; t = t.Parent)
            if (HasHandler(t.GameObject, PointerEvent.Drag)) return t.GameObject;
        return null;
    }

    private enum PointerEvent { Down, Up, Click, Enter, Exit, BeginDrag, Drag, EndDrag }

    // Down stands for "takes presses" (down, up or click); Drag for any of the three drag handlers.
    private static bool HasHandler(GameObject obj, PointerEvent kind)
    {
        for (int i = 0; i < obj.ComponentCount; i++)
        {
            var c = obj.GetComponentAt(i);
            if (!c.IsLive) continue;
            if (kind == PointerEvent.Down && c is IPointerDownHandler or IPointerUpHandler or IPointerClickHandler) return true;
            if (kind == PointerEvent.Drag && c is IBeginDragHandler or IDragHandler or IEndDragHandler) return true;
        }
        return false;
    }

    private static void Send(GameObject obj, PointerEvent kind)
    {
        if (obj.IsDestroyed) return;
        for (int i = 0; i < obj.ComponentCount; i++)
        {
            var c = obj.GetComponentAt(i);
            if (!c.IsLive) continue;
            try
            {
                switch (kind)
                {
                    case PointerEvent.Down when c is IPointerDownHandler h: h.OnPointerDown(Data); break;
                    case PointerEvent.Up when c is IPointerUpHandler h: h.OnPointerUp(Data); break;
                    case PointerEvent.Click when c is IPointerClickHandler h: h.OnPointerClick(Data); break;
                    case PointerEvent.Enter when c is IPointerEnterHandler h: h.OnPointerEnter(Data); break;
                    case PointerEvent.Exit when c is IPointerExitHandler h: h.OnPointerExit(Data); break;
                    case PointerEvent.BeginDrag when c is IBeginDragHandler h: h.OnBeginDrag(Data); break;
                    case PointerEvent.Drag when c is IDragHandler h: h.OnDrag(Data); break;
                    case PointerEvent.EndDrag when c is IEndDragHandler h: h.OnEndDrag(Data); break;
                }
            }
            catch (Exception e)
            {
                Log.Error($"Pointer {kind} of {c} failed: {e}", c);
            }
        }
    }

    internal static void ResetStatics()
    {
        Position = default;
        IsPressed = false;
        PointerOverUi = false;
        PressBeganOverUi = false;
        HitGraphic = null;
        DragThreshold = 10f;
        HoverWithoutPress = false;
        Hovered.Clear();
        NewHovered.Clear();
        _pressTarget = null;
        _dragTarget = null;
        _dragging = false;
        _clickEligible = false;
        Data.PressTarget = null;
        Data.Hit = null;
        Data.Dragging = false;
        Data.Position = Data.PressPosition = Data.Delta = Vector2.Zero;
    }
}
