namespace Gapleap.Game.Racers;

/// <summary>How well a bot plays its stairs.</summary>
public enum Intellect
{
    Stupid = 0,
    Medium = 1,
    Smart = 2,
}
