namespace Gapleap.Engine;

/// <summary>
/// The two clocks a routine or tween can run on. Choose one wherever you start either:
/// <code>
/// StartRoutine(Clock.Game, Grow());                                   // a stair: stops with the race
/// panel.ScaleTo(1f, 0.3f).On(Clock.Interface);                        // a screen: runs while paused
/// </code>
/// </summary>
public enum Clock
{
    /// <summary>
    /// The race's time (<see cref="GameTime"/>): racers, stairs, cameras, effects. It runs at
    /// <see cref="GameTime.TimeScale"/> and stands still while the game is paused; routines and tweens on it
    /// then hold exactly where they are and go on from there when it resumes.
    /// </summary>
    Game,

    /// <summary>
    /// Wall time of the frames (<see cref="InterfaceTime"/>): screens, buttons, countdowns that must keep
    /// counting, the advertisement. Neither a pause nor the time scale touches it.
    /// </summary>
    Interface,
}
