using System.Text.Json.Serialization;

namespace Gapleap.Game.Replays;

/// <summary>
/// One race as a replay keeps it, a few hundred bytes of JSON on one line:
/// <code>
/// {"v":1,"rules":"9c1f03aa","race":"level 7","level":7,"tutorial":false,"bonus":false,"daily":null,
///  "drawn":false,"lanes":3,"chunks":[4,9,2,11],"ends":[1,10,2,10,1,11],"seed":1204711,"startLate":false,"stairTime":1,"assist":false,"events":[181,94,...],
///  "won":true,"seconds":17.3,"perfect":2,"normal":1,"fail":0,"result":"level 7: won in 17.3 s (perfect 2, normal 1, fail 0)"}
/// </code>
/// <c>rules</c> is the fingerprint of the build's race rules and tuning (<see cref="RaceRules"/>);
/// <c>chunks</c> the chunk ids between the start and the finish, the same on every lane, <c>ends</c> each
/// lane's start and finish chunk ids; <c>seed</c> the
/// shared random generator's seed from the start tap on; <c>stairTime</c> the stair growth time in force, <c>assist</c> whether
/// the timing assist (slower stairs) was on.
/// <c>startLate</c> tells whether the start tap came in the late part of its frame. <c>events</c> are the
/// player's presses and the revive answers, each <c>frames &lt;&lt; 3 | late &lt;&lt; 2 | kind</c>: game
/// frames since the previous event (the first since the start tap), whether it came in the late part of
/// its frame, and kind 0 a press, 1 a release, 2 a revive taken, 3 a revive turned down. <c>seconds</c> is the race's game time from the
/// start tap to the end, and <c>result</c> the line the race printed.
/// </summary>
public sealed class RaceRecord
{
    public const int FormatVersion = 1;

    public const int KindPress = 0;
    public const int KindRelease = 1;
    public const int KindReviveTaken = 2;
    public const int KindReviveDeclined = 3;

    private int _level;
    private string? _daily;
    private bool _drawn;
    private string? _key;
    private string? _result;

    [JsonPropertyName("v")] public int Version { get; set; } = FormatVersion;
    [JsonPropertyName("rules")] public string Rules { get; set; } = "";
    [JsonPropertyName("race")] public string Race { get; set; } = "";
    [JsonPropertyName("level")] public int Level { get => _level; set { _level = value; _key = null; } }
    [JsonPropertyName("tutorial")] public bool Tutorial { get; set; }
    [JsonPropertyName("bonus")] public bool Bonus { get; set; }
    [JsonPropertyName("daily")] public string? Daily { get => _daily; set { _daily = value; _key = null; } }
    [JsonPropertyName("drawn")] public bool Drawn { get => _drawn; set { _drawn = value; _key = null; } }
    [JsonPropertyName("lanes")] public int Lanes { get; set; }
    [JsonPropertyName("chunks")] public int[] Chunks { get; set; } = [];
    [JsonPropertyName("ends")] public int[] Ends { get; set; } = [];
    [JsonPropertyName("seed")] public int Seed { get; set; }
    [JsonPropertyName("startLate")] public bool StartLate { get; set; }
    [JsonPropertyName("stairTime")] public float StairTime { get; set; }
    [JsonPropertyName("assist")] public bool Assist { get; set; }
    /// <summary>A list, so a race being recorded adds to its own record without copying it at the end.</summary>
    [JsonPropertyName("events")] public List<int> Events { get; set; } = [];
    [JsonPropertyName("won")] public bool Won { get; set; }
    [JsonPropertyName("seconds")] public float Seconds { get; set; }
    [JsonPropertyName("perfect")] public int Perfect { get; set; }
    [JsonPropertyName("normal")] public int Normal { get; set; }
    [JsonPropertyName("fail")] public int Fail { get; set; }

    /// <summary>
    /// The race's line; a race recorded here makes it from its figures when it is first asked for (the
    /// race's end only needs the figures), a race read back keeps the line it was written with.
    /// </summary>
    [JsonPropertyName("result")]
    public string Result
    {
        get => _result ??= RaceResultLine.Format(Race, Won, Seconds, Perfect, Normal, Fail);
        set => _result = value;
    }

    /// <summary>Where last and best races are filed: "level-7", "daily-2026-12-31"; null for a drawn level. Made once.</summary>
    [JsonIgnore]
    public string? Key => Drawn ? null : _key ??= Daily is { } day ? "daily-" + day : "level-" + Level.ToString(System.Globalization.CultureInfo.InvariantCulture);

    public static int Event(int frames, bool late, int kind) => (Math.Max(0, frames) << 3) | (late ? 4 : 0) | (kind & 3);

    public static int EventFrames(int encoded) => (int)((uint)encoded >> 3);

    public static bool EventLate(int encoded) => (encoded & 4) != 0;

    public static int EventKind(int encoded) => encoded & 3;

    /// <summary>A better race of the same key: won where the other was not, or won in less time.</summary>
    public bool Beats(RaceRecord? other) => other is null ? Won : Won && (!other.Won || Seconds < other.Seconds);
}

[JsonSourceGenerationOptions(DefaultIgnoreCondition = JsonIgnoreCondition.Never, NumberHandling = JsonNumberHandling.Strict)]
[JsonSerializable(typeof(RaceRecord))]
internal sealed partial class ReplayJson : JsonSerializerContext
{
}
