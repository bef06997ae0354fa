using System.Numerics;
using Gapleap.Engine;

namespace Gapleap.Game.Racers;

/// <summary>
/// Shows the player where to let go: a ghost pillar of stick blocks as tall as the stair can grow, with
/// a line at the height of a perfect stair, fading in when the player's stair starts growing. While
/// the stair it follows has its tip in the perfect range the line lights up (brighter and thicker), so
/// the moment to let go is seen as well as heard; at the stop it keeps the state it had.
/// </summary>
public sealed class PerfectStairs : Component
{
    private const float FadeSeconds = 0.5f;
    private const float StickPitch = 0.75f;
    private const int AlwaysShownSticks = 6;

    public static string _TintColor = "_TintColor";

    /// <summary>The marker's parent at creation; gives the marker's x and y.</summary>
    public Transform? parent;

    /// <summary>The ghost pillar body; its local y scale is the ghost's height.</summary>
    public Transform? pillars;

    /// <summary>Parent of the ghost stick blocks.</summary>
    public Transform? sticks;

    public Transform? PerfectLine;

    /// <summary>The ghost stick blocks, bottom first; each has two child pieces with a renderer each.</summary>
    public List<Transform> sticksBlockAnimation = new();

    /// <summary>Every renderer under <see cref="sticks"/> and <see cref="pillars"/>.</summary>
    public List<MeshRenderer> sticksRenderer = new();

    public Material? m_PlaneMaterial;
    public float MutltSize = 1.2f;
    public Dictionary<int, (MeshRenderer? First, MeshRenderer? Second)> sticksRenderers = new();
    public List<bool> isOpen = new();
    public float pillarSize = 2.4742f;
    public Vector3 enableSize = new(1f, 0.625f, 1f);

    /// <summary>The tint the material fades to.</summary>
    public Color m_CashColor = new(1f, 1f, 1f, 0.45f);

    /// <summary>The perfect line's own material, if it has one; its "_TintColor" fades in with the ghost.</summary>
    public Material? m_LineMaterial;

    /// <summary>The tint the line's material fades to.</summary>
    public Color m_LineTint = Color.White;

    /// <summary>The line's colour while the stair's tip is in the perfect range.</summary>
    public Color m_LineLitColor = new(1f, 1f, 1f);

    /// <summary>How much thicker (y) and wider (x, z) the line is while lit.</summary>
    public Vector3 m_LineLitScale = new(1.25f, 3f, 1.25f);

    /// <summary>The player's stair tip came into the perfect range (a tick for the ear).</summary>
    public static readonly EventList OnLineLit = new();

    private TweenHandle _fade;
    private TweenHandle _lineFade;
    private StairsController? _followed;
    private Vector3 _wallPoint;
    private Color _lineColor;
    private Vector3 _lineScale;
    private bool _lineScaleTaken;
    private float _lineDrawnBack = 1f;
    private readonly Action<StairsController> _stairStep;

    public PerfectStairs() => _stairStep = StairStep;

    /// <summary>The marker on show now (only the player's racer shows one), or none.</summary>
    public static PerfectStairs? Shown { get; private set; }

    /// <summary>The stair's tip is in the perfect range now (or was at the stop).</summary>
    public bool IsLit { get; private set; }

    /// <summary>
    /// Follows <paramref name="stair"/> as it grows toward <paramref name="wallPoint"/>, lighting the line
    /// while letting go would be judged perfect; null stops following and keeps the line as it is.
    /// </summary>
    public void Follow(StairsController? stair, Vector3 wallPoint)
    {
        _followed = stair;
        _wallPoint = wallPoint;
        if (stair is not null) SetLit(false);
    }

    /// <summary>Shown from <see cref="Show"/> to the next <see cref="Hide"/>.</summary>
    public bool IsShown => pillars is not null && pillars.GameObject.ActiveSelf;

    /// <summary>
    /// Shows the ghost for a stair at <paramref name="position"/> whose exact length would be
    /// <paramref name="size"/> and which may grow <paramref name="maxDelta"/> beyond it.
    /// </summary>
    public void Show(float size, float maxDelta, Vector3 position)
    {
        Shown = this;
        FadeIn(m_PlaneMaterial, Color.Clear, m_CashColor, ref _fade);
        // The line only fades its alpha, so it never shows dark on the way in.
        FadeIn(m_LineMaterial, m_LineTint.WithAlpha(0f), m_LineTint, ref _lineFade);
        SetPartsActive(true);

        var origin = parent is not null ? parent.Position : Transform.Position;
        Transform.Position = new Vector3(origin.X, origin.Y, position.Z);
        float height = (size + maxDelta) * pillarSize;
        if (pillars is not null) pillars.LocalScale = new Vector3(1f, height, 1f);
        if (PerfectLine is not null) PerfectLine.Position = new Vector3(origin.X, origin.Y + size, position.Z);

        int shown = (int)(height / StickPitch);
        for (int i = 0; i < shown; i++) OpenStick(i);
    }

    public void Hide()
    {
        if (Shown == this) Shown = null;
        _followed = null;
        SetLit(false);
        SetPartsActive(false);
        ResetSticks();
    }

    /// <summary>Shows ghost block <paramref name="id"/>.</summary>
    public void OpenStick(int id)
    {
        if (id < 0 || id >= isOpen.Count || isOpen[id]) return;
        isOpen[id] = true;
        enableSize = new Vector3(MutltSize, 0.625f, MutltSize);
        SetPieces(id, enableSize, true);
    }

    public void SetMat()
    {
        for (int i = 0; i < sticksRenderer.Count; i++) sticksRenderer[i].SharedMaterial = m_PlaneMaterial;
    }

    /// <summary>Number of ghost blocks shown now.</summary>
    public int OpenCount
    {
        get
        {
            int count = 0;
            for (int i = 0; i < isOpen.Count; i++) if (isOpen[i]) count++;
            return count;
        }
    }

    protected override void OnEnable() => StairsController.OnPlayerStairStep.Add(_stairStep);

    protected override void OnDisable()
    {
        StairsController.OnPlayerStairStep.Remove(_stairStep);
        if (Shown == this) Shown = null;
    }

    internal static void ResetStatics()
    {
        Shown = null;
        OnLineLit.Clear();
    }

    private void StairStep(StairsController stair)
    {
        if (stair != _followed) return;
        float overshoot = stair.Length - (_wallPoint - stair.position).Length();
        bool lit = stair.Judge(overshoot) == CharacterController.StairsResult.Perfect;
        if (lit == IsLit) return;
        SetLit(lit);
        if (lit) OnLineLit.Raise();
    }

    private void SetLit(bool lit)
    {
        if (lit == IsLit) return;
        IsLit = lit;
        if (PerfectLine is null) return;
        var material = PerfectLine.GameObject.GetComponent<MeshRenderer>()?.SharedMaterial;
        ScaleLine();
        if (lit)
        {
            if (material is not null)
            {
                _lineColor = material.Color;
                material.Color = m_LineLitColor;
            }
        }
        else if (material is not null) material.Color = _lineColor;
    }

    // Lit, the line is thicker; with the camera drawn back for a high wall it is thicker by as much again,
    // so it reads on screen as it does from the camera's usual place.
    private void ScaleLine()
    {
        if (PerfectLine is null) return;
        if (!_lineScaleTaken)
        {
            _lineScale = PerfectLine.LocalScale;
            _lineScaleTaken = true;
        }
        var scale = IsLit ? _lineScale * m_LineLitScale : _lineScale;
        _lineDrawnBack = Shown == this ? MainCameraController.LineDrawBack : 1f;
        PerfectLine.LocalScale = new Vector3(scale.X, scale.Y * _lineDrawnBack, scale.Z);
    }

    protected override void OnLateUpdate()
    {
        if (Shown == this && MainCameraController.LineDrawBack != _lineDrawnBack) ScaleLine();
    }

    protected override void OnCreate()
    {
        parent = Transform.Parent;
        sticksRenderers.Clear();
        for (int k = 0; k < sticksBlockAnimation.Count; k++)
        {
            var block = sticksBlockAnimation[k];
            var first = block.ChildCount > 0 ? block.GetChild(0).GameObject.GetComponent<MeshRenderer>() : null;
            var second = block.ChildCount > 1 ? block.GetChild(1).GameObject.GetComponent<MeshRenderer>() : null;
            sticksRenderers[k] = (first, second);
        }
        Hide();
    }

    private static void FadeIn(Material? material, Color from, Color to, ref TweenHandle fade)
    {
        if (material is null) return;
        fade.Kill();
        material.SetColor(_TintColor, from);
        fade = material.TintTo(_TintColor, to, FadeSeconds).On(Clock.Game);
    }

    private void ResetSticks()
    {
        isOpen.Clear();
        for (int i = 0; i < sticksBlockAnimation.Count; i++) isOpen.Add(i < 3);
        if (pillars is not null) pillars.LocalScale = new Vector3(MutltSize, 3f, MutltSize);
        var hidden = new Vector3(MutltSize, 0f, MutltSize);
        for (int i = AlwaysShownSticks; i < sticksBlockAnimation.Count; i++) SetPieces(i, hidden, false);
    }

    private void SetPieces(int id, Vector3 scale, bool visible)
    {
        if (!sticksRenderers.TryGetValue(id, out var pieces)) return;
        SetPiece(pieces.First, scale, visible);
        SetPiece(pieces.Second, scale, visible);
    }

    private static void SetPiece(MeshRenderer? piece, Vector3 scale, bool visible)
    {
        if (piece is null) return;
        piece.Transform.LocalScale = scale;
        piece.Enabled = visible;
    }

    private void SetPartsActive(bool active)
    {
        PerfectLine?.GameObject.SetActive(active);
        pillars?.GameObject.SetActive(active);
        sticks?.GameObject.SetActive(active);
    }
}
