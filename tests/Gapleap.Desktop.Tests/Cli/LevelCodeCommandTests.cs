/*
 * Takes a shipped level through export, import, a second export and a second import, each in a
 * process of its own, so that only the printed code and the saved file carry the level from step
 * to step. Equal codes and equal file bytes then show that nothing was lost on the way.
 */
using Gapleap.Desktop.Tests.Support;

namespace Gapleap.Desktop.Tests.Cli;

/// <summary>The level code commands of the real executable: no window, no display needed.</summary>
public sealed class LevelCodeCommandTests
{
    [Fact]
    public void A_level_exported_on_one_data_folder_imports_identical_on_another_and_a_damaged_code_is_refused()
    {
        using var first = new ScratchFolder();
        using var second = new ScratchFolder();
        var scheme = Path.Combine(Engine.AssetLoader.Root, "ScriptableObjects", "Levels", "Level07.json");

        var export = GameProcess.Run(null, "--export-level", scheme);
        Assert.True(export.ExitCode == 0, export.StandardError);
        var code = export.StandardOutput.Trim();
        Assert.StartsWith("GL1-", code);

        var intoFirst = GameProcess.Run(null, "--import-level", code, "--level-name", "Seven", "--data-dir", first.Path);
        Assert.True(intoFirst.ExitCode == 0, intoFirst.StandardError);
        // The level name becomes the file name under "levels", and standard output holds just that
        // path, which the next export takes as its input.
        var firstFile = Path.Combine(first.Path, "levels", "Seven.json");
        Assert.Equal(firstFile, intoFirst.StandardOutput.Trim());

        var again = GameProcess.Run(null, "--export-level", firstFile);
        Assert.Equal(code, again.StandardOutput.Trim());
        var intoSecond = GameProcess.Run(null, "--import-level", again.StandardOutput.Trim(), "--level-name", "Seven", "--data-dir", second.Path);
        var secondFile = intoSecond.StandardOutput.Trim();
        Assert.Equal(Path.Combine(second.Path, "levels", "Seven.json"), secondFile);
        Assert.Equal(File.ReadAllBytes(firstFile), File.ReadAllBytes(secondFile));
        Assert.Equal("", intoSecond.StandardError);

        // The extra Z goes in after the prefix, so the text still starts as a level code and is
        // refused by its checksum.
        var damaged = GameProcess.Run(null, "--import-level", code.Replace("GL1-", "GL1-Z"), "--data-dir", second.Path);
        Assert.Equal(1, damaged.ExitCode);
        Assert.Equal("Gapleap: The level code's checksum does not match: a character is wrong, missing or extra.", damaged.StandardError.Trim());
        Assert.Equal("", damaged.StandardOutput);
        // Only the file of the earlier import is there, so the refused code saved nothing.
        Assert.Equal(["Seven.json"], Directory.GetFiles(Path.Combine(second.Path, "levels")).Select(Path.GetFileName));
    }
}
