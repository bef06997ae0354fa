using System.Diagnostics;
using Gapleap.Desktop.Cli;
using Gapleap.Desktop.Input;
using Gapleap.Desktop.Rendering;
using Gapleap.Engine;
using Gapleap.Game.Autoplay;
using Raylib = Raylib_cs.Raylib;

namespace Gapleap.Desktop.Hosting;

/// <summary>
/// The windowed run: opens the window, loads the GPU resources, starts the game and then, every frame,
/// samples input, steps the world in whole 1/60 s steps (<see cref="StepClock"/>) and draws. Frame-limited
/// runs (and screenshots) step exactly once a frame.
/// </summary>
internal static class WindowLoop
{
    /// <summary>
    /// Caps the step after a stall: a 0.5 s frame advances the world by 0.1 s, so the game slows
    /// down instead of jumping.
    /// </summary>
    private const float MaxFrameSeconds = 0.1f;

    /// <summary>Logged once the first frame is on the window: from then on input reaches what it shows.</summary>
    public const string FirstFrameMessage = "First frame shown";

    public static int Run(HostOptions options, Action startGame)
    {
        // The boot screen's pictures are decoded while the window opens.
        var early = options.Demo ? null : FirstFramePictures.Begin();
        GameWindow.Open(options);
        var gpu = new GpuResources(early);
        var stats = options.FrameStats ? new FrameStats() : null;
        Audio.RaylibMixer? mixer = null;
        try
        {
            Clipboard.Device = new Platform.RaylibClipboard();
            gpu.Load(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            Camera.ScreenWidth = gpu.Viewport.Width;
            Camera.ScreenHeight = gpu.Viewport.Height;
            var renderer = new FrameRenderer(gpu);
            OverlaySetup.AddTo(renderer, gpu);

            // A mouse is "there" without a press: buttons show their hover look.
            Engine.UI.UiInput.HoverWithoutPress = true;
            try
            {
                if (GameHalt.Reason is null) startGame();
            }
            catch (AssetFormatException e)
            {
                FatalScreen.Halt(e);
            }

            int limit = options.FrameLimit ?? int.MaxValue;
            var clock = new StepClock();
            for (int frame = 1; !GameWindow.CloseRequested && !Engine.Application.QuitRequested; frame++)
            {
                if (GameHalt.Reason is { } reason)
                {
                    FatalScreen.Show(reason, options.FrameLimit, options.ScreenshotPath);
                    return DesktopHost.ExitBadAsset;
                }
                Engine.Application.SetFocused(Raylib.IsWindowFocused());
                GameWindow.HandleKeys(f11Pressed: WindowInput.Drain(gpu.Viewport.Box));
                // Frame-limited runs step once a frame, so the same command gives the same picture; a
                // played window steps whole 1/60 s steps as real time goes; an uncapped one follows the clock.
                float frameTime = Raylib.GetFrameTime();
                int steps = options.FrameLimit is null && options.FixedTimeStep ? clock.StepsFor(frameTime) : 1;
                float dt = options.FixedTimeStep ? HeadlessLoop.FrameSeconds : Math.Clamp(frameTime, 0f, MaxFrameSeconds);
                long stepStart = Stopwatch.GetTimestamp();
                try
                {
                    for (int step = 0; step < steps; step++)
                    {
                        if (step > 0) InputEvents.NextStep();
                        FrameStep.Run(dt);
                    }
                }
                catch (AssetFormatException e)
                {
                    FatalScreen.Halt(e);
                    continue;
                }
                long stepTicks = Stopwatch.GetTimestamp() - stepStart;
                Engine.Audio.Update();
                PointerCursor.Update();

                bool last = frame >= limit || ((AutoplayDriver.IsFinished || Gapleap.Game.Replays.RacePlayback.IsFinished) && options.FrameLimit is null);
                bool saved = renderer.Render(last ? options.ScreenshotPath : null);
                stats?.FrameShown(stepTicks, renderer.LastSubmitTicks, renderer.LastPresentTicks);
                if (frame == 1) Log.Info($"{FirstFrameMessage} ({Raylib.GetScreenWidth()}x{Raylib.GetScreenHeight()} window, {(Raylib.IsWindowFocused() ? "focused" : "not focused")}, {StartClock.SinceProcessStart()} after the process started, {System.Runtime.JitInfo.GetCompiledMethodCount()} methods compiled).");
                if (frame == 1) AfterFirstFrame(options, ref mixer);
                if (last) return saved ? 0 : 1;
            }
            return 0;
        }
        finally
        {
            if (stats is not null) Log.Info(stats.Summary());
            Clipboard.ResetStatics();
            gpu.Dispose();
            if (mixer is not null)
            {
                Engine.Audio.Mixer = SilentMixer.Instance;
                mixer.Dispose();
            }
            GameWindow.Close();
        }
    }

    // What the boot logo's first frame needs none of waits until it is up: the display check's connection
    // (the window holds its own), the quick-click counter (it reads raylib's symbol table; the boot logo
    // takes no clicks), the window icon (the logo decoded and scaled), and the sound device and the sounds
    // (the music the game asked for meanwhile starts as soon as the mixer is there).
    private static void AfterFirstFrame(HostOptions options, ref Audio.RaylibMixer? mixer)
    {
        Platform.DisplayProbe.Release();
        MousePressQueue.Install();
        WindowIcon.Apply();
        if (!options.Silent) mixer = OpenSound();
    }

    private static Audio.RaylibMixer? OpenSound()
    {
        var mixer = Audio.RaylibMixer.TryOpen();
        if (mixer is not null) Engine.Audio.Mixer = mixer;
        return mixer;
    }
}
