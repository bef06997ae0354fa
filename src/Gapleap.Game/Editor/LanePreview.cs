using Gapleap.Game.Level;

namespace Gapleap.Game.Editor;

/// <summary>
/// The lane a scheme will build, as far as it can be known before the race picks its chunks: one segment
/// per dot with its place along the lane and its height, the lane's length, and a difficulty estimate.
/// </summary>
public sealed class LanePreview
{
    /// <summary>Above this many gaps a lane counts as long, whatever its chunks.</summary>
    public const int LongLaneGaps = 20;

    private readonly List<Segment> _segments = new();
    private readonly Dictionary<ChunkType, ChunkKindProfile> _profiles;

    public LanePreview(Dictionary<ChunkType, ChunkKindProfile> profiles) => _profiles = profiles;

    /// <summary>The dots in running order: start, chunks, finish.</summary>
    public IReadOnlyList<Segment> Segments => _segments;

    /// <summary>Length of the lane in metres, from the start's back to the finish's end.</summary>
    public float Length { get; private set; }

    /// <summary>Gaps a racer must bridge with a stair: one per chunk between the start and the finish.</summary>
    public int Gaps { get; private set; }

    /// <summary>0 (a short walk) to 10 (a long climb of hard gaps).</summary>
    public float Difficulty { get; private set; }

    /// <summary>The estimate in a word: "Easy", "Middle" or "Hard".</summary>
    public string DifficultyWord => Difficulty < 3.5f ? "Easy" : Difficulty < 6.5f ? "Middle" : "Hard";

    /// <summary>Whether a race can be built from the scheme: it needs a start and a finish.</summary>
    public bool Playable { get; private set; }

    /// <summary>
    /// Works the preview out for the scheme as <paramref name="editor"/> shows it (its ends are the start
    /// and the finish). Each gap weighs from 0 (the easiest kind's span) to 1 (the hardest's); the score
    /// is mostly their mean, and partly how many there are.
    /// </summary>
    public void Update(SchemeEditor editor)
    {
        _segments.Clear();
        int n = editor.DotCount;
        Playable = n >= 2;
        Gaps = Math.Max(0, n - 2);
        float z = 0f, height = 0f, weights = 0f;
        var (easiest, hardest) = SpanRange();
        for (int i = 0; i < n; i++)
        {
            var kind = editor.KindAt(i);
            var profile = ProfileOf(kind);
            height += profile.Rise;
            _segments.Add(new Segment(kind, editor.Scheme.SchemeDots[i].Dot, z, profile.Length, height));
            z += profile.Length;
            if (i > 0 && i < n - 1)
                weights += hardest > easiest ? Math.Clamp((profile.Span - easiest) / (hardest - easiest), 0f, 1f) : DefaultWeight(kind);
        }
        Length = z;
        Difficulty = Gaps == 0 ? 0f : 10f * (0.7f * weights / Gaps + 0.3f * MathF.Min(1f, Gaps / (float)LongLaneGaps));
    }

    private ChunkKindProfile ProfileOf(ChunkType kind) =>
        _profiles.TryGetValue(kind, out var p) ? p : new ChunkKindProfile(kind, 0, DefaultLength, 0f, 0f, 0f);

    private const float DefaultLength = 15f;

    private (float Easiest, float Hardest) SpanRange()
    {
        float min = float.MaxValue, max = float.MinValue;
        foreach (var kind in PickableKinds)
        {
            if (!_profiles.TryGetValue(kind, out var p)) continue;
            min = MathF.Min(min, p.Span);
            max = MathF.Max(max, p.Span);
        }
        return min <= max ? (min, max) : (0f, 0f);
    }

    // Without templates to measure, the kinds' names are all there is to go by.
    private static float DefaultWeight(ChunkType kind) => kind switch
    {
        ChunkType.Hard => 1f,
        ChunkType.Middle => 0.5f,
        _ => 0f,
    };

    private static readonly ChunkType[] PickableKinds = [ChunkType.Easy, ChunkType.Middle, ChunkType.Hard];

    /// <summary>One dot of the lane: its kind, its grid cell, where it begins along the lane, how long it is, and the height the lane has reached at its end.</summary>
    public readonly record struct Segment(ChunkType Kind, GridPoint Dot, float Z, float Length, float Height);
}
