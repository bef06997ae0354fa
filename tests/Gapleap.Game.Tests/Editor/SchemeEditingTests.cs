/*
 * Checks the editing of a level's dot path at two levels: the plain operations of LevelConfig,
 * then SchemeEditor, which adds start and finish kinds, strokes, a brush and undo on top of them.
 * PathOf turns a path into one string, so a single comparison covers cells, kinds and order
 * together. TestSchemes.Of reads the same notation back into a LevelConfig for tests that need a
 * ready path. The editor tests build a SchemeEditor directly and call it without a running game.
 */
using Gapleap.Game.Editor;
using Gapleap.Game.Level;

namespace Gapleap.Game.Tests.Editor;

public sealed class SchemeEditingTests
{
    /// <summary>"x,y:Kind" for each dot, in path order.</summary>
    private static string PathOf(LevelConfig scheme) =>
        string.Join(" ", scheme.SchemeDots.ConvertAll(d => $"{d.Dot.X},{d.Dot.Y}:{d.Type}"));

    private static GridPoint P(int x, int y) => new(x, y);

    /// <summary>
    /// Each row holds the rule's name, the edits to run on an empty scheme, the expected path and
    /// the expected count. LevelConfig itself gives no dot a Start or Finish, so a lone dot reads
    /// "2,3:Easy" here, while the editor would make it Start.
    /// </summary>
    public static TheoryData<string, Action<LevelConfig>, string, int> Operations => new()
    {
        { "a new dot is Easy", s => s.AddItem(2, 3), "2,3:Easy", 1 },
        { "the second dot leaves the first's kind", s => { s.AddItem(0, 0); s.SetSchemeType(0, ChunkType.Start); s.AddItem(0, 1); }, "0,0:Start 0,1:Easy", 2 },
        { "the third dot resets the one before it", s => { s.AddItem(0, 0); s.AddItem(0, 1); s.SetSchemeType(1, ChunkType.Finish); s.AddItem(0, 2); }, "0,0:Easy 0,1:Easy 0,2:Easy", 3 },
        { "adding a dot on the path changes nothing, kinds included", s => { s.AddItem(0, 0); s.AddItem(0, 1); s.AddItem(0, 2); s.SetSchemeType(1, ChunkType.Hard); s.SetSchemeType(2, ChunkType.Finish); s.AddItem(0, 1); s.AddItem(0, 2); }, "0,0:Easy 0,1:Hard 0,2:Finish", 3 },
        { "removing a dot off the path changes nothing", s => { s.AddItem(0, 0); s.AddItem(0, 1); s.RemoveItem(5, 5); }, "0,0:Easy 0,1:Easy", 2 },
        { "removing a dot keeps the order of the rest", s => { s.AddItem(0, 0); s.AddItem(0, 1); s.AddItem(1, 1); s.SetSchemeType(2, ChunkType.Middle); s.RemoveItem(0, 1); }, "0,0:Easy 1,1:Middle", 2 },
        { "a dot taken off and drawn again goes to the end", s => { s.SetValueDot(0, 0, true); s.SetValueDot(1, 0, true); s.SetValueDot(2, 0, true); s.SetValueDot(0, 0, false); s.SetValueDot(0, 0, true); }, "1,0:Easy 2,0:Easy 0,0:Easy", 3 },
        { "clearing a cell off the path only clears the cell", s => { s.SetValueDot(4, 4, true); s.SetValueDot(7, 7, false); }, "4,4:Easy", 1 },
        { "a path edited directly is counted afresh", s => { s.SchemeDots.Add(Dots.Get(P(1, 1), ChunkType.Start)); s.SchemeDots.Add(Dots.Get(P(1, 2), ChunkType.Finish)); }, "1,1:Start 1,2:Finish", 2 },
    };

    [Theory]
    [MemberData(nameof(Operations))]
    public void The_schemes_editing_operations(string rule, Action<LevelConfig> edits, string path, int count)
    {
        var scheme = new LevelConfig();
        edits(scheme);
        // Compared through Assert.True so that a failing row reports its rule in words.
        Assert.True(path == PathOf(scheme), rule);
        Assert.Equal(count, scheme.CountDots());
        // The lookup by cell must agree with the list. In the last row the dots go straight into
        // SchemeDots, past AddItem, so the count and the lookup have to follow the list itself.
        foreach (var dot in scheme.SchemeDots) Assert.Equal(dot.Type, scheme.GetItem(dot.Dot.X, dot.Dot.Y));
    }

    [Fact]
    public void Replacing_the_path_by_one_as_long_forgets_the_old_points_and_the_old_count()
    {
        var scheme = new LevelConfig();
        scheme.SetValueDot(0, 0, true);
        scheme.SetValueDot(1, 0, true);
        // Counting before each replacement gives any remembered count a chance to go stale.
        Assert.Equal(2, scheme.CountDots());

        scheme.ReplaceDots([Dots.Get(P(5, 5), ChunkType.Start), Dots.Get(P(6, 5), ChunkType.Hard), Dots.Get(P(7, 5), ChunkType.Finish)]);
        Assert.Equal(3, scheme.CountDots());
        // The new path has three dots like the one before it, so a check of the length alone could
        // not notice the change.
        scheme.ReplaceDots([Dots.Get(P(8, 8), ChunkType.Start), Dots.Get(P(9, 8), ChunkType.Finish), Dots.Get(P(9, 9), ChunkType.Easy)]);

        // FarDot returns the dot's index in the path, or -1 for a cell off it: (9, 8) is the
        // second dot, hence 1.
        Assert.Equal(-1, scheme.FarDot(5, 5, out _));
        Assert.Equal(1, scheme.FarDot(9, 8, out var kind));
        Assert.Equal(ChunkType.Finish, kind);
        Assert.False(scheme.SchemePath[5][5]);
        Assert.True(scheme.SchemePath[9][9]);
        // (5, 5) belonged to the replaced path. If it were still remembered, AddItem would take it
        // for a dot on the path and the count would stay at 3.
        scheme.AddItem(5, 5);
        Assert.Equal(4, scheme.CountDots());
    }

    [Fact]
    public void The_editor_keeps_the_first_dot_the_start_and_the_last_the_finish()
    {
        var editor = new SchemeEditor();
        editor.Toggle(P(0, 0));
        Assert.Equal("0,0:Start", PathOf(editor.Scheme));
        editor.Toggle(P(0, 1));
        editor.Toggle(P(0, 2));
        Assert.Equal("0,0:Start 0,1:Easy 0,2:Finish", PathOf(editor.Scheme));

        Assert.True(editor.SetKind(P(0, 1), ChunkType.Hard));
        // Toggling an empty cell appends it, so the old finish at 0,2 falls back to Easy, while
        // the Hard picked for 0,1 is kept.
        editor.Toggle(P(1, 2));
        Assert.Equal("0,0:Start 0,1:Hard 0,2:Easy 1,2:Finish", PathOf(editor.Scheme));

        // Taking off both ends moves the roles inwards: 0,1 goes from Hard to Start and 0,2 from
        // Easy to Finish.
        editor.Toggle(P(0, 0));
        editor.Toggle(P(1, 2));
        Assert.Equal("0,1:Start 0,2:Finish", PathOf(editor.Scheme));
        Assert.True(editor.CanPlay);
        // One dot is left, too few to play; the two before it were enough.
        editor.Toggle(P(0, 2));
        Assert.False(editor.CanPlay);
    }

    [Fact]
    public void Only_the_dots_between_start_and_finish_take_a_picked_kind()
    {
        var editor = new SchemeEditor();
        foreach (var p in new[] { P(0, 0), P(1, 0), P(2, 0) }) editor.Toggle(p);
        int steps = 0;
        // Subscribed after the path is drawn, so that only the SetKind calls below are counted.
        editor.Changed.Add(() => steps++);

        // Five refusals in turn: the start, the finish, a cell off the path, the Tutor kind, and
        // the kind the dot already has. A refusal returns false and must not raise Changed.
        Assert.False(editor.SetKind(P(0, 0), ChunkType.Hard));
        Assert.False(editor.SetKind(P(2, 0), ChunkType.Hard));
        Assert.False(editor.SetKind(P(5, 5), ChunkType.Hard));
        Assert.False(editor.SetKind(P(1, 0), ChunkType.Tutor));
        Assert.False(editor.SetKind(P(1, 0), ChunkType.Easy));
        Assert.Equal(0, steps);

        editor.Cursor.MoveTo(P(1, 0));
        Assert.True(editor.SetKindAtCursor(ChunkType.Middle));
        Assert.Equal(ChunkType.Middle, editor.KindAt(1));
        Assert.Equal(1, steps);
    }

    [Fact]
    public void Undo_and_redo_walk_a_sequence_of_edits_and_know_the_saved_state()
    {
        var editor = new SchemeEditor();
        // states[i] is the path after i edits, from the empty path at 0 to five edits at 5. The
        // save falls at index 3.
        var states = new List<string> { PathOf(editor.Scheme) };
        editor.Toggle(P(0, 0)); states.Add(PathOf(editor.Scheme));
        editor.Toggle(P(0, 1)); states.Add(PathOf(editor.Scheme));
        editor.Toggle(P(0, 2)); states.Add(PathOf(editor.Scheme));
        editor.MarkSaved("Walk");
        editor.SetKind(P(0, 1), ChunkType.Hard); states.Add(PathOf(editor.Scheme));
        editor.Toggle(P(0, 0)); states.Add(PathOf(editor.Scheme));
        Assert.True(editor.HasUnsavedChanges);

        // Starts at Count - 2 because the last entry is the state the editor is already in.
        for (int i = states.Count - 2; i >= 0; i--)
        {
            Assert.True(editor.Undo());
            Assert.Equal(states[i], PathOf(editor.Scheme));
            // Splitting an empty string gives one empty part, so the empty path needs its own case
            // to count as 0.
            Assert.Equal(states[i].Length == 0 ? 0 : states[i].Split(' ').Length, editor.DotCount);
            // Only the state at index 3 matches the save, so undoing past it makes the scheme
            // unsaved again.
            Assert.Equal(i != 3, editor.HasUnsavedChanges);
        }
        Assert.False(editor.Undo());

        for (int i = 1; i < states.Count; i++)
        {
            Assert.True(editor.Redo());
            Assert.Equal(states[i], PathOf(editor.Scheme));
        }
        Assert.False(editor.Redo());

        editor.Undo();
        // A new edit after an undo drops the steps that could have been redone.
        editor.Toggle(P(9, 9));
        Assert.False(editor.CanRedo);
        Assert.Equal(ChunkType.Finish, editor.Scheme.GetItem(9, 9));
    }

    [Fact]
    public void A_drag_draws_every_cell_on_its_way_and_is_one_undo_step()
    {
        var editor = new SchemeEditor();
        editor.BeginStroke(P(0, 0));
        editor.StrokeTo(P(0, 3));
        // Skipped cells are filled by steps along one axis at a time, never diagonally: from 0,3
        // to 2,4 the stroke passes 1,3 and 2,3. Repeating the same target next adds nothing.
        editor.StrokeTo(P(2, 4));
        editor.StrokeTo(P(2, 4));
        editor.EndStroke();
        Assert.Equal("0,0:Start 0,1:Easy 0,2:Easy 0,3:Easy 1,3:Easy 2,3:Easy 2,4:Finish", PathOf(editor.Scheme));
        Assert.Equal(P(2, 4), editor.Cursor.Position);

        // A drag that starts on the path takes dots off, and passes empty cells by.
        editor.BeginStroke(P(0, 2));
        editor.StrokeTo(P(0, 1));
        editor.StrokeTo(P(3, 1));
        editor.EndStroke();
        Assert.Equal("0,0:Start 0,3:Easy 1,3:Easy 2,3:Easy 2,4:Finish", PathOf(editor.Scheme));

        // One undo brings back both erased dots, 5 to 7; the next removes the whole first drag.
        Assert.True(editor.Undo());
        Assert.Equal(7, editor.DotCount);
        Assert.True(editor.Undo());
        Assert.Equal(0, editor.DotCount);
        Assert.False(editor.CanUndo);

        // A press and release on nothing new (a click that started no change) leaves no step.
        editor.BeginStroke(P(12, 0));
        editor.EndStroke();
        Assert.False(editor.CanUndo);
    }

    [Fact]
    public void With_a_brush_a_press_paints_the_dots_between_the_ends_and_still_draws_on_empty_cells()
    {
        var editor = new SchemeEditor();
        editor.BeginStroke(P(0, 0));
        editor.StrokeTo(P(0, 4));
        editor.EndStroke();
        // Tutor is refused as a brush, so Brush stays null.
        editor.Brush = ChunkType.Tutor;
        Assert.Null(editor.Brush);

        editor.Brush = ChunkType.Hard;
        editor.BeginStroke(P(0, 0));
        // The stroke covers all five dots, but the first and last keep Start and Finish.
        editor.StrokeTo(P(0, 4));
        editor.EndStroke();
        Assert.Equal("0,0:Start 0,1:Hard 0,2:Hard 0,3:Hard 0,4:Finish", PathOf(editor.Scheme));
        editor.Toggle(P(1, 4));
        Assert.Equal(6, editor.DotCount);
        // (2, 4) is an empty cell, so the press adds a dot although a brush is set.
        editor.BeginStroke(P(2, 4));
        editor.EndStroke();
        Assert.Equal(7, editor.DotCount);

        // Three steps to take back: the press, the toggle and the painting stroke, whose three
        // dots count as one step.
        Assert.True(editor.Undo());
        Assert.True(editor.Undo());
        Assert.True(editor.Undo());
        Assert.Equal("0,0:Start 0,1:Easy 0,2:Easy 0,3:Easy 0,4:Finish", PathOf(editor.Scheme));
    }

    [Fact]
    public void Opening_a_scheme_edits_a_copy_with_a_fresh_history()
    {
        var saved = TestSchemes.Of("0,0:Start 0,1:Middle 0,2:Finish");
        var editor = new SchemeEditor();
        // Gives the editor a history and an unsaved change for Open to discard.
        editor.Toggle(P(5, 5));
        editor.Open(saved, "Mine");

        Assert.False(editor.CanUndo);
        Assert.False(editor.HasUnsavedChanges);
        Assert.Equal("Mine", editor.Name);
        Assert.Equal(P(0, 2), editor.Cursor.Position);
        editor.Toggle(P(1, 2));
        // The toggle went to the editor's copy, so the opened scheme still has its three dots.
        Assert.Equal(3, saved.SchemeDots.Count);
        Assert.True(editor.HasUnsavedChanges);
        Assert.True(editor.Scheme.SchemePath[0][1]);
    }
}

/// <summary>Schemes written the short way: "x,y:Kind" for each dot.</summary>
internal static class TestSchemes
{
    /// <summary>
    /// Kinds are taken as written, with no start or finish put in. "0,1:Middle" splits into "0,1"
    /// and "Middle", then into 0 and 1. An empty string gives an empty path; a malformed part or an
    /// unknown kind throws.
    /// </summary>
    public static LevelConfig Of(string path)
    {
        var dots = new List<Dots>();
        foreach (var part in path.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            var (cell, kind) = (part.Split(':')[0].Split(','), Enum.Parse<ChunkType>(part.Split(':')[1]));
            dots.Add(Dots.Get(new GridPoint(int.Parse(cell[0]), int.Parse(cell[1])), kind));
        }
        var scheme = new LevelConfig();
        scheme.ReplaceDots(dots);
        return scheme;
    }
}
