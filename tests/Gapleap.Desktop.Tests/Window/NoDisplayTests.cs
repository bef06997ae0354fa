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
}
