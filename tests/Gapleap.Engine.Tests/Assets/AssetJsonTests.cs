/*
 * Checks the JSON forms that AssetJson.Options accepts for vectors, rotations, colours and enums,
 * and the ones it refuses. Read deserializes with those options, and the round-trip tests first
 * serialize with the same options. The tests share no state, so their order does not matter.
 */
using System.Numerics;
using System.Text.Json;

namespace Gapleap.Engine.Tests;

public sealed class AssetJsonTests
{
    /// <summary>
    /// The options matter even for plain objects: by default System.Text.Json ignores public fields
    /// such as the X, Y and Z of Vector3.
    /// </summary>
    private static T Read<T>(string json) => JsonSerializer.Deserialize<T>(json, AssetJson.Options)!;

    [Theory]
    [InlineData("[1, 2.5, -3]")]
    [InlineData("{\"x\": 1, \"Y\": 2.5, \"z\": -3}")]
    public void Vector3_reads_array_or_object(string json) =>
        Assert.Equal(new Vector3(1, 2.5f, -3), Read<Vector3>(json));

    [Theory]
    [InlineData("[4, -1]")]
    [InlineData("{\"y\": -1, \"x\": 4}")]
    public void Vector2_reads_array_or_object(string json) =>
        Assert.Equal(new Vector2(4, -1), Read<Vector2>(json));

    [Theory]
    [InlineData("[1, 2, 3, 4]")]
    [InlineData("[1, 2]")]
    [InlineData("{\"x\": 1, \"w\": 2}")]
    [InlineData("\"1,2,3\"")]
    [InlineData("[1, \"2\", 3]")]
    public void Vector3_rejects_other_shapes(string json) =>
        Assert.Throws<JsonException>(() => Read<Vector3>(json));

    [Fact]
    public void Quaternion_is_read_and_written_as_euler_degrees()
    {
        var q = Read<Quaternion>("[0, 90, 0]");
        // Compares by angle rather than by component, since q and -q are the same rotation and the
        // conversion from degrees rounds.
        Assert.True(Rotation.Angle(Rotation.Euler(0, 90, 0), q) < 1e-3f);
        // A yaw of 90 turns forward to the right.
        var forward = Vector3.Transform(Vector3.UnitZ, q);
        Assert.True(Vector3.Distance(Vector3.UnitX, forward) < 1e-5f);

        // The round trip passes through Euler angles twice, so its tolerance is ten times wider
        // than that of the plain read.
        var back = Read<Quaternion>(JsonSerializer.Serialize(Rotation.Euler(30, 45, 10), AssetJson.Options));
        Assert.True(Rotation.Angle(Rotation.Euler(30, 45, 10), back) < 1e-2f);
    }

    [Theory]
    [InlineData("\"#FF8000\"", 1f, 128 / 255f, 0f, 1f)]
    [InlineData("\"#FF800040\"", 1f, 128 / 255f, 0f, 64 / 255f)]
    [InlineData("[0.25, 0.5, 0.75]", 0.25f, 0.5f, 0.75f, 1f)]
    [InlineData("[0.25, 0.5, 0.75, 0.1]", 0.25f, 0.5f, 0.75f, 0.1f)]
    public void Color_reads_hex_or_float_channels(string json, float r, float g, float b, float a) =>
        Assert.Equal(new Color(r, g, b, a), Read<Color>(json));

    [Theory]
    [InlineData("\"orange\"")]
    [InlineData("\"#FF80\"")]
    [InlineData("[1, 1]")]
    public void Color_rejects_other_shapes(string json) =>
        Assert.Throws<JsonException>(() => Read<Color>(json));

    [Fact]
    public void Values_round_trip_through_writing()
    {
        var color = new Color(0.1f, 0.2f, 0.3f, 0.4f);
        Assert.Equal(color, Read<Color>(JsonSerializer.Serialize(color, AssetJson.Options)));
        // Equality is exact here, so the writer must emit enough digits to restore each float,
        // including a large one.
        var v = new Vector3(0.1f, -2f, 1e6f);
        Assert.Equal(v, Read<Vector3>(JsonSerializer.Serialize(v, AssetJson.Options)));
    }

    /// <summary>
    /// Members count from 0, so the number 2 means Smart. Reordering them would change what numeric
    /// data reads as.
    /// </summary>
    public enum Skill { Stupid, Medium, Smart }

    [Theory]
    [InlineData("\"Smart\"")]
    [InlineData("\"smart\"")]
    [InlineData("2")]
    public void Enums_read_by_name_or_number(string json) =>
        Assert.Equal(Skill.Smart, Read<Skill>(json));
}
