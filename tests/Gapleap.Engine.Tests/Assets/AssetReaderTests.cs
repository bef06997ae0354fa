/*
 * Pins down how the asset reader turns JSON bytes into an object and what it does with bad input.
 * Bytes that are not UTF-8 and broken syntax throw an AssetFormatException with a line and column.
 * A value that parses but breaks a limit is logged as one error instead, and a default takes its
 * place while the rest is read. Tuning and Part are the objects filled, and the log capture, new
 * for each test, holds the errors.
 */
using System.Numerics;

namespace Gapleap.Engine.Tests;

public sealed class AssetReaderTests : IDisposable
{
    private readonly LogCapture _log = new();

    public void Dispose() => _log.Dispose();

    public sealed class Part
    {
        [Limits(0, 10)] public float Length = 1f;
    }

    /// <summary>
    /// The initialisers are part of the tests: they are the values the reader falls back to, and
    /// the expected messages quote them after "using".
    /// </summary>
    public sealed class Tuning
    {
        [Limits(0.01, 30)] public float Time = 0.5f;
        /// <summary>
        /// No limits, yet it must still be finite: 1e39 is beyond a float and arrives as Infinity.
        /// </summary>
        public float Free = 2f;
        /// <summary>
        /// As a range the two numbers are a start and an end, so [3, 2] is refused for its order
        /// though both lie within -5 to 5.
        /// </summary>
        [Limits(-5, 5, Range = true)] public Vector2 Window = new(-1f, 1f);
        /// <summary>
        /// The limits cover both numbers of a key: (1E+30, 1) is refused for its first, as 1 is
        /// within -2 to 2.
        /// </summary>
        [Limits(-2, 2)] public Curve Shape = Curve.Linear(0f, 0f, 1f, 1f);
        public List<Part> Parts = [];
        public List<float> Marks = [];
    }

    private static Tuning Read(string json) => AssetReader.Read<Tuning>(System.Text.Encoding.UTF8.GetBytes(json), "Tuning.json");

    [Fact]
    public void A_byte_order_mark_is_read_past()
    {
        var tuning = AssetReader.Read<Tuning>([0xEF, 0xBB, 0xBF, .. "{ \"time\": 2 }"u8], "Tuning.json");
        Assert.Equal(2f, tuning.Time);
        Assert.Empty(_log.Errors);
    }

    /// <summary>
    /// Columns count from 1 at the line's first byte. In the first row 0xFF is the second byte
    /// after the line break; in the second the byte order mark is not counted, and 0xC3 is fourth
    /// and lacks its continuation byte.
    /// </summary>
    [Theory]
    [InlineData(new byte[] { 0x7B, 0x0A, 0x22, 0xFF, 0x22, 0x3A, 0x31, 0x7D }, 2, 2)]
    [InlineData(new byte[] { 0xEF, 0xBB, 0xBF, 0x7B, 0x22, 0x61, 0xC3, 0x22, 0x3A, 0x31, 0x7D }, 1, 4)]
    public void Bytes_that_are_not_UTF_8_are_refused_at_their_line_and_column(byte[] bytes, int line, int column)
    {
        var e = Assert.Throws<AssetFormatException>(() => AssetReader.Read<Tuning>(bytes, "Tuning.json"));
        Assert.Equal((line, column), ((int)e.Line!, (int)e.Column!));
        Assert.Contains("not UTF-8", e.Reason);
    }

    [Fact]
    public void A_syntax_error_is_at_its_1_based_line_and_column_without_the_readers_zero_based_one()
    {
        var e = Assert.Throws<AssetFormatException>(() => Read("{\n  \"time\": 2,\n  oops\n}"));
        Assert.Equal(3, e.Line);
        Assert.Equal(3, e.Column);
        Assert.DoesNotContain("LineNumber", e.Message);
    }

    /// <summary>
    /// The place is where the refused value starts: in the first row -1 begins at column 11. A
    /// curve or range is placed at its opening bracket, a list element at the element itself.
    /// </summary>
    public static TheoryData<string, string, string> RefusedValues => new()
    {
        { "{ \"time\": -1 }", "Tuning.json at line 1, column 11: Time = -1 is outside 0.01 to 30; using 0.5", "time" },
        { "{\n \"free\": 1e39 }", "Tuning.json at line 2, column 10: Free = Infinity is not a finite number; using 2", "free" },
        { "{ \"window\": [3, 2] }", "Tuning.json at line 1, column 13: Window = (3, 2) is no range: its start is above its end; using (-1, 1)", "window" },
        { "{ \"window\": [0, 90] }", "Window = (0, 90) is outside -5 to 5", "window" },
        { "{ \"shape\": [[0, 0, 0, 0], [1e30, 1, 0, 0]] }", "Tuning.json at line 1, column 12: Shape = a curve of 2 keys has a key (1E+30, 1) that is outside -2 to 2; using a curve of 2 keys", "shape" },
        { "{ \"parts\": [{}, { \"length\": 99 }] }", "Tuning.json at line 1, column 29: Parts[1].Length = 99 is outside 0 to 10; using 1", "parts" },
        { "{ \"marks\": [1, 1e39] }", "Tuning.json at line 1, column 16: Marks[1] = Infinity is not a finite number; using 0", "marks" },
    };

    [Theory]
    [MemberData(nameof(RefusedValues))]
    public void A_value_out_of_sense_is_one_error_at_its_place_and_the_default_stands_in(string json, string error, string member)
    {
        var tuning = Read(json);

        // Single also proves that one bad value logs just one error. Contains is used because some
        // rows give only part of the message.
        Assert.Contains(error, Assert.Single(_log.Errors));
        var fresh = new Tuning();
        switch (member)
        {
            case "time": Assert.Equal(fresh.Time, tuning.Time); break;
            case "free": Assert.Equal(fresh.Free, tuning.Free); break;
            case "window": Assert.Equal(fresh.Window, tuning.Window); break;
            case "shape": Assert.Equal(1f, tuning.Shape.Evaluate(1f)); break;
            case "parts": Assert.Equal(1f, tuning.Parts[1].Length); break;
            // The good element stays. A bare float in a list has no initialiser to fall back to,
            // so it becomes 0, whereas Parts[1].Length above gets the 1 set in Part.
            case "marks": Assert.Equal([1f, 0f], tuning.Marks); break;
        }
    }

    [Fact]
    public void Sane_values_pass_untouched()
    {
        var tuning = Read("{ \"time\": 30, \"free\": -1e30, \"window\": [-5, 5], \"parts\": [{ \"length\": 10 }] }");
        // 30, -5, 5 and 10 lie exactly on their limits, so the limits are inclusive.
        Assert.Equal((30f, -1e30f, new Vector2(-5f, 5f), 10f), (tuning.Time, tuning.Free, tuning.Window, tuning.Parts[0].Length));
        Assert.Empty(_log.Errors);
    }
}
