using System.Numerics;
using Gapleap.Engine;

namespace Gapleap.Game.Racers;

/// <summary>
/// Builds the stair that lies on a track chunk: a pillar with its tip, the point a racer jumps to, and
/// enough stick blocks for the full height, each opened by the "Stick" clip.
/// </summary>
public static class StairsTemplate
{
    public const string Name = "Stairs";

    /// <summary>Block k opens once the pillar passes 3.3242 + 0.75 (k − 3), so 39 blocks cover a pillar of 30.</summary>
    public const int StickCount = 39;

    public const float StickPitch = 0.75f;

    /// <summary>
    /// Block k opens once the pillar is 0.75 k + 1.07 tall; standing the blocks this far up puts each new
    /// block's top at the tip as it opens, so the pole never shows much above the last block.
    /// </summary>
    public const float StickLift = 0.42f;

    public static readonly Vector3 StickSize = new(0.9f, 0.66f, 0.5f);
    public static readonly Vector3 CoreSize = new(0.7f, 1f, 0.4f);

    /// <summary>On the side that faces up once the stair has tipped over towards the wall.</summary>
    public static readonly Vector3 JumpZoneLocal = new(0f, 1.2f, -0.25f);

    private static AnimationClip? _stickClip;
    private static Material? _laneMaterial;
    private static Material? _playerMaterial;

    public static readonly Color LaneColor = new(0.93f, 0.72f, 0.38f);
    public static readonly Color PlayerColor = new(1f, 0.86f, 0.2f);

    /// <summary>
    /// The block opening: it rises from nothing with a small overshoot. Played backwards it closes to
    /// nothing in both width and height, so a closed block leaves no flat plate behind.
    /// </summary>
    public static AnimationClip StickClip => _stickClip ??= new AnimationClip("Stick")
        .SetCurve(AnimatedProperty.LocalScaleY, new Curve(new Keyframe(0f, 0f, 0f, 2.5f), new Keyframe(0.65f, 1.12f), new Keyframe(1f, 1f)))
        .SetCurve(AnimatedProperty.LocalScaleX, new Curve(new Keyframe(0f, 0f, 0f, 3f), new Keyframe(0.4f, 1.06f), new Keyframe(1f, 1f)));

    public static Material LaneMaterial => _laneMaterial ??= new Material("Stairs", LaneColor);
    public static Material PlayerMaterial => _playerMaterial ??= CreatePlayerMaterial();

    public static void Register() => Templates.Register(Name, static parent => Build(parent).GameObject);

    /// <summary>
    /// Builds a stair under <paramref name="parent"/> at <paramref name="localPosition"/>, its place on the
    /// chunk (the stair remembers it when it is created), tuned by the shared racer tuning unless told otherwise.
    /// </summary>
    public static StairsController Build(Transform? parent, Vector3 localPosition = default, CharacterData? tuning = null)
    {
        var root = new GameObject(Name, parent);
        root.SetActive(false);
        root.Transform.LocalPosition = localPosition;
        var stairs = root.AddComponent<StairsController>();
        stairs.m_CharacterData = tuning ?? CharacterData.Instance;
        stairs._playerMaterialStairs = PlayerMaterial;
        stairs._SpeedFall = 110f;
        stairs._FallCurve = new Curve(new Keyframe(0f, 0f, 0f, 0f), new Keyframe(1f, 1f, 2.2f, 2.2f));

        var pillars = new GameObject("Pillars", root.Transform).Transform;
        pillars.LocalScale = new Vector3(1f, 3f, 1f);
        new GameObject("Core", pillars).AddComponent(new MeshRenderer(StairMeshes.StandingBox(CoreSize), LaneMaterial));
        var endZone = new GameObject("EndZone", pillars).Transform;
        endZone.LocalPosition = Vector3.UnitY;
        stairs.pillars = pillars;
        stairs.endZone = endZone;

        var jumpZone = new GameObject("JumpZone", root.Transform).Transform;
        jumpZone.LocalPosition = JumpZoneLocal;
        stairs.jumpZone = jumpZone;

        var sticks = new GameObject("Sticks", root.Transform).Transform;
        var stickMesh = StairMeshes.StandingBox(StickSize);
        for (int k = 0; k < StickCount; k++)
        {
            var block = new GameObject("Stick" + k, sticks);
            block.Transform.LocalPosition = new Vector3(0f, StickLift + StickPitch * k, 0f);
            var renderer = block.AddComponent(new MeshRenderer(stickMesh, LaneMaterial));
            var animation = block.AddComponent<ClipAnimation>();
            animation.AddClip(StickClip);
            bool shown = k < 3;
            if (!shown)
            {
                block.Transform.LocalScale = new Vector3(1f, 0f, 1f);
                renderer.Enabled = false;
            }
            stairs.sticksBlockTransform.Add(block.Transform);
            stairs.sticksBlockAnimation.Add(animation);
        }

        root.SetActive(true);
        return stairs;
    }

    // Each block a little darker at its foot than at its top, so the steps read apart on the bright track.
    private static Material CreatePlayerMaterial()
    {
        var material = new Material("PlayerStairs", PlayerColor);
        material.SetColor("_ColorTop", new Color(1f, 0.93f, 0.45f));
        material.SetColor("_ColorBot", new Color(0.96f, 0.62f, 0.12f));
        return material;
    }
}
