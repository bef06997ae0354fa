using Gapleap.Engine;
using Gapleap.Game.Flow;
using Gapleap.Game.Progression;

namespace Gapleap.Game.Racers;

/// <summary>
/// What a racer wears. Bots wear the standard pair and no skin, on the shared materials; the player's
/// racer wears the selected sneakers on materials of its own and the selected skin, and follows every
/// change of either. A pooled racer is told which it is at every hand-out, so the player's pair stays
/// on whichever racer runs the player's lane, through rebuilds and restarts.
/// </summary>
public sealed class RacerOutfit : Component
{
    // Set by the template: both feet's parts.
    internal readonly List<MeshRenderer> _soles = new(2);
    internal readonly List<MeshRenderer> _uppers = new(2);
    internal readonly List<MeshRenderer> _stripes = new(2);
    internal readonly List<GameObject> _wings = new(2);
    internal SkinVisualChanger? _skins;

    private readonly Material _sole = new(RacerPalette.Sole) { Name = "Player Sneaker Sole" };
    private readonly Material _upper = new(RacerPalette.Sneaker) { Name = "Player Sneaker Upper" };
    private readonly Material _stripe = new(RacerPalette.Stripe) { Name = "Player Sneaker Stripe" };
    private readonly Action<RewardKey> _sneakerChanged;
    private readonly Action<RewardKey> _skinChanged;
    private bool _isPlayer;

    public RacerOutfit()
    {
        _sneakerChanged = key => { if (_isPlayer) WearSneakers(SneakerLooks.For(key), own: true); };
        _skinChanged = key => { if (_isPlayer) _skins?.Apply(key); };
    }

    public bool IsPlayer => _isPlayer;

    /// <summary>The pair now worn.</summary>
    public SneakerLook Sneakers { get; private set; } = SneakerLooks.Default;

    /// <summary>The player's own sneaker materials (upper, sole, stripe), never shared with a bot.</summary>
    public Material UpperMaterial => _upper;
    public Material SoleMaterial => _sole;
    public Material StripeMaterial => _stripe;

    /// <summary>Wears the player's selected sneakers and skin, and follows their changes.</summary>
    public void WearPlayers()
    {
        if (!_isPlayer)
        {
            _isPlayer = true;
            PlayerData.SneakerSelectedChanged.Add(_sneakerChanged);
            PlayerData.SkinSelectedChanged.Add(_skinChanged);
        }
        WearSneakers(SneakerLooks.For(PlayerData.SneakerSelected), own: true);
        _skins?.Apply(PlayerData.SkinSelected);
    }

    /// <summary>Wears the standard pair and no skin, as every bot does.</summary>
    public void WearDefault()
    {
        if (_isPlayer)
        {
            _isPlayer = false;
            PlayerData.SneakerSelectedChanged.Remove(_sneakerChanged);
            PlayerData.SkinSelectedChanged.Remove(_skinChanged);
        }
        WearSneakers(SneakerLooks.Default, own: false);
        _skins?.Apply(PlayerData.DefaultSkin);
    }

    protected override void OnDestroy() => WearDefault();

    private void WearSneakers(in SneakerLook look, bool own)
    {
        Sneakers = look;
        if (own)
        {
            _upper.Color = look.Upper;
            _sole.Color = look.Sole;
            _stripe.Color = look.Stripe;
        }
        Dress(_uppers, SneakerMeshes.Upper(look.Shape), own ? _upper : RacerPalette.Sneaker);
        Dress(_soles, SneakerMeshes.Sole(look.Shape), own ? _sole : RacerPalette.Sole);
        Dress(_stripes, SneakerMeshes.Stripe(look.Shape), own ? _stripe : RacerPalette.Stripe);
        bool wings = look.Shape == SneakerShape.Winged;
        for (int i = 0; i < _wings.Count; i++) _wings[i].SetActive(wings);
    }

    private static void Dress(List<MeshRenderer> parts, Mesh mesh, Material material)
    {
        for (int i = 0; i < parts.Count; i++)
        {
            parts[i].Mesh = mesh;
            parts[i].SharedMaterial = material;
        }
    }
}
