using System.Collections;
using Gapleap.Engine;
using Gapleap.Game.Common;

namespace Gapleap.Game.Effects;

/// <summary>
/// A full-screen tint flash: the flash object shows for a moment in the colour of a boost, a victory or a
/// defeat. A new flash cuts the running one short, and the cut one never reports its end.
/// </summary>
public sealed class Effector : Component
{
    private static Effector? _instance;

    public Color _boostEffectColor = new(1f, 1f, 0.85f, 0.22f);
    public Color _victoryEffectColor = new(1f, 0.86f, 0.3f, 0.3f);
    public Color _defeatEfectColor = new(0.9f, 0.1f, 0.1f, 0.28f);

    /// <summary>Seconds a flash stays up.</summary>
    public float _duration = 0.2f;

    /// <summary>The flash object; set in the scene.</summary>
    public GameObject? _effect;

    /// <summary>The material the flash wears; set in the scene.</summary>
    public Material? _material;

    private Routine? _coroutine;
    private readonly FlashRoutine _flash;

    public Effector() => _flash = new FlashRoutine(this);

    /// <summary>The scene's flash, if there is one.</summary>
    public static Effector? Instance => _instance is { IsDestroyed: false } ? _instance : null;

    public Color materialColor
    {
        set
        {
            if (_material is null)
            {
                CPrint.print("_material not set");
                return;
            }
            _material.Color = value;
        }
    }

    public static void ShowBoostEffect(Action? onComplete) => Instance?.Show(Instance._boostEffectColor, onComplete);

    public static void ShowFinishEffect(Action? onComplete) => Instance?.Show(Instance._victoryEffectColor, onComplete);

    public static void ShowDefeatEffect(Action? onComplete) => Instance?.Show(Instance._defeatEfectColor, onComplete);

    public void ShowEffect(Action? onComplete)
    {
        StopRoutine(_coroutine);
        _coroutine = StartRoutine(Clock.Game, _flash.Begin(onComplete));
    }

    protected override void OnCreate() => _instance = this;

    protected override void OnDestroy()
    {
        if (_instance == this) _instance = null;
    }

    private void Show(Color color, Action? onComplete)
    {
        materialColor = color;
        ShowEffect(onComplete);
    }

    internal static void ResetStatics() => _instance = null;

    private sealed class FlashRoutine : IEnumerator
    {
        private readonly Effector _owner;
        private readonly WaitSeconds _wait = new(0f);
        private Action? _onComplete;
        private int _step;

        public FlashRoutine(Effector owner) => _owner = owner;

        public object? Current { get; private set; }

        public FlashRoutine Begin(Action? onComplete)
        {
            _onComplete = onComplete;
            _step = 0;
            Current = null;
            return this;
        }

        public bool MoveNext()
        {
            if (_step == 0)
            {
                _step = 1;
                _owner._effect?.SetActive(true);
                _wait.Seconds = _owner._duration;
                Current = _wait;
                return true;
            }
            _step = 2;
            Current = null;
            _owner._effect?.SetActive(false);
            var done = _onComplete;
            _onComplete = null;
            _owner._coroutine = null;
            done?.Invoke();
            return false;
        }

        public void Reset() => Begin(null);
    }
}
