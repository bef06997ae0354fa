using System.Numerics;
using Gapleap.Engine;
using Gapleap.Game.Pool;

namespace Gapleap.Game.Level;

/// <summary>
/// A track chunk: column pieces (<see cref="Cubes"/>, by world z, the last being the end piece whose
/// local X scale holds the height), the attach point for the next chunk, the stop position before the
/// gap and, on chunks with a gap, the stair. Pooled by id.
/// </summary>
public class BaseChunk : Component, IPoolableID
{
    public ConfetiEffector? ConfetiEffector;

    /// <summary>Column height of this chunk: carried from the previous chunk by <see cref="SetPosition"/>.</summary>
    public float HeightScale;

    public ChunkType ChunkType;

    /// <summary>The column pieces, ordered by world z ascending.</summary>
    public List<Transform> Cubes = new();

    private List<MeshRenderer>? _cubesRender;
    private IChunkStairs? _stairs;
    private StopPosition? _stopPosition;
    public int _Id = -1;
    public ContentParent? m_ItemsParent;
    private NextPosition? _NextPosition;
    private Transform? _NextPoint;

    public int Id => _Id;

    public IChunkStairs? Stairs => GetStairs();

    public StopPosition? StopPosition => _stopPosition ??= FindStopPos();

    /// <summary>The recolourable renderers: every direct child's renderer except the stop marker's, in child order.</summary>
    public List<MeshRenderer> CubesRender
    {
        get
        {
            if (_cubesRender is not null) return _cubesRender;
            _cubesRender = new List<MeshRenderer>();
            var t = Transform;
            for (int i = 0; i < t.ChildCount; i++)
            {
                var child = t.GetChild(i).GameObject;
                if (child.CompareTag(StopPosition.Tag)) continue;
                var renderer = child.GetComponent<MeshRenderer>();
                if (renderer is not null) _cubesRender.Add(renderer);
            }
            return _cubesRender;
        }
    }

    public ContentParent ItemsParent
    {
        get
        {
            if (m_ItemsParent is not null) return m_ItemsParent;
            m_ItemsParent = GetComponentInChildren<ContentParent>(true);
            if (m_ItemsParent is null)
            {
                var holder = new GameObject("#ContentParent", Transform);
                m_ItemsParent = holder.AddComponent<ContentParent>();
            }
            return m_ItemsParent;
        }
    }

    public Transform NextPoint
    {
        get
        {
            if (_NextPoint is not null && _NextPosition is not null) return _NextPoint;
            _NextPoint = FindNext();
            return _NextPoint;
        }
    }

    public IChunkStairs? GetStairs() => _stairs ??= FindStairs();

    /// <summary>The chunk's attach point; a template without one gets an empty "#NextPosition" at the world origin.</summary>
    public Transform FindNext()
    {
        _NextPosition = GetComponentInChildren<NextPosition>(true);
        if (_NextPosition is not null) return _NextPosition.chashedTransform;
        var marker = new GameObject("#NextPosition", Transform);
        marker.AddComponent<NextPosition>();
        marker.Transform.Position = Vector3.Zero;
        return marker.Transform;
    }

    /// <summary>
    /// Gives every column the lane material and, after a previous chunk, moves this one to its attach
    /// point and stretches the columns by the height carried along, so all columns reach the same ground.
    /// The start chunk (no previous) sits at its lane's origin with its template height.
    /// </summary>
    public void SetPosition(Material mat, BaseChunk? previous)
    {
        var renderers = CubesRender;
        for (int i = 0; i < renderers.Count; i++) renderers[i].SharedMaterial = mat;

        if (previous is null)
        {
            Transform.LocalPosition = Vector3.Zero;
            return;
        }

        Transform.Position = previous.NextPoint.Position;
        int n = Cubes.Count;
        float y0 = Transform.Position.Y;
        float h = previous.HeightScale;
        if (n == 1)
        {
            var cube = Cubes[0];
            HeightScale = h + (cube.Position.Y - y0);
            var s = cube.LocalScale;
            cube.LocalScale = new Vector3(s.X, HeightScale, s.Z);
        }
        else if (n > 1)
        {
            for (int i = 0; i < n - 1; i++)
            {
                var cube = Cubes[i];
                var s = cube.LocalScale;
                cube.LocalScale = new Vector3(s.X, h + (cube.Position.Y - y0), s.Z);
            }
            var last = Cubes[n - 1];
            HeightScale = h + (last.Position.Y - y0);
            var ls = last.LocalScale;
            last.LocalScale = new Vector3(HeightScale, ls.Y, ls.Z);
        }
    }

    /// <summary>The far end of the gap: the end piece's world position moved back along z by its depth (local Y scale).</summary>
    public Vector3 GetWall()
    {
        var last = Cubes[^1];
        var p = last.Position;
        return new Vector3(p.X, p.Y, p.Z - last.LocalScale.Y);
    }

    /// <summary>Authoring step: collects the column pieces from the renderers again, sorted by world z.</summary>
    public void ResetCubes()
    {
        _stopPosition = FindStopPos();
        _cubesRender = null;
        Cubes.Clear();
        var renderers = CubesRender;
        for (int i = 0; i < renderers.Count; i++)
            if (!renderers[i].GameObject.CompareTag(StopPosition.Tag)) Cubes.Add(renderers[i].Transform);

        for (int i = 0; i < Cubes.Count - 1; i++)
        {
            int min = i;
            for (int j = i + 1; j < Cubes.Count; j++)
                if (Cubes[j].Position.Z < Cubes[min].Position.Z) min = j;
            if (min != i) (Cubes[i], Cubes[min]) = (Cubes[min], Cubes[i]);
        }
        if (Cubes.Count > 0) HeightScale = Cubes[^1].LocalScale.X;
    }

    private IChunkStairs? FindStairs() => GetComponentInChildren<IChunkStairs>(true);

    private StopPosition? FindStopPos() => GetComponentInChildren<StopPosition>(true);
}
