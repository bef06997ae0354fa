using System.Collections;
using System.Numerics;
using Gapleap.Engine;
using Gapleap.Engine.Localization;
using Gapleap.Engine.UI;
using Gapleap.Game.Common;

namespace Gapleap.Game.Screens;

/// <summary>
/// The praise pop-up after the player's perfect stair: a word from a shuffled deck, a short bounce and
/// a burst of particles. A praise asked for while one is still bouncing is dropped.
/// </summary>
public sealed class ComplementItems : Component
{
    private static ComplementItems? _instance;

    private string[] _allComplements = [];
    private List<int> RandTemp = new();
    private List<int> RandBuff = new();

    /// <summary>Scale of the pop-up over the bounce's normalised time; set in the scene.</summary>
    public Curve _bounceTextCurve = new(new Keyframe(0f, 0f), new Keyframe(0.5f, 1.2f), new Keyframe(1f, 1f));

    /// <summary>Length of the bounce, seconds.</summary>
    public float _bounceTextTime = 0.3f;

    /// <summary>Shows the word; set in the scene.</summary>
    public Label? _text;

    /// <summary>Played with every praise; set in the scene.</summary>
    public ParticleSystem? _particleSystem;

    private Routine? _bounce;
    private readonly BounceRoutine _bounceRoutine;

    public WaitEndOfFrame Wait => Engine.Wait.EndOfFrame;

    /// <summary>Words still to come before the next reshuffle.</summary>
    internal int DeckCount => RandBuff.Count;

    internal bool IsBouncing => _bounce is not null;

    /// <summary>Shows the next praise, unless one is still bouncing.</summary>
    public static void NextComplement() => _instance?.NextCompliment();

    private readonly Action _readWords;
    private readonly Action<bool> _raceDecided;

    public ComplementItems()
    {
        _bounceRoutine = new BounceRoutine(this);
        _readWords = ReadWords;
        _raceDecided = _ => PutAway();
    }

    public void NextCompliment()
    {
        if (BounceText()) GetText();
    }

    protected override void OnCreate()
    {
        ReadWords();
        RandTemp = new List<int>(_allComplements.Length);
        RandBuff = new List<int>(_allComplements.Length);
        _instance = this;
        Strings.Changed.Add(_readWords);
    }

    // The words in capitals, in the language in force (an entry written "@key" is read from the string tables).
    private void ReadWords()
    {
        var sources = ComplementStorage.AllComplements;
        var words = new string[sources.Length];
        bool tagged = false;
        for (int i = 0; i < words.Length; i++)
        {
            words[i] = Strings.Resolve(sources[i]).ToUpperInvariant();
            tagged |= words[i].Contains('<');
        }
        _allComplements = words;
        // Parsing tags copies the word on every praise; plain words are shown as they are.
        if (_text is not null) _text.RichText = tagged;
    }

    protected override void OnEnable() => Racers.CharacterController.OnRaceDecided.Add(_raceDecided);

    // Deactivation stops the bounce routine; without this the pop-up would wait for it for ever.
    protected override void OnDisable()
    {
        Racers.CharacterController.OnRaceDecided.Remove(_raceDecided);
        PutAway();
    }

    // The race is decided: the result screen comes, and a word still bouncing must not show on it.
    private void PutAway()
    {
        if (_bounce is null) return;
        StopRoutine(_bounce);
        _bounce = null;
        Transform.LocalScale = Vector3.Zero;
    }

    protected override void OnDestroy()
    {
        if (_instance == this) _instance = null;
        Strings.Changed.Remove(_readWords);
    }

    private bool BounceText()
    {
        if (_bounce is not null) return false;
        _bounce = StartRoutine(Clock.Game, _bounceRoutine.Begin());
        return true;
    }

    private void GetText()
    {
        if (RandBuff.Count > 0)
        {
            if (_text is not null) _text.Text = _allComplements[RandBuff[0]];
            RandBuff.RemoveAt(0);
        }
        else
        {
            Shuffle();
        }
        _particleSystem?.Play();
    }

    // The praise that refills the deck leaves the label as it is.
    private void Shuffle()
    {
        RandTemp.Clear();
        RandBuff.Clear();
        int count = _allComplements.Length;
        for (int i = 0; i < count; i++) RandTemp.Add(i);
        for (int i = 0; i < count; i++)
        {
            int at = SharedRandom.Range(0, RandTemp.Count);
            RandBuff.Add(RandTemp[at]);
            RandTemp.RemoveAt(at);
        }
    }

    /// <summary>
    /// The bounce: from nothing, the scale follows the curve at each end of frame until the curve's end has
    /// been shown, then the pop-up shrinks to nothing at the next one. The same enumerator serves every praise.
    /// </summary>
    private sealed class BounceRoutine : IEnumerator
    {
        private readonly ComplementItems _owner;
        private bool _started;
        private float _t;
        private float _r;

        public BounceRoutine(ComplementItems owner) => _owner = owner;

        public object? Current { get; private set; }

        public BounceRoutine Begin()
        {
            _started = false;
            Current = null;
            return this;
        }

        public bool MoveNext()
        {
            var popUp = _owner.Transform;
            if (!_started)
            {
                _started = true;
                popUp.LocalScale = Vector3.Zero;
                _t = 0f;
                _r = 0f;
                Current = _owner.Wait;
                return true;
            }
            if (_r >= 1f)
            {
                Current = null;
                popUp.LocalScale = Vector3.Zero;
                _owner._bounce = null;
                return false;
            }
            _t += GameTime.DeltaTime;
            float time = _owner._bounceTextTime;
            _r = time > 0f ? Math.Clamp(_t / time, 0f, 1f) : 1f;
            // Reduced motion: the word stands still at its size instead of bouncing.
            float scale = GameSettings.Current.ReducedMotion ? 1f : _owner._bounceTextCurve.Evaluate(_r);
            popUp.LocalScale = new Vector3(scale, scale, scale);
            Current = _owner.Wait;
            return true;
        }

        public void Reset() => Begin();
    }

    internal static void ResetStatics() => _instance = null;
}
