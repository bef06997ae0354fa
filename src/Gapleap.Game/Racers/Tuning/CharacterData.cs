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

    [JsonInclude] private float runSpeed = 8f;
    [JsonInclude] private float jumpTime = 0.35f;
    [JsonInclude] private float jumpPower = 1.5f;
    [JsonInclude] private float jumpDelay = 0.1f;
    [JsonInclude] private float idleNextDelayMin = 2f;
    [JsonInclude] private float idleNextDelayMax = 5f;
    [JsonInclude] private float _delatyRestartOnFailStairsLength = 4f;
    [JsonInclude] private float _SpeedFly = 5f;
    public float ModifySpeedPerfect = 2f;
    [JsonInclude] private Curve _FlyCurve = Curve.Linear(0f, 0f, 1f, 1f);
    [JsonInclude] private Curve _SaltoCurve = Curve.Linear(0f, 0f, 1f, 1f);
    public float SaltoTime = 1.3f;
    public float SaltoLength = 5f;
    public float SaltoForce = 1f;
    public float FinishJumpDelta = 5f;
    public float FinishJumpForce = 4f;
    public float FinishJumpSpeed = 40f;
    public float FinishJumpDepth = -6f;
    public Curve _FinishJumpCurve = Curve.Linear(0f, 0f, 1f, 1f);
    public float FloatupTime = 0.5f;
    public Curve FloatupCurve = Curve.Linear(0f, 0f, 1f, 1f);
    [JsonInclude] private float _SpeedStairs = DefaultSpeedStairs;

    /// <summary>Raised with the new growth time whenever <see cref="SpeedStairs"/> is set; every enabled stair listens.</summary>
    [JsonIgnore] public readonly EventList<float> OnTimeSatirsChanged = new();

    public Vector2 RangePerfect = new(-0.2f, 0.5f);
    public Vector2 RangesNormal = new(-0.5f, 1f);
    public Vector2 RangeStairLengthFromPerfect = new(-4f, 2f);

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

    /// <summary>What loading the asset does: check the stored values and follow the remote tuning.</summary>
    private void Enable()
    {
        if (!IsUsableGrowthTime(_SpeedStairs))
        {
            Log.Error(string.Format(CultureInfo.InvariantCulture,
                "{0}: stair growth time {1} s is not a positive number; using {2} s", ResourcePath, _SpeedStairs, DefaultSpeedStairs));
            _SpeedStairs = DefaultSpeedStairs;
        }
        CheckLimits();
        DovraKitConfigLoader.OnLoad.Add(_setSpeed);
    }

    // Every timing, speed and distance within bounds no sane tuning leaves; the code default replaces the rest.
    private void CheckLimits()
    {
        var d = new CharacterData();
        const string s = ResourcePath;
        _SpeedStairs = TuningLimits.Checked(_SpeedStairs, TuningLimits.MinGrowthSeconds, TuningLimits.MaxGrowthSeconds, d._SpeedStairs, s, nameof(_SpeedStairs));
        runSpeed = TuningLimits.Checked(runSpeed, 0.1f, 200f, d.runSpeed, s, nameof(runSpeed));
        jumpTime = TuningLimits.Checked(jumpTime, 0.01f, 30f, d.jumpTime, s, nameof(jumpTime));
        jumpPower = TuningLimits.Checked(jumpPower, 0f, 100f, d.jumpPower, s, nameof(jumpPower));
        jumpDelay = TuningLimits.Checked(jumpDelay, 0f, 30f, d.jumpDelay, s, nameof(jumpDelay));
        idleNextDelayMin = TuningLimits.Checked(idleNextDelayMin, 0f, 600f, d.idleNextDelayMin, s, nameof(idleNextDelayMin));
        idleNextDelayMax = TuningLimits.Checked(idleNextDelayMax, idleNextDelayMin, 600f, Math.Max(idleNextDelayMin, d.idleNextDelayMax), s, nameof(idleNextDelayMax));
        _delatyRestartOnFailStairsLength = TuningLimits.Checked(_delatyRestartOnFailStairsLength, 0f, 60f, d._delatyRestartOnFailStairsLength, s, nameof(_delatyRestartOnFailStairsLength));
        _SpeedFly = TuningLimits.Checked(_SpeedFly, 0.1f, 500f, d._SpeedFly, s, nameof(_SpeedFly));
        ModifySpeedPerfect = TuningLimits.Checked(ModifySpeedPerfect, 0.1f, 20f, d.ModifySpeedPerfect, s, nameof(ModifySpeedPerfect));
        SaltoTime = TuningLimits.Checked(SaltoTime, 0.01f, 30f, d.SaltoTime, s, nameof(SaltoTime));
        SaltoLength = TuningLimits.Checked(SaltoLength, 0f, 100f, d.SaltoLength, s, nameof(SaltoLength));
        SaltoForce = TuningLimits.Checked(SaltoForce, 0f, 100f, d.SaltoForce, s, nameof(SaltoForce));
        FinishJumpDelta = TuningLimits.Checked(FinishJumpDelta, 0f, 100f, d.FinishJumpDelta, s, nameof(FinishJumpDelta));
        FinishJumpForce = TuningLimits.Checked(FinishJumpForce, 0f, 100f, d.FinishJumpForce, s, nameof(FinishJumpForce));
        FinishJumpSpeed = TuningLimits.Checked(FinishJumpSpeed, 0.01f, 600f, d.FinishJumpSpeed, s, nameof(FinishJumpSpeed));
        FinishJumpDepth = TuningLimits.Checked(FinishJumpDepth, -1000f, 1000f, d.FinishJumpDepth, s, nameof(FinishJumpDepth));
        FloatupTime = TuningLimits.Checked(FloatupTime, 0f, 30f, d.FloatupTime, s, nameof(FloatupTime));
        RangePerfect = TuningLimits.Checked(RangePerfect, -100f, 100f, d.RangePerfect, s, nameof(RangePerfect));
        RangesNormal = TuningLimits.Checked(RangesNormal, -100f, 100f, d.RangesNormal, s, nameof(RangesNormal));
        RangeStairLengthFromPerfect = TuningLimits.Checked(RangeStairLengthFromPerfect, -100f, 100f, d.RangeStairLengthFromPerfect, s, nameof(RangeStairLengthFromPerfect));
    }

    /// <summary>Forgets the shared instance and its subscription. For the test fixture.</summary>
    internal static void ResetStatics()
    {
        if (_instance is not null) DovraKitConfigLoader.OnLoad.Remove(_instance._setSpeed);
        _instance = null;
    }
}
