/*
 * Damages one file in a scratch copy of the shipped assets, runs the real game headless on that
 * copy and checks how it stops. One theory deletes or replaces a whole file and starts with an
 * empty data folder; the other edits a shipped file by pattern and starts from a save past the
 * tutorial. Both expect the bad asset exit code, a single [ERROR] line with the expected text, and
 * no stack trace on standard error.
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
            // Climbs from the test binaries' folder to the nearest ancestor with
            // assets/ScriptableObjects. Looking for the inner folder keeps some other folder named
            // "assets" from being taken.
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
        // The damage must go to a copy, since the other tests run on the shipped files.
        CopyFolder(ShippedAssets, assets);
        var target = Path.Combine(assets, file);
        if (contents is null) File.Delete(target);
        else File.WriteAllText(target, contents);

        var run = GameProcess.Run(null, "--headless", "--autoplay", "1", "--data-dir", folder.File("data"), "--assets-dir", assets);

        // The condition is checked with a message of its own, so that a failure shows the fault's
        // label and what the game printed, not just two numbers.
        Assert.True(run.ExitCode == DesktopHost.ExitBadAsset, $"{fault}: exit {run.ExitCode}: {run.StandardError}");
        var errors = run.StandardError.Split('\n', StringSplitOptions.RemoveEmptyEntries).Where(l => l.StartsWith("[ERROR]", StringComparison.Ordinal)).ToList();
        var line = Assert.Single(errors);
        Assert.Contains(expected, line);
        // .NET starts each stack frame with these characters, so finding them would mean that a
        // trace reached the player.
        Assert.DoesNotContain("   at ", run.StandardError);
        // Only rows with contents are checked for this exception in the log; a deleted file has no
        // format to be wrong.
        if (contents is not null)
            Assert.Contains("AssetFormatException", File.ReadAllText(Path.Combine(folder.File("data"), HostLogging.FileName)));
    }

    // A pattern in a shipped file and what takes its place ("\uFFFF" in the replacement is written as the byte
    // 0xFF), and the line expected, "{line}" standing for the line of the pattern's first match.
    public static TheoryData<string, string, string, string, string> BrokenInPlace => new()
    {
        { "racer tuning cut short", "ScriptableObjects/Configs/AIData.json", @"""Medium_DelayRange""[\s\S]*", "",
            "Malformed asset 'ScriptableObjects/Configs/AIData.json' at line {line}" },
        { "a screen with a byte that is not UTF-8", "Screens/GamePage.json", @"""kind"": ""element""", "\"k\uFFFFind\": \"element\"",
            "Malformed asset 'Screens/GamePage.json' at line {line}, column 5: the file is not UTF-8 text (byte 0xFF)" },
        { "a negative tween duration in a screen", "Screens/ShopPage.json", @"""values"": \{ ""duration"": 0.35 \}", "\"values\": { \"duration\": -1 }",
            "Malformed asset 'Screens/ShopPage.json' at line {line}" },
        { "a huge number in a screen", "Screens/GamePage.json", @"""size"": \[404, 404\]", "\"size\": [4e30, 404]",
            "Malformed asset 'Screens/GamePage.json' at line {line}" },
        { "no chunk of a kind in the catalogue", "ScriptableObjects/Configs/LevelConfigManager.json", @"\s*""Chunks/Easy\d"",", "",
            "ScriptableObjects/Configs/LevelConfigManager.json: The level catalogue has no chunk of kind Easy." },
        { "a chunk the pool does not hold", "ScriptableObjects/PoolObjectsStorage.json", @"\s*""Chunks/Easy\d"",", "",
            "ScriptableObjects/PoolObjectsStorage.json: Prefab not found with id = " },
    };

    [Theory]
    [MemberData(nameof(BrokenInPlace))]
    public void A_broken_asset_stops_a_game_past_the_tutorial_with_one_line_naming_its_file(string fault, string file, string pattern, string replacement, string expected)
    {
        using var folder = new ScratchFolder();
        var assets = folder.File("assets");
        CopyFolder(ShippedAssets, assets);
        var target = Path.Combine(assets, file);
        var shipped = File.ReadAllText(target);
        var match = System.Text.RegularExpressions.Regex.Match(shipped, pattern);
        // Should a shipped file change so that the pattern no longer matches, the replacement
        // would do nothing and the game would run undamaged; this stops the test with the real
        // cause.
        Assert.True(match.Success, $"{fault}: the pattern is not in {file}");
        expected = expected.Replace("{line}", (shipped[..match.Index].Count(c => c == '\n') + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), StringComparison.Ordinal);
        // Unlike the match above, this replaces every occurrence, which the Easy rows need to
        // leave no such chunk at all.
        var text = System.Text.RegularExpressions.Regex.Replace(shipped, pattern, replacement);
        // The text is cut at each U+FFFF and the pieces are joined by a raw 0xFF, a byte that
        // never occurs in UTF-8. Writing it as text would not do, because U+FFFF would be encoded
        // as three valid bytes.
        File.WriteAllBytes(target, [.. text.Split('\uFFFF').SelectMany((part, i) => i == 0 ? System.Text.Encoding.UTF8.GetBytes(part) : [0xFF, .. System.Text.Encoding.UTF8.GetBytes(part)])]);
        var data = folder.File("data");
        Directory.CreateDirectory(data);
        // The save marks the tutorial as done and has to be in place before the game starts.
        File.WriteAllText(Path.Combine(data, "prefs.json"), "{ \"KeyTutorComplite\": 1, \"levelIndex\": 2 }");

        var run = GameProcess.Run(null, "--headless", "--autoplay", "1", "--data-dir", data, "--assets-dir", assets);

        Assert.True(run.ExitCode == DesktopHost.ExitBadAsset, $"{fault}: exit {run.ExitCode}: {run.StandardError}");
        var errors = run.StandardError.Split('\n', StringSplitOptions.RemoveEmptyEntries).Where(l => l.StartsWith("[ERROR]", StringComparison.Ordinal)).ToList();
        Assert.Contains(expected, Assert.Single(errors));
        Assert.DoesNotContain("   at ", run.StandardError);
    }

    /// <summary>
    /// Copies the tree depth first. The target folder is created first because File.Copy does not
    /// create it, and it must hold no file of the same name, since File.Copy throws instead of
    /// overwriting.
    /// </summary>
    private static void CopyFolder(string from, string to)
    {
        Directory.CreateDirectory(to);
        foreach (var file in Directory.GetFiles(from)) File.Copy(file, Path.Combine(to, Path.GetFileName(file)));
        foreach (var dir in Directory.GetDirectories(from)) CopyFolder(dir, Path.Combine(to, Path.GetFileName(dir)));
    }
}
