using Gapleap.Engine.UI;
using Raylib = Raylib_cs.Raylib;
using MouseCursor = Raylib_cs.MouseCursor;

namespace Gapleap.Desktop.Input;

/// <summary>The mouse cursor: a pointing hand over anything that takes a press, the arrow elsewhere.</summary>
internal static class PointerCursor
{
    private static bool _hand;

    /// <summary>Call once per frame, after the UI has handled the pointer.</summary>
    public static void Update()
    {
        bool hand = UiInput.PointerOverPressable;
        if (hand == _hand) return;
        _hand = hand;
        Raylib.SetMouseCursor(hand ? MouseCursor.PointingHand : MouseCursor.Default);
    }
}
