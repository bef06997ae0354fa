/*
 * Measures the chunk kinds of the catalogue into profiles and checks the length, gaps, segments
 * and difficulty that LanePreview works out from them. The preview does not follow the editor by
 * itself: Update has to be called after an edit before its values are read.
 */
using Gapleap.Game.Editor;
using Gapleap.Game.Level;
using Gapleap.Game.Tests.Level;

namespace Gapleap.Game.Tests.Editor;

public sealed class LanePreviewTests
{
    [Fact]
    public void The_preview_measures_the_lane_from_the_catalogues_chunks_and_rates_harder_gaps_higher()
    {
        using var game = new GameFixture();
        _ = new TrackWorld();
        var profiles = ChunkKindProfile.OfCatalogue();
        Assert.Equal(2, profiles[ChunkType.Easy].Templates);
        Assert.Equal(6.12f, profiles[ChunkType.Middle].Gap, 3); // the gap is measured from where racers stop, 0.12 short of the mark
        Assert.Equal(5f, profiles[ChunkType.Middle].Climb, 3);
        var preview = new LanePreview(profiles);
        var editor = new SchemeEditor();

        editor.Open(TestSchemes.Of("0,0:Start 0,1:Easy 0,2:Easy 0,3:Finish"), null);
        preview.Update(editor);
        // The lane is as long as its chunks laid end to end, and the two chunks between start and
        // finish give the two gaps expected below.
        float easyLength = profiles[ChunkType.Start].Length + 2 * profiles[ChunkType.Easy].Length + profiles[ChunkType.Finish].Length;
        Assert.Equal(easyLength, preview.Length, 3);
        Assert.Equal(2, preview.Gaps);
        Assert.Equal(4, preview.Segments.Count);
        // The second segment begins where the start chunk ends.
        Assert.Equal(profiles[ChunkType.Start].Length, preview.Segments[1].Z, 3);
        float easy = preview.Difficulty;

        editor.SetKind(new GridPoint(0, 1), ChunkType.Hard);
        editor.SetKind(new GridPoint(0, 2), ChunkType.Hard);
        preview.Update(editor);
        Assert.True(preview.Difficulty > easy + 5f, $"{easy} then {preview.Difficulty}");
        Assert.Equal("Hard", preview.DifficultyWord);
        Assert.True(preview.Segments[2].Height > preview.Segments[0].Height);

        // An empty scheme must reset the figures to zero and not keep those of the last lane.
        editor.New();
        preview.Update(editor);
        Assert.Equal((0f, 0, 0f, false), (preview.Length, preview.Gaps, preview.Difficulty, preview.Playable));
    }
}
