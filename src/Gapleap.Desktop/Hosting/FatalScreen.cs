using Gapleap.Engine;
using Raylib = Raylib_cs.Raylib;
using Color = Raylib_cs.Color;
using MouseButton = Raylib_cs.MouseButton;

namespace Gapleap.Desktop.Hosting;

/// <summary>
/// What the window shows once the game has stopped on a problem it cannot play on from (a required asset
/// missing or broken): the reason, until the player closes the window, presses a key or clicks.
/// </summary>
internal static class FatalScreen
{
    private const int Margin = 24;
    private const int TitleSize = 28;
    private const int TextSize = 20;

    /// <summary>
    /// Shows <paramref name="reason"/>; a frame-limited run shows it for at most <paramref name="frameLimit"/>
    /// frames and saves its last one to <paramref name="screenshotPath"/> when given.
    /// </summary>
    public static void Show(string reason, int? frameLimit, string? screenshotPath)
    {
        Raylib.EnableCursor();
        for (int frame = 1; !Raylib.WindowShouldClose(); frame++)
        {
            var lines = Wrap(reason, Raylib.GetScreenWidth() - 2 * Margin);
            Raylib.BeginDrawing();
            Raylib.ClearBackground(new Color(28, 30, 40, 255));
            int y = Margin * 2;
            Raylib.DrawText("Gapleap cannot start", Margin, y, TitleSize, Color.White);
            y += TitleSize * 2;
            foreach (var line in lines)
            {
                Raylib.DrawText(line, Margin, y, TextSize, new Color(230, 230, 235, 255));
                y += TextSize + 8;
            }
            Raylib.DrawText("Close the window or press a key to quit.", Margin, y + TextSize, TextSize, new Color(150, 150, 165, 255));
            bool last = frameLimit is int limit && frame >= limit;
            if (last && screenshotPath is not null) Rendering.ScreenCapture.SavePng(screenshotPath);
            Raylib.EndDrawing();
            if (last) return;
            if (Raylib.GetKeyPressed() != 0 || Raylib.IsMouseButtonPressed(MouseButton.Left)) return;
        }
    }

    // Words as wide as the window (long file paths) break after a slash.
    private static List<string> Wrap(string text, int width)
    {
        var lines = new List<string>();
        var line = "";
        foreach (var word in text.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            var rest = word;
            while (rest.Length > 0)
            {
                var candidate = line.Length == 0 ? rest : line + " " + rest;
                if (Raylib.MeasureText(candidate, TextSize) <= width)
                {
                    line = candidate;
                    break;
                }
                int cut = rest.LastIndexOf('/', Math.Max(0, rest.Length - 2));
                while (cut > 0 && Raylib.MeasureText((line.Length == 0 ? "" : line + " ") + rest[..(cut + 1)], TextSize) > width)
                    cut = rest.LastIndexOf('/', cut - 1);
                if (cut > 0)
                {
                    lines.Add((line.Length == 0 ? "" : line + " ") + rest[..(cut + 1)]);
                    rest = rest[(cut + 1)..];
                }
                else if (line.Length > 0) lines.Add(line);
                else
                {
                    lines.Add(rest);
                    rest = "";
                }
                line = "";
            }
        }
        if (line.Length > 0) lines.Add(line);
        return lines;
    }

    /// <summary>Stops the game for a broken asset: the whole exception to the log file, its one line to the player.</summary>
    public static void Halt(AssetFormatException e)
    {
        Log.Detail(e.ToString());
        GameHalt.Stop(e.Message);
    }
}
