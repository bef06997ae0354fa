/*
 * Plays the game with random input to find failures that scripted tests miss. The seed feeds both
 * the fixture and the input generator, so a failing run can be repeated. A single roll from 0 to
 * 99 picks the frame's pointer action and key; the input then goes through Keyboard, Input and
 * UiInput before the world steps.
 */
using System.Numerics;
using Gapleap.Engine;
using Gapleap.Engine.UI;
using Gapleap.Game.Tests.Race;

namespace Gapleap.Game.Tests.Hardening;

/// <summary>
/// A seeded monkey: random taps, holds, drags, Space, arrows, Enter and Esc across whatever screens they
/// open, for a few minutes of game time. Nothing may fail, and the game must still answer afterwards.
/// </summary>
public sealed class RandomInputTests
{
    private static readonly Key[] Keys = [Key.Space, Key.Enter, Key.Escape, Key.Up, Key.Down, Key.Left, Key.Right];

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Random_input_across_the_screens_fails_nothing(int seed)
    {
        using var game = new GameFixture(seed);
        RaceScene.Load(game);
        var monkey = new Random(seed);
        bool held = false;
        var screens = new HashSet<string>();
        var position = new Vector2(Camera.ScreenWidth / 2f, Camera.ScreenHeight / 2f);

        for (int frame = 0; frame < 60 * 180; frame++)
        {
            int roll = monkey.Next(100);
            // The ranges overlap on purpose: 0 to 7 toggles the press and also moves the pointer,
            // 8 to 19 only moves it, 20 to 23 jumps anywhere, and 90 to 99 presses a key. While
            // held, the pointer drifts on other rolls too.
            if (roll < 8) held = !held;
            if (roll < 20 || held) position += new Vector2(monkey.Next(-80, 81), monkey.Next(-80, 81));
            if (roll is >= 20 and < 24) position = new Vector2(monkey.Next(0, Math.Max(1, Camera.ScreenWidth)), monkey.Next(0, Math.Max(1, Camera.ScreenHeight)));
            position = Vector2.Clamp(position, Vector2.Zero, new Vector2(Camera.ScreenWidth, Camera.ScreenHeight));
            Keyboard.BeginFrame(control: false, shift: monkey.Next(20) == 0);
            if (roll is >= 90) Keyboard.Press(Keys[monkey.Next(Keys.Length)]);
            // Read after the possible press, so an Escape from this frame also reaches Input as
            // back.
            bool back = Keyboard.WasPressed(Key.Escape);
            Input.BeginFrame(held, position, pointerOverPicture: true, back, fingerIsKey: roll == 99);
            UiInput.Process();
            World.Step(GameFixture.FrameTime);
            if (Gapleap.Game.Flow.PageManager.Instance?.OpenedPage is { } page) screens.Add(page.GetType().Name);
        }

        Assert.True(screens.Count >= 2, "the monkey got past the first screen: " + string.Join(", ", screens));
        // Other logged errors are tolerated; only messages that mention an exception or a failure
        // count.
        Assert.DoesNotContain(game.Errors, e => e.Contains("Exception", StringComparison.Ordinal) || e.Contains(" failed: ", StringComparison.Ordinal));
        Assert.Null(GameHalt.Reason);
    }
}
