/*
 * Turns a reward key into a look and applies it to renderers that PreviewStage supplies. OnCreate
 * subscribes to the player's selection, then applies the current one; later changes reach Show
 * through the stored delegate until OnDestroy removes it. Show picks the meshes by shape and
 * recolours three materials held here.
 */
using Gapleap.Engine;
using Gapleap.Game.Flow;
using Gapleap.Game.Racers;

namespace Gapleap.Game.Progression;

/// <summary>The preview's big single sneaker: it shows the pair the player wears and follows every change.</summary>
public sealed class SneakerPreview : Component
{
    // Set by the preview stage.
    internal MeshRenderer _upper = null!;
    internal MeshRenderer _sole = null!;
    internal MeshRenderer _stripe = null!;
    internal GameObject _wings = null!;

    /// <summary>
    /// Copies of the palette materials, so recolouring the preview leaves the shared palette as it
    /// is.
    /// </summary>
    private readonly Material _upperMaterial = new(RacerPalette.Sneaker) { Name = "Preview Sneaker Upper" };
    private readonly Material _soleMaterial = new(RacerPalette.Sole) { Name = "Preview Sneaker Sole" };
    private readonly Material _stripeMaterial = new(RacerPalette.Stripe) { Name = "Preview Sneaker Stripe" };
    private readonly Action<RewardKey> _changed;

    public SneakerPreview() => _changed = Show;

    public SneakerLook Look { get; private set; } = SneakerLooks.Default;

    protected override void OnCreate()
    {
        PlayerData.SneakerSelectedChanged.Add(_changed);
        // The event only reports later changes, so without this call the sneaker would keep its
        // starting meshes until the next one.
        Show(PlayerData.SneakerSelected);
    }

    protected override void OnDestroy() => PlayerData.SneakerSelectedChanged.Remove(_changed);

    /// <summary>
    /// Changes only the display, not the player's selection; the next selection change replaces
    /// whatever was shown.
    /// </summary>
    public void Show(RewardKey key)
    {
        var look = SneakerLooks.For(key);
        Look = look;
        _upperMaterial.Color = look.Upper;
        _soleMaterial.Color = look.Sole;
        _stripeMaterial.Color = look.Stripe;
        Dress(_upper, SneakerMeshes.Upper(look.Shape), _upperMaterial);
        Dress(_sole, SneakerMeshes.Sole(look.Shape), _soleMaterial);
        Dress(_stripe, SneakerMeshes.Stripe(look.Shape), _stripeMaterial);
        _wings.SetActive(look.Shape == SneakerShape.Winged);
    }

    private static void Dress(MeshRenderer part, Mesh mesh, Material material)
    {
        part.Mesh = mesh;
        part.SharedMaterial = material;
    }
}
