using System.Numerics;
using Gapleap.Engine;
using Gapleap.Engine.UI;
using Gapleap.Game.Flow;
using Gapleap.Game.Screens;

namespace Gapleap.Game.Progression;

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
    internal GameObject? _leftButton;
    internal GameObject? _rightButton;
    internal Image _backImage = null!;
    internal CanvasGroup _canvasGroup = null!;
    internal RectTransform _panel = null!;
    internal float _duration = 1f;
    internal UnlockRandom? _unlockRandom;
    internal PagedScrollView? _horizontalScrollSnap;

    private Vector3 _showPosition;
    private Vector3 _hidePosition;
    private ShopPageState _shopPageState;
    private SequenceHandle _sequence;
    private readonly Action _close;
    private readonly Action _openBox = () => { };
    private readonly Action<int> _selectionChangeStart;

    public ShopPage()
    {
        _close = Close;
        _selectionChangeStart = OnSelectionChangeStartEvent;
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
        BootsAndBoxVisible.HideAll();
        base.Close();
    }

    /// <summary>The close button: back to the in-race screen, which closes the shop through its animation.</summary>
    public void CloseButtonClick() => PageManager.Open<GamePage>();

    internal static void ResetStatics() => ShopPageStateChanged.Clear();
}
