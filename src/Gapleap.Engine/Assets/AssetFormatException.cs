namespace Gapleap.Engine;

/// <summary>Thrown when an asset file exists but cannot be read as the requested type.</summary>
public sealed class AssetFormatException : Exception
{
    /// <summary>A fault in <paramref name="file"/> at a 1-based <paramref name="line"/> and <paramref name="column"/> when known.</summary>
    public AssetFormatException(string file, long? line, long? column, string reason, Exception? inner = null)
        : base(BuildMessage(file, line, column, reason), inner)
    {
        File = file;
        Reason = reason;
        Line = line;
        Column = column;
    }

    /// <summary>The file, relative to <see cref="AssetLoader.Root"/>.</summary>
    public string File { get; }

    /// <summary>What is wrong, without the file and the position.</summary>
    public string Reason { get; }

    /// <summary>1-based line of the fault, when known.</summary>
    public long? Line { get; }

    /// <summary>1-based column (in bytes) of the fault, when known.</summary>
    public long? Column { get; }

    /// <summary>What is wrong and where, without the file: for messages that name the file their own way.</summary>
    public string ReasonAndPlace => Line is null ? Reason : $"{Reason} at line {Line}, column {Column}";

    private static string BuildMessage(string file, long? line, long? column, string reason) =>
        line is null
            ? $"Malformed asset '{file}': {reason}"
            : $"Malformed asset '{file}' at line {line}, column {column}: {reason}";
}
