namespace Gapleap.Engine;

/// <summary>
/// Draws a <see cref="Mesh"/> with a material at its object's transform while it is enabled and its
/// object is active. Live renderers sit in <see cref="RendererRegistry"/>, which the renderer walks
/// each frame.
/// </summary>
public sealed class MeshRenderer : Component
{
    private Material? _sharedMaterial;
    private bool _ownsInstance;
    internal int RegistryIndex = -1;

    public MeshRenderer() => RendererRegistry.Reserve();

    public MeshRenderer(Mesh mesh, Material material)
    {
        RendererRegistry.Reserve();
        Mesh = mesh;
        _sharedMaterial = material;
    }

    public Mesh? Mesh { get; set; }

    /// <summary>Which cameras draw it: those whose <see cref="Camera.CullingLayer"/> is the same (0, the world, by default).</summary>
    public int Layer { get; set; }

    /// <summary>The material as assigned; shared with every other renderer that uses it.</summary>
    public Material? SharedMaterial
    {
        get => _sharedMaterial;
        set
        {
            _sharedMaterial = value;
            _ownsInstance = false;
        }
    }

    /// <summary>
    /// This renderer's own material: the first read copies the shared material, and from then on the copy
    /// is also <see cref="SharedMaterial"/>. Setting it assigns the given material as this renderer's own.
    /// </summary>
    public Material Material
    {
        get
        {
            if (!_ownsInstance || _sharedMaterial is null)
            {
                var source = _sharedMaterial;
                _sharedMaterial = source is null ? new Material("Default") : new Material(source) { Name = source.Name + " (Instance)" };
                _ownsInstance = true;
            }
            return _sharedMaterial;
        }
        set
        {
            _sharedMaterial = value;
            _ownsInstance = true;
        }
    }

    /// <summary>Whether <see cref="Material"/> has made (or been given) a private copy.</summary>
    public bool HasInstanceMaterial => _ownsInstance;

    protected internal override void OnEnable() => RendererRegistry.Add(this);

    protected internal override void OnDisable() => RendererRegistry.Remove(this);

    protected internal override void OnDestroy() => RendererRegistry.Release();
}
