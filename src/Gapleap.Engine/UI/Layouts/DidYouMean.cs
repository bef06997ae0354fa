namespace Gapleap.Engine.UI;

/// <summary>The known name a misspelt one was most likely meant to be, for error messages.</summary>
public static class DidYouMean
{
    /// <summary>
    /// <c>; did you mean "X"?</c> for the known name closest to <paramref name="word"/> (letters swapped,
    /// added, dropped or changed, in any case), or "" when none is close enough or the word is known itself.
    /// </summary>
    public static string Hint(string word, IEnumerable<string> known) =>
        Closest(word, known) is { } name ? $"; did you mean \"{name}\"?" : "";

    /// <summary>The closest known name within a few edits (more for longer words), or null.</summary>
    public static string? Closest(string word, IEnumerable<string> known)
    {
        int allowed = word.Length <= 4 ? 1 : word.Length <= 8 ? 2 : 3;
        string? best = null;
        int bestDistance = allowed + 1;
        foreach (var name in known)
        {
            if (name.Equals(word, StringComparison.OrdinalIgnoreCase)) return null;
            int d = Distance(word, name, bestDistance);
            if (d < bestDistance)
            {
                best = name;
                bestDistance = d;
            }
        }
        return best;
    }

    // Edits between the two words, case ignored, a swap of two neighbours counting as one; anything at or
    // beyond the limit counts as the limit.
    private static int Distance(string a, string b, int limit)
    {
        if (Math.Abs(a.Length - b.Length) >= limit) return limit;
        var rows = new int[3, b.Length + 1];
        for (int j = 0; j <= b.Length; j++) rows[0, j] = j;
        for (int i = 1; i <= a.Length; i++)
        {
            int row = i % 3, up = (i - 1) % 3, upTwo = (i + 1) % 3;
            rows[row, 0] = i;
            int best = i;
            for (int j = 1; j <= b.Length; j++)
            {
                int cost = char.ToLowerInvariant(a[i - 1]) == char.ToLowerInvariant(b[j - 1]) ? 0 : 1;
                int d = Math.Min(Math.Min(rows[up, j] + 1, rows[row, j - 1] + 1), rows[up, j - 1] + cost);
                if (i > 1 && j > 1 && char.ToLowerInvariant(a[i - 1]) == char.ToLowerInvariant(b[j - 2])
                    && char.ToLowerInvariant(a[i - 2]) == char.ToLowerInvariant(b[j - 1]))
                    d = Math.Min(d, rows[upTwo, j - 2] + 1);
                rows[row, j] = d;
                best = Math.Min(best, d);
            }
            if (best >= limit) return limit;
        }
        return Math.Min(rows[a.Length % 3, b.Length], limit);
    }
}
