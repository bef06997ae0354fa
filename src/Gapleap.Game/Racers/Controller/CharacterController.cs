using System.Numerics;
using Gapleap.Engine;
using Gapleap.Game.Flow;
using Gapleap.Game.Level;
using Gapleap.Game.Pool;

namespace Gapleap.Game.Racers;

/// <summary>
/// The racer on its lane, the player's and the bots' alike. It runs from stop position to stop position,
/// carries the chunk's stair, builds it, is judged, climbs and somersaults onto the next chunk; on the
/// last chunk it dives into the water, and the first racer to do so ends the race for everybody. All
/// motion is tweens chained by their completion callbacks.
/// <para>
/// Life on one chunk: Running → Carrying → Building → Judging → Waiting (failed stair, then Building again)
/// or Climbing → Running on the next chunk; on the finish chunk Running → Diving → Floating. Any racer's
/// finish stops the others where they are (Defeated).
/// </para>
/// </summary>
public sealed partial class CharacterController : Component, ILaneRacer, IPoolable, IGetInPool, IReturnToPool
{
    private const float StopShort = 0.6f;
    private const float PickUpDistance = 1.5f;
    private const float InHandsDistance = 0.5f;
    private const float HighWallDistance = 5f;
    private const float StairBelowHands = 0.875f;
    private const float SplashDepth = -2f;
    private const float FloatUpHeight = -3.15f;
    private const float PastWallOffset = 0.5f;
    private const float SaltoExtraPerModifier = 0.2f;

    // ---- shared by every racer ----

    /// <summary>The player's racer starts building while the tutorial is not complete.</summary>
    public static readonly EventList OnTutorShow = new();

    /// <summary>The player's racer starts its finish dive.</summary>
    public static readonly EventList OnFinishCamera = new();

    /// <summary>Player only: (true, <see cref="Hypotin"/>) on lifting a stair for a far wall, (false, 0) on jumping onto a stair.</summary>
    public static readonly EventList<bool, float> OnHeightCamera = new();

    /// <summary>Any racer reached the finish.</summary>
    public static readonly EventList OnBotFinish = new();

    /// <summary>Any racer arrived at a stop position; carries <see cref="PlayerChunkIndex"/>.</summary>
    public static readonly EventList<int> OnChangeIndexChunk = new();

    /// <summary>The player let go of the growing stair.</summary>
    public static readonly EventList OnPlayerStairStopped = new();

    /// <summary>The player let go of the growing stair and it has been judged: its result, and its overshoot (negative: short). The stair still has to tip over.</summary>
    public static readonly EventList<StairsResult, float> OnPlayerStairJudged = new();

    /// <summary>The player's stair has come to rest: its result, and how far it overshot the gap (negative: short).</summary>
    public static readonly EventList<StairsResult, float> OnPlayerStairResult = new();

    /// <summary>The player's racer leaves the top of its stair in a somersault.</summary>
    public static readonly EventList OnPlayerSomersault = new();

    /// <summary>The first racer dived at the finish: true when it is the player's.</summary>
    public static readonly EventList<bool> OnRaceDecided = new();

    /// <summary>The shared stop flag: while set, running, building and climbing do nothing.</summary>
    public static bool _Fail;

    /// <summary>The player's chunk index as of its last stop position.</summary>
    public static int PlayerChunkIndex;

    // ---- set on the template ----

    public string m_run = "Run";
    public string m_stop = "Stop";
    public string m_jump = "Jump";
    public string m_toGrab = "ToGrab";
    public string m_Dive = "Dive";
    public string m_Swim = "Swim";
    public string m_doNot = "DoNot";
    public string m_handUp = "Hand_Up";
    public string m_handDown = "Hand_Down";
    public string m_Defeated = "Defeated";
    public string m_Idle1 = "Idle_1";
    public string m_Idle2 = "Idle_2";
    public string m_Idle3 = "Idle_3";

    public CharacterData characterData = null!;
    public AIData aiData = null!;
    public Transform rightHand = null!;
    public Transform leftHand = null!;
    public MeshRenderer _renderer = null!;

    /// <summary>Further renderers of the body that wear the racer's material with <see cref="_renderer"/>.</summary>
    public List<MeshRenderer> _bodyParts = new();

    public Transform _jectpackParent = null!;
    public CrownSkullChanger _crownSkullChanger = null!;
    public PerfectStairs? PerfectStairs;

    // ---- run time ----

    public BaseInput? BaseInput;
    public StairsController? stairs;
    private JetPack? _myJetPuck;
    private StairsController? _stairsCntr;
    private Transform mainTransform = null!;
    private Animator? mainAnimator;
    private TweenHandle moveTween;
    private TweenHandle angleTween;
    private Vector3 _wallPos;
    private bool pickUpStair;
    private bool isCarry = true;
    private List<BaseChunk> chunks = new();
    private int indexCurrent;
    private ProgressSaver _currentProgressSaver = null!;
    public bool IsAi;
    private float _ModifySpeed = 1f;
    private bool _isBuilding;
    private bool _IsTutor;
    private bool _waterParticle;
    private bool _isJumpDive;

    // Set when somebody else's finish stopped this racer: the stair may still be tipping or swinging and
    // report back later, and that must not set a defeated racer going again.
    private bool _stoppedByFinish;
    public Intellect AIIntellect = Intellect.Medium;
    private Routine? idle;

    /// <summary>Lane number, given by the lane; picks the racer's progress bar.</summary>
    public int Id { get; set; }

    /// <summary>Distance in the lane's vertical plane from the stair's foot to the wall point.</summary>
    public float Hypotin
    {
        get
        {
            float dy = _wallPos.Y - chunks[indexCurrent].Transform.Position.Y;
            float dz = _wallPos.Z - (stairs?.position.Z ?? mainTransform.Position.Z);
            return MathF.Sqrt(dy * dy + dz * dz);
        }
    }

    /// <summary>The racer is on its lane's last chunk.</summary>
    public bool IsFinish => indexCurrent + 1 == chunks.Count;

    public ProgressSaver GetProgressSaver => _currentProgressSaver;

    /// <summary>The marker shows the skull.</summary>
    public bool IsCanKill => _crownSkullChanger.CrownSkullState == CrownSkullState.Skull;

    // ---- read-outs for the camera, the standings, the autoplay and tests ----

    public int IndexCurrent => indexCurrent;
    public IReadOnlyList<BaseChunk> Chunks => chunks;
    public Vector3 WallPosition => _wallPos;
    public bool IsBuilding => _isBuilding;
    public bool IsCarrying => isCarry;
    public bool PickedUpStair => pickUpStair;
    public bool IsDiving => _isJumpDive;
    public bool IsStoppedByFinish => _stoppedByFinish;
    public bool IsTutor => _IsTutor;
    public float ModifySpeed => _ModifySpeed;
    public JetPack? JetPack => _myJetPuck;

    /// <summary>This race's stair results so far (counted since the racer was taken from the pool).</summary>
    public int PerfectCount { get; private set; }
    public int NormalCount { get; private set; }
    public int FailCount { get; private set; }
    public Animator? Animator => mainAnimator;

    // ---- set-up by the lane ----

    public void SetChunks(List<BaseChunk> chunks)
    {
        this.chunks = chunks;
        indexCurrent = 1;
    }

    public void SetPlayerInput()
    {
        var input = GameObject.AddComponent<CharacterInput>();
        BaseInput = input;
        input.OnBuildLadder = _stopBuild;
        IsAi = false;
        _IsTutor = !PlayerData.TutorComplite;
        PlayerChunkIndex = 1;
        GetComponent<RacerOutfit>()?.WearPlayers();
    }

    public void SetAIInput()
    {
        BaseInput = GameObject.AddComponent<AIInput>();
        IsAi = true;
        GetComponent<RacerOutfit>()?.WearDefault();
    }

    public void SetMaterial(Material mat)
    {
        _myJetPuck?.SetMaterial(mat);
        _renderer.SharedMaterial = mat;
        for (int i = 0; i < _bodyParts.Count; i++) _bodyParts[i].SharedMaterial = mat;
    }

    public void KillTween()
    {
        if (moveTween.IsActive) moveTween.Kill();
    }

    // ---- lifecycle ----

    protected override void OnCreate()
    {
        mainTransform = Transform;
        mainAnimator = GetComponent<Animator>();
        if (_myJetPuck is null)
        {
            _myJetPuck = PoolObjects.Get<JetPack>();
            _myJetPuck?.SetSettings(_jectpackParent, _renderer.SharedMaterial);
        }
        _currentProgressSaver = new ProgressSaver(this, mainTransform, 0f);
        _currentProgressSaver.ChangeState.Add(_changeState);
    }

    protected override void OnEnable()
    {
        GameController.GameStarted.Add(_run);
        if (BaseInput is not null) BaseInput.OnBuildLadder = _stopBuild;
    }

    protected override void OnDisable()
    {
        GameController.GameStarted.Remove(_run);
        if (BaseInput is not null) BaseInput.OnBuildLadder = null;
    }

    protected override void OnDestroy() => KillTween();

    private void ChangeState(CrownSkullState state) => _crownSkullChanger.CrownSkullState = state;

    private void Fire(string trigger) => mainAnimator?.SetTrigger(trigger);

    /// <summary>Clears the shared racer state; for the test fixture.</summary>
    internal static void ResetStatics()
    {
        OnTutorShow.Clear();
        OnFinishCamera.Clear();
        OnHeightCamera.Clear();
        OnBotFinish.Clear();
        OnChangeIndexChunk.Clear();
        OnPlayerStairStopped.Clear();
        OnPlayerStairJudged.Clear();
        OnPlayerStairResult.Clear();
        OnPlayerSomersault.Clear();
        OnRaceDecided.Clear();
        _Fail = false;
        PlayerChunkIndex = 0;
    }
}
