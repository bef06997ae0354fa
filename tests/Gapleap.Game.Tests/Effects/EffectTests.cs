/*
 * Checks the timed visual effects by stepping a game clock and looking just before and just after
 * the moment something is due. Bursts and sparkles come from the shared PoolObjects, so their
 * tests call RegisterEffects first and then watch the effect return to the pool. The flash, the
 * scale pulse and the sprite animation are plain components, put on objects made in the test.
 */
using System.Numerics;
using Gapleap.Engine;
using Gapleap.Engine.UI;
using Gapleap.Game.Effects;
using Gapleap.Game.Pool;

namespace Gapleap.Game.Tests.Effects;

/// <summary>The pickup bursts, the sparkle, the tint flash, the scale pulse and the frame animation.</summary>
public sealed class EffectTests
{
    /// <summary>
    /// The order matters: the templates are registered before they are listed in the storage, and
    /// Init runs once the storage is in place.
    /// </summary>
    private static void RegisterEffects()
    {
        EffectTemplates.Register();
        PoolObjects.Instance.Storage = new PoolObjectsStorage
        {
            ObjectsInPool = [EffectTemplates.GemPickup, EffectTemplates.KeyPickup, EffectTemplates.Boom, EffectTemplates.Sparkle],
        };
        PoolObjects.Instance.Init();
    }

    /// <summary>
    /// The pool keeps one queue per concrete type. A type that has no queue yet counts as not
    /// pooled.
    /// </summary>
    private static bool InPool(Component effect) =>
        PoolObjects.Pool.TryGetValue(effect.GetType(), out var queue) && queue.Contains(effect);

    [Fact]
    public void Every_burst_plays_where_it_is_put_and_goes_back_to_the_pool_after_its_own_time()
    {
        using var game = new GameFixture();
        RegisterEffects();
        var at = new Vector3(2f, 1f, 30f);
        BaseEffect[] bursts =
        [
            EffectPool.GetEffect<GemPickupParticle>(typeof(GemPickupParticle), at, null, -1f, true)!,
            EffectPool.GetEffect<KeyPickupParticle>(typeof(KeyPickupParticle), at, null, -1f, true)!,
            EffectPool.GetEffect<BoomParticle>(typeof(BoomParticle), at, null, -1f, true)!,
        ];
        // The -1 passed above is not used as a time: the boom still has its own play time of 1 s.
        Assert.Equal(1f, bursts[2]._playTime);
        foreach (var burst in bursts)
        {
            Assert.Equal(at, burst.Transform.Position);
            Assert.All(burst._particleSystems, s => Assert.True(s.IsPlaying));
        }

        // Nothing is back at 0.85 s and everything is by 1.2 s, so the play time of each burst
        // must end between the two.
        game.StepSeconds(0.85f);
        Assert.All(bursts, b => Assert.False(InPool(b)));
        game.StepSeconds(0.35f);
        Assert.All(bursts, b => Assert.True(InPool(b)));
        // A returned burst must hold no particles, or old ones would show at its next use.
        Assert.All(bursts, b => Assert.All(b._particleSystems, s => Assert.Equal(0, s.ParticleCount)));
    }

    [Fact]
    public void A_sparkle_plays_as_it_is_taken_and_returns_by_itself_after_its_duration()
    {
        using var game = new GameFixture();
        RegisterEffects();
        var holder = new GameObject("Racer").Transform;

        var sparkle = PoolObjects.Get<CrystalParticle>(holder, new Vector3(0f, 1f, 0f))!;
        Assert.True(sparkle._particleSystem!.IsPlaying);
        // The two checks, at 0.95 s and 1.05 s, enclose the sparkle's one second.
        game.StepSeconds(0.95f);
        Assert.Same(holder, sparkle.Transform.Parent);
        game.StepSeconds(0.1f);
        Assert.True(InPool(sparkle));
        Assert.False(sparkle._particleSystem.IsPlaying);

        // Taken again, it plays again for a whole second.
        Assert.Same(sparkle, PoolObjects.Get<CrystalParticle>(holder));
        // 0.9 s after the second take it is still out, so its time has started again from zero.
        game.StepSeconds(0.9f);
        Assert.False(InPool(sparkle));
    }

    [Fact]
    public void A_flash_shows_its_colour_for_its_duration_and_a_new_one_cuts_it_short_without_reporting_it()
    {
        using var game = new GameFixture();
        var flashObject = new GameObject("Flash");
        // Hidden at first, so that finding it active proves the flash switched it on.
        flashObject.SetActive(false);
        var effector = new GameObject("Effector").AddComponent<Effector>();
        effector._effect = flashObject;
        effector._material = new Material("Flash");
        effector._duration = 0.5f;
        var reports = new List<string>();

        Effector.ShowDefeatEffect(() => reports.Add("defeat"));
        Assert.True(flashObject.ActiveSelf);
        Assert.Equal(effector._defeatEfectColor, effector._material.Color);
        game.StepSeconds(0.3f);
        Effector.ShowFinishEffect(() => reports.Add("victory"));
        Assert.Equal(effector._victoryEffectColor, effector._material.Color);
        // The clock is now at 0.75 s. The defeat flash would have ended at 0.5 s, but the victory
        // flash began at 0.3 s and runs to 0.8 s.
        game.StepSeconds(0.45f);
        Assert.True(flashObject.ActiveSelf);
        game.StepSeconds(0.1f);
        Assert.False(flashObject.ActiveSelf);
        // The defeat callback is dropped when its flash is replaced, so code that must run after a
        // flash cannot count on it.
        Assert.Equal(["victory"], reports);

        // Without a material only the object shows, and the log says why.
        effector._material = null;
        Effector.ShowBoostEffect(null);
        Assert.True(flashObject.ActiveSelf);
        Assert.Contains("_material not set", game.Infos);
    }

    [Fact]
    public void A_bouncer_grows_for_a_second_with_InCirc_then_shrinks_for_half_a_second_and_goes_on()
    {
        using var game = new GameFixture();
        var obj = new GameObject("Pulse");
        var bouncer = obj.AddComponent<Bouncer>();
        // A frame of zero length lets the pulse start without moving its time on.
        game.Step(0f);
        Assert.Equal(1f, obj.Transform.LocalScale.X, 4);

        game.StepSeconds(0.5f);
        // InCirc at half time is 1 - sqrt(1 - 0.25), about 0.134, so the scale is near 1.013; a
        // linear rise would give 1.05.
        Assert.Equal(1f + 0.1f * Easing.Evaluate(Ease.InCirc, 0.5f), obj.Transform.LocalScale.X, 3);
        game.StepSeconds(0.5f);
        Assert.Equal(1.1f, obj.Transform.LocalScale.X, 3);
        game.StepSeconds(0.5f);
        Assert.Equal(1f, obj.Transform.LocalScale.X, 3);
        game.StepSeconds(1f);
        Assert.Equal(1.1f, obj.Transform.LocalScale.X, 3);

        // 2.75 s in, halfway through the second shrink, so the held scale is one between the two
        // ends.
        game.StepSeconds(0.25f);
        bouncer.StopBounce();
        float held = obj.Transform.LocalScale.X;
        game.StepSeconds(1f);
        Assert.Equal(held, obj.Transform.LocalScale.X);
        // Switching the object off and on starts the pulse again, even after StopBounce.
        obj.SetActive(false);
        obj.SetActive(true);
        Assert.True(bouncer.IsBouncing);
    }

    [Fact]
    public void A_sprite_animation_pauses_after_its_first_frame_then_flips_the_others()
    {
        using var game = new GameFixture();
        var obj = new GameObject("Anim");
        var image = obj.AddComponent<Image>();
        // The fields are set before the component is added, so play is already on when it starts.
        var anim = new SpriteAnim { sprites = ["f0", "f1", "f2", "f3"], wait_time = 0.1f, delay_time = 1f, play = true };
        obj.AddComponent(anim);
        var shown = new List<(float Time, string? Sprite)>();
        string? last = null;
        // 125 frames of 0.02 s make 2.5 s: one full round, the second long hold on f0 and the
        // change after it.
        for (int i = 0; i < 125; i++)
        {
            game.Step(0.02f);
            // Only changes of picture are recorded, each with the time of its frame.
            if (image.Sprite != last) shown.Add((i * 0.02f, last = image.Sprite));
        }

        Assert.Equal(["f0", "f1", "f2", "f3", "f0", "f1"], shown.ConvertAll(s => s.Sprite));
        // Within a frame (0.02 s) of the ideal times.
        Assert.InRange(shown[1].Time, 0.98f, 1.03f);
        Assert.InRange(shown[2].Time - shown[1].Time, 0.09f, 0.125f);
        Assert.InRange(shown[4].Time - shown[3].Time, 0.09f, 0.125f);
        // The long hold comes back after f0 in the second round too, not just at the start.
        Assert.InRange(shown[5].Time - shown[4].Time, 0.98f, 1.03f);

        anim.Stop();
        // Stop returns to the first picture, although f1 was showing.
        Assert.Equal("f0", image.Sprite);
    }

    [Fact]
    public void A_sprite_animation_without_pictures_does_nothing()
    {
        using var game = new GameFixture();
        var obj = new GameObject("Empty");
        var image = obj.AddComponent<Image>();
        image.Sprite = "kept";
        // No sprites are given. Stepping, Play and Stop must all cope with that and leave the
        // image's own picture alone.
        var anim = new SpriteAnim { radom = true, play = true };
        obj.AddComponent(anim);
        game.Steps(10);
        anim.Play();
        anim.Stop();
        Assert.Equal("kept", image.Sprite);
    }
}
