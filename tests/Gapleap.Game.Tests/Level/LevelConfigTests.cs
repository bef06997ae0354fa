/*
 * Exercises LevelConfig, the path of typed dots that makes up a level's scheme. Dots enter through
 * AddItem, through SetValueDot or straight into SchemeDots, and lookups by cell must agree with
 * the list whichever way was used. A dot's position in the list is its place along the path, which
 * is the index SetSchemeType takes and FarDot returns.
 */
using Gapleap.Game.Level;

namespace Gapleap.Game.Tests.Level;

public sealed class LevelConfigTests
{
    [Fact]
    public void Adding_a_dot_resets_its_predecessor_to_easy_from_the_third_dot_on()
    {
        var scheme = new LevelConfig();
        scheme.AddItem(0, 0);
        scheme.SetSchemeType(0, ChunkType.Start);
        scheme.AddItem(1, 0);
        // The second dot leaves the first one's kind alone; the third, added below, turns the dot
        // at index 1 from Hard to Easy.
        Assert.Equal(ChunkType.Start, scheme.GetItem(0, 0));

        scheme.SetSchemeType(1, ChunkType.Hard);
        scheme.AddItem(2, 0);
        Assert.Equal(ChunkType.Easy, scheme.GetItem(1, 0));
        Assert.Equal(ChunkType.Start, scheme.GetItem(0, 0));

        scheme.SetSchemeType(2, ChunkType.Finish);
        // The cell is already on the path, so this call changes nothing: the dot stays Finish and
        // the count stays 3.
        scheme.AddItem(2, 0);
        Assert.Equal(ChunkType.Finish, scheme.GetItem(2, 0));
        Assert.Equal(3, scheme.CountDots());
        Assert.Equal(new GridPoint(2, 0), scheme.GetLastDot());
    }

    [Fact]
    public void Dots_are_found_along_the_path_and_removed_from_it()
    {
        var scheme = new LevelConfig();
        Assert.Equal(-1, scheme.FarDot(0, 0, out var none));
        Assert.Equal(ChunkType.Easy, none);
        // An empty path answers (0, 0), the same as a path ending at the origin, so this result
        // alone cannot show that there are no dots.
        Assert.Equal(new GridPoint(0, 0), scheme.GetLastDot());

        scheme.SetValueDot(3, 4, true);
        scheme.SetValueDot(4, 4, true);
        scheme.SetValueDot(5, 4, true);
        scheme.SetSchemeType(1, ChunkType.Middle);
        Assert.True(scheme.SchemePath[4][4]);
        Assert.Equal(1, scheme.FarDot(4, 4, out var kind));
        Assert.Equal(ChunkType.Middle, kind);

        scheme.SetValueDot(4, 4, false);
        Assert.False(scheme.SchemePath[4][4]);
        Assert.Equal(2, scheme.CountDots());
        Assert.Equal(-1, scheme.FarDot(4, 4, out _));
        // Removing index 1 closes the hole, so the dot at (5, 4) moves from index 2 to index 1.
        Assert.Equal(1, scheme.FarDot(5, 4, out _));
        scheme.RemoveItem(9, 9);
        Assert.Equal(2, scheme.CountDots());
    }

    [Fact]
    public void The_point_index_follows_a_path_edited_directly()
    {
        var scheme = new LevelConfig();
        scheme.SchemeDots.Add(Dots.Get(new GridPoint(1, 1), ChunkType.Start));
        scheme.SchemeDots.Add(Dots.Get(new GridPoint(1, 2), ChunkType.Finish));

        Assert.Equal(ChunkType.Finish, scheme.GetItem(1, 2));
        Assert.Equal(2, scheme.CountDots());
        // AddItem must recognise a cell that was put into the list directly, or the path would
        // grow to three dots.
        scheme.AddItem(1, 1);
        Assert.Equal(2, scheme.SchemeDots.Count);
        Assert.Equal(new LevelConfig().Size, new GridPoint(10, 10));
        Assert.Equal(-1, new LevelConfig().cashCount);
    }
}
