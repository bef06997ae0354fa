using Gapleap.Engine;

namespace Gapleap.Game.Replays;

/// <summary>
/// How a ghost looks: its racer and its stairs see-through in a pale blue, its track not drawn at all (it
/// runs where the player's lane is, over chunks that may not be the player's). Pooled objects are lent to
/// a ghost, so everything changed here is put back as it was before they return to the pool.
/// </summary>
public sealed class GhostLook
{
    /// <summary>The racer's material.</summary>
    public static readonly Material Body = new("Ghost", new Color(0.72f, 0.88f, 1f, 0.5f));

    /// <summary>The material of the stairs the ghost builds.</summary>
    public static readonly Material Stair = new("Ghost Stair", new Color(0.72f, 0.88f, 1f, 0.35f));

    private readonly List<MeshRenderer> _found = new(128);
    private readonly List<MeshRenderer> _dressed = new(1024);
    private readonly List<Material?> _worn = new(1024);
    private readonly List<bool> _owned = new(1024);
    private readonly List<MeshRenderer> _hidden = new(512);

    /// <summary>Every renderer under <paramref name="root"/> wears <paramref name="material"/> until <see cref="PutBack"/>.</summary>
    public void Dress(GameObject root, Material material)
    {
        _found.Clear();
        root.GetComponentsInChildren(_found, includeInactive: true);
        for (int i = 0; i < _found.Count; i++)
        {
            var renderer = _found[i];
            _dressed.Add(renderer);
            _worn.Add(renderer.SharedMaterial);
            _owned.Add(renderer.HasInstanceMaterial);
            renderer.SharedMaterial = material;
        }
        _found.Clear();
    }

    /// <summary>Every renderer under <paramref name="root"/>, but those under <paramref name="keep"/>, is not drawn until <see cref="PutBack"/>.</summary>
    public void Hide(GameObject root, Transform? keep)
    {
        _found.Clear();
        root.GetComponentsInChildren(_found, includeInactive: true);
        for (int i = 0; i < _found.Count; i++)
        {
            var renderer = _found[i];
            if (!renderer.Enabled || (keep is not null && IsUnder(renderer.Transform, keep))) continue;
            renderer.Enabled = false;
            _hidden.Add(renderer);
        }
        _found.Clear();
    }

    /// <summary>Puts back every material and shows every renderer changed since the last time.</summary>
    public void PutBack()
    {
        for (int i = 0; i < _dressed.Count; i++)
        {
            if (_owned[i] && _worn[i] is { } own) _dressed[i].Material = own;
            else _dressed[i].SharedMaterial = _worn[i];
        }
        _dressed.Clear();
        _worn.Clear();
        _owned.Clear();
        for (int i = 0; i < _hidden.Count; i++) _hidden[i].Enabled = true;
        _hidden.Clear();
    }

    private static bool IsUnder(Transform t, Transform ancestor)
    {
        for (var at = t; at is not null; at = at.Parent)
            if (at == ancestor) return true;
        return false;
    }
}
