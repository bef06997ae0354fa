/*
 * Records races in one GameFixture, passes them through their text form and plays them back in a
 * second fixture with another seed, then compares the result lines. RecordAutoplay collects what
 * RaceRecorder reports while AutoplayDriver plays; Replay hands the parsed races to RacePlayback,
 * which writes a line for each race and a summary last. The touch test plays its own race through
 * the input layer and shares only the replay half.
 */
using System.Numerics;
using Gapleap.Engine;
using Gapleap.Engine.UI;
using Gapleap.Game.Autoplay;
using Gapleap.Game.Flow;
using Gapleap.Game.Racers;
using Gapleap.Game.Replays;
using Gapleap.Game.Tests.Race;

namespace Gapleap.Game.Tests.Replays;

/// <summary>Races recorded in one game and played back in another give the very same lines.</summary>
public sealed class ReplayRoundTripTests
{
    /// <summary>
    /// A null skill selects the human-like player, which is also given the seed. The time limit
    /// grows with the number of levels, so four levels may take up to 800 seconds in all.
    /// </summary>
    private static List<RaceRecord> RecordAutoplay(int levels, Intellect? skill, bool tutorDone, int seed, bool assist = false)
    {
        using var game = new GameFixture(seed);
        var race = RaceScene.Load(game, tutorDone);
        StairPace.SetAssist(assist);
        var records = new List<RaceRecord>();
        // Subscribed before the driver begins, so that the first race is collected too.
        RaceRecorder.Recorded.Add(records.Add);
        if (skill is { } bot) AutoplayDriver.Begin(levels, bot, null);
        else AutoplayDriver.BeginHuman(levels, seed, null);
        race.StepUntil(() => AutoplayDriver.IsFinished, 200f * levels);
        return records;
    }

    // Through the file's text, as another game would read it.
    private static List<string> Replay(List<RaceRecord> races, int seed, out RacePlayback playback)
    {
        using var game = new GameFixture(seed);
        var race = RaceScene.Load(game);
        var lines = new List<string>();
        // Parse gives null for a line it refuses, so this relies on ToLine writing lines that
        // Parse accepts.
        playback = RacePlayback.Begin(races.ConvertAll(r => ReplayFiles.Parse(ReplayFiles.ToLine(r), out _)!), lines.Add);
        race.StepUntil(() => RacePlayback.IsFinished, 200f * races.Count);
        return lines;
    }

    [Theory]
    [InlineData(Intellect.Medium, false, 1)]
    [InlineData(Intellect.Stupid, true, 2)]
    [InlineData(Intellect.Smart, true, 3)]
    [InlineData(Intellect.Stupid, false, 7)]
    [InlineData(null, false, 5)]
    public void Autoplayed_races_replay_to_the_same_lines(Intellect? skill, bool tutorDone, int seed)
    {
        var records = RecordAutoplay(4, skill, tutorDone, seed);

        // The replaying game gets another seed, 101 for a race recorded with 1, so equal lines
        // cannot come from equal seeds.
        var lines = Replay(records, seed + 100, out var playback);

        Assert.Equal(4, records.Count);
        // The summary follows the race lines, so only the first four are compared here and the
        // last is checked by itself.
        Assert.Equal(records.ConvertAll(r => r.Result), lines.GetRange(0, records.Count));
        Assert.Equal(0, playback.Mismatches);
        Assert.Equal("replayed 4 of 4 races, 0 not as recorded", lines[^1]);
    }

    [Fact]
    public void Races_run_with_slower_stairs_replay_with_them_whatever_the_setting_of_the_replaying_game()
    {
        var records = RecordAutoplay(2, Intellect.Medium, true, 6, assist: true);

        var lines = Replay(records, 16, out var playback);

        // Replay never sets the assist itself, so the slower stairs must come from the record,
        // which has to carry the flag.
        Assert.All(records, r => Assert.True(r.Assist));
        Assert.Equal(records.ConvertAll(r => r.Result), lines.GetRange(0, records.Count));
        Assert.Equal(0, playback.Mismatches);
    }

    [Fact]
    public void The_stupid_bot_records_lost_races_with_fails_and_their_declined_revives()
    {
        var records = RecordAutoplay(3, Intellect.Stupid, true, 2);

        // Makes sure that such a run really holds lost races and declined revives; without them a
        // round trip would say nothing about either.
        Assert.Contains(records, r => !r.Won && r.Fail > 0);
        Assert.Contains(records, r => r.Events.Exists(e => RaceRecord.EventKind(e) == RaceRecord.KindReviveDeclined));
    }

    /// <summary>A person's taps arrive through the touch in the frame's update; a replay gives them at the late hooks.</summary>
    [Fact]
    public void Touch_presses_replay_to_the_same_line()
    {
        var records = new List<RaceRecord>();
        // The block disposes of the recording game before Replay creates its own.
        using (var game = new GameFixture(4))
        {
            var race = RaceScene.Load(game);
            RaceRecorder.Recorded.Add(records.Add);
            GameController.StartGameplay();
            int stop = 0;
            int held = 0;
            race.StepUntil(() => records.Count > 0, 200f, () =>
            {
                var player = race.Player;
                bool press = held > 0;
                // While held counts down no new stop is aimed at. Setting it to 4 gives a press of
                // five frames, this one and the next four, and then a release.
                if (held > 0) held--;
                else if (player.IsBuilding && player.stairs is { } stair)
                {
                    // Aim a little differently at every stop, short now and then, so the race has every kind of stair.
                    float overshoot = stair.Length - Vector3.Distance(player.WallPosition, stair.position);
                    float aim = (stop % 4) switch { 0 => 0.1f, 1 => 0.7f, 2 => -1.2f, _ => 0.3f };
                    if (overshoot >= aim)
                    {
                        stop++;
                        held = 4;
                        press = true;
                    }
                }
                // The frame's touch has to be set before Process handles it.
                Engine.Input.BeginFrame(press, new Vector2(540f, 1500f), pointerOverPicture: true, backPressed: false, fingerIsKey: true);
                UiInput.Process();
            });
        }
        var recorded = Assert.Single(records);
        // Guards against a race so short that its replay would prove little.
        Assert.True(recorded.Events.Count >= 6);

        var lines = Replay(records, 9, out var playback);

        Assert.Equal(recorded.Result, lines[0]);
        Assert.Equal(0, playback.Mismatches);
    }
}
