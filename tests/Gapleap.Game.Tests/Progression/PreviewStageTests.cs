/*
 * Checks the stage that renders the sneaker and the box into a texture through a camera of its
 * own. PreviewStage.Build makes the stage, and the static BootsAndBoxVisible calls then switch its
 * camera and models. The sneaker model follows PlayerData.SneakerSelected and turns as time is
 * stepped.
 */
using Gapleap.Engine;
using Gapleap.Game.Flow;
using Gapleap.Game.Progression;
using Gapleap.Game.Racers;

namespace Gapleap.Game.Tests;

public class PreviewStageTests
{
    [Fact]
    public void The_preview_camera_is_off_until_shown_and_switches_between_the_sneaker_and_the_box()
    {
        using var game = new GameFixture();
        var visible = PreviewStage.Build();
        var camera = visible.GameObject.GetComponentInChildren<Camera>(includeInactive: true)!;
        var boots = visible._boots!;
        var box = visible._box!;

        Assert.False(camera.GameObject.ActiveSelf);
        Assert.Null(Camera.Main); // a texture camera is never the race's camera

        BootsAndBoxVisible.ShowBox();
        Assert.True(camera.GameObject.ActiveSelf);
        Assert.True(box.ActiveSelf);
        Assert.False(boots.ActiveSelf);

        BootsAndBoxVisible.ShowBoots();
        Assert.True(boots.ActiveSelf);
        Assert.False(box.ActiveSelf);

        BootsAndBoxVisible.HideAll();
        Assert.False(camera.GameObject.ActiveSelf);
        Assert.True(boots.ActiveSelf); // the models keep their state
        Assert.Equal(PreviewStage.TextureName, camera.TargetTexture?.Name);
    }

    [Fact]
    public void The_preview_sneaker_follows_the_worn_pair_on_the_preview_layer_and_turns()
    {
        using var game = new GameFixture();
        var visible = PreviewStage.Build();
        var preview = visible._boots!.GetComponent<SneakerPreview>()!;
        var renderers = new List<MeshRenderer>();
        // Inactive objects are included because the camera starts switched off, and a hidden model
        // must be on the preview layer too.
        visible.GameObject.GetComponentsInChildren(renderers, includeInactive: true);

        PlayerData.SneakerSelected = RewardKey.Boots6;

        // No frame runs after the selection, so the look must change within the assignment.
        Assert.Equal("Midnight", preview.Look.Name);
        Assert.Equal(SneakerLooks.For(RewardKey.Boots6).Upper, preview._upper.SharedMaterial!.Color);
        // The preview colours a material of its own; sharing the racers' sneaker material would
        // let a preview recolour them.
        Assert.NotSame(RacerPalette.Sneaker, preview._upper.SharedMaterial);
        Assert.All(renderers, r => Assert.Equal(PreviewStage.Layer, r.Layer));

        var before = preview.Transform.LocalRotation;
        game.StepSeconds(0.5f);
        Assert.NotEqual(before, preview.Transform.LocalRotation);
    }
}
