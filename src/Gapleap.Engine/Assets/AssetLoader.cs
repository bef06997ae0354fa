using System.Text.Json;
using System.Text.Json.Serialization.Metadata;

namespace Gapleap.Engine;

/// <summary>
/// Loads configuration assets, JSON files under <see cref="Root"/> named by their resource path without
/// the extension. Each (path, type) is read once and the instance kept for the rest of the run.
/// </summary>
public static class AssetLoader
{
    private const string FolderName = "assets";
    private const string Extension = ".json";

    private static readonly Lock _gate = new();
    private static readonly Dictionary<(string Path, Type Type), object> _cache = [];
    private static string? _root;

    /// <summary>
    /// The assets folder. Defaults to the first <c>assets</c> folder found walking up from the
    /// application's base directory. Setting it empties the cache.
    /// </summary>
    public static string Root
    {
        get => _root ??= FindDefaultRoot();
        set
        {
            ArgumentException.ThrowIfNullOrEmpty(value);
            lock (_gate)
            {
                _root = Path.GetFullPath(value);
                _cache.Clear();
            }
        }
    }

    /// <summary>
    /// The asset at <paramref name="resourcePath"/>, or null when there is no such file.
    /// </summary>
    /// <exception cref="AssetFormatException">The file exists but is not valid JSON for <typeparamref name="T"/>.</exception>
    public static T? Load<T>(string resourcePath) where T : class => Cached<T>(resourcePath, null);

    /// <summary>
    /// The asset at <paramref name="resourcePath"/> read with source-generated metadata, or null when there is
    /// no such file. What the game reads before its first frame comes this way: reflection-built readers cost
    /// hundreds of methods compiled at start-up.
    /// </summary>
    /// <exception cref="AssetFormatException">The file exists but is not valid JSON for <typeparamref name="T"/>.</exception>
    public static T? Load<T>(string resourcePath, JsonTypeInfo<T> info) where T : class => Cached(resourcePath, info);

    // Reflected metadata when info is null.
    private static T? Cached<T>(string resourcePath, JsonTypeInfo<T>? info) where T : class
    {
        lock (_gate)
        {
            var key = (resourcePath, typeof(T));
            if (_cache.TryGetValue(key, out var cached)) return (T)cached;
            var loaded = Read(resourcePath, info);
            if (loaded is not null) _cache[key] = loaded;
            return loaded;
        }
    }

    /// <summary>
    /// The asset at <paramref name="resourcePath"/>, or a new empty instance when there is no such file.
    /// The empty instance is kept too, so every caller shares it.
    /// </summary>
    /// <exception cref="AssetFormatException">The file exists but is not valid JSON for <typeparamref name="T"/>.</exception>
    public static T LoadOrCreate<T>(string resourcePath) where T : class, new()
    {
        lock (_gate)
        {
            var found = Load<T>(resourcePath);
            if (found is not null) return found;
            var created = new T();
            _cache[(resourcePath, typeof(T))] = created;
            return created;
        }
    }

    /// <summary>True when an asset file exists at <paramref name="resourcePath"/>.</summary>
    public static bool Exists(string resourcePath, string extension = Extension) => File.Exists(FullPath(resourcePath, extension));

    /// <summary>The text of the asset file, or null when there is none.</summary>
    public static string? ReadText(string resourcePath, string extension = Extension)
    {
        var path = FullPath(resourcePath, extension);
        return File.Exists(path) ? File.ReadAllText(path) : null;
    }

    /// <summary>Absolute path of the asset file for <paramref name="resourcePath"/>.</summary>
    public static string FullPath(string resourcePath, string extension = Extension) =>
        Path.Combine(Root, resourcePath + extension);

    /// <summary>Forgets every loaded asset. For tests.</summary>
    public static void ClearCache()
    {
        lock (_gate) _cache.Clear();
    }

    private static T? Read<T>(string resourcePath, JsonTypeInfo<T>? info) where T : class
    {
        var path = FullPath(resourcePath, Extension);
        if (!File.Exists(path)) return null;
        var bytes = File.ReadAllBytes(path);
        var file = resourcePath + Extension;
        return info is null ? Parse<T>(bytes, file) : AssetReader.Read(bytes, file, info);
    }

    /// <summary>
    /// Reads JSON asset data that did not come from the assets folder (a file the player keeps, say) with
    /// the asset settings, or with <paramref name="options"/> built on them.
    /// </summary>
    /// <param name="json">The file's bytes.</param>
    /// <param name="file">How errors name the file.</param>
    /// <param name="options">Settings to read with; the asset settings when null.</param>
    /// <exception cref="AssetFormatException">The data is not valid JSON for <typeparamref name="T"/>.</exception>
    public static T Parse<T>(ReadOnlySpan<byte> json, string file, JsonSerializerOptions? options = null) where T : class =>
        AssetReader.Read<T>(json, file, options);

    internal static string FindDefaultRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, FolderName);
            if (Directory.Exists(candidate)) return candidate;
        }
        return Path.Combine(AppContext.BaseDirectory, FolderName);
    }
}
