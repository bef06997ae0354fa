/*
 * Checks what the game does when it cannot have its data folder to itself or cannot write to it.
 * The lock is taken directly in the test process, while the game under test runs as a separate
 * headless process on the same folder. A folder held by another game ends the run with its own
 * exit code; a read-only one only costs the saving of progress.
 */
using Gapleap.Desktop.Cli;
using Gapleap.Desktop.Hosting;
using Gapleap.Desktop.Platform;
using Gapleap.Desktop.Tests.Support;

namespace Gapleap.Desktop.Tests.Hosting;

public sealed class DataFolderLockTests
{
    [Fact]
    public void A_second_game_on_a_held_data_folder_says_so_in_one_line_and_leaves_the_first_s_files_alone()
    {
        using var folder = new ScratchFolder();
        Assert.True(DataFolderLock.TryTake(folder.Path, out var first, out _));
        // The test process plays the first game and holds the lock until this block ends, so the
        // second game's whole run must stay inside it.
        using (first)
        {
            File.WriteAllText(folder.File("prefs.json"), "{ \"levelIndex\": 9 }");
            File.WriteAllText(folder.File("prefs.json.tmp"), "a save the first game is writing");

            var second = GameProcess.Run(null, "--headless", "--frames", "5", "--data-dir", folder.Path);

            Assert.Equal(DesktopHost.ExitDataFolderInUse, second.ExitCode);
            var line = Assert.Single(second.StandardError.Split('\n', StringSplitOptions.RemoveEmptyEntries));
            Assert.StartsWith("Gapleap: another Gapleap is already running with the data folder", line);
            Assert.Equal("{ \"levelIndex\": 9 }", File.ReadAllText(folder.File("prefs.json")));
            // The temporary file still being there and the log being absent show that the second
            // game stopped before it cleaned up or logged in the folder.
            Assert.True(File.Exists(folder.File("prefs.json.tmp")));
            Assert.False(File.Exists(folder.File("gapleap.log")));
        }

        // Once the first has gone, the folder is free again.
        Assert.True(DataFolderLock.TryTake(folder.Path, out var again, out var problem));
        again!.Dispose();
        Assert.Equal("", problem);
    }

    [SkippableTheory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_read_only_data_folder_plays_on_and_says_that_progress_cannot_be_saved(bool lockFileLeftThere)
    {
        // The two cases differ in whether a lock file already exists, since opening an existing
        // file and creating a new one are separate operations. A null folder means that it could
        // not be made read-only here, and the test is skipped with the reason.
        using var folder = lockFileLeftThere
            ? ReadOnlyFolder.TryMake(out var whyNot, (DataFolderLock.FileName, ""))
            : ReadOnlyFolder.TryMake(out whyNot);
        Skip.If(folder is null, whyNot);

        Assert.True(DataFolderLock.TryTake(folder.Path, out var held, out var problem));
        // Success does not promise a lock object here, hence the null check; the problem text
        // carries the warning instead.
        held?.Dispose();
        Assert.Contains(folder.Path, problem);

        var game = GameProcess.Run(null, "--headless", "--frames", "60", "--data-dir", folder.Path);
        Assert.Equal(DesktopHost.ExitOk, game.ExitCode);
        Assert.DoesNotContain("another Gapleap", game.StandardError);
        Assert.Contains("Could not save preferences", game.StandardError);
    }
}
