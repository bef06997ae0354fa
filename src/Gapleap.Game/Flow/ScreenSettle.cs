namespace Gapleap.Game.Flow;

/// <summary>
/// How long a screen or dialog that has just come up ignores presses: a press that begins in its first
/// 0.35 s is the rest of what the player was doing on the screen before (tapping stairs as the race
/// ended, a double tap on the button that opened it), not a choice on this one. Past it, every button
/// that shows takes a tap, so each screen brings its buttons up by then.
/// </summary>
public static class ScreenSettle
{
    public const float Seconds = 0.35f;
}
