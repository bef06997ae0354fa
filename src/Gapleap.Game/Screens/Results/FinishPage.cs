using System.Numerics;
using Gapleap.Engine;
using Gapleap.Engine.UI;
using Gapleap.Game.Flow;

namespace Gapleap.Game.Screens;

/// <summary>
/// The victory screen: the top block and the heading spring in over 0.5 s; as the screen settles the
/// next-level button appears and the crystals of the race fly from the card into the total. Going on
/// shows the rate-app pop-up after a streak of wins and the interstitial otherwise.
/// </summary>
public class FinishPage : BasePage
{
    private const float OpenSeconds = 0.5f;
    private const float CloseSeconds = 0.5f;
    private const float BackColorSeconds = 1f;

    private static FinishPage? _instance;

    /// <summary>The whole screen; bound by the layout.</summary>
    [Bound] internal CanvasGroup _uiParent = null!;

    /// <summary>Full-screen backdrop; bound by the layout.</summary>
    [Bound] internal Image _back = null!;

    /// <summary>The 2D victory heading; bound by the layout.</summary>
    [Bound] internal Transform _victoryText = null!;

    /// <summary>The button that goes on to the next level; bound by the layout.</summary>
    [Bound] internal ButtonScript _nextLevelButton = null!;

    /// <summary>Caption group; bound by the layout.</summary>
    [Bound] internal CanvasGroup _label = null!;

    /// <summary>Top block of the screen; bound by the layout.</summary>
    [Bound] internal CanvasGroup _topCanvasGroup = null!;

    /// <summary>Splash group, kept hidden; bound by the layout.</summary>
    [Bound] internal CanvasGroup _splash = null!;

    /// <summary>Backdrop colour for <see cref="DoColorChange"/>; bound by the layout.</summary>
    internal Color _startColor = new(0f, 0f, 0f, 0.5f);

    /// <summary>Wrapper of the level label; bound by the layout.</summary>
    [Bound] internal ShowHide _levelIndicator = null!;

    /// <summary>The gift box's progress bar; bound by the layout.</summary>
    [Bound] internal Progression.BoxProgressWidget _boxProgress = null!;

    // The box this win filled, if any: its reward is shown before the next level.
    private Progression.BoxRewards? _openedBox;

    /// <summary>The crystals this race collected, on the card; bound by the layout.</summary>
    [Bound] internal CollectedCrystalIndicator _collectedCrystalIndicator = null!;

    /// <summary>Flies the race's crystals from the card into the total; bound by the layout.</summary>
    [Bound] internal FlyController _flyController = null!;

    /// <summary>Where the gems start (the card's gem) and land (the total's gem); bound by the layout.</summary>
    [Bound] internal Transform _gemStart = null!;
    [Bound] internal Transform _gemFinish = null!;

    private bool _nextButtonCLicked;
    private TweenHandle _sequence;

    private readonly Action _buttonAppear;
    private readonly Action _close;
    private readonly Action _continueAction;

    public FinishPage()
    {
        _buttonAppear = ButtonAppear;
        _close = Close;
        _continueAction = ContinueAction;
    }

    public static FinishPage? Instance => _instance;

    protected override void OnCreate()
    {
        _instance = this;
        _levelIndicator.Hide(null);
    }

    protected override void OnDestroy()
    {
        if (_instance == this) _instance = null;
    }

    public override void Open()
    {
        _nextButtonCLicked = false;
        _uiParent.Alpha = 1f;
        _label.Alpha = 0f;
        _splash.Alpha = 0f;
        _splash.GameObject.SetActive(false);
        UITextController.VictoryPageOpen();
        _nextLevelButton.GameObject.SetActive(true);
        _nextLevelButton.Hide(false, null);
        _back.Color = Color.Clear;
        _levelIndicator.Show(true);
        _collectedCrystalIndicator.SetValue(ProgressCommit.LastRace.Crystals);

        var top = _topCanvasGroup.Transform;
        top.LocalScale = Vector3.Zero;
        _victoryText.LocalScale = Vector3.Zero;
        _topCanvasGroup.Alpha = 0f;
        _sequence.Kill();
        _sequence = Tweens.Sequence().On(Clock.Interface)
            .Append(top.ScaleTo(1f, OpenSeconds).WithEase(Ease.OutBack))
            .Join(_victoryText.ScaleTo(1f, OpenSeconds).WithEase(Ease.OutBack))
            .Join(_label.FadeTo(1f, OpenSeconds))
            .Join(_topCanvasGroup.FadeTo(1f, OpenSeconds))
            .InsertCallback(ScreenSettle.Seconds, _buttonAppear);
        AdvanceBox();
    }

    // The gift box's bar runs from the progress before this win to after it; both are saved already.
    private void AdvanceBox()
    {
        var receipt = ProgressCommit.LastRace;
        _openedBox = receipt.OpenedBox;
        _boxProgress.GameObject.SetActive(receipt.BoxCounted);
        if (!receipt.BoxCounted) return;
        _boxProgress.SetupBaseValue(receipt.BoxFrom, receipt.BoxNeeds);
        _boxProgress.ShowAnimations(receipt.BoxFrom, receipt.BoxTo, null);
    }

    /// <summary>The next-level button's action; it counts once per opening.</summary>
    public void NextLevelButtonClick()
    {
        // Once per opening: a second tap while an advertisement or the rating pop-up is up would go on twice.
        if (_nextButtonCLicked) return;
        _nextButtonCLicked = true;
        if (_openedBox is { } box)
        {
            // A filled box first shows what was in it; the reward screen goes on to the next level.
            _openedBox = null;
            RewardPage.Won = box.Key;
            PageManager.Open<RewardPage>();
            return;
        }
        Continue();
    }

    /// <summary>Colours the victory screen's backdrop over 1 s.</summary>
    public static void DoColorChange()
    {
        var page = _instance;
        if (page is null) return;
        page._back.TintTo(page._startColor, BackColorSeconds).On(Clock.Interface);
    }

    public override void CloseAnimation()
    {
        _nextButtonCLicked = true;
        _sequence.Kill();
        _sequence = _topCanvasGroup.ScaleAndFade(0f, 0f, CloseSeconds)
            .WhenDone(_close);
    }

    public override void Close()
    {
        _levelIndicator.Hide(null);
        base.Close();
    }

    private void Continue()
    {
        // A race on a drawn level is practice: straight back to the editor, no rating pop-up, no advertisement.
        if (Game.Editor.DrawnRace.IsRacing)
        {
            GameController.NextLevelButtonCLick();
            return;
        }
        // After a streak of wins the rating is asked for here, and the next level waits for the answer.
        if (Advertisment.ShowRateUs(_continueAction)) return;
        // The tutorial's win goes straight on: no advertisement before the first real race.
        if (GameController.RaceLevel == 1)
        {
            GameController.NextLevelButtonCLick();
            return;
        }
        Advertisment.AdsOnVictory(_continueAction);
    }

    private void ContinueAction() => GameController.NextLevelButtonCLick();

    // As the screen settles (it takes no press before): the next button comes up and the race's
    // crystals, saved at the win, fly into the total.
    private void ButtonAppear()
    {
        _nextLevelButton.GameObject.SetActive(true);
        _nextLevelButton.AppearAnimated();
        // The card keeps the race's haul on show while it flies into the total (reading 0 beside a
        // balance that just rose looked like the crystals were lost).
        int won = ProgressCommit.LastRace.Crystals;
        if (won <= 0) return;
        CrystalFlight.Fly(_flyController, won, _gemStart, _gemFinish, null);
    }

    internal static void ResetStatics() => _instance = null;
}
