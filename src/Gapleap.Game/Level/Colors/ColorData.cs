using Gapleap.Engine;

namespace Gapleap.Game.Level;

/// <summary>One colour scheme of a level: the fog, the city, and the two ends of the background gradient.</summary>
public sealed class ColorData
{
    public Color Fog = Color.White;
    public Color City = Color.White;
    public Color GradientTop = Color.White;
    public Color GradientBottom = Color.White;
}

/// <summary>A scheme fixed to a level number (counted from 1).</summary>
public struct PredefineColorData
{
    public int LevelNumber;
    public ColorData ColorData;
}
