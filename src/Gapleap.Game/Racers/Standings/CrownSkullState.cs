namespace Gapleap.Game.Racers;

/// <summary>The mark a racer wears in the standings.</summary>
public enum CrownSkullState
{
    None = 0,
    Crown = 1,
    Skull = 2,
}
