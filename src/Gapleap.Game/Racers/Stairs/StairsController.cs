using System.Collections;
using System.Numerics;
using Gapleap.Engine;
using Gapleap.Game.Level;

namespace Gapleap.Game.Racers;

/// <summary>
/// The stair on a track chunk. Set down at the stop position, it grows as a pillar of stick blocks and
/// swings between its base height and a turning length until it is stopped; then it is judged by how
/// far it overshoots the gap to the next wall and tips over towards that wall.
/// <para>
/// Growth and the bot's release run as end-of-frame routines, one step per frame.
/// </para>
/// </summary>
public sealed class StairsController : Component, IChunkStairs
{
    private const float BaseHeight = 3f;
    private const float FirstPillarSize = 2.4742f;
    private const float StickPitch = 0.75f;
    private const float OpenAbove = 0.85f;
    private const float CloseBelow = 0.55f;
    private const int AlwaysShownSticks = 6;
    private const float ReleaseTolerance = 0.1f;
    private const float SetDownSeconds = 0.15f;
    private const float GapFlipSeconds = 0.4f;
    private const float GapDropSeconds = 0.8f;
    private const float GapDropJumpPower = 2.5f;
    private static readonly Vector3 GapDropOffset = new(0f, -8f, 2f);

    private const string _stick = "Stick";

    /// <summary>Seconds the growth needs from the base height to <see cref="maxLen"/>; follows <see cref="CharacterData.SpeedStairs"/>.</summary>
    public float time = 1f;

    /// <summary>Playback speed of a stick block's opening clip; closing plays at −2 times this.</summary>
    public float speedPillar = 15f;

    /// <summary>Tipping speed, degrees per second.</summary>
    public float _SpeedFall = 30f;

    /// <summary>Easing of the tipping rotation.</summary>
    public Curve _FallCurve = Curve.Linear(0f, 0f, 1f, 1f);

    public Transform? jumpZone;

    /// <summary>The stair's tip; it rides on the pillar, so <see cref="Length"/> is measured to it.</summary>
    public Transform? endZone;

    /// <summary>The pillar body; its local y scale is the stair's height.</summary>
    public Transform? pillars;

    public List<Transform> sticksBlockTransform = new();
    public List<ClipAnimation> sticksBlockAnimation = new();
    public Material? _playerMaterialStairs;
    public CharacterData? m_CharacterData;

    public Vector2 RangePerfect = new(-0.2f, 0.5f);
    public Vector2 RangesNormal = new(-0.5f, 2f);
    public Vector2 RangeStairLengthFromPerfect = new(-4f, 4f);

    /// <summary>
    /// The player's stair grew or shrank by one stick block; carries the height as a share of the way from
    /// the base to the top.
    /// </summary>
    public static readonly EventList<float> OnPlayerStairHeight = new();

    /// <summary>The player's stair took a growth step (every frame while it grows), at the end of the frame.</summary>
    public static readonly EventList<StairsController> OnPlayerStairStep = new();
    /// <summary>
    /// The player's stair grew or shrank by one stick block; carries its length as a share of the length that
    /// ends in the middle of the perfect range, so 1 is the tip on the line.
    /// </summary>
    public static readonly EventList<float> OnPlayerStairToLine = new();

    public List<bool> isOpen = new();
    public float maxLen = 30f;
    public float pillarSize = FirstPillarSize;

    private Routine? _increase;
    private TweenHandle moveTween;
    private Transform? _transformCache;
    private Vector3 cashedPosition;
    private Vector3 buildPosition;
    private MeshRenderer[] _renderers = [];
    private Routine? _increaseAI;

    private StairSpeedRelay? _speedRelay;
    private (float Tuned, bool Assist)? _keptPace;
    private readonly List<MeshRenderer?> _blockRenderers = new();
    private readonly WaitSeconds _releaseDelay = new(0f);
    private Action<CharacterController.StairsResult>? _fallCallback;
    private CharacterController.StairsResult _fallResult;
    private readonly Action _reportFall;
    private readonly Action _flipInGap;
    private readonly GrowRoutine _grow;
    private readonly ReleaseRoutine _release;

    // The lane builder may reset a stair whose chunk has never been active; its place is taken then.
    private Transform _transform
    {
        get
        {
            if (_transformCache is not null) return _transformCache;
            _transformCache = Transform;
            cashedPosition = _transformCache.LocalPosition;
            buildPosition = cashedPosition;
            return _transformCache;
        }
    }

    public StairsController()
    {
        _reportFall = ReportFall;
        _flipInGap = FlipInGap;
        _grow = new GrowRoutine(this);
        _release = new ReleaseRoutine(this);
    }

    public Vector2 RangeStair => RangeStairLengthFromPerfect;

    /// <summary>World position of the tip.</summary>
    public Vector3 End => endZone is null ? position : endZone.Position;

    /// <summary>Distance from the stair's foot to its tip.</summary>
    public float Length => endZone is null ? 0f : Vector3.Distance(_transform.Position, endZone.Position);

    public Vector3 position
    {
        get => _transform.Position;
        set => _transform.Position = value;
    }

    public Vector3 eulerAngles
    {
        get => _transform.EulerAngles;
        set => _transform.EulerAngles = value;
    }

    public Quaternion rotation
    {
        get => _transform.Rotation;
        set => _transform.Rotation = value;
    }

    /// <summary>The pillar's height as its scale shows it.</summary>
    public float Height => pillars?.LocalScale.Y ?? 0f;

    /// <summary>How far the stair's length passed the distance to the wall when it was last stopped (negative: short).</summary>
    public float LastOvershoot { get; private set; }

    /// <summary>The verdict of the last stop, known from the moment of the stop (the callback hears it after the fall).</summary>
    public CharacterController.StairsResult LastResult => _fallResult;

    /// <summary>The racer building this stair now is the player's; set as it starts to build.</summary>
    public bool BuiltByPlayer { get; set; }

    /// <summary>The growth routine is running.</summary>
    public bool IsGrowing => _increase is { IsDone: false };

    /// <summary>Gives every part of the stair the lane's material, or the player's stair material.</summary>
    public void ChangeMaterial(Material material, bool isPlayer)
    {
        var chosen = isPlayer && _playerMaterialStairs is not null ? _playerMaterialStairs : material;
        for (int i = 0; i < _renderers.Length; i++) _renderers[i].SharedMaterial = chosen;
    }

    /// <summary>Slides the stair onto its chunk's centre line, upright, where the racer put it down.</summary>
    public void SetDefaultPost()
    {
        KillMoveTween();
        var local = _transform.LocalPosition;
        moveTween = _transform.MoveLocalTo(new Vector3(0f, 0f, local.Z), SetDownSeconds).On(Clock.Game);
        _transform.EulerAngles = Vector3.Zero;
    }

    /// <summary>Starts growing for a gap of <paramref name="hypotin"/> to the wall point.</summary>
    public void Increase(float hypotin)
    {
        buildPosition = _transform.LocalPosition;
        StopRoutine(_increase);
        _increase = StartRoutine(Clock.Game, _grow.Begin(hypotin));
    }

    /// <summary>
    /// Starts growing towards the bot's target and lets go by itself, once the bot's delay has passed, at
    /// the first end of a frame that finds the stair within 0.1 of its turning length or just risen through it.
    /// </summary>
    public void IncreaseAI((float Delay, float Target) lenDelay, Action? callback)
    {
        Increase(lenDelay.Target);
        StopRoutine(_increaseAI);
        _increaseAI = StartRoutine(Clock.Game, _release.Begin(lenDelay.Delay, StopLength(lenDelay.Target), callback));
    }

    /// <summary>
    /// The race is over for this stair: the growth, the bot's release and any tipping stop where they are,
    /// and no verdict will come. Without this a stair left growing kept swinging behind the result screen.
    /// </summary>
    public void Halt()
    {
        StopGrowth();
        StopRoutine(_increaseAI);
        _increaseAI = null;
        Tweens.KillAll(_transform);
        _fallCallback = null;
        BuiltByPlayer = false;
    }

    /// <summary>Stops the growth only.</summary>
    public void Stop() => StopGrowth();

    /// <summary>
    /// Stops the growth, judges the stair against the gap to <paramref name="wallPoint"/> and tips it over;
    /// <paramref name="callback"/> gets the result once the stair has come to rest.
    /// </summary>
    public void Stop(Action<CharacterController.StairsResult> callback, Vector3 wallPoint)
    {
        StopGrowth();
        _transform.Rotation = Quaternion.Identity;
        var foot = _transform.Position;
        var toWall = wallPoint - foot;
        float distance = toWall.Length();
        float length = Length;
        LastOvershoot = length - distance;
        _fallResult = Judge(LastOvershoot);
        _fallCallback = callback;

        float gap = wallPoint.Z - foot.Z;
        float tilt;
        if (length >= distance)
        {
            tilt = AngleFromUp(toWall);
        }
        else if (length > gap)
        {
            var tip = new Vector3(wallPoint.X, foot.Y + MathF.Sqrt(length * length - gap * gap), wallPoint.Z);
            tilt = AngleFromUp(tip - foot);
        }
        else
        {
            _transform.RotateTo(new Vector3(90f, 0f, 0f), _SpeedFall).On(Clock.Game).BySpeed().WithEase(_FallCurve).WhenDone(_flipInGap);
            return;
        }
        _transform.RotateTo(new Vector3(tilt, 0f, 0f), _SpeedFall).On(Clock.Game).BySpeed().WithEase(_FallCurve).WhenDone(_reportFall);
    }

    /// <summary>The judging of an overshoot: the perfect range first, both ends included.</summary>
    public CharacterController.StairsResult Judge(float overshoot)
    {
        if (RangePerfect.X <= overshoot && overshoot <= RangePerfect.Y) return CharacterController.StairsResult.Perfect;
        if (RangesNormal.X <= overshoot && overshoot <= RangesNormal.Y) return CharacterController.StairsResult.Normal;
        return CharacterController.StairsResult.Fail;
    }

    /// <summary>
    /// Back to the base height and upright: at its place on the chunk (<paramref name="resetPosition"/>)
    /// or where its last growth began. Running routines and tweens go on.
    /// </summary>
    public void StairsReset(bool resetPosition)
    {
        _transform.LocalPosition = resetPosition ? cashedPosition : buildPosition;
        _transform.Rotation = Quaternion.Identity;
        pillarSize = FirstPillarSize;
        isOpen.Clear();
        int count = Math.Max(3, sticksBlockAnimation.Count);
        for (int i = 0; i < count; i++) isOpen.Add(i < 3);
        if (pillars is not null) pillars.LocalScale = new Vector3(1f, BaseHeight, 1f);
        for (int i = AlwaysShownSticks; i < sticksBlockTransform.Count; i++)
        {
            sticksBlockTransform[i].LocalScale = new Vector3(1f, 0f, 1f);
            var renderer = BlockRenderer(i);
            if (renderer is not null) renderer.Enabled = false;
        }
    }

    public Vector3 JumpZonePos() => jumpZone?.Position ?? position;

    /// <summary>Opens stick block <paramref name="id"/> with its clip.</summary>
    public void OpenStick(int id)
    {
        if (!HasStick(id) || isOpen[id]) return;
        isOpen[id] = true;
        var animation = sticksBlockAnimation[id];
        var state = animation[_stick];
        if (state is null) return;
        state.BlendMode = ClipBlendMode.Blend;
        state.Speed = speedPillar;
        if (!animation.IsPlaying) state.Time = 0f;
        // Our clips drive transforms only, so the block's renderer is switched on here.
        var renderer = BlockRenderer(id);
        if (renderer is not null) renderer.Enabled = true;
        animation.Play(_stick);
    }

    /// <summary>Closes stick block <paramref name="id"/> by playing its clip backwards.</summary>
    public void CloseStick(int id)
    {
        if (!HasStick(id) || !isOpen[id]) return;
        isOpen[id] = false;
        var animation = sticksBlockAnimation[id];
        var state = animation[_stick];
        if (state is null) return;
        state.BlendMode = ClipBlendMode.Blend;
        state.Speed = -2f * speedPillar;
        if (!animation.IsPlaying) state.Time = ClosedStickTime();
        animation.Play(_stick);
    }

    /// <summary>The tuning's growth time changed; the level's difficulty and the timing assist scale it.</summary>
    public void TimeSatirsChanged(float val)
    {
        if (_keptPace is { } kept)
        {
            if (CharacterData.IsUsableGrowthTime(kept.Tuned)) time = StairPace.GrowthTime(kept.Tuned, kept.Assist);
            return;
        }
        // A growth time that is not positive would stall or explode the growth; keep the one in force.
        if (CharacterData.IsUsableGrowthTime(val)) time = StairPace.GrowthTime(val);
    }

    /// <summary>
    /// Grows at the pace a recorded race had, whatever the tuning and the assist in force say: the remote
    /// growth time and the timing assist of <paramref name="pace"/>. Null goes back to the pace in force.
    /// </summary>
    public void KeepPace((float Tuned, bool Assist)? pace)
    {
        _keptPace = pace;
        TimeSatirsChanged(m_CharacterData?.SpeedStairs ?? 0f);
    }

    protected override void OnCreate()
    {
        _ = _transform;
        _blockRenderers.Clear();
        for (int i = 0; i < sticksBlockTransform.Count; i++)
            _blockRenderers.Add(sticksBlockTransform[i].GameObject.GetComponentInChildren<MeshRenderer>(true));
        StairsReset(true);
        var renderers = new List<MeshRenderer>();
        GameObject.GetComponentsInChildren(renderers, true);
        _renderers = renderers.ToArray();
    }

    protected override void OnEnable()
    {
        if (m_CharacterData is null) return;
        RangePerfect = m_CharacterData.RangePerfect;
        RangesNormal = m_CharacterData.RangesNormal;
        RangeStairLengthFromPerfect = m_CharacterData.RangeStairLengthFromPerfect;
        TimeSatirsChanged(m_CharacterData.SpeedStairs);
        _speedRelay = StairSpeedRelay.For(m_CharacterData);
        _speedRelay.Add(this);
    }

    protected override void OnDisable()
    {
        _speedRelay?.Remove(this);
        _speedRelay = null;
    }

    protected override void OnDestroy() => KillMoveTween();

    private float StopLength(float target) => Math.Clamp(target + RangeStairLengthFromPerfect.Y, BaseHeight, maxLen);

    /// <summary>
    /// The growth: one step at the start and then one at every end of frame. It rises from the base height
    /// towards <see cref="maxLen"/> over <see cref="time"/> seconds and turns back at the top or once the
    /// stair passes its stop length, and turns up again at the base. The stair keeps one and restarts it.
    /// </summary>
    private sealed class GrowRoutine : IEnumerator
    {
        private readonly StairsController _stairs;
        private float _elapsed;
        private float _direction;
        private float _ratio;
        private float _stopLength;
        private float _lineLength;
        private bool _first;

        public GrowRoutine(StairsController stairs) => _stairs = stairs;

        public object? Current => Wait.EndOfFrame;

        public GrowRoutine Begin(float hypotin)
        {
            _elapsed = 0f;
            _direction = 1f;
            _ratio = 0f;
            _stopLength = _stairs.StopLength(hypotin);
            var perfect = _stairs.RangePerfect;
            _lineLength = hypotin + (perfect.X + perfect.Y) / 2f;
            _first = true;
            return this;
        }

        public bool MoveNext()
        {
            var stairs = _stairs;
            float dt = GameTime.FrameDeltaTime;
            if (!_first)
            {
                if (_ratio >= 1f) { _elapsed -= dt; _direction = -1f; }
                else if (_ratio <= 0f) _direction = 1f;
                else if (stairs.Length > _stopLength) { _elapsed -= dt; _direction = -1f; }
            }
            _first = false;

            _elapsed += dt * _direction;
            float time = stairs.time;
            _ratio = time > 0f ? Math.Clamp(_elapsed / time, 0f, 1f) : 1f;
            float height = BaseHeight + (stairs.maxLen - BaseHeight) * _ratio;
            if (stairs.pillars is { } pillars)
            {
                var scale = pillars.LocalScale;
                pillars.LocalScale = new Vector3(scale.X, height, scale.Z);
            }
            if (stairs.BuiltByPlayer) OnPlayerStairStep.Raise(stairs);

            if (_direction > 0f && height > stairs.pillarSize + OpenAbove)
            {
                stairs.OpenStick((int)(stairs.pillarSize / StickPitch));
                stairs.pillarSize += StickPitch;
                if (stairs.BuiltByPlayer) RaiseGrowth();
            }
            else if (_direction < 0f && height < stairs.pillarSize + CloseBelow)
            {
                stairs.pillarSize -= StickPitch;
                stairs.CloseStick((int)(stairs.pillarSize / StickPitch));
                if (stairs.BuiltByPlayer) RaiseGrowth();
            }
            return true;
        }

        private void RaiseGrowth()
        {
            OnPlayerStairHeight.Raise(_ratio);
            if (_lineLength > 0f) OnPlayerStairToLine.Raise(_stairs.Length / _lineLength);
        }

        public void Reset() => throw new NotSupportedException();
    }

    /// <summary>
    /// The bot's release: waits out the bot's delay, then checks at every end of frame whether the stair is
    /// within 0.1 of its turning length or has risen through it since the last frame, and then lets go.
    /// With steady frame times the growth only ever shows the same heights, so a window between two of
    /// them would be missed on every swing and the bot would wait for ever; rising through the turning
    /// length since the last frame counts as reaching it.
    /// </summary>
    private sealed class ReleaseRoutine : IEnumerator
    {
        private readonly StairsController _stairs;
        private float _stopLength;
        private float _previous;
        private Action? _callback;
        private int _step;

        public ReleaseRoutine(StairsController stairs) => _stairs = stairs;

        public object? Current { get; private set; }

        public ReleaseRoutine Begin(float delay, float stopLength, Action? callback)
        {
            _stairs._releaseDelay.Seconds = delay;
            _stopLength = stopLength;
            _callback = callback;
            _previous = float.NaN;
            _step = 0;
            Current = null;
            return this;
        }

        public bool MoveNext()
        {
            switch (_step)
            {
                case 0:
                    _step = 1;
                    Current = _stairs._releaseDelay;
                    return true;
                case 1:
                    _step = 2;
                    Current = Wait.EndOfFrame;
                    return true;
                case 2:
                    float length = _stairs.Length;
                    bool reached = MathF.Abs(length - _stopLength) < ReleaseTolerance
                        || (_previous < _stopLength && length >= _stopLength);
                    if (!reached)
                    {
                        _previous = length;
                        return true;
                    }
                    // The callback may start the next release on this same enumerator; nothing of ours is
                    // touched after it.
                    var callback = _callback;
                    _callback = null;
                    _step = 3;
                    Current = null;
                    _stairs._increaseAI = null;
                    callback?.Invoke();
                    return false;
                default:
                    return false;
            }
        }

        public void Reset() => throw new NotSupportedException();
    }

    private void StopGrowth()
    {
        StopRoutine(_increase);
        _increase = null;
    }

    private void FlipInGap()
    {
        var dropFrom = _transform.Position;
        _transform.RotateTo(new Vector3(180f, 0f, 0f), GapFlipSeconds).On(Clock.Game).WithEase(Ease.Linear);
        _transform.JumpTo(dropFrom + GapDropOffset, GapDropJumpPower, 1, GapDropSeconds).On(Clock.Game).WithEase(Ease.OutQuad).WhenDone(_reportFall);
    }

    private void ReportFall()
    {
        var callback = _fallCallback;
        _fallCallback = null;
        callback?.Invoke(_fallResult);
    }

    private static float AngleFromUp(Vector3 direction)
    {
        float lengthSquared = direction.LengthSquared();
        if (lengthSquared < 1e-12f) return 0f;
        float cos = Math.Clamp(direction.Y / MathF.Sqrt(lengthSquared), -1f, 1f);
        return MathF.Acos(cos) * (180f / MathF.PI);
    }

    private bool HasStick(int id) => id >= 0 && id < isOpen.Count && id < sticksBlockAnimation.Count;

    private MeshRenderer? BlockRenderer(int id) => id < _blockRenderers.Count ? _blockRenderers[id] : null;

    // Closing starts from the end of the clip as block 5 has it, so every block closes the same way.
    private float ClosedStickTime()
    {
        if (sticksBlockAnimation.Count <= 5) return 0f;
        return sticksBlockAnimation[5][_stick]?.Length ?? 0f;
    }

    private void KillMoveTween() => moveTween.Kill();
}
