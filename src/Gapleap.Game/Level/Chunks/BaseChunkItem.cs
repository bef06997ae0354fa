using Gapleap.Engine;
using Gapleap.Game.Pool;

namespace Gapleap.Game.Level;

/// <summary>
/// An object standing on a chunk (decoration, props): its parts can be shown and hidden together and
/// its placement recorded. Pooled by its template id.
/// </summary>
public class BaseChunkItem : Component, IPoolableID
{
    private ItemData _itemData = new();

    /// <summary>The parts <see cref="Show"/> and <see cref="Hide"/> switch; set in the template.</summary>
    public List<Component> Components = new();

    // The engine has no colliders, so parts sort into renderers and other behaviours only.
    private readonly HashSet<MeshRenderer> _Renderer = new();
    private readonly HashSet<Component> _Behaviour = new();

    public bool IsHidable = true;
    public int _Id = -1;

    public virtual int Id
    {
        get
        {
            if (_Id < 0) Log.Error("Нет префаба " + Name + ", объект не будет сохранен!", this);
            return _Id;
        }
    }

    protected override void OnCreate() => CollectComponents();

    public virtual void CollectComponents()
    {
        for (int i = Components.Count - 1; i >= 0; i--)
        {
            var part = Components[i];
            if (part is MeshRenderer renderer) _Renderer.Add(renderer);
            else if (part is not Engine.Transform) _Behaviour.Add(part);
        }
    }

    public virtual void Show()
    {
        foreach (var r in _Renderer) r.Enabled = true;
        foreach (var b in _Behaviour) b.Enabled = true;
    }

    public virtual void Hide()
    {
        if (!IsHidable) return;
        foreach (var r in _Renderer) r.Enabled = false;
        foreach (var b in _Behaviour) b.Enabled = false;
    }

    public bool Valid() => Id >= 0;

    public ItemData GetItemData()
    {
        _itemData.Id = Id;
        _itemData.Set(Transform);
        return _itemData;
    }

    /// <summary>Keeps <paramref name="itemData"/>, moves under <paramref name="parent"/> and takes the record's local placement.</summary>
    public void SetItemData(ItemData itemData, Transform parent)
    {
        Transform.SetParent(parent, true);
        itemData.Load(Transform);
        _itemData = itemData;
    }
}

/// <summary>A plain chunk item.</summary>
public sealed class SimpleItem : BaseChunkItem
{
}

/// <summary>An item for trying out placements; behaves like <see cref="SimpleItem"/>.</summary>
public sealed class TestItem : BaseChunkItem
{
}
