using System.Numerics;
using Gapleap.Engine;
using Gapleap.Game.Pool;

namespace Gapleap.Game.Racers;

/// <summary>
/// The jet-pack on every racer's back, taken from the pool once per racer and kept for its life. It fires
/// one plume after a normal stair and a bigger one after a perfect stair, while the racer rides up.
/// </summary>
public sealed class JetPack : Component, IPoolable, IGetInPool, IReturnToPool
{
    public MeshRenderer? _meshRenderer;
    public ParticleSystem? _default;
    public ParticleSystem? _best;

    private Transform _transform = null!;

    /// <summary>Mounts the jet-pack on <paramref name="parent"/> and paints it.</summary>
    public void SetSettings(Transform parent, Material? material)
    {
        _transform.SetParent(parent, false);
        _transform.LocalPosition = Vector3.Zero;
        _transform.LocalRotation = Quaternion.Identity;
        SetMaterial(material);
    }

    /// <summary>Gives the jet-pack's body the material as its own.</summary>
    public void SetMaterial(Material? material)
    {
        if (_meshRenderer is not null && material is not null) _meshRenderer.Material = material;
    }

    public void PlayDefaultParticle()
    {
        StopSystem(_best);
        PlaySystem(_default);
    }

    public void PlayBestParticle()
    {
        StopSystem(_default);
        PlaySystem(_best);
    }

    public void StopParticles()
    {
        StopSystem(_default);
        StopSystem(_best);
    }

    public void OnGetInPool() => GameObject.SetActive(true);

    public void OnReturnToPool()
    {
        StopParticles();
        GameObject.SetActive(false);
    }

    protected override void OnCreate()
    {
        _transform = Transform;
        StopParticles();
    }

    private static void PlaySystem(ParticleSystem? system)
    {
        if (system is null) return;
        system.GameObject.SetActive(true);
        system.Play();
    }

    private static void StopSystem(ParticleSystem? system)
    {
        if (system is null) return;
        system.Clear();
        system.Stop();
        system.GameObject.SetActive(false);
    }
}
