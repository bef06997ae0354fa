using Gapleap.Engine;
using Gapleap.Game.Audio;
using Gapleap.Game.Flow;
using Gapleap.Game.Racers;
using Gapleap.Game.Tests.Race;

namespace Gapleap.Game.Tests.Audio;

/// <summary>What the mixer hears from a stepped race: each moment of the player's race and its cue.</summary>
public sealed class RaceSoundTests
{
    /// <summary>
    /// Where the player lets go, measured against the ranges of the stair being built; the test
    /// turns it into a minimum and maximum.
    /// </summary>
    public enum Release { Perfect, Normal, Fail }

    [Theory]
    [InlineData(Release.Perfect, SoundCues.Perfect, true)]
    [InlineData(Release.Normal, SoundCues.Normal, true)]
    [InlineData(Release.Fail, SoundCues.Fail, false)]
    public void A_stair_of_the_player_ticks_as_it_grows_then_sounds_its_stop_and_its_verdict(Release release, string verdict, bool climbs)
    {
        using var game = new GameFixture();
        var race = RaceScene.Load(game);
        var mixer = new RecordingMixer();
        Engine.Audio.Mixer = mixer;
        var player = race.Player;
        GameController.StartGameplay();
        race.StepUntil(() => player.IsBuilding);
        var stair = player.stairs!;
        var (min, max) = release switch
        {
            Release.Perfect => (stair.RangePerfect.X, stair.RangePerfect.Y),
            Release.Normal => (stair.RangePerfect.Y + 0.05f, stair.RangesNormal.Y),
            _ => (stair.RangesNormal.Y + 0.3f, 4f),
        };
        int results = 0, judged = 0;
        CharacterController.OnPlayerStairResult.Add((_, _) => results++);
        CharacterController.OnPlayerStairJudged.Add((_, _) => judged++);
        race.StepUntil(() => judged == 1, 30f, () => race.ReleaseWhenOvershoot(min, max));
        // The verdict is heard at the tap, with its word, before the stair has fallen.
        Assert.Equal(0, results);
        Assert.Contains(verdict, mixer.SoundCues());
        race.StepUntil(() => results == 1, 10f);
        if (climbs) race.StepUntil(() => mixer.SoundCues().Contains(SoundCues.Somersault), 10f);

        var cues = mixer.SoundCues();
        int firstTick = cues.IndexOf(SoundCues.StairGrow);
        int stop = cues.IndexOf(SoundCues.StairStop);
        Assert.True(firstTick >= 0 && firstTick < stop, string.Join(", ", cues));
        Assert.Equal(1, cues.Count(c => c == SoundCues.StairStop));
        // A stair let go inside the perfect range was heard reaching the line first.
        if (release == Release.Perfect) Assert.Contains(SoundCues.LineTick, cues.Take(stop));
        Assert.Equal(stop + 1, cues.IndexOf(verdict));
        Assert.Equal(climbs, cues.Contains(SoundCues.Somersault));
        if (climbs) Assert.True(cues.IndexOf(SoundCues.Somersault) > cues.IndexOf(verdict));

        // The first ticks come as the stair rises from its base, each higher than the one before.
        var pitches = mixer.Calls.Where(c => c.Cue == SoundCues.StairGrow).Select(c => c.Pitch).Take(4).ToList();
        Assert.True(pitches.Count >= 2);
        for (int i = 1; i < pitches.Count; i++) Assert.True(pitches[i] > pitches[i - 1], string.Join(", ", pitches));
        // The ticks climb toward the line, not the top: a stop on the line comes at the highest tick.
        if (release == Release.Perfect)
        {
            float last = mixer.Calls.TakeWhile(c => c.Cue != SoundCues.StairStop).Last(c => c.Cue == SoundCues.StairGrow).Pitch;
            Assert.True(last >= SoundCues.GrowPitch(0.85f), $"last tick before a Perfect stop at pitch {last}");
        }
        // Only the player's stair is heard: the bots build theirs at the same time.
        Assert.All(mixer.Calls.Where(c => c.Cue == SoundCues.StairGrow).Select(c => c.Pitch),
            p => Assert.InRange(p, SoundCues.GrowPitch(0f), SoundCues.GrowPitch(1f)));
    }

    [Theory]
    [InlineData(0f, 0.8f)]
    [InlineData(0.5f, 1.6f)]
    [InlineData(1f, 2.4f)]
    [InlineData(1.5f, 1.6f)]
    [InlineData(2.5f, 0.8f)]
    [InlineData(float.NaN, 0.8f)]
    public void The_growth_tick_peaks_with_the_tip_on_the_line(float shareOfLine, float pitch)
        => Assert.Equal(pitch, SoundCues.GrowPitch(shareOfLine), precision: 3);

    [Fact]
    public void A_won_race_plays_the_victory_a_lost_one_the_defeat_and_the_music_runs_throughout()
    {
        using var game = new GameFixture();
        var race = RaceScene.Load(game);
        var mixer = new RecordingMixer();
        Engine.Audio.Mixer = mixer;
        // Nothing is stepped between setting the mixer and this check, so music that was already
        // playing must be handed over by the assignment itself.
        Assert.Equal(SoundCues.Music, mixer.Music);
        GameController.StartGameplay();
        int picked = 0;
        // Counts pickups at their source, to be compared with the sounds heard: one sound for each
        // crystal, none dropped and none doubled.
        Game.Level.TrackPickups.CrystalPicked.Add(_ => picked++);
        race.StepUntil(() => mixer.SoundCues().Contains(SoundCues.Victory), 240f, race.PlayPerfectly);
        Assert.DoesNotContain(SoundCues.Defeat, mixer.SoundCues());
        // Every crystal picked up is heard, a run of them climbing the scale.
        Assert.True(picked > 0);
        var pickups = mixer.Calls.Where(c => c.Cue == SoundCues.Pickup).ToList();
        Assert.Equal(picked, pickups.Count);
        Assert.Contains(pickups, p => p.Pitch > 1.05f);

        // The next level, where the player never lets go: a bot wins.
        mixer.Clear();
        GameController.NextLevelButtonCLick();
        game.StepSeconds(0.2f);
        GameController.StartGameplay();
        // No action is passed for the player this time, so nothing releases the stair and a bot
        // reaches the finish first.
        race.StepUntil(() => mixer.SoundCues().Contains(SoundCues.Defeat), 240f);
        Assert.DoesNotContain(SoundCues.Victory, mixer.SoundCues());
        Assert.Equal(SoundCues.Music, mixer.Music);
    }

    [Fact]
    public void The_music_ducks_under_the_pause_panel_and_comes_back_on_resume()
    {
        using var game = new GameFixture();
        RaceScene.Load(game);
        var mixer = new RecordingMixer();
        Engine.Audio.Mixer = mixer;
        Engine.Audio.MusicVolume = 0.5f;
        GameController.StartGameplay();
        game.StepSeconds(1f);

        PauseController.Pause();
        Assert.Equal(0.5f * Engine.Audio.DuckedMusicShare, mixer.MusicVolume, precision: 4);
        // A change of the volume while paused is kept, and still ducked.
        Engine.Audio.MusicVolume = 1f;
        Assert.Equal(Engine.Audio.DuckedMusicShare, mixer.MusicVolume, precision: 4);
        PauseController.Resume();
        Assert.Equal(1f, mixer.MusicVolume);
        Assert.Equal(SoundCues.Music, mixer.Music);
    }

    [Fact]
    public void Gems_landing_in_the_counter_are_heard_and_a_whole_flight_landing_at_once_is_heard_once()
    {
        using var game = new GameFixture();
        RaceScene.Load(game);
        var mixer = new RecordingMixer();
        Engine.Audio.Mixer = mixer;
        // Ten gems of one flight landing in the same frame.
        for (int i = 0; i < 10; i++) Game.Screens.FlyController.GemLanded.Raise();
        // No step runs between the ten raises, so they share a frame and merge into a single
        // sound.
        Assert.Equal([SoundCues.GemLanded], mixer.SoundCues());
    }

    [Fact]
    public void Muted_effects_reach_no_mixer_and_muted_music_keeps_playing_at_no_volume()
    {
        using var game = new GameFixture();
        var mixer = new RecordingMixer();
        Engine.Audio.Mixer = mixer;
        Engine.Audio.PlayMusic(SoundCues.Music);
        Engine.Audio.SoundVolume = 0.5f;
        Engine.Audio.Play(SoundCues.Button);
        Engine.Audio.SoundMuted = true;
        Engine.Audio.Play(SoundCues.Button);
        Engine.Audio.MusicVolume = 0.25f;
        Engine.Audio.MusicMuted = true;

        // Of the two Play calls only the one before the mute arrives, at the 0.5 set for effects.
        var sound = Assert.Single(mixer.Calls, c => c.Kind == MixerCallKind.Sound);
        Assert.Equal(0.5f, sound.Volume);
        Assert.Equal(SoundCues.Music, mixer.Music);
        // Muting sends volume 0 but leaves the cue playing. The 0.25 set before the mute is kept
        // and comes back when the mute is lifted.
        Assert.Equal(0f, mixer.MusicVolume);
        Engine.Audio.MusicMuted = false;
        Assert.Equal(0.25f, mixer.MusicVolume);
    }
}
