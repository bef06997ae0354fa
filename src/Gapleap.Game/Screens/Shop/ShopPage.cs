using System.Numerics;
using Gapleap.Engine;
using Gapleap.Engine.UI;
using Gapleap.Game.Flow;
using Gapleap.Game.Screens;
using Gapleap.Game.Progression;

namespace Gapleap.Game.Screens;

/// <summary>
/// The shop: three swipeable pages of nine cells (regular, epic, legendary) and the random-unlock button.
/// It slides up from below when it opens; its page drives the title, the bottom panel and the arrows.
/// </summary>
public class ShopPage : BasePage
{
    private static readonly Vector3 HideOffset = new(0f, -1800f, 0f);

    /// <summary>The page now showing changed (raised on every set, even to the same page).</summary>
    public static readonly EventList<ShopPageState> ShopPageStateChanged = new();

    // Set in the scene.
    [Bound] internal GameObject? _leftButton;
    [Bound] internal GameObject? _rightButton;
    [Bound] internal Image _backImage = null!;
    [Bound] internal CanvasGroup _canvasGroup = null!;
    [Bound] internal RectTransform _panel = null!;
    internal float _duration = 1f;
    internal UnlockRandom? _unlockRandom;

    /// <summary>The "250" button of the regular page.</summary>
    public UnlockRandom? RandomUnlock => _unlockRandom;
    [Bound] internal PagedScrollView? _horizontalScrollSnap;

    // The three pages and the decorations that follow them; wired to each other when the shop is made.
    [Bound] internal ShopList _regular = null!;
    [Bound] internal ShopList _epic = null!;
    [Bound] internal ShopList _legendary = null!;
    [Bound] internal ShopTitle _title = null!;
    [Bound] internal ShopDownStateChanger _bottom = null!;
    [Bound] internal EpicHint _epicHint = null!;
    [Bound] internal LegendaryHint _legendaryHint = null!;
    [Bound] internal UnlockCelebration? _celebration;

    private Vector3 _showPosition;
    private Vector3 _hidePosition;
    private ShopPageState _shopPageState;
    private SequenceHandle _sequence;
    private readonly Action _close;
    private readonly Action _openBox = () => { };
    private readonly Action<int> _selectionChangeStart;
    private readonly Action _back;

    public ShopPage()
    {
        _close = Close;
        _selectionChangeStart = OnSelectionChangeStartEvent;
        _back = CloseButtonClick;
    }

    public ShopPageState ShopPageState
    {
        get => _shopPageState;
        set
        {
            _shopPageState = value;
            ShopPageStateChanged.Raise(value);
        }
    }

    protected override void OnCreate()
    {
        Wire();
        _unlockRandom?.OnOpenBox.Add(_openBox);
        _horizontalScrollSnap?.SelectionChangeStart.Add(_selectionChangeStart);
        _showPosition = _panel.Transform.LocalPosition;
        _hidePosition = HideOffset;
        OnSelectionChangeStartEvent(0);
    }

    /// <summary>The paged view began moving to a page; the argument is ignored and the view's page read.</summary>
    public void OnSelectionChangeStartEvent(int index)
    {
        int page = _horizontalScrollSnap?.CurrentPage ?? 0;
        ShopPageState = (ShopPageState)Math.Clamp(page, (int)ShopPageState.REGULAR, (int)ShopPageState.LEGENDARY);
        _leftButton?.SetActive(_shopPageState != ShopPageState.REGULAR);
        _rightButton?.SetActive(_shopPageState != ShopPageState.LEGENDARY);
    }

    public override void Open()
    {
        _backImage.Alpha = 0f;
        _canvasGroup.Alpha = 0f;
        BootsAndBoxVisible.ShowBoots();
        _panel.Transform.LocalPosition = _hidePosition;
        _sequence.Kill();
        _sequence = Tweens.Sequence().On(Clock.Interface)
            .Append(_panel.Transform.MoveLocalTo(_showPosition, _duration).WithEase(Ease.OutBack))
            .Join(_canvasGroup.FadeTo(1f, _duration))
            .Join(_backImage.FadeTo(1f, _duration));
        ApplicationObserver.LockInput = true;
        BackSteps.Push(_back);
    }

    public override void CloseAnimation()
    {
        _sequence.Kill();
        _sequence = Tweens.Sequence().On(Clock.Interface)
            .Append(_panel.Transform.MoveLocalTo(_hidePosition, _duration).WithEase(Ease.InBack).WhenDone(_close))
            .Join(_canvasGroup.FadeTo(0f, _duration))
            .Join(_backImage.FadeTo(0f, _duration));
    }

    public override void Close()
    {
        _celebration?.Clear();
        BackSteps.Remove(_back);
        BootsAndBoxVisible.HideAll();
        base.Close();
    }

    /// <summary>The close button (and Esc): back to the in-race screen, which closes the shop through its animation.</summary>
    public void CloseButtonClick()
    {
        BackSteps.Remove(_back);
        if (PageManager.Instance?.OpenedPage == this) PageManager.Open<GamePage>();
    }

    /// <summary>The arrows.</summary>
    public void PreviousPage() => _horizontalScrollSnap?.PreviousPage();

    public void NextPage() => _horizontalScrollSnap?.NextPage();

    /// <summary>The pages' cells, in page order (for tests and the window test's positions).</summary>
    public ShopList Page(ShopPageState page) => page switch
    {
        ShopPageState.EPIC => _epic,
        ShopPageState.LEGENDARY => _legendary,
        _ => _regular,
    };

    // The button rolls the regular page; the hints watch the other two; the title and panels follow this page.
    private void Wire()
    {
        _unlockRandom ??= GameObject.GetComponentInChildren<UnlockRandom>(includeInactive: true);
        if (_unlockRandom is not null) _unlockRandom._shopList = _regular;
        if (_epicHint is not null) _epicHint._shopList2 = _epic;
        if (_legendaryHint is not null) _legendaryHint._shopList3 = _legendary;
        if (_title is not null) _title._shopPage = this;
        if (_bottom is not null) _bottom._shopPage = this;
        _unlockRandom?.RewardUnlocked(RewardKey.FAKE);
        _epicHint?.RewardUnlocked(RewardKey.FAKE);
        _legendaryHint?.RewardUnlocked(RewardKey.FAKE);
    }

    internal static void ResetStatics() => ShopPageStateChanged.Clear();
}
