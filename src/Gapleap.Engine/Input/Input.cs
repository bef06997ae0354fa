using System.Numerics;

namespace Gapleap.Engine;

/// <summary>
/// The player's input as sampled by the host once per frame, before the frame is stepped. The game has
/// one "finger": the left mouse button, the first touch or the Space key. Positions are picture pixels
/// (<see cref="Camera.ScreenWidth"/> × <see cref="Camera.ScreenHeight"/>) with the origin at the bottom left.
/// The window's events reach it through <see cref="InputEvents"/>; headless runs and tests may also set a
/// frame's state directly through <see cref="BeginFrame"/>.
/// </summary>
public static class Input
{
    private static bool _previousHeld;

    /// <summary>The finger is down this frame.</summary>
    public static bool FingerHeld { get; private set; }

    /// <summary>The finger went down since the previous frame.</summary>
    public static bool FingerDown { get; private set; }

    /// <summary>The finger went up since the previous frame.</summary>
    public static bool FingerUp { get; private set; }

    /// <summary>Where the pointer is (the last place it was seen while off the picture).</summary>
    public static Vector2 PointerPosition { get; private set; }

    /// <summary>The pointer is over the game's picture (not over the letterbox bars or outside the window).</summary>
    public static bool PointerOverPicture { get; private set; }

    /// <summary>Back (Esc on the desktop) was pressed since the previous frame.</summary>
    public static bool BackPressed { get; private set; }

    /// <summary>
    /// The finger is held by a key or a gamepad button alone, not by the pointer: it is the player's finger
    /// wherever the cursor rests, and only a button under the cursor may take it.
    /// </summary>
    public static bool FingerIsKey { get; private set; }

    /// <summary>Records this frame's state and derives the down and up edges from the previous frame's.</summary>
    public static void BeginFrame(bool fingerHeld, Vector2 pointerPosition, bool pointerOverPicture, bool backPressed, bool fingerIsKey = false)
    {
        FingerIsKey = fingerHeld && fingerIsKey;
        FingerDown = fingerHeld && !_previousHeld;
        FingerUp = !fingerHeld && _previousHeld;
        FingerHeld = fingerHeld;
        _previousHeld = fingerHeld;
        PointerPosition = pointerPosition;
        PointerOverPicture = pointerOverPicture;
        BackPressed = backPressed;
    }

    /// <summary>Finger up, no edges, pointer at the origin, no keys; for test fixtures.</summary>
    public static void ResetStatics()
    {
        _previousHeld = false;
        FingerHeld = FingerDown = FingerUp = BackPressed = PointerOverPicture = FingerIsKey = false;
        PointerPosition = Vector2.Zero;
        Keyboard.ResetStatics();
        Clipboard.ResetStatics();
        InputEvents.ResetStatics();
    }
}
