using System.Globalization;
using System.Numerics;
using System.Text.Json.Serialization;
using Gapleap.Engine;
using Gapleap.Game.Flow;

namespace Gapleap.Game.Racers;

/// <summary>
/// Racer tuning shared by the player and the bots: motion timings, the stair judging ranges and the
/// stair growth time. One shared instance, loaded from <see cref="ResourcePath"/> on first use.
/// </summary>
public sealed class CharacterData
{
    public const string ResourcePath = "ScriptableObjects/Configs/CharacterData";
    private const float DefaultSpeedStairs = 1f;

    private static CharacterData? _instance;

    // Every timing, speed and distance within bounds no sane tuning leaves (the reader puts the code default
    // in place of a value outside them); the curves run over normalised time.
    [JsonInclude, Limits(0.1, 200)] private float runSpeed = 8f;
    [JsonInclude, Limits(0.01, 30)] private float jumpTime = 0.35f;
    [JsonInclude, Limits(0, 100)] private float jumpPower = 1.5f;
    [JsonInclude, Limits(0, 30)] private float jumpDelay = 0.1f;
    [JsonInclude, Limits(0, 600)] private float idleNextDelayMin = 2f;
    [JsonInclude, Limits(0, 600)] private float idleNextDelayMax = 5f;
    [JsonInclude, Limits(0, 60)] private float _delatyRestartOnFailStairsLength = 4f;
    [JsonInclude, Limits(0.1, 500)] private float _SpeedFly = 5f;
    [Limits(0.1, 20)] public float ModifySpeedPerfect = 2f;
    [JsonInclude, Limits(-10, 10)] private Curve _FlyCurve = Curve.Linear(0f, 0f, 1f, 1f);
    [JsonInclude, Limits(-10, 10)] private Curve _SaltoCurve = Curve.Linear(0f, 0f, 1f, 1f);
    [Limits(0.01, 30)] public float SaltoTime = 1.3f;
    [Limits(0, 100)] public float SaltoLength = 5f;
    [Limits(0, 100)] public float SaltoForce = 1f;
    [Limits(0, 100)] public float FinishJumpDelta = 5f;
    [Limits(0, 100)] public float FinishJumpForce = 4f;
    [Limits(0.01, 600)] public float FinishJumpSpeed = 40f;
    [Limits(-1000, 1000)] public float FinishJumpDepth = -6f;
    [Limits(-10, 10)] public Curve _FinishJumpCurve = Curve.Linear(0f, 0f, 1f, 1f);
    [Limits(0, 30)] public float FloatupTime = 0.5f;
    [Limits(-10, 10)] public Curve FloatupCurve = Curve.Linear(0f, 0f, 1f, 1f);
    [JsonInclude, Limits(TuningLimits.MinGrowthSeconds, TuningLimits.MaxGrowthSeconds)] private float _SpeedStairs = DefaultSpeedStairs;

    /// <summary>Raised with the new growth time whenever <see cref="SpeedStairs"/> is set; every enabled stair listens.</summary>
    [JsonIgnore] public readonly EventList<float> OnTimeSatirsChanged = new();

    [Limits(-100, 100, Range = true)] public Vector2 RangePerfect = new(-0.2f, 0.5f);
    [Limits(-100, 100, Range = true)] public Vector2 RangesNormal = new(-0.5f, 1f);
    [Limits(-100, 100, Range = true)] public Vector2 RangeStairLengthFromPerfect = new(-4f, 2f);

    private readonly Action _setSpeed;

    public CharacterData() => _setSpeed = SetSpeed;

    /// <summary>The shared tuning; an absent asset gives the code defaults.</summary>
    public static CharacterData Instance
    {
        get
        {
            if (_instance is not null) return _instance;
            var loaded = AssetLoader.LoadOrCreate<CharacterData>(ResourcePath);
            loaded.Enable();
            return _instance = loaded;
        }
    }

    [JsonIgnore] public float RunSpeed => runSpeed;
    [JsonIgnore] public float JumpTime => jumpTime;
    [JsonIgnore] public float JumpPower => jumpPower;
    [JsonIgnore] public float JumpDelay => jumpDelay;
    [JsonIgnore] public float IdleNextDelayMin => idleNextDelayMin;
    [JsonIgnore] public float IdleNextDelayMax => idleNextDelayMax;
    [JsonIgnore] public float SpeedFly => _SpeedFly;
    [JsonIgnore] public Curve FlyCurve => _FlyCurve;
    [JsonIgnore] public Curve SaltoCurve => _SaltoCurve;
    [JsonIgnore] public float DelatyRestartOnFailStairsLength => _delatyRestartOnFailStairsLength;

    /// <summary>
    /// Seconds a stair needs to grow from its base to its full height. Every set raises
    /// <see cref="OnTimeSatirsChanged"/>. A time that is not a positive number would stop the stairs from
    /// growing sanely, so it is refused with an error and the time in force is kept.
    /// </summary>
    [JsonIgnore]
    public float SpeedStairs
    {
        get => _SpeedStairs;
        set
        {
            if (!IsUsableGrowthTime(value))
                Log.Error(string.Format(CultureInfo.InvariantCulture,
                    "Stair growth time {0} s is not a positive number; keeping {1} s", value, _SpeedStairs));
            else if (value is < TuningLimits.MinGrowthSeconds or > TuningLimits.MaxGrowthSeconds)
                Log.Error(string.Format(CultureInfo.InvariantCulture, "Stair growth time {0} s is outside {1} to {2} s; keeping {3} s",
                    value, TuningLimits.MinGrowthSeconds, TuningLimits.MaxGrowthSeconds, _SpeedStairs));
            else _SpeedStairs = value;
            OnTimeSatirsChanged.Raise(_SpeedStairs);
        }
    }

    /// <summary>Takes the stair growth time from the saved remote value ("SpeedStairs").</summary>
    public void SetSpeed() => SpeedStairs = Preferences.GetFloat(PreferenceKeys.SpeedStairs);

    public void SetSpeetStairs05() => SpeedStairs = 0.5f;
    public void SetSpeetStairs1() => SpeedStairs = 1f;
    public void SetSpeetStairs2() => SpeedStairs = 2f;
    public void SetSpeetStairs3() => SpeedStairs = 3f;

    internal static bool IsUsableGrowthTime(float seconds) => seconds > 0f && float.IsFinite(seconds);

    /// <summary>What loading the asset does: check what one value alone cannot tell, and follow the remote tuning.</summary>
    private void Enable()
    {
        CheckTogether();
        DovraKitConfigLoader.OnLoad.Add(_setSpeed);
    }

    // Values sane one by one can still make a race nobody finishes: the idle wait needs its longest at least its
    // shortest, and the stair must be able to grow far enough for a good stair (its longest overshoot reaching
    // the normal range), or every stair fails and every racer tries the same gap for ever.
    private void CheckTogether()
    {
        var d = new CharacterData();
        const string s = ResourcePath + ".json";
        idleNextDelayMax = TuningLimits.Checked(idleNextDelayMax, idleNextDelayMin, 600f, Math.Max(idleNextDelayMin, d.idleNextDelayMax), s, nameof(idleNextDelayMax));
        if (RangeStairLengthFromPerfect.Y >= Math.Min(RangesNormal.X, RangePerfect.X)) return;
        Log.Error(string.Format(CultureInfo.InvariantCulture,
            "{0}: no stair can hold with RangesNormal = ({1}, {2}), RangePerfect = ({3}, {4}) and RangeStairLengthFromPerfect = ({5}, {6}); using the code's three ranges",
            s, RangesNormal.X, RangesNormal.Y, RangePerfect.X, RangePerfect.Y, RangeStairLengthFromPerfect.X, RangeStairLengthFromPerfect.Y));
        RangePerfect = d.RangePerfect;
        RangesNormal = d.RangesNormal;
        RangeStairLengthFromPerfect = d.RangeStairLengthFromPerfect;
    }

    /// <summary>Forgets the shared instance and its subscription. For the test fixture.</summary>
    internal static void ResetStatics()
    {
        if (_instance is not null) DovraKitConfigLoader.OnLoad.Remove(_instance._setSpeed);
        _instance = null;
    }
}
