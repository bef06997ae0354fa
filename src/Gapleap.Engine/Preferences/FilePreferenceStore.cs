using System.Buffers;
using System.Globalization;
using System.Text.Encodings.Web;
using System.Text.Json;
using Gapleap.Engine.Localization;

namespace Gapleap.Engine;

/// <summary>
/// A preference store kept in <c>prefs.json</c> inside a folder: one JSON object of key to number, integers
/// written as JSON integers and floats always with a decimal point or exponent, so each entry reloads with
/// its type. <see cref="Flush"/> writes a temporary file, forces it to disk and renames it over the old
/// one, so an interrupted write leaves the previous file intact.
/// </summary>
public sealed class FilePreferenceStore : MemoryPreferenceStore
{
    public const string FileName = "prefs.json";

    private static readonly JsonWriterOptions WriterOptions = new()
    {
        Indented = true,
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    public FilePreferenceStore(string folder)
    {
        Folder = Path.GetFullPath(folder);
        FilePath = Path.Combine(Folder, FileName);
        Load();
    }

    public string Folder { get; }
    public string FilePath { get; }
    private string TempPath => SafeFileWrite.TempPathOf(FilePath);

    /// <summary>
    /// A message for the player when the saved file could not be read and the store started empty;
    /// null when loading went fine.
    /// </summary>
    public string? LoadProblem { get; private set; }

    /// <summary>The name the unreadable file was kept under beside the new one, when it was kept.</summary>
    public string? LoadProblemKeptAs { get; private set; }

    /// <summary>
    /// Raised with a message for the player, in the language in force, when something goes wrong after
    /// loading: a saved value that cannot be read, or saving that starts failing (told once until a save
    /// works again).
    /// </summary>
    public event Action<string>? ProblemFound;

    private bool _saveFailing;
    private bool _keptAsideForValue;

    public override void Flush()
    {
        if (!IsDirty) return;
        try
        {
            Directory.CreateDirectory(Folder);
            SafeFileWrite.Replace(FilePath, Serialize().WrittenSpan);
            MarkClean();
            _saveFailing = false;
        }
        catch (Exception e)
        {
            // The values stay in memory and the store stays dirty, so the next flush tries again.
            Log.Error($"Could not save preferences to '{FilePath}': {e.Message}");
            if (_saveFailing) return;
            _saveFailing = true;
            ProblemFound?.Invoke(Strings.Format("notice.cannotSave", e.Message));
        }
    }

    protected override int NotAnInt(string key, PreferenceValue value, int defaultValue)
    {
        Log.Error($"Preference '{key}' in '{FilePath}' holds {value}, which is not a whole number; using {defaultValue}.");
        if (_keptAsideForValue) return defaultValue;
        _keptAsideForValue = true;
        var aside = KeepAside(move: false);
        if (aside is not null) Log.Error($"Preferences file '{FilePath}' was kept as '{aside}' before it is saved again.");
        ProblemFound?.Invoke(aside is null
            ? Strings.Get("notice.partReset")
            : Strings.Format("notice.partResetKept", Path.GetFileName(aside)));
        return defaultValue;
    }

    private ArrayBufferWriter<byte> Serialize()
    {
        var buffer = new ArrayBufferWriter<byte>(256);
        using var writer = new Utf8JsonWriter(buffer, WriterOptions);
        writer.WriteStartObject();
        foreach (var (key, value) in Values)
        {
            if (!value.IsFloat)
            {
                writer.WriteNumber(key, value.IntValue);
            }
            else if (float.IsFinite(value.FloatValue))
            {
                writer.WritePropertyName(key);
                writer.WriteRawValue(FormatFloat(value.FloatValue), skipInputValidation: true);
            }
            else
            {
                // JSON has no NaN or infinity; writing one would make the whole file unreadable.
                Log.Error($"Preference '{key}' holds {value.FloatValue} and is not saved.");
            }
        }
        writer.WriteEndObject();
        writer.Flush();
        return buffer;
    }

    private static string FormatFloat(float value)
    {
        var text = value.ToString("R", CultureInfo.InvariantCulture);
        return text.AsSpan().IndexOfAny('.', 'E', 'e') >= 0 ? text : text + ".0";
    }

    private void Load()
    {
        // A temp file is only ever left by a write that did not finish; the real file still holds the last good save.
        SafeFileWrite.TryDelete(TempPath);
        if (!File.Exists(FilePath)) return;

        string? problem;
        try
        {
            problem = Parse(File.ReadAllBytes(FilePath));
        }
        catch (Exception e)
        {
            // Whatever is wrong with the file (bad bytes in a key, a read error), it must not stop the game starting.
            problem = e is IOException or UnauthorizedAccessException ? e.Message : $"{e.GetType().Name}: {e.Message}";
        }
        if (problem is null) return;

        DeleteAll();
        MarkClean();
        var aside = KeepAside(move: true);
        Log.Error(aside is null
            ? $"Preferences file '{FilePath}' is unreadable ({problem}); starting with empty preferences."
            : $"Preferences file '{FilePath}' is unreadable ({problem}); it was kept as '{aside}' and preferences start empty.");
        LoadProblemKeptAs = aside is null ? null : Path.GetFileName(aside);
        LoadProblem = "Saved progress could not be read and has been reset."
            + (aside is null ? "" : $" The damaged file was kept as {LoadProblemKeptAs}.");
    }

    /// <summary>Fills the store from file contents; answers what is wrong with them, or null.</summary>
    private string? Parse(byte[] bytes)
    {
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(AssetReader.Text((ReadOnlyMemory<byte>)bytes, FileName));
        }
        catch (AssetFormatException e)
        {
            return e.ReasonAndPlace;
        }
        catch (JsonException e)
        {
            return AssetReader.Malformed(FileName, e).ReasonAndPlace;
        }
        using (document)
        {
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object) return $"expected a JSON object, found {root.ValueKind}";
            foreach (var property in root.EnumerateObject())
            {
                var element = property.Value;
                if (element.ValueKind != JsonValueKind.Number) return $"'{property.Name}' is {element.ValueKind}, not a number";
                var raw = element.GetRawText();
                if (raw.AsSpan().IndexOfAny('.', 'E', 'e') >= 0)
                {
                    if (!element.TryGetSingle(out var f) || !float.IsFinite(f)) return $"'{property.Name}' = {raw} is out of float range";
                    Restore(property.Name, PreferenceValue.FromFloat(f));
                }
                else
                {
                    if (!element.TryGetInt32(out var i)) return $"'{property.Name}' = {raw} is out of integer range";
                    Restore(property.Name, PreferenceValue.FromInt(i));
                }
            }
        }
        return null;
    }

    /// <summary>
    /// Renames (or copies) the unreadable file so the next save cannot overwrite it; answers its new path, or null.
    /// </summary>
    private string? KeepAside(bool move)
    {
        var stamp = WallClock.LocalNow.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        var aside = Path.Combine(Folder, $"prefs.corrupt-{stamp}.json");
        for (var n = 2; File.Exists(aside); n++)
            aside = Path.Combine(Folder, $"prefs.corrupt-{stamp}-{n}.json");
        try
        {
            if (move) File.Move(FilePath, aside);
            else File.Copy(FilePath, aside);
            return aside;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Could not keep unreadable preferences file '{FilePath}' aside: {e.Message}");
            return null;
        }
    }
}
