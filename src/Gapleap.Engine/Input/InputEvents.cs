using System.Numerics;
using Gapleap.Engine.UI;

namespace Gapleap.Engine;

/// <summary>
/// Turns the raw events of a frame (pointer down and up, keys down and up, gamepad buttons down and up)
/// into the finger, back and the keys of <see cref="Input"/> and <see cref="Keyboard"/>. The host only
/// reports what happened since the previous frame, between <see cref="BeginFrame"/> and
/// <see cref="EndFrame"/>; the rules are here:
/// <list type="bullet">
/// <item>The pointer (left button or first touch), Space and the gamepad's south button are the finger.</item>
/// <item>Space is not the finger while the focus ring shows (it presses the focused button) or while the
/// open screen keeps it for itself (<see cref="Keyboard.SpaceIsFinger"/>); the south button presses the
/// focused button (as Enter) while the ring shows. A key or button held on from such a press stays out of
/// the finger until it is let go.</item>
/// <item>A press and release within one frame still hold the finger for that frame, so it is seen going down and then up.</item>
/// <item>Esc, the gamepad's east and start buttons are back; the d-pad is the arrow keys.</item>
/// <item>Keys pressed in one slow frame keep their order: each frame takes the next key of the frame's
/// presses (Down then Enter moves the focus before it presses), the rest wait for the next frames.</item>
/// </list>
/// Tests feed it the same way the window does.
/// </summary>
public static class InputEvents
{
    private static bool _pointerHeld, _pointerPressed;
    private static bool _spaceHeld, _spacePressed, _spaceKeptFromFinger;
    private static bool _southHeld, _southPressed, _southKeptFromFinger;
    private static bool _back;
    private static Vector2 _pointer;
    private static bool _pointerOverPicture;

    // Key presses not yet handed on, oldest first; a burst longer than this is cut.
    private const int MaxWaitingKeys = 16;
    private static readonly Key[] Waiting = new Key[MaxWaitingKeys];
    private static int _waitingFirst, _waitingCount;
    private static bool _spaceUpWaiting;

    /// <summary>Starts a frame's events with the modifier keys held now.</summary>
    public static void BeginFrame(bool control, bool shift)
    {
        Keyboard.BeginFrame(control, shift);
        _pointerPressed = _spacePressed = _southPressed = _back = false;
    }

    /// <summary>The pointer went down (a press of the left button, a touch). A report while it is already down is no new press.</summary>
    public static void PointerDown()
    {
        if (!_pointerHeld) _pointerPressed = true;
        _pointerHeld = true;
    }

    public static void PointerUp() => _pointerHeld = false;

    /// <summary>Where the pointer is, in picture pixels, and whether that is over the picture.</summary>
    public static void PointerAt(Vector2 picturePosition, bool overPicture)
    {
        _pointer = picturePosition;
        _pointerOverPicture = overPicture;
    }

    /// <summary>A key went down; it is handed on in its turn (a key's repeat while held is no new press of the finger).</summary>
    public static void KeyDown(Key key)
    {
        if (key == Key.None || _waitingCount == MaxWaitingKeys) return;
        Waiting[(_waitingFirst + _waitingCount) % MaxWaitingKeys] = key;
        _waitingCount++;
    }

    private static void HandOn(Key key)
    {
        if (key == Key.Space)
        {
            if (!_spaceHeld) _spacePressed = true;
            // Let go before its press was handed on: a tap, held for no frame beyond this one.
            _spaceHeld = !_spaceUpWaiting;
            _spaceUpWaiting = false;
        }
        if (key == Key.Escape) _back = true;
        Keyboard.Press(key);
    }

    public static void KeyUp(Key key)
    {
        if (key != Key.Space) return;
        if (IsWaiting(Key.Space)) _spaceUpWaiting = true;
        else _spaceHeld = false;
    }

    private static bool IsWaiting(Key key)
    {
        for (int i = 0; i < _waitingCount; i++)
            if (Waiting[(_waitingFirst + i) % MaxWaitingKeys] == key) return true;
        return false;
    }

    /// <summary>A character typed.</summary>
    public static void Type(char c) => Keyboard.Type(c);

    public static void PadDown(PadButton button)
    {
        switch (button)
        {
            case PadButton.South:
                if (!_southHeld) _southPressed = true;
                _southHeld = true;
                break;
            case PadButton.East or PadButton.Start: _back = true; break;
            case PadButton.DpadUp: KeyDown(Key.Up); break;
            case PadButton.DpadDown: KeyDown(Key.Down); break;
            case PadButton.DpadLeft: KeyDown(Key.Left); break;
            case PadButton.DpadRight: KeyDown(Key.Right); break;
        }
    }

    public static void PadUp(PadButton button)
    {
        if (button == PadButton.South) _southHeld = false;
    }

    /// <summary>Applies the rules to the frame's events and hands the result to <see cref="Input"/>.</summary>
    public static void EndFrame()
    {
        if (_waitingCount > 0)
        {
            HandOn(Waiting[_waitingFirst]);
            _waitingFirst = (_waitingFirst + 1) % MaxWaitingKeys;
            _waitingCount--;
        }
        bool focusShown = UiFocus.Shown;

        bool spaceDown = _spaceHeld || _spacePressed;
        if (_spacePressed && focusShown) _spaceKeptFromFinger = true;
        else if (!spaceDown) _spaceKeptFromFinger = false;
        bool space = Keyboard.SpaceIsFinger && spaceDown && !_spaceKeptFromFinger;

        bool southDown = _southHeld || _southPressed;
        if (_southPressed && focusShown)
        {
            _southKeptFromFinger = true;
            Keyboard.Press(Key.Enter);
        }
        else if (!southDown) _southKeptFromFinger = false;
        bool south = southDown && !_southKeptFromFinger;

        bool pointer = _pointerHeld || _pointerPressed;
        Input.BeginFrame(pointer || space || south, _pointer, _pointerOverPicture, _back, fingerIsKey: !pointer);
    }

    /// <summary>
    /// A further step of the world in the same window frame: no new events, so the finger keeps what is
    /// held (a press let go within the frame goes up now) and the next waiting key is handed on.
    /// </summary>
    public static void NextStep()
    {
        BeginFrame(Keyboard.Control, Keyboard.Shift);
        EndFrame();
    }

    /// <summary>Nothing held, nothing pressed; for test fixtures.</summary>
    public static void ResetStatics()
    {
        _pointerHeld = _pointerPressed = false;
        _spaceHeld = _spacePressed = _spaceKeptFromFinger = false;
        _southHeld = _southPressed = _southKeptFromFinger = false;
        _back = false;
        _waitingFirst = _waitingCount = 0;
        _spaceUpWaiting = false;
        _pointer = Vector2.Zero;
        _pointerOverPicture = false;
    }
}
