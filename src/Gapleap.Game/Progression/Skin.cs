using Gapleap.Engine;
using Gapleap.Game.Flow;

namespace Gapleap.Game.Progression;

/// <summary>Marks one skin variant of a 3D model (the bare one carries <see cref="RewardKey.SkinNone"/>).</summary>
public sealed class Skin : Component
{
    public RewardKey RewardKey;
}

/// <summary>
/// Shows exactly the skin variant of the worn skin. Following the player's selection is the default;
/// a model that is not always the player's (a pooled racer) turns <see cref="FollowSelection"/> off and
/// is told what to wear.
/// </summary>
public sealed class SkinVisualChanger : Component
{
    /// <summary>The variants; set in the scene.</summary>
    internal List<Skin> _skins = new();

    /// <summary>Whether the player's skin selection drives it.</summary>
    public bool FollowSelection = true;

    private readonly Action<RewardKey> _selected;

    public SkinVisualChanger() => _selected = SkinSelectedChanged;

    public IReadOnlyList<Skin> Skins => _skins;

    protected override void OnCreate()
    {
        PlayerData.SkinSelectedChanged.Add(_selected);
        if (FollowSelection) Apply(PlayerData.SkinSelected);
    }

    protected override void OnDestroy() => PlayerData.SkinSelectedChanged.Remove(_selected);

    public void SkinSelectedChanged(RewardKey key)
    {
        if (FollowSelection) Apply(key);
    }

    /// <summary>Shows the variants of <paramref name="key"/> and hides every other.</summary>
    public void Apply(RewardKey key)
    {
        for (int i = 0; i < _skins.Count; i++) _skins[i].GameObject.SetActive(_skins[i].RewardKey == key);
    }
}
