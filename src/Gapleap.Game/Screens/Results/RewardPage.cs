using System.Numerics;
using Gapleap.Engine;
using Gapleap.Engine.UI;
using Gapleap.Game.Flow;
using Gapleap.Engine.Localization;

namespace Gapleap.Game.Screens;

/// <summary>
/// The reward screen: the sneakers bounce in over the backdrop's colour change, and a sneaker or skin
/// won is celebrated as it lands (sparks burst out of the preview and the model spins round twice); its
/// next button goes on to the next level once per opening. The race flow does not open it.
/// </summary>
public class RewardPage : BasePage
{
    private const float BackSeconds = 0.5f;
    private const float BootsSeconds = 0.3f;
    private const float BootsOvershoot = 5f;
    private const float CloseSeconds = 0.25f;

    /// <summary>The whole screen; bound by the layout.</summary>
    [Bound] internal CanvasGroup _uiParent = null!;

    /// <summary>Full-screen backdrop; bound by the layout.</summary>
    [Bound] internal Image _back = null!;

    /// <summary>The sneakers group that bounces in; bound by the layout.</summary>
    [Bound] internal CanvasGroup _boots = null!;

    /// <summary>Backdrop colours while opening; bound by the layout.</summary>
    internal Color _startColor = Color.Clear;

    internal Color _endColor = new(0f, 0f, 0f, 0.6f);

    /// <summary>The heading, which names what was won; bound by the layout.</summary>
    [Bound] internal Label _heading = null!;

    /// <summary>Goes on to the next level; it comes up as the screen settles. Bound by the layout.</summary>
    [Bound] internal ButtonScript _nextButton = null!;

    [Bound] internal PrizeCelebration _celebration = null!;

    /// <summary>What the screen shows: a sneaker turns in 3D, anything else as the turning gift box.</summary>
    public static Progression.RewardKey Won = Progression.RewardKey.Boots1;

    private bool _nextButtonCLicked;
    private TweenHandle _sequence;
    private readonly Action _close;
    private readonly Action _showNext;
    private readonly Action _celebrate;
    private readonly Action _nextLevel = GameController.NextLevelButtonCLick;

    public RewardPage()
    {
        _close = Close;
        _showNext = ShowNext;
        _celebrate = Celebrate;
    }

    public override void Open()
    {
        _nextButtonCLicked = false;
        _uiParent.Alpha = 1f;
        _back.Color = _startColor;
        if (Progression.RewardKeys.IsSneaker(Won))
        {
            _heading.Text = Strings.Get("reward.sneakers");
            Progression.BootsAndBoxVisible.ShowBoots();
        }
        else
        {
            _heading.Text = Strings.Get(Progression.RewardKeys.IsSkin(Won) ? "reward.skin" : "reward.prize");
            Progression.BootsAndBoxVisible.ShowBox();
        }
        _boots.Transform.LocalScale = Vector3.Zero;
        _boots.GameObject.SetActive(true);
        _nextButton.GameObject.SetActive(true);
        _nextButton.Hide(false, null);
        _sequence.Kill();
        var opening = Tweens.Sequence().On(Clock.Interface)
            .Append(_back.TintTo(_endColor, BackSeconds))
            .Join(_boots.Transform.ScaleTo(1f, BootsSeconds).WithEase(Ease.OutBounce, BootsOvershoot))
            .InsertCallback(ScreenSettle.Seconds, _showNext);
        if (Progression.RewardKeys.IsSneaker(Won) || Progression.RewardKeys.IsSkin(Won)) opening.InsertCallback(BootsSeconds, _celebrate);
        _sequence = opening;
    }

    // The prize has landed: the heading already says it is new, so no badge.
    private void Celebrate()
    {
        _celebration.Celebrate(_boots.Transform, badge: false);
        Progression.BootsAndBoxVisible.Spin();
    }

    // The screen takes no press before it settles; the button comes up then, so a tap on it counts.
    private void ShowNext() => _nextButton.AppearAnimated();

    /// <summary>The next button's action, once per opening: the rate-app pop-up when it is due (the next level waits for its answer), then the next level.</summary>
    public void NextButtonCLick()
    {
        if (_nextButtonCLicked) return;
        _nextButtonCLicked = true;
        if (Advertisment.ShowRateUs(_nextLevel)) return;
        GameController.NextLevelButtonCLick();
    }

    public override void CloseAnimation()
    {
        _sequence.Kill();
        _sequence = Tweens.Sequence().On(Clock.Interface)
            .Append(_uiParent.FadeTo(0f, CloseSeconds).WhenDone(_close))
            .Append(_back.TintTo(Color.Clear, CloseSeconds));
    }

    public override void Close()
    {
        Progression.BootsAndBoxVisible.HideAll();
        base.Close();
    }

    internal static void ResetStatics() => Won = Progression.RewardKey.Boots1;

    // Unguarded next level, for a scene binding that wants no once-per-opening check.
    private void Button() => GameController.NextLevelButtonCLick();
}
