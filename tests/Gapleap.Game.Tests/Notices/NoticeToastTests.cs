/*
 * Follows the notice strip as it works through the PlayerNotices queue, including notices posted
 * before the scene and its strip exist. Time is moved on by stepping the fixture, in waits built
 * from the strip's own ShowSeconds and FadeSeconds.
 */
using Gapleap.Engine;
using Gapleap.Game.Common;
using Gapleap.Game.Screens;
using Gapleap.Game.Tests.Screens;
using Xunit;

namespace Gapleap.Game.Tests.Notices;

public sealed class NoticeToastTests
{
    private static NoticeToast FindToast() =>
        GameObject.Find("NoticeToast")?.GetComponent<NoticeToast>() ?? throw new InvalidOperationException("no notice strip in the scene");

    [Fact]
    public void Notices_posted_before_the_scene_show_one_after_another_then_the_strip_fades_away()
    {
        using var game = new GameFixture();
        PlayerNotices.Post("Saved progress could not be read and has been reset.");
        PlayerNotices.Post("second");
        PlayerNotices.Post("   ");
        ScreensScene.Load(game);
        var toast = FindToast();

        Assert.True(toast.Showing);
        Assert.Equal("Saved progress could not be read and has been reset.", toast.Text!.Text);
        game.StepSeconds(1f);
        Assert.Equal(1f, toast.Group!.Alpha);
        Assert.False(toast.Group.BlocksRaycasts);

        game.StepSeconds(NoticeToast.ShowSeconds);
        Assert.Equal("second", toast.Text.Text);

        // Allows for the second notice's show time, two fades and a small margin. The blank notice
        // must take no turn of its own, so the strip is hidden and the queue empty by now.
        game.StepSeconds(NoticeToast.ShowSeconds + 2f * NoticeToast.FadeSeconds + 0.1f);
        Assert.False(toast.Showing);
        Assert.Equal(0f, toast.Group.Alpha);
        Assert.Equal(0, PlayerNotices.Count);
    }
}
