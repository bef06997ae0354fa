/*
 * Exercises the static Log and the sinks it hands entries to, one that keeps entries in memory and
 * one that appends to a file. The list of sinks is shared by the whole process, so it is cleared
 * before and after each test. Tests of delivery go through Log, while those of the file's own
 * rules, such as whole lines and rotation, write to the sink directly.
 */
namespace Gapleap.Engine.Tests;

public sealed class LogTests : IDisposable
{
    public LogTests() => Log.ClearSinks();
    public void Dispose() => Log.ClearSinks();

    /// <summary>
    /// A context object whose ToString supplies the name the file sink puts in brackets after the
    /// message.
    /// </summary>
    private sealed class Named(string name)
    {
        public override string ToString() => name;
    }

    private sealed class ThrowingSink : ILogSink
    {
        public void Write(in LogEntry entry) => throw new InvalidOperationException("broken sink");
    }

    [Fact]
    public void Capture_keeps_exact_messages_by_level_and_context()
    {
        var sink = new CaptureLogSink();
        Log.AddSink(sink);
        var context = new Named("Player");

        Log.Info("Уровень загружен");
        Log.Error("Нет такого экрана", context);

        Assert.Equal(["Уровень загружен"], sink.Infos);
        Assert.Equal(["Нет такого экрана"], sink.Errors);
        Assert.Same(context, sink.Entries[1].Context);
        Assert.Equal(LogLevel.Error, sink.Entries[1].Level);

        sink.Clear();
        Assert.Empty(sink.Entries);
        Assert.Empty(sink.Errors);
    }

    [Fact]
    public void Removed_sink_stops_receiving_and_no_sink_drops_silently()
    {
        var sink = new CaptureLogSink();
        Log.AddSink(sink);
        // The result tells whether the sink was registered, so removing it a second time gives
        // false.
        Assert.True(Log.RemoveSink(sink));
        Assert.False(Log.RemoveSink(sink));

        Log.Error("nobody listens");

        Assert.Empty(sink.Entries);
    }

    [Fact]
    public void A_failing_sink_does_not_stop_the_others()
    {
        var sink = new CaptureLogSink();
        // Added ahead of the capturing sink, so that with delivery in order of adding its
        // exception comes before the other's turn.
        Log.AddSink(new ThrowingSink());
        Log.AddSink(sink);

        Log.Error("still delivered");

        Assert.Equal(["still delivered"], sink.Errors);
    }

    [Fact]
    public void File_sink_appends_one_line_per_entry_with_the_context_name()
    {
        using var folder = new ScratchFolder();
        var path = folder.File("logs/game.log");

        using (var sink = new FileLogSink(path))
        {
            Log.AddSink(sink);
            Log.Info("first");
            Log.Error("Ключ не найден", new Named("ShopPage"));
            // Flushed per line: readable while the sink is still open.
            var lines = File.ReadAllLines(path);
            // Only the line ends are compared, as what stands before the level is not fixed here.
            Assert.Equal(2, lines.Length);
            Assert.EndsWith("[INFO] first", lines[0]);
            Assert.EndsWith("[ERROR] Ключ не найден (ShopPage)", lines[1]);
            // Removed before the block disposes it, so Log does not keep a closed sink.
            Log.RemoveSink(sink);
        }

        // Opening the same path again must keep the two earlier lines: 2 + 1 = 3.
        using (var again = new FileLogSink(path))
            again.Write(new LogEntry(LogLevel.Info, "third", null));
        Assert.Equal(3, File.ReadAllLines(path).Length);
    }

    [Fact]
    public void File_sink_keeps_every_line_whole_under_concurrent_writers()
    {
        using var folder = new ScratchFolder();
        var path = folder.File("game.log");
        using (var sink = new FileLogSink(path))
        {
            // Writes past Log, so it is the sink itself that must keep writers apart. Eight
            // workers of 100 lines make 800; a lost line changes the count and a torn one fails
            // the pattern.
            Parallel.For(0, 8, t =>
            {
                for (var i = 0; i < 100; i++) sink.Write(new LogEntry(LogLevel.Info, $"t{t} line {i}", null));
            });
        }

        var lines = File.ReadAllLines(path);
        Assert.Equal(800, lines.Length);
        Assert.All(lines, l => Assert.Matches(@"\[INFO\] t\d line \d+$", l));
    }

    [Fact]
    public void A_file_sink_with_a_limit_rotates_into_a_few_older_files_and_starts_rotated_when_already_full()
    {
        using var folder = new ScratchFolder();
        var path = folder.File("game.log");
        // With "[INFO] " and a line break each line takes at least 78 bytes, so 100 of them are
        // 7800 or more. Three files of 1000 bytes cannot hold that, and the oldest lines have to
        // be dropped.
        var entry = new LogEntry(LogLevel.Info, new string('x', 70), null);
        using (var sink = new FileLogSink(path, rotateAtBytes: 1000, keptFiles: 2))
        {
            for (int i = 0; i < 100; i++) sink.Write(entry);
            Assert.Equal(folder.File("game.1.log"), sink.RotatedPath(1));
        }

        // The file being written plus the two kept ones, and no more. In ordinal order digits come
        // before letters, so game.log is last.
        Assert.Equal(["game.1.log", "game.2.log", "game.log"], Directory.GetFiles(folder.Path).Select(Path.GetFileName).Order(StringComparer.Ordinal));
        foreach (var file in Directory.GetFiles(folder.Path))
        {
            // The upper bound means a file is rotated before a line would take it past the limit,
            // not after.
            Assert.InRange(new FileInfo(file).Length, 1, 1000);
            Assert.All(File.ReadAllLines(file), l => Assert.EndsWith("[INFO] " + entry.Message, l));
        }

        // Already over the limit of 1000, so merely opening the sink must move the whole file to
        // game.1.log. No line is written, which leaves the new file at 0 bytes.
        File.WriteAllText(path, new string('y', 1200));
        using (new FileLogSink(path, rotateAtBytes: 1000, keptFiles: 2)) { }
        Assert.Equal(0, new FileInfo(path).Length);
        Assert.Equal(1200, new FileInfo(folder.File("game.1.log")).Length);
    }

    [Fact]
    public void Debug_lines_are_written_only_while_asked_for()
    {
        var sink = new CaptureLogSink();
        Log.AddSink(sink);
        try
        {
            Log.Debug("quiet");
            Log.DebugEnabled = true;
            Log.Debug("loud");
        }
        finally
        {
            // The switch is static and would stay on for later tests if an assertion or call
            // threw.
            Log.DebugEnabled = false;
            Log.RemoveSink(sink);
        }
        Assert.Equal(["[DEBUG] loud"], sink.Entries.Select(e => e.FormatLine()));
    }

    [SkippableFact]
    public void A_file_sink_on_a_full_disk_loses_lines_but_never_throws_when_closed()
    {
        // On Linux this device accepts being opened but fails each write as if no space were left.
        Skip.IfNot(File.Exists("/dev/full"), "needs /dev/full to stand for a full disk");
        var sink = new FileLogSink("/dev/full");
        Log.AddSink(sink);
        try
        {
            Log.Error(new string('x', 10_000));
        }
        finally
        {
            Log.RemoveSink(sink);
        }

        // Disposed by hand and not with using, because closing is the step under test:
        // Record.Exception runs it and returns what it threw, or null.
        var closing = Record.Exception(sink.Dispose);

        Assert.Null(closing);
    }
}

