using System.Numerics;
using Gapleap.Engine;

namespace Gapleap.Game.Level;

/// <summary>Where a racer stops on its chunk before the gap; shows the catalogue's stop marker.</summary>
public sealed class StopPosition : Component
{
    public const string Tag = "StopPlace";

    public Vector3 buff;
    public GameObject? StopPositionObj;
    private BaseChunk? _baseChunk;

    public BaseChunk? Chunk => _baseChunk;

    /// <summary>This object's world position with z reduced by 0.12; racers run up to 0.6 short of it.</summary>
    public Vector3 Position
    {
        get
        {
            var p = Transform.Position;
            buff = new Vector3(p.X, p.Y, p.Z - 0.12f);
            return buff;
        }
    }

    protected override void OnCreate()
    {
        _baseChunk = GetComponentInParent<BaseChunk>();
        var template = LevelConfigManager.GetStopPrefab();
        if (template is null) return;
        var marker = template.Instantiate(_baseChunk?.Transform ?? Transform);
        marker.Tag = Tag;
        var p = Transform.Position;
        marker.Transform.Position = new Vector3(p.X, p.Y, p.Z - 0.25f);
        StopPositionObj = marker;
    }
}
