namespace Gapleap.Engine;

/// <summary>
/// Named colour properties for the lit shader. Known properties: "_Color" (main colour), "_ColorTop"
/// and "_ColorBot" (a vertical gradient over the mesh's height, used instead of "_Color" when both are
/// set) and "_TintColor" (multiplied over the result; its alpha fades the surface). A surface whose
/// final alpha is below 1 is drawn see-through after the solid ones.
/// A material is shared by every renderer that uses it: a change shows on all of them at once. A
/// renderer's <see cref="MeshRenderer.Material"/> makes a private copy instead.
/// </summary>
public sealed class Material
{
    private static int _nextId;

    private int[] _ids = new int[4];
    private Color[] _values = new Color[4];
    private int _count;

    private int _resolvedVersion = -1;
    private Color _resolvedTop, _resolvedBottom;

    public Material(string name = "Material")
    {
        Name = name;
        Id = Interlocked.Increment(ref _nextId);
    }

    public Material(string name, Color color) : this(name)
    {
        SetColor(ShaderProperty.Color, color);
    }

    /// <summary>A copy of <paramref name="source"/>'s properties under a new id.</summary>
    public Material(Material source) : this(source.Name)
    {
        _ids = (int[])source._ids.Clone();
        _values = (Color[])source._values.Clone();
        _count = source._count;
        Unlit = source.Unlit;
    }

    public string Name { get; set; }

    /// <summary>Unique for the process.</summary>
    public int Id { get; }

    /// <summary>Bumped by every change.</summary>
    public int Version { get; private set; }

    /// <summary>Drawn without light (effects, markers); fog still applies.</summary>
    public bool Unlit
    {
        get;
        set { if (field != value) { field = value; Version++; } }
    }

    /// <summary>"_Color"; white when the material has none.</summary>
    public Color Color
    {
        get => TryGet(ShaderProperty.Color, out var c) ? c : Color.White;
        set => SetColor(ShaderProperty.Color, value);
    }

    public bool HasColor(string name) => HasColor(ShaderProperty.ToId(name));
    public bool HasColor(int propertyId) => IndexOf(propertyId) >= 0;

    /// <summary>The property's colour; transparent black when the material has no such property.</summary>
    public Color GetColor(string name) => GetColor(ShaderProperty.ToId(name));
    public Color GetColor(int propertyId) => TryGet(propertyId, out var c) ? c : Color.Clear;

    public void SetColor(string name, Color color) => SetColor(ShaderProperty.ToId(name), color);

    public void SetColor(int propertyId, Color color)
    {
        int i = IndexOf(propertyId);
        if (i < 0)
        {
            if (_count == _ids.Length)
            {
                Array.Resize(ref _ids, _count * 2);
                Array.Resize(ref _values, _count * 2);
            }
            i = _count++;
            _ids[i] = propertyId;
        }
        else if (_values[i] == color) return;
        _values[i] = color;
        Version++;
    }

    /// <summary>
    /// The colours the renderer draws with at the top and the bottom of the mesh: the gradient, else
    /// "_Color" (white when missing) at both ends, times "_TintColor". Cached until the next change.
    /// </summary>
    public void GetSurfaceColors(out Color top, out Color bottom)
    {
        if (_resolvedVersion != Version)
        {
            Color t, b;
            if (TryGet(ShaderProperty.ColorTop, out var gt) && TryGet(ShaderProperty.ColorBot, out var gb)) { t = gt; b = gb; }
            else t = b = Color;
            if (TryGet(ShaderProperty.TintColor, out var tint)) { t *= tint; b *= tint; }
            _resolvedTop = t;
            _resolvedBottom = b;
            _resolvedVersion = Version;
        }
        top = _resolvedTop;
        bottom = _resolvedBottom;
    }

    private bool TryGet(int id, out Color color)
    {
        int i = IndexOf(id);
        color = i >= 0 ? _values[i] : default;
        return i >= 0;
    }

    private int IndexOf(int id)
    {
        for (int i = 0; i < _count; i++)
            if (_ids[i] == id) return i;
        return -1;
    }

    public override string ToString() => $"{Name} (#{Id})";
}
