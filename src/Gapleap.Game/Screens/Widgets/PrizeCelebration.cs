using System.Numerics;
using Gapleap.Engine;
using Gapleap.Engine.UI;

namespace Gapleap.Game.Screens;

/// <summary>
/// The celebration of a sneaker or skin won: a "NEW!" badge that goes onto what was won and stays there
/// until <see cref="Clear"/>, and a ring of star sparks that bursts out of it. Built once with its screen
/// (the layout part Screens/Parts/PrizeCelebration) and reused for every prize. The prize's spin is the
/// caller's: the 3D preview's (<see cref="Progression.BootsAndBoxVisible.Spin"/>) or a picture's
/// (<see cref="Progression.PrizeSpin"/>).
/// </summary>
public class PrizeCelebration : Component
{
    private const float BurstSeconds = 0.7f;
    private const float BadgeSeconds = 0.35f;

    /// <summary>How far the sparks fly, reference pixels; the layout may change it.</summary>
    internal float _reach = 210f;

    [Bound] internal RectTransform _badge = null!;
    [Bound] internal List<Image> _sparks = null!;

    private readonly Action _sparksDone;
    private Transform? _home;

    public PrizeCelebration() => _sparksDone = HideSparks;

    /// <summary>What wears the badge, if anything.</summary>
    public Transform? BadgeWearer { get; private set; }

    /// <summary>The sparks are flying.</summary>
    public bool IsBursting => _sparks.Count > 0 && _sparks[0].GameObject.ActiveSelf;

    protected override void OnCreate()
    {
        _home = _badge.Transform.Parent;
        _badge.GameObject.SetActive(false);
        HideSparks();
    }

    /// <summary>Bursts the sparks out of <paramref name="won"/> and, with <paramref name="badge"/>, puts the badge on it.</summary>
    public void Celebrate(Transform won, bool badge = true)
    {
        if (badge) PutBadgeOn(won);
        var centre = won.Position;
        for (int i = 0; i < _sparks.Count; i++)
        {
            var spark = _sparks[i];
            float angle = MathF.Tau * i / _sparks.Count;
            spark.Transform.Position = centre;
            spark.Alpha = 1f;
            spark.GameObject.SetActive(true);
            spark.Transform.MoveTo(centre + new Vector3(MathF.Cos(angle), MathF.Sin(angle), 0f) * _reach, BurstSeconds).On(Clock.Interface).WithEase(Ease.OutQuad);
            var fade = spark.FadeTo(0f, BurstSeconds).On(Clock.Interface).WithEase(Ease.InCubic);
            if (i == 0) fade.WhenDone(_sparksDone);
        }
    }

    /// <summary>The badge comes off (its screen closes).</summary>
    public void Clear()
    {
        BadgeWearer = null;
        _badge.Transform.SetParent(_home, worldPositionStays: false);
        _badge.GameObject.SetActive(false);
    }

    // Moved into what was won, so it scrolls and scales with it.
    private void PutBadgeOn(Transform won)
    {
        BadgeWearer = won;
        var badge = _badge.Transform;
        badge.SetParent(won, worldPositionStays: false);
        badge.LocalScale = Vector3.Zero;
        _badge.GameObject.SetActive(true);
        badge.ScaleTo(1f, BadgeSeconds).On(Clock.Interface).WithEase(Ease.OutBack);
    }

    private void HideSparks()
    {
        for (int i = 0; i < _sparks.Count; i++) _sparks[i].GameObject.SetActive(false);
    }
}
