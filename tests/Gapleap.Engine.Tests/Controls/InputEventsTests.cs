using System.Numerics;
using Gapleap.Engine.Tests.UI;
using Gapleap.Engine.UI;

namespace Gapleap.Engine.Tests.Controls;

/// <summary>
/// The finger's rules, frame by frame, as the window reports its raw events. A script is frames split by
/// '|', each a list of events: pd/pu pointer down/up, sd/su Space down/up, gd/gu the gamepad's south
/// button down/up, esc, east, start, up (the d-pad), tab (shows the focus ring on the one button); a
/// frame "step" is a further world step within the same window frame.
/// Each frame's result: H the finger is held, v it went down, ^ it went up, k held by a key or button
/// alone, B back, E Enter pressed, A the up arrow pressed; "-" none of them.
/// </summary>
public sealed class InputEventsTests : UiFixture
{
    public InputEventsTests()
    {
        Engine.Input.ResetStatics();
        // One button far from where the pointer rests, for the focus ring to show on.
        ImageBox("button", NewCanvas().Transform, 100, 1500, 300, 150).GameObject.AddComponent(new PointerRecorder { Log = new() });
    }

    public static TheoryData<string, string, string> Cases => new()
    {
        { "a click held over frames", "pd|.|pu|.", "Hv|H|^|-" },
        { "a click pressed and let go within one frame", "pd pu|.", "Hv|^" },
        { "Space is the finger, held by a key", "sd|.|su", "Hvk|Hk|^" },
        { "a Space tap within one frame", "sd su|.", "Hvk|^" },
        { "a key repeat is no new press", "sd|sd|su", "Hvk|Hk|^" },
        { "the pointer with Space is the pointer's", "sd|pd|pu|su", "Hvk|H|Hk|^" },
        { "the south button is the finger", "gd|gu", "Hvk|^" },
        { "a south tap within one frame", "gd gu|.", "Hvk|^" },
        { "with the ring, Space presses the button and stays out of the finger until let go", "tab|sd|pd pu|.|su|sd", "-|-|Hv|^|-|Hvk" },
        { "with the ring, south is Enter and stays out of the finger until let go", "tab|gd|.|gu|pd pu|.|gd", "-|E|-|-|Hv|^|Hvk" },
        { "Esc, east and start are back", "esc|east|start|.", "B|B|B|-" },
        { "the d-pad is the arrows", "up|.", "A|-" },
        { "keys of one slow frame are handed on in order, one a frame", "tab|sd pd pu|.|su", "-|Hv|^|-" },
        { "Space then Esc in one frame: the finger first, back the next frame", "sd su esc|.|.", "Hvk|^B|-" },
        { "a further step in the frame: a click let go goes up, a held one stays", "pd pu|step|pd|step", "Hv|^|Hv|H" },
        { "a further step hands on the next waiting key", "up esc|step|step", "A|B|-" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Raw_events_become_the_finger(string why, string script, string expected)
    {
        var frames = script.Split('|');
        var results = new List<string>();
        foreach (var frame in frames)
        {
            if (frame == "step")
            {
                InputEvents.NextStep();
                results.Add(Describe());
                UiInput.Process();
                continue;
            }
            InputEvents.BeginFrame(control: false, shift: false);
            foreach (var e in frame.Split(' ', StringSplitOptions.RemoveEmptyEntries)) Apply(e);
            InputEvents.EndFrame();
            results.Add(Describe());
            UiInput.Process();
        }
        Assert.True(string.Join('|', results) == expected, $"{why}: got {string.Join('|', results)}, expected {expected}");
    }

    [Fact]
    public void Space_is_no_finger_while_the_open_screen_keeps_it()
    {
        Keyboard.SpaceIsFinger = false;
        InputEvents.BeginFrame(false, false);
        InputEvents.KeyDown(Key.Space);
        InputEvents.EndFrame();
        Assert.False(Engine.Input.FingerHeld);
        Assert.True(Keyboard.WasPressed(Key.Space), "the screen still hears Space");
        Keyboard.SpaceIsFinger = true;
    }

    private static void Apply(string e)
    {
        switch (e)
        {
            case ".": break;
            case "pd": InputEvents.PointerAt(new Vector2(900, 200), overPicture: true); InputEvents.PointerDown(); break;
            case "pu": InputEvents.PointerUp(); break;
            case "sd": InputEvents.KeyDown(Key.Space); break;
            case "su": InputEvents.KeyUp(Key.Space); break;
            case "gd": InputEvents.PadDown(PadButton.South); break;
            case "gu": InputEvents.PadUp(PadButton.South); break;
            case "esc": InputEvents.KeyDown(Key.Escape); break;
            case "east": InputEvents.PadDown(PadButton.East); break;
            case "start": InputEvents.PadDown(PadButton.Start); break;
            case "up": InputEvents.PadDown(PadButton.DpadUp); break;
            case "tab": InputEvents.KeyDown(Key.Tab); break;
            default: throw new ArgumentException($"unknown event {e}");
        }
    }

    private static string Describe()
    {
        var s = "";
        if (Engine.Input.FingerHeld) s += "H";
        if (Engine.Input.FingerDown) s += "v";
        if (Engine.Input.FingerUp) s += "^";
        if (Engine.Input.FingerIsKey) s += "k";
        if (Engine.Input.BackPressed) s += "B";
        if (Keyboard.WasPressed(Key.Enter)) s += "E";
        if (Keyboard.WasPressed(Key.Up)) s += "A";
        return s.Length == 0 ? "-" : s;
    }
}
