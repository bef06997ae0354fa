using Gapleap.Engine;

namespace Gapleap.Game.Progression;

/// <summary>One record of the rewards catalogue, as authored in its asset.</summary>
public sealed class RewardConfig
{
    public RewardKey Key;
    public RewardType RewardType;

    /// <summary>Name of the reward's 3D look (a sneaker look, a skin or the box).</summary>
    public string? Mesh;

    /// <summary>Name of the texture the 3D look is drawn with, if any.</summary>
    public string? Texture;

    /// <summary>Sprite shown in shop cells, chest-room cells and the chest room's main-reward image.</summary>
    public string? Visualize;

    public Color LineColor = Color.White;

    /// <summary>The unlock flag as authored: the state of a reward whose flag was never saved.</summary>
    public bool IsUnlock;
}
