/*
 * Checks how command line arguments become a HostOptions or error lines, without starting a game.
 * The tests go through Invoke, which gives HostCommandLine a callback in place of the host and a
 * StringWriter for the errors, then returns the exit code, the options the callback saw and the
 * error text. Options that stay null mean that the callback never ran, which is how a refused
 * command line is told from an accepted one.
 */
using Gapleap.Desktop.Cli;

namespace Gapleap.Desktop.Tests.Cli;

public sealed class HostCommandLineTests
{
    /// <summary>
    /// The callback's 0 plays a host that ended well, so the 1 expected for a mistake can only come
    /// from the command line itself.
    /// </summary>
    private static (int Exit, HostOptions? Options, string Errors) Invoke(params string[] args)
    {
        HostOptions? seen = null;
        var errors = new StringWriter();
        int exit = new HostCommandLine().Invoke(args, o => { seen = o; return 0; }, errors);
        return (exit, seen, errors.ToString());
    }

    [Fact]
    public void Every_option_reaches_the_host()
    {
        // The seed is negative on purpose: "-42" starts with a dash like an option, yet must be
        // read as the value of --seed.
        var (exit, o, _) = Invoke("--headless", "--seed", "-42", "--data-dir", "/tmp/x", "--config-dir", "/tmp/c", "--demo",
            "--window", "720x1280", "--frames", "5", "--lang", "ru");

        Assert.Equal(0, exit);
        Assert.NotNull(o);
        Assert.True(o.Headless);
        Assert.Equal(-42, o.Seed);
        Assert.Equal("/tmp/x", o.DataDir);
        Assert.Equal("/tmp/c", o.ConfigDir);
        Assert.True(o.Demo);
        Assert.Equal((720, 1280), (o.WindowWidth, o.WindowHeight));
        Assert.Equal(5, o.FrameLimit);
        // No argument asks for this; it holds because --uncapped is absent.
        Assert.True(o.FixedTimeStep);
        Assert.Equal("ru", o.Language);
    }

    [Fact]
    public void Defaults_are_a_portrait_window_running_until_closed()
    {
        var (_, o, _) = Invoke();
        // An empty command line is valid: the callback must run, or there would be no defaults to
        // look at.
        Assert.NotNull(o);
        Assert.False(o.Headless);
        Assert.Null(o.Seed);
        Assert.Null(o.DataDir);
        Assert.Null(o.ConfigDir);
        Assert.Null(o.Language);
        Assert.False(o.Demo);
        Assert.False(o.FrameStats);
        Assert.Equal((540, 960), (o.WindowWidth, o.WindowHeight));
        Assert.Null(o.FrameLimit);
        // A played window steps 1/60 s a frame too, so its races replay; only an uncapped one follows the clock.
        Assert.True(o.FixedTimeStep);
        Assert.False(Invoke("--uncapped").Options!.FixedTimeStep);

        Assert.False(o.Uncapped);

        var (_, stats, _) = Invoke("--frame-stats", "--uncapped", "--frames", "600");
        Assert.True(stats!.FrameStats);
        Assert.True(stats.Uncapped);

        Assert.False(o.Editor);
        Assert.True(Invoke("--editor").Options!.Editor);

        var (_, shot, _) = Invoke("--screenshot", "a.png");
        // Nothing here passes --frames, so the limit comes from --screenshot alone, where a plain
        // run has null and goes on until closed.
        Assert.Equal(HostOptions.DefaultScreenshotFrames, shot!.FrameLimit);
    }

    /// <summary>
    /// Each message is only a fragment of the expected text. "12x5" has the WIDTHxHEIGHT form but
    /// is refused with the same message as "wide", so form and size share one error. The rows with
    /// two options are each a pair that must not be combined.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--window", "12x5" }, "--window takes WIDTHxHEIGHT")]
    [InlineData(new[] { "--window", "wide" }, "--window takes WIDTHxHEIGHT")]
    [InlineData(new[] { "--frames", "0" }, "--frames must be at least 1")]
    [InlineData(new[] { "--seed", "lots" }, "lots")]
    [InlineData(new[] { "--headless", "--screenshot", "a.png" }, "cannot be combined with --headless")]
    [InlineData(new[] { "--data-dir", " " }, "--data-dir needs a folder")]
    [InlineData(new[] { "--config-dir", "" }, "--config-dir needs a folder")]
    [InlineData(new[] { "--demo", "--autoplay", "2" }, "cannot be combined with --demo")]
    [InlineData(new[] { "--headless", "--frame-stats" }, "cannot be combined with --headless")]
    [InlineData(new[] { "--editor", "--demo" }, "cannot be combined with --demo")]
    [InlineData(new[] { "--editor", "--autoplay", "1" }, "cannot be combined with --editor")]
    [InlineData(new[] { "--headless", "--uncapped" }, "cannot be combined with --headless")]
    [InlineData(new[] { "--export-level", "a.json", "--import-level", "GL1-0-0000" }, "one at a time")]
    [InlineData(new[] { "--level-name", "Hill" }, "--level-name names the level of --import-level")]
    [InlineData(new[] { "--import-level", "GL1-0-0000", "--editor" }, "saves a level and exits; it cannot be combined with --editor")]
    [InlineData(new[] { "--export-level", "a.json", "--headless" }, "prints a level code and exits; it cannot be combined with --headless")]
    [InlineData(new[] { "--bogus" }, "--bogus")]
    [InlineData(new[] { "--lang", "de" }, "--lang takes one of en, ru; got \"de\".")]
    public void Mistakes_print_a_line_each_and_exit_with_1_without_running(string[] args, string message)
    {
        var (exit, o, errors) = Invoke(args);
        Assert.Equal(1, exit);
        Assert.Null(o);
        Assert.Contains(message, errors);
        // The check passes over an empty list too, but the fragment found just above proves that
        // there is at least one line.
        Assert.All(errors.Split('\n', StringSplitOptions.RemoveEmptyEntries), line => Assert.StartsWith("Gapleap: ", line));
    }
}
