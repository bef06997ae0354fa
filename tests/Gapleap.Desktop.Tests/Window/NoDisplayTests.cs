/*
 * Each test runs the game as a child process with DISPLAY and WAYLAND_DISPLAY removed, then judges
 * it from outside by exit code, standard error or the files it leaves. Each gives the game a
 * scratch folder of its own for data, so the tests share no state and need no window collection.
 * The exit codes are part of what is checked: 0 for a finished run, 3 for no display, 2 for a
 * missing config folder.
 */
using Gapleap.Desktop.Tests.Support;

namespace Gapleap.Desktop.Tests.Window;

/// <summary>What the game does where no window can be opened (needs no display itself).</summary>
public sealed class NoDisplayTests
{
    [Fact]
    public void Without_a_display_the_game_ends_with_one_clear_line()
    {
        using var folder = new ScratchFolder();
        var result = GameProcess.Run(null, "--data-dir", folder.File("data"));

        Assert.Equal(3, result.ExitCode);
        var lines = result.StandardError.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        // A single line also rules out a stack trace, which would add lines of its own.
        Assert.Single(lines);
        Assert.StartsWith("Gapleap: no display", lines[0]);
        Assert.DoesNotContain("Exception", result.StandardError);
    }

    [Fact]
    public void Headless_runs_its_frames_and_leaves_a_log_in_the_data_folder()
    {
        using var folder = new ScratchFolder();
        var data = folder.File("data");
        var result = GameProcess.Run(null, "--headless", "--frames", "30", "--seed", "7", "--data-dir", data);

        Assert.True(result.ExitCode == 0, result.StandardError);
        Assert.True(File.Exists(Path.Combine(data, "gapleap.log")));
    }

    [Fact]
    public void The_game_keeps_analytics_in_the_data_folder_and_reads_settings_from_the_config_folder()
    {
        using var folder = new ScratchFolder();
        var data = folder.File("data");
        var config = folder.File("config");
        Directory.CreateDirectory(config);
        // The JSON breaks off inside true, so it cannot be parsed; the run must still end with 0
        // and name the file on standard error.
        File.WriteAllText(Path.Combine(config, "settings.json"), "{ \"adsEnabled\": tru");

        var result = GameProcess.Run(null, "--headless", "--autoplay", "1", "--seed", "3", "--data-dir", data, "--config-dir", config);

        Assert.True(result.ExitCode == 0, result.StandardError);
        var analytics = File.ReadAllLines(Path.Combine(data, "analytics.jsonl"));
        Assert.Contains(analytics, line => line.Contains("\"event\":\"level_started\""));
        Assert.Contains($"Settings file '{Path.Combine(config, "settings.json")}' is malformed", result.StandardError);
    }

    [Fact]
    public void A_missing_config_folder_is_one_clear_line()
    {
        using var folder = new ScratchFolder();
        // The nowhere folder is only named, not created by the test, and the message must be the
        // whole of standard error apart from outer whitespace.
        var result = GameProcess.Run(null, "--headless", "--frames", "1", "--data-dir", folder.File("data"), "--config-dir", folder.File("nowhere"));

        Assert.Equal(2, result.ExitCode);
        Assert.Equal($"Gapleap: config folder \"{folder.File("nowhere")}\" does not exist.", result.StandardError.Trim());
    }
}
