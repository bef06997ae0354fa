/*
 * Copies the shipped assets into a scratch folder for each row of Faults, deletes or overwrites
 * one file in the copy, and runs the real game headless against it. The exit code, the error
 * output and the log in the data folder are then checked, so the shipped assets themselves are
 * only read.
 */
using Gapleap.Desktop.Hosting;
using Gapleap.Desktop.Tests.Support;

namespace Gapleap.Desktop.Tests.Hosting;

/// <summary>A missing or broken asset the game cannot play without: one line naming the file, an error exit, the stack in the log file.</summary>
public sealed class RequiredAssetTests
{
    private static string ShippedAssets
    {
        get
        {
            // Walks up from the test binaries' folder. Looking for ScriptableObjects inside assets
            // keeps an unrelated folder named assets from ending the search early.
            for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
                if (Directory.Exists(Path.Combine(dir.FullName, "assets", "ScriptableObjects"))) return Path.Combine(dir.FullName, "assets");
            throw new DirectoryNotFoundException("no assets folder above the tests");
        }
    }

    public static TheoryData<string, string, string?, string> Faults => new()
    {
        { "catalogue missing", "ScriptableObjects/Configs/LevelConfigManager.json", null, "Required asset 'ScriptableObjects/Configs/LevelConfigManager.json' is missing" },
        { "catalogue cut short", "ScriptableObjects/Configs/LevelConfigManager.json", "{ \"ChunkConfigs\": [\n  \"Chunks/Tutor1\",", "Malformed asset 'ScriptableObjects/Configs/LevelConfigManager.json' at line 2" },
        { "pool file missing", "ScriptableObjects/PoolObjectsStorage.json", null, "Required asset 'ScriptableObjects/PoolObjectsStorage.json' is missing" },
        { "colour file broken", "ScriptableObjects/ColorSettings.json", "{ \"x\": [1, ", "Malformed asset 'ScriptableObjects/ColorSettings.json' at line" },
        { "tutorial scheme deleted", "ScriptableObjects/Levels/Tutor.json", null, "\"ScriptableObjects/Levels/Tutor.json\" it names is missing" },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void A_missing_or_broken_required_asset_is_one_line_naming_the_file_and_an_error_exit(string fault, string file, string? contents, string expected)
    {
        using var folder = new ScratchFolder();
        var assets = folder.File("assets");
        CopyFolder(ShippedAssets, assets);
        var target = Path.Combine(assets, file);
        if (contents is null) File.Delete(target);
        else File.WriteAllText(target, contents);

        var run = GameProcess.Run(null, "--headless", "--autoplay", "1", "--data-dir", folder.File("data"), "--assets-dir", assets);

        // Assert.True rather than Assert.Equal, so that a failure shows which fault it was and
        // what the game printed.
        Assert.True(run.ExitCode == DesktopHost.ExitBadAsset, $"{fault}: exit {run.ExitCode}: {run.StandardError}");
        // Other output on standard error is allowed; just the lines marked as errors are counted.
        var errors = run.StandardError.Split('\n', StringSplitOptions.RemoveEmptyEntries).Where(l => l.StartsWith("[ERROR]", StringComparison.Ordinal)).ToList();
        var line = Assert.Single(errors);
        Assert.Contains(expected, line);
        Assert.DoesNotContain("   at ", run.StandardError);
        // A deleted file has no contents to parse, so the format exception is expected in the log
        // for the overwritten files alone.
        if (contents is not null)
            Assert.Contains("AssetFormatException", File.ReadAllText(Path.Combine(folder.File("data"), HostLogging.FileName)));
    }

    private static void CopyFolder(string from, string to)
    {
        Directory.CreateDirectory(to);
        foreach (var file in Directory.GetFiles(from)) File.Copy(file, Path.Combine(to, Path.GetFileName(file)));
        foreach (var dir in Directory.GetDirectories(from)) CopyFolder(dir, Path.Combine(to, Path.GetFileName(dir)));
    }
}
