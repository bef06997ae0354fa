/*
 * Drives the reward page, a ShowHide wrapper and two looping animations on a GameFixture's stepped
 * clock and reads their state at chosen moments. The two page tests call StartUp, then
 * ScreensScene.Load, and only then fetch the page; the other two build bare objects without the
 * scene. Steps add up within a test, so lengthening one wait shifts the moment of the checks after
 * it.
 */
using System.Numerics;
using Gapleap.Engine;
using Gapleap.Engine.UI;
using Gapleap.Game.Flow;
using Gapleap.Game.Progression;
using Gapleap.Game.Publisher;
using Gapleap.Game.Screens;
using static Gapleap.Game.Tests.Publisher.PublisherTestKit;

namespace Gapleap.Game.Tests.Screens;

/// <summary>The reward screen, the victory level label's fading wrapper, and the looping decorations.</summary>
public sealed class RewardAndDecorationTests
{
    [Fact]
    public void The_reward_screen_bounces_its_sneakers_in_and_its_next_button_goes_on_once()
    {
        using var game = new GameFixture();
        StartUp(game);
        var scene = ScreensScene.Load(game, tutorDone: false);
        var page = ScreensScene.Page<RewardPage>();

        PageManager.Open<RewardPage>();
        game.StepSeconds(0.21f);
        Assert.Same(page, PageManager.Instance!.OpenedPage);
        Assert.True(ScreensScene.Shown(page));
        // The waits add up: the sneakers must have reached full size 0.51 s after opening, and the
        // background its end colour by 0.71 s.
        game.StepSeconds(0.3f);
        Assert.Equal(Vector3.One, page._boots.Transform.LocalScale);
        game.StepSeconds(0.2f);
        Assert.Equal(page._endColor, page._back.Color);

        var next = ScreensScene.Find<ButtonScript>(page);
        // Each tap takes three frames, so the second lands while the page is still going away. The
        // level must still rise by one only, to 2 and not 3.
        scene.Tap(next);
        scene.Tap(next);
        Assert.Equal(2, PlayerData.CurrentLevel);
        // No streak of wins yet: no rating is asked for.
        Assert.Null(DovraKitRuntime.Current?.RateApp);

        game.StepSeconds(0.3f);
        Assert.False(ScreensScene.Shown(page));
        Assert.Same(ScreensScene.GamePage, PageManager.Instance.OpenedPage);
    }

    [Theory]
    [InlineData(RewardKey.Boots7, true)]
    [InlineData(RewardKey.Skin2, true)]
    [InlineData(RewardKey.Crystals2, false)]
    public void A_sneaker_or_skin_from_the_gift_box_bursts_out_of_the_preview_as_it_lands_and_spins_and_crystals_do_not(RewardKey won, bool celebrated)
    {
        using var game = new GameFixture();
        StartUp(game);
        ScreensScene.Load(game, tutorDone: false);
        var page = ScreensScene.Page<RewardPage>();
        // Won is static and is set before the page opens, because the opening decides from it what
        // to preview and whether to celebrate.
        RewardPage.Won = won;

        PageManager.Open<RewardPage>();
        game.StepSeconds(0.21f);
        Assert.Same(page, PageManager.Instance!.OpenedPage);
        Assert.False(page._celebration.IsBursting);
        game.StepSeconds(0.3f);
        Assert.Equal(celebrated, page._celebration.IsBursting);
        Assert.Null(page._celebration.BadgeWearer);
        // One of two preview models is active: Boots for a sneaker, Box for the other rewards. The
        // next check ties that choice to the reward key.
        var shown = BootsAndBoxVisible.Boots!.ActiveSelf ? BootsAndBoxVisible.Boots : BootsAndBoxVisible.Box!;
        Assert.Equal(RewardKeys.IsSneaker(won), shown == BootsAndBoxVisible.Boots);
        game.StepSeconds(0.3f);
        // The spin turns the model's first child, not the model itself, so a rotation other than
        // identity there means that it is spinning.
        Assert.Equal(celebrated, shown.Transform.GetChild(0).LocalRotation != Quaternion.Identity);
        game.StepSeconds(1f);
        Assert.False(page._celebration.IsBursting);
        Assert.Empty(game.Errors);
    }

    [Fact]
    public void The_wrapper_shows_at_once_without_counting_as_shown_so_only_a_real_show_can_be_hidden_again()
    {
        using var game = new GameFixture();
        var canvas = Ui.CreateCanvas("Canvas");
        var rt = Ui.CreateElement("Label", canvas.Transform);
        var group = rt.GameObject.AddComponent<CanvasGroup>();
        var wrapper = rt.GameObject.AddComponent(new ShowHide { _canvasGroup = group });
        int hidden = 0, shown = 0;

        // A wrapper that was never shown can still be hidden; the count of 1 proves that this fade
        // ran to its end.
        wrapper.Hide(() => hidden++);
        game.StepSeconds(0.21f);
        Assert.Equal(1, hidden);
        Assert.False(rt.GameObject.ActiveSelf);

        wrapper.Show(true);
        Assert.True(rt.GameObject.ActiveSelf);
        Assert.Equal(1f, group.Alpha);
        Assert.False(wrapper.IsShow);
        // IsShow is still false after the instant show, so this Hide does nothing: its callback is
        // not called and the object stays active. The 0.3 s wait is longer than the fade above
        // needed, so a late callback would be caught.
        wrapper.Hide(() => hidden++);
        game.StepSeconds(0.3f);
        Assert.Equal(1, hidden);
        Assert.True(rt.GameObject.ActiveSelf);

        wrapper.Show(() => shown++);
        Assert.Equal(0f, group.Alpha);
        game.StepSeconds(0.21f);
        Assert.Equal(1, shown);
        Assert.Equal(1f, group.Alpha, 3);
        wrapper.Hide(null);
        game.StepSeconds(0.21f);
        Assert.False(rt.GameObject.ActiveSelf);
    }

    [Fact]
    public void The_light_rays_turn_once_per_duration_and_the_result_words_swing_about_facing_backwards()
    {
        using var game = new GameFixture();
        var rays = new GameObject("Rays").AddComponent(new LightBackRotation { _duration = 4f });
        // Hung at one end of its swing, as the scene hangs it, so each restart of the loop is seamless.
        var hung = new GameObject("Word");
        hung.Transform.LocalRotation = Rotation.Euler(new Vector3(-10f, -160f, 0f));
        var word = hung.AddComponent(new VictoryTextAnimator());

        game.StepSeconds(1f);
        // One turn takes 4 s, so one second gives 360 / 4 = 90 degrees. Precision 0 compares whole
        // degrees.
        Assert.Equal(90f, Angle(rays.Transform.LocalRotation, Quaternion.Identity), 0);
        game.StepSeconds(0.5f);
        // At 1.5 s in all, the word is at the far end of its swing, 40 degrees from its start and
        // centred on -180. It is back at 3 s and at the far end again at 4.5 s, so the loop is
        // seen to repeat.
        Assert.Equal(0f, Angle(word.Transform.LocalRotation, Rotation.Euler(new Vector3(-10f, -200f, 0f))), 0);
        game.StepSeconds(1.5f);
        Assert.Equal(0f, Angle(word.Transform.LocalRotation, Rotation.Euler(new Vector3(-10f, -160f, 0f))), 0);
        game.StepSeconds(1.5f);
        Assert.Equal(0f, Angle(word.Transform.LocalRotation, Rotation.Euler(new Vector3(-10f, -200f, 0f))), 0);
    }

    private static float Angle(Quaternion a, Quaternion b)
    {
        // A quaternion and its negative are the same rotation, hence Abs. Min keeps a rounding
        // error just above 1 from making Acos return NaN.
        float dot = MathF.Min(1f, MathF.Abs(Quaternion.Dot(Quaternion.Normalize(a), Quaternion.Normalize(b))));
        // The dot product gives the cosine of half the angle: 0.7071 means 45 degrees, doubled to
        // 90.
        return 2f * MathF.Acos(dot) * 180f / MathF.PI;
    }
}
