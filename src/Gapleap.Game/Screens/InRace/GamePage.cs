using Gapleap.Engine;
using Gapleap.Engine.UI;
using Gapleap.Game.Common;
using Gapleap.Game.Flow;
using Gapleap.Game.Level;

namespace Gapleap.Game.Screens;

/// <summary>
/// The in-race screen. Before the race it shows the logo and the tap hint; the first use of its start
/// control starts the race, shrinks the logo away and grows the in-race information in (level label,
/// progress bars). Opened while a race already runs, it shows the information at once.
/// </summary>
public class GamePage : BasePage
{
    private const float GroupSeconds = 0.2f;
    private const string StartLogLine = "OnStartGameClicked";

    private static GamePage? _instance;

    /// <summary>Top panel shown on ordinary levels; bound by the layout.</summary>
    [Bound] internal GameObject _topPanelDefault = null!;

    /// <summary>Level label shown on ordinary levels; bound by the layout.</summary>
    [Bound] internal GameObject _levelIndicatorDefault = null!;

    /// <summary>The pre-race hint; bound by the layout.</summary>
    [Bound] internal TapAndReleaseAnimator _tapAndReleaseAnimator = null!;

    /// <summary>The logo group shown before the race starts; bound by the layout.</summary>
    [Bound] internal CanvasGroup _logo = null!;

    /// <summary>The in-race information group; bound by the layout.</summary>
    [Bound] internal CanvasGroup _gameInfoRoot = null!;

    /// <summary>The banner shown instead of the level on a bonus level; set in the scene.</summary>
    internal GameObject? _bonusLevelIndicator;

    /// <summary>The chest room's keys held; set in the scene.</summary>
    internal CountKeysIndicator? _countKeysIndicator;

    private TweenHandle _sequence;
    private bool _startGameClicked;

    private Action? _hideLogoComplete;
    private Action? _hideInfoRootComplete;
    private readonly Action _hideLogoDone;
    private readonly Action _hideInfoRootDone;
    private readonly Action _showInfoRootAfterLogo;
    private readonly Action _close;
    private readonly Action _bonusLevelReady;

    private readonly Action _raceStarted;

    public GamePage()
    {
        _raceStarted = RaceStarted;
        _hideLogoDone = HideLogoDone;
        _hideInfoRootDone = HideInfoRootDone;
        _showInfoRootAfterLogo = ShowInfoRootAfterLogo;
        _close = Close;
        _bonusLevelReady = GameController_OnBonusLevelReady;
    }

    /// <summary>The screen of the scene, once created.</summary>
    public static GamePage? Instance => _instance;

    /// <summary>Colours the racers' progress bars with the level's lane colours.</summary>
    public void PaintRacers(IReadOnlyList<Color> colors) => _topPanelDefault.GetComponent<LevelProgressUI>()?.Paint(colors);

    /// <summary>The start control has been used since the screen last opened.</summary>
    public bool StartGameClicked => _startGameClicked;

    /// <summary>Reference pixels kept clear between the perfect line and the top card above it.</summary>
    internal const float LineClearance = 40f;

    protected override void OnCreate()
    {
        _instance = this;
        BonusLevels.BonusLevelReady.Add(_bonusLevelReady);
        // The height cameras keep the perfect line below the top card, where the player can see it.
        var card = _topPanelDefault.GetComponent<RectTransform>();
        if (card is not null) Racers.MainCameraController.FreeTop = Math.Clamp((card.GetWorldRect().YMin - LineClearance) / UiReference.Height, 0.55f, 1f);
    }

    protected override void OnEnable() => GameController.GameStarted.Add(_raceStarted);

    protected override void OnDisable() => GameController.GameStarted.Remove(_raceStarted);

    protected override void OnDestroy()
    {
        BonusLevels.BonusLevelReady.Remove(_bonusLevelReady);
        if (_instance == this) _instance = null;
    }

    public override void Open()
    {
        IsBonusLevelSpawnedEvent(BonusLevels.IsBuilt);
        _tapAndReleaseAnimator.Show(true);
        _startGameClicked = false;
        UITextController.GamePageOpen();
        if (GameController.IsGameStarted)
        {
            OpenWithStartedGame();
            return;
        }
        ShowLogo(null);
        _gameInfoRoot.GameObject.SetActive(false);
    }

    public void ShowLogo(Action? onComplete)
    {
        _logo.GameObject.SetActive(true);
        _logo.ScaleAndFade(1f, 1f, GroupSeconds)
            .WhenDone(onComplete);
    }

    public void HideLogo(Action? onComplete)
    {
        _sequence.Kill();
        _hideLogoComplete = onComplete;
        _sequence = _logo.ScaleAndFade(0f, 0f, GroupSeconds)
            .WhenDone(_hideLogoDone);
    }

    public void ShowInfoRoot(Action? onComplete)
    {
        _gameInfoRoot.GameObject.SetActive(true);
        _gameInfoRoot.Alpha = 0f;
        _sequence.Kill();
        _sequence = _gameInfoRoot.ScaleAndFade(1f, 1f, GroupSeconds)
            .WhenDone(onComplete);
    }

    public void HideInfoRoot(Action? onComplete)
    {
        _sequence.Kill();
        _hideInfoRootComplete = onComplete;
        _sequence = _gameInfoRoot.ScaleAndFade(0f, 0f, GroupSeconds)
            .WhenDone(_hideInfoRootDone);
    }

    public override void CloseAnimation()
    {
        if (GameController.IsGameStarted) HideInfoRoot(_close);
        else HideLogo(_close);
    }

    public override void Close()
    {
        IsBonusLevelSpawnedEvent(false);
        _tapAndReleaseAnimator.Show(false);
        ApplicationObserver.LockInput = true;
        base.Close();
    }

    /// <summary>The shop button, before the race: the shop opens over this level, which waits as it is.</summary>
    public void OpenShop()
    {
        if (GameController.IsGameStarted || _startGameClicked) return;
        PageManager.Open<ShopPage>();
    }

    /// <summary>The level editor's button before the race.</summary>
    internal void OnEditorClicked()
    {
        if (!_startGameClicked) Editor.LevelEditorPage.OpenEditor();
    }

    /// <summary>The daily challenge's button before the race: today's level replaces this one.</summary>
    internal void OnDailyClicked()
    {
        if (!_startGameClicked && !Game.Daily.DailyChallenge.IsRacing) Game.Daily.DailyChallenge.Start(Game.Daily.DailyChallenge.Today());
    }

    /// <summary>The statistics button before the race.</summary>
    internal void OnStatisticsClicked()
    {
        if (!_startGameClicked) Statistics.StatisticsPage.OpenStatistics();
    }

    /// <summary>The screen's start control. The only operation that starts a race; only its first use per opening counts.</summary>
    public void OnStartGameClicked()
    {
        if (_startGameClicked) return;
        CPrint.print(StartLogLine);
        _startGameClicked = true;
        if (GameController.IsGameStarted) return;
        GameController.StartGameplay();
    }

    // However the race starts (the start control, the autoplay, a level built already running), the
    // pre-race hint and the logo go and the race information comes in, once.
    private void RaceStarted()
    {
        if (_canvas is not { Enabled: true } || !_logo.GameObject.ActiveSelf) return;
        _tapAndReleaseAnimator.Show(false);
        ApplicationObserver.LockInput = false;
        HideLogo(_showInfoRootAfterLogo);
    }

    /// <summary>The settings button before the race.</summary>
    internal void SettingsClicked() => Overlays.Open<SettingsPanel>();

    /// <summary>The pause button during the race.</summary>
    internal void PauseClicked() => PauseController.Pause();

    // A race already running (resumed after a revive): the start hint of Open would only say "TAP TO
    // START" over it, so it goes at once.
    private void OpenWithStartedGame()
    {
        _tapAndReleaseAnimator.Show(false);
        ApplicationObserver.LockInput = false;
        _logo.GameObject.SetActive(false);
        _gameInfoRoot.Alpha = 1f;
        _gameInfoRoot.Transform.LocalScale = System.Numerics.Vector3.One;
        _gameInfoRoot.GameObject.SetActive(true);
    }

    private void IsBonusLevelSpawnedEvent(bool isBonusLevel)
    {
        _topPanelDefault.SetActive(!isBonusLevel);
        _levelIndicatorDefault.SetActive(!isBonusLevel);
        _bonusLevelIndicator?.SetActive(isBonusLevel);
    }

    // A bonus level has been built; the screen also reads it as it opens, since the build may come
    // while it is still closing.
    private void GameController_OnBonusLevelReady() => IsBonusLevelSpawnedEvent(true);

    // The group goes away before the completion runs: that completion may be the registry opening this
    // very screen again, whose opening must not be undone afterwards.
    private void HideLogoDone()
    {
        var done = PendingAction.Take(ref _hideLogoComplete);
        _logo.GameObject.SetActive(false);
        done?.Invoke();
    }

    private void HideInfoRootDone()
    {
        var done = PendingAction.Take(ref _hideInfoRootComplete);
        _gameInfoRoot.GameObject.SetActive(false);
        done?.Invoke();
    }

    private void ShowInfoRootAfterLogo() => ShowInfoRoot(null);

    internal static void ResetStatics() => _instance = null;
}
