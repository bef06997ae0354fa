using System.Text.Json;
using Gapleap.Engine;

namespace Gapleap.Game.Common;

/// <summary>
/// Reads a settings file (the shipped defaults or the player's settings.json) token by token. The settings
/// are read before the window opens, where the serializer's first use would cost some 40 ms of set-up;
/// this reader keeps the asset rules all the same: names in any case, comments and trailing commas allowed,
/// entries it does not know passed over, every number finite, and every fault at its 1-based line and column.
/// </summary>
internal ref struct GameSettingsReader
{
    private static readonly JsonReaderOptions Options = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    private readonly ReadOnlySpan<byte> _text;
    private readonly string _file;
    private Utf8JsonReader _reader;

    private GameSettingsReader(ReadOnlySpan<byte> text, string file)
    {
        _text = text;
        _file = file;
        _reader = new Utf8JsonReader(text, Options);
    }

    /// <summary>The entries <paramref name="bytes"/> sets; <paramref name="file"/> names it in faults.</summary>
    /// <exception cref="AssetFormatException">The bytes are not UTF-8 JSON holding one settings object.</exception>
    public static GameSettingsFile.GameSettingsData Read(ReadOnlySpan<byte> bytes, string file)
    {
        var reader = new GameSettingsReader(AssetReader.Text(bytes, file), file);
        try
        {
            return reader.ReadSettings();
        }
        catch (JsonException e)
        {
            throw AssetReader.Malformed(file, e);
        }
    }

    private GameSettingsFile.GameSettingsData ReadSettings()
    {
        var data = new GameSettingsFile.GameSettingsData();
        _reader.Read();
        if (_reader.TokenType != JsonTokenType.StartObject) throw Fault("the settings must be one object of entries");
        while (NextName() is { } name)
        {
            _reader.Read();
            switch (name.ToLowerInvariant())
            {
                case "adsenabled": data.AdsEnabled = Flag(name); break;
                case "adfillrate": data.AdFillRate = Number(name); break;
                case "bannerenabled": data.BannerEnabled = Flag(name); break;
                case "initdelayseconds": data.InitDelaySeconds = Number(name); break;
                case "adcountdownseconds": data.AdCountdownSeconds = Number(name); break;
                case "adloadseconds": data.AdLoadSeconds = Number(name); break;
                case "appkey": data.AppKey = Text(name); break;
                case "attributionapikey": data.AttributionApiKey = Text(name); break;
                case "soundvolume": data.SoundVolume = Number(name); break;
                case "soundmuted": data.SoundMuted = Flag(name); break;
                case "musicvolume": data.MusicVolume = Number(name); break;
                case "musicmuted": data.MusicMuted = Flag(name); break;
                case "fullscreen": data.Fullscreen = Flag(name); break;
                case "colorblindlanes": data.ColorBlindLanes = Flag(name); break;
                case "reducedmotion": data.ReducedMotion = Flag(name); break;
                case "timingassist": data.TimingAssist = Flag(name); break;
                case "ghost": data.Ghost = Flag(name); break;
                case "language": data.Language = Text(name); break;
                case "window": data.Window = Window(); break;
                default: _reader.Skip(); break;
            }
        }
        // Anything but comments after the object is as malformed as a missing brace: the reader throws.
        _reader.Read();
        return data;
    }

    private GameSettingsFile.WindowData? Window()
    {
        if (_reader.TokenType == JsonTokenType.Null) return null;
        if (_reader.TokenType != JsonTokenType.StartObject) throw Fault("\"window\" must be an object of x, y, width and height");
        var window = new GameSettingsFile.WindowData();
        while (NextName() is { } name)
        {
            _reader.Read();
            switch (name.ToLowerInvariant())
            {
                case "x": window.X = Pixels(name); break;
                case "y": window.Y = Pixels(name); break;
                case "width": window.Width = Pixels(name); break;
                case "height": window.Height = Pixels(name); break;
                default: _reader.Skip(); break;
            }
        }
        return window;
    }

    // The next entry's name, or null at the end of the object.
    private string? NextName()
    {
        _reader.Read();
        return _reader.TokenType == JsonTokenType.PropertyName ? _reader.GetString() : null;
    }

    private bool? Flag(string name) => _reader.TokenType switch
    {
        JsonTokenType.True => true,
        JsonTokenType.False => false,
        JsonTokenType.Null => null,
        _ => throw Fault($"\"{name}\" must be true or false"),
    };

    private float? Number(string name)
    {
        if (_reader.TokenType == JsonTokenType.Null) return null;
        if (_reader.TokenType == JsonTokenType.Number && _reader.TryGetSingle(out float value) && float.IsFinite(value)) return value;
        throw Fault($"\"{name}\" must be a finite number");
    }

    private int Pixels(string name)
    {
        if (_reader.TokenType == JsonTokenType.Number && _reader.TryGetInt32(out int value)) return value;
        throw Fault($"\"{name}\" of \"window\" must be a whole number of pixels");
    }

    private string? Text(string name) => _reader.TokenType switch
    {
        JsonTokenType.String => _reader.GetString(),
        JsonTokenType.Null => null,
        _ => throw Fault($"\"{name}\" must be text"),
    };

    // Just past the token that is wrong, where the serializer would report it.
    private readonly AssetFormatException Fault(string reason)
    {
        int at = (int)_reader.BytesConsumed;
        var before = _text[..at];
        int lineStart = before.LastIndexOf((byte)'\n') + 1;
        return new AssetFormatException(_file, before.Count((byte)'\n') + 1, at - lineStart + 1, reason);
    }
}
