using System.Numerics;

namespace Gapleap.Engine.UI;

/// <summary>
/// The keyboard (and gamepad) focus: which button Enter presses. The buttons it moves between are the
/// objects with a click handler that the pointer could hit now, in the front-most layer: walking the
/// hits from the top, a graphic that covers the whole picture (an overlay's catch-all, a tap area)
/// ends the walk, so a panel's buttons are reachable and the page under it is not.
/// <para>
/// Tab and Shift+Tab go through them in reading order, the arrows to the nearest one that way; Enter
/// (and Space while the focus shows) taps the focused one. Where the front-most layer holds a paged
/// scroll view (the shop), Left and Right turn its pages instead. The focus shows only once a key has moved
/// it; a pointer press hides it again. <see cref="UiInput.Process()"/> runs it after the pointer.
/// While <see cref="KeysTaken"/> is set (a screen that uses the arrows and Enter itself), keys leave it alone.
/// </para>
/// </summary>
public static class UiFocus
{
    private const float FullPictureShare = 0.9f;
    private const float RowHeight = 60f;

    private static readonly List<Candidate> Candidates = new(32);
    private static GameObject? _current;
    private static bool _shown;
    private static PagedScrollView? _pages;

    // A focus given by code (a panel opening) may name a button the pointer pass has not listed yet: the
    // panel's canvas was switched on after this frame's hits were taken. It is kept for a pass or two.
    private static int _grace;

    private struct Candidate
    {
        public GameObject Target;
        public Vector2 Centre;
        public Vector2 Min, Max;
    }

    /// <summary>The focused object, or null.</summary>
    public static GameObject? Current => _current;

    /// <summary>The focus is on something and showing: Space and the gamepad's south button then press it.</summary>
    public static bool Shown => _shown && _current is not null;

    /// <summary>Set by a screen that uses the arrows, Tab and Enter for itself while it is open.</summary>
    public static bool KeysTaken { get; set; }

    /// <summary>The number of objects the focus can move between now.</summary>
    public static int CandidateCount => Candidates.Count;

    /// <summary>Puts the focus on <paramref name="target"/> (a panel opening focuses its first button), shown.</summary>
    public static void Focus(GameObject? target)
    {
        SetCurrent(target);
        _shown = target is not null;
        _grace = target is not null && IndexOf(target) < 0 ? 2 : 0;
    }

    /// <summary>No focus.</summary>
    public static void Clear()
    {
        SetCurrent(null);
        _shown = false;
    }

    /// <summary>The focused object's rectangle in screen space (origin top left), when it is shown.</summary>
    public static bool TryGetShownRect(out Vector2 min, out Vector2 max)
    {
        if (Shown)
        {
            for (int i = 0; i < Candidates.Count; i++)
            {
                if (Candidates[i].Target != _current) continue;
                min = Candidates[i].Min;
                max = Candidates[i].Max;
                return true;
            }
        }
        min = max = default;
        return false;
    }

    internal static void Process(bool pressBegan)
    {
        if (pressBegan) Clear();
        Gather();
        if (_current is not null && IndexOf(_current) < 0)
        {
            if (_grace > 0) _grace--;
            else SetCurrent(null);
        }
        else _grace = 0;
        if (KeysTaken || (Candidates.Count == 0 && _pages is null)) return;

        if (_shown && _current is not null && OfferKeys(_current)) return;
        if (Keyboard.WasPressed(Key.Tab)) Step(Keyboard.Shift ? -1 : 1);
        else if (Keyboard.WasPressed(Key.Up)) Move(0f, -1f);
        else if (Keyboard.WasPressed(Key.Down)) Move(0f, 1f);
        else if (Keyboard.WasPressed(Key.Left))
        {
            if (_pages is not null) _pages.PreviousPage();
            else Move(-1f, 0f);
        }
        else if (Keyboard.WasPressed(Key.Right))
        {
            if (_pages is not null) _pages.NextPage();
            else Move(1f, 0f);
        }
        else if (_current is not null && (Keyboard.WasPressed(Key.Enter) || (_shown && Keyboard.WasPressed(Key.Space))))
        {
            _shown = true;
            UiInput.Tap(_current);
        }
    }

    internal static void ResetStatics()
    {
        Candidates.Clear();
        _current = null;
        _pages = null;
        _shown = false;
        _grace = 0;
        KeysTaken = false;
    }

    // Tab order: rows from the top, left to right in a row.
    private static void Step(int direction)
    {
        if (Candidates.Count == 0) return;
        int at = _current is null ? -1 : IndexOf(_current);
        int next = !_shown || at < 0
            ? (direction > 0 ? 0 : Candidates.Count - 1)
            : (at + direction + Candidates.Count) % Candidates.Count;
        Focus(Candidates[next].Target);
    }

    // The nearest candidate in the direction (screen space, y down), a sideways step costing twice as much.
    private static void Move(float dx, float dy)
    {
        if (Candidates.Count == 0) return;
        int at = _current is null ? -1 : IndexOf(_current);
        if (!_shown || at < 0)
        {
            Focus(Candidates[0].Target);
            return;
        }
        var from = Candidates[at].Centre;
        int best = -1;
        float bestScore = float.MaxValue;
        for (int i = 0; i < Candidates.Count; i++)
        {
            if (i == at) continue;
            var d = Candidates[i].Centre - from;
            float along = d.X * dx + d.Y * dy;
            if (along < 1f) continue;
            float score = along + 2f * MathF.Abs(d.X * dy + d.Y * dx);
            if (score < bestScore)
            {
                bestScore = score;
                best = i;
            }
        }
        if (best >= 0) Focus(Candidates[best].Target);
    }

    private static void Gather()
    {
        Candidates.Clear();
        _pages = null;
        for (int i = UiDrawList.HitCount - 1; i >= 0; i--)
        {
            ref readonly var hit = ref UiDrawList.GetHit(i);
            Bounds(hit, out var min, out var max);
            if (max.X - min.X >= UiReference.Width * FullPictureShare && max.Y - min.Y >= UiReference.Height * FullPictureShare) break;
            if (_pages is null && hit.Interactable && hit.Graphic.GameObject.GetComponentInParent<PagedScrollView>() is { IsLive: true } pages) _pages = pages;
            if (!hit.Interactable || ClickTarget(hit.Graphic.GameObject) is not { } target || IndexOf(target) >= 0) continue;
            Insert(new Candidate { Target = target, Centre = (min + max) * 0.5f, Min = min, Max = max });
        }
    }

    // Keeps the list in reading order as it fills.
    private static void Insert(Candidate candidate)
    {
        int row = (int)MathF.Floor(candidate.Centre.Y / RowHeight);
        int at = Candidates.Count;
        while (at > 0)
        {
            var before = Candidates[at - 1];
            int beforeRow = (int)MathF.Floor(before.Centre.Y / RowHeight);
            if (beforeRow < row || (beforeRow == row && before.Centre.X <= candidate.Centre.X)) break;
            at--;
        }
        Candidates.Insert(at, candidate);
    }

    private static void Bounds(in UiHit hit, out Vector2 min, out Vector2 max)
    {
        min = Vector2.Min(Vector2.Min(hit.C0, hit.C1), Vector2.Min(hit.C2, hit.C3));
        max = Vector2.Max(Vector2.Max(hit.C0, hit.C1), Vector2.Max(hit.C2, hit.C3));
    }

    private static GameObject? ClickTarget(GameObject from)
    {
        for (var t = from.Transform; t is not null; t = t.Parent)
        {
            var obj = t.GameObject;
            for (int i = 0; i < obj.ComponentCount; i++)
            {
                var c = obj.GetComponentAt(i);
                if (c.IsLive && c is IPointerClickHandler or IFocusKeyHandler) return obj;
            }
        }
        return null;
    }

    private static readonly Key[] OfferedKeys = [Key.Left, Key.Right, Key.Up, Key.Down, Key.Enter, Key.Space];

    // The focused object may use the keys pressed this frame itself; true when it took one.
    private static bool OfferKeys(GameObject target)
    {
        for (int k = 0; k < OfferedKeys.Length; k++)
        {
            if (!Keyboard.WasPressed(OfferedKeys[k])) continue;
            for (int i = 0; i < target.ComponentCount; i++)
            {
                var c = target.GetComponentAt(i);
                if (c.IsLive && c is IFocusKeyHandler handler && handler.OnFocusKey(OfferedKeys[k])) return true;
            }
        }
        return false;
    }

    private static int IndexOf(GameObject target)
    {
        for (int i = 0; i < Candidates.Count; i++)
            if (Candidates[i].Target == target) return i;
        return -1;
    }

    private static void SetCurrent(GameObject? target)
    {
        if (target == _current) return;
        var old = _current;
        _current = target;
        if (old is not null) Notify(old, false);
        if (target is not null) Notify(target, true);
    }

    private static void Notify(GameObject obj, bool focused)
    {
        if (obj.IsDestroyed) return;
        for (int i = 0; i < obj.ComponentCount; i++)
        {
            var c = obj.GetComponentAt(i);
            if (!c.IsLive || c is not IFocusHandler handler) continue;
            try
            {
                handler.OnFocusChanged(focused);
            }
            catch (Exception e)
            {
                Log.Error($"Focus change of {c} failed: {e}", c);
            }
        }
    }
}
