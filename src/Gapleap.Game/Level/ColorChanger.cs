namespace Gapleap.Game.Level;

/// <summary>Picks and applies the level colour scheme. (Filled in with the level colours.)</summary>
public static class ColorChanger
{
    public static void ChangeColor(bool isRandom)
    {
    }
}
