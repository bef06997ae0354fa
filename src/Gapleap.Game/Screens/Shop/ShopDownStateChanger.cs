using System.Numerics;
using Gapleap.Engine;
using Gapleap.Game.Progression;

namespace Gapleap.Game.Screens;

/// <summary>One bottom panel of the shop: the page and the panel shown under it.</summary>
public sealed class DownStateChanger
{
    public ShopPageState ShopPageState;
    public GameObject State = null!;
}

/// <summary>The shop's bottom area: one panel per page, the old one shrinking out before the new one grows in.</summary>
public sealed class ShopDownStateChanger : Component
{
    // Set in the scene.
    internal ShopPage? _shopPage;
    internal List<DownStateChanger> _data = new();
    internal float _animationTime = 1f;

    // A layout names the three panels; they become the list when it is empty.
    internal GameObject? _regular;
    internal GameObject? _epic;
    internal GameObject? _legendary;

    public readonly Dictionary<ShopPageState, GameObject> ShopStates = new();

    private SequenceHandle _changeState;
    private GameObject? _currentState;
    private GameObject? _next;
    private float _cashAnimationTime;
    private readonly Action<ShopPageState> _stateChanged;
    private readonly Action _swap;

    public ShopDownStateChanger()
    {
        _stateChanged = ShopPageStateChanged;
        _swap = Swap;
    }

    /// <summary>The panel now shown, or none before the first switch.</summary>
    public GameObject? CurrentState => _currentState;

    protected override void OnCreate()
    {
        _cashAnimationTime = _animationTime * 0.5f;
        ShopPage.ShopPageStateChanged.Add(_stateChanged);
        if (_data.Count == 0)
        {
            Add(ShopPageState.REGULAR, _regular);
            Add(ShopPageState.EPIC, _epic);
            Add(ShopPageState.LEGENDARY, _legendary);
        }
        for (int i = 0; i < _data.Count; i++) _data[i].State.SetActive(false);
        var byPage = new Dictionary<ShopPageState, DownStateChanger>();
        ShopTitleCache.Fill(_data, byPage, d => d.ShopPageState);
        foreach (var pair in byPage) ShopStates.Add(pair.Key, pair.Value.State);
    }

    protected override void OnStart() => ShopPageStateChanged(_shopPage?.ShopPageState ?? ShopPageState.REGULAR);

    protected override void OnDestroy()
    {
        ShopPage.ShopPageStateChanged.Remove(_stateChanged);
        _changeState.Kill();
    }

    public void ShopPageStateChanged(ShopPageState state) => ChangeState(FindDataShopTitle(state));

    /// <summary>The page's panel; a new empty object (with an error) when there is none.</summary>
    public GameObject FindDataShopTitle(ShopPageState state)
    {
        if (ShopStates.TryGetValue(state, out var panel)) return panel;
        Log.Error($"Ключ {state} не был закеширован");
        var empty = new GameObject("Empty " + state, Transform);
        ShopStates[state] = empty; // one stand-in per page, not one per switch
        return empty;
    }

    /// <summary>Switches to <paramref name="panel"/>: the shown one shrinks out first; with none shown the swap is at once.</summary>
    public void ChangeState(GameObject panel)
    {
        _changeState.Kill();
        _next = panel;
        var sequence = Tweens.Sequence().On(Clock.Interface);
        if (_currentState is not null) sequence.Append(_currentState.Transform.ScaleTo(Vector3.Zero, _cashAnimationTime).WhenDone(_swap));
        else Swap();
        _changeState = sequence.Append(panel.Transform.ScaleTo(Vector3.One, _cashAnimationTime));
    }

    public void ChangeInfo(GameObject panel)
    {
        _currentState?.SetActive(false);
        panel.SetActive(true);
        _currentState = panel;
    }

    private void Add(ShopPageState page, GameObject? panel)
    {
        if (panel is not null) _data.Add(new DownStateChanger { ShopPageState = page, State = panel });
    }

    private void Swap()
    {
        if (_next is not null) ChangeInfo(_next);
    }
}
