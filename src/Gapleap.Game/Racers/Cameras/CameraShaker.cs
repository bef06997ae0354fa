/*
 * Plays short tweens on this component's own Transform, on the game clock. Step uses a punch and
 * the other presets go through Shake; both first kill the tween held in _activeTween, so one
 * preset never adds to another, and both stop there when reduced motion is set. The death preset
 * is subscribed while the component is enabled, and the rest run only when called directly.
 */
using System.Numerics;
using Gapleap.Engine;
using Gapleap.Game.Common;
using Gapleap.Game.Flow;

namespace Gapleap.Game.Racers;

/// <summary>
/// Shakes the camera with one of five presets; a new shake replaces the running one. Only the Dead
/// preset is wired to an event.
/// </summary>
public sealed class CameraShaker : Component
{
    /// <summary>
    /// The preset fields are read at the moment of each call, so a changed value takes effect from
    /// the next shake, not in the running one.
    /// </summary>
    public float _durationDead = 0.5f;
    public Vector3 _strenghtDead = new(0.6f, 0.6f, 0f);
    public int _vibratoDead = 10;
    public float _randomnessDead = 90f;
    public bool _snappingDead;
    public bool _fadeOutDead = true;

    public float _durationBoost = 0.4f;
    public Vector3 _strenghtBoost = new(0.15f, 0.15f, 0f);
    public int _vibratoBoost = 10;
    public float _randomnessBoost = 90f;
    public bool _snappingBoost;
    public bool _fadeOutBoost = true;

    public float _durationFinish = 0.6f;
    public Vector3 _strenghtFinish = new(0.35f, 0.35f, 0f);
    public int _vibratoFinish = 10;
    public float _randomnessFinish = 90f;
    public bool _snappingFinish;
    public bool _fadeOutFinish = true;

    public float _durationPlayedDead = 0.8f;
    public Vector3 _strenghtPlayedDead = new(0.8f, 0.8f, 0f);
    public int _vibratoPlayedDead = 10;
    public float _randomnessPlayedDead = 90f;
    public bool _snappingPlayedDead;
    public bool _fadeOutPlayedDead = true;

    public float _durationStep = 0.25f;
    public Vector3 _strenghtStep = new(0f, -0.15f, 0f);
    public int _vibroStep = 10;
    public float _elasticityStep = 1f;

    private TweenHandle _activeTween;
    /// <summary>
    /// Kept in a field so that OnEnable and OnDisable hand over the same delegate instance.
    /// </summary>
    private readonly Action _playerDead;

    public CameraShaker() => _playerDead = PlayerDead;

    public TweenHandle ActiveTween => _activeTween;

    public void PlayerDead() =>
        Shake(_durationDead, _strenghtDead, _vibratoDead, _randomnessDead, _snappingDead, _fadeOutDead);

    /// <summary>
    /// Passing false does nothing: a shake already running plays on to its end.
    /// </summary>
    public void GlobalBoostEnable(bool inBoost)
    {
        if (inBoost) Shake(_durationBoost, _strenghtBoost, _vibratoBoost, _randomnessBoost, _snappingBoost, _fadeOutBoost);
    }

    /// <summary>
    /// A punch follows one given direction, by default 0.15 downwards, and takes an elasticity
    /// instead of randomness and fade-out, so it cannot share Shake and repeats its opening steps.
    /// </summary>
    public void Step()
    {
        KillActive();
        if (GameSettings.Current.ReducedMotion) return;
        _activeTween = Transform.Punch(_strenghtStep, _durationStep, _vibroStep, _elasticityStep, false).On(Clock.Game);
    }

    public void GameFinished() =>
        Shake(_durationFinish, _strenghtFinish, _vibratoFinish, _randomnessFinish, _snappingFinish, _fadeOutFinish);

    public void PlayerDeadShake() =>
        Shake(_durationPlayedDead, _strenghtPlayedDead, _vibratoPlayedDead, _randomnessPlayedDead, _snappingPlayedDead, _fadeOutPlayedDead);

    protected override void OnEnable() => GameController.PlayerDead.Add(_playerDead);

    protected override void OnDisable() => GameController.PlayerDead.Remove(_playerDead);

    private void Shake(float duration, Vector3 strength, int vibrato, float randomness, bool snapping, bool fadeOut)
    {
        // Killing comes before the reduced-motion check, so a shake begun before that setting was
        // switched on is still ended by the next call.
        KillActive();
        if (GameSettings.Current.ReducedMotion) return;
        _activeTween = Transform.Shake(duration, strength, vibrato, randomness, snapping, fadeOut).On(Clock.Game);
    }

    private void KillActive()
    {
        // Before the first shake the handle is still default, so Kill has to accept a default
        // handle.
        _activeTween.Kill();
        _activeTween = default;
    }
}
