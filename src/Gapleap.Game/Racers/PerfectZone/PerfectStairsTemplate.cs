using System.Numerics;
using Gapleap.Engine;

namespace Gapleap.Game.Racers;

/// <summary>
/// Builds a racer's perfect-zone marker: a see-through ghost pillar of split stick blocks and a bright
/// line at the height of a perfect stair. The ghost's parts are scaled so that its height factor
/// (<see cref="PerfectStairs.pillarSize"/>) turns back into world units.
/// </summary>
public static class PerfectStairsTemplate
{
    public const string Name = "PerfectStairs";

    /// <summary>Covers a ghost for any stair up to the 30 units a stair can reach.</summary>
    public const int StickCount = 100;

    private const float HeightFactor = 2.4742f;
    private const float StickPitch = 0.75f;
    private static readonly Vector3 PieceSize = new(0.42f, 1f, 0.5f);
    private const float PieceOffset = 0.27f;

    /// <summary>A bar across the ghost, standing out a little on both sides of it.</summary>
    private static readonly Vector3 LineSize = new(1.75f, 0.1f, 0.85f);

    private static Material? _ghostMaterial;
    private static Material? _lineMaterial;

    public static readonly Color GhostColor = new(0.84f, 0.98f, 1f);
    public static readonly Color GhostTint = new(1f, 1f, 1f, 0.42f);
    public static readonly Color LineColor = new(1f, 0.97f, 0.5f);

    /// <summary>Shared by every marker; its "_TintColor" is what fades in.</summary>
    public static Material GhostMaterial => _ghostMaterial ??= CreateFadingMaterial("PerfectZone", GhostColor);

    /// <summary>Shared by every marker's line; its "_TintColor" fades in with the ghost.</summary>
    public static Material LineMaterial => _lineMaterial ??= CreateFadingMaterial("PerfectLine", LineColor);

    /// <summary>Builds a marker under <paramref name="parent"/> (the racer), hidden.</summary>
    public static PerfectStairs Build(Transform parent)
    {
        var root = new GameObject(Name, parent);
        root.SetActive(false);
        var marker = root.AddComponent<PerfectStairs>();
        marker.m_PlaneMaterial = GhostMaterial;
        marker.m_CashColor = GhostTint;
        marker.m_LineMaterial = LineMaterial;

        var pillars = new GameObject("Pillars", root.Transform).Transform;
        var body = new GameObject("Body", pillars);
        body.Transform.LocalScale = new Vector3(1f, 1f / HeightFactor, 1f);
        var bodyRenderer = body.AddComponent(new MeshRenderer(StairMeshes.StandingBox(new Vector3(0.3f, 1f, 0.3f)), GhostMaterial));
        marker.pillars = pillars;

        var sticks = new GameObject("Sticks", root.Transform).Transform;
        sticks.LocalScale = new Vector3(1f, 1f / HeightFactor, 1f);
        marker.sticks = sticks;
        var pieceMesh = StairMeshes.StandingBox(PieceSize);
        for (int k = 0; k < StickCount; k++)
        {
            var block = new GameObject("Stick" + k, sticks).Transform;
            block.LocalPosition = new Vector3(0f, StickPitch * k, 0f);
            AddPiece(block, -PieceOffset, pieceMesh, marker);
            AddPiece(block, PieceOffset, pieceMesh, marker);
            marker.sticksBlockAnimation.Add(block);
        }
        marker.sticksRenderer.Add(bodyRenderer);

        var line = Primitive.Create(PrimitiveType.Cube, LineMaterial, Vector3.Zero, LineSize, "PerfectLine", root.Transform);
        marker.PerfectLine = line.Transform;

        root.SetActive(true);
        return marker;
    }

    private static void AddPiece(Transform block, float x, Mesh mesh, PerfectStairs marker)
    {
        var piece = new GameObject("Piece", block);
        piece.Transform.LocalPosition = new Vector3(x, 0f, 0f);
        piece.Transform.LocalScale = new Vector3(1f, 0.625f, 1f);
        var renderer = piece.AddComponent(new MeshRenderer(mesh, GhostMaterial));
        marker.sticksRenderer.Add(renderer);
    }

    private static Material CreateFadingMaterial(string name, Color color)
    {
        var material = new Material(name, color) { Unlit = true };
        material.SetColor(PerfectStairs._TintColor, Color.Clear);
        return material;
    }
}
