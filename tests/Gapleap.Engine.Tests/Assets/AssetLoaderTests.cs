/*
 * Tests AssetLoader against real JSON files in a scratch folder. The constructor points the static
 * AssetLoader.Root at that folder, Write puts assets there under their resource paths, and Dispose
 * restores the old root before removing the folder. The cases cover reading into Settings,
 * caching, missing files, and errors that carry a file name and position.
 */
using System.Numerics;

namespace Gapleap.Engine.Tests;

public sealed class AssetLoaderTests : IDisposable
{
    private readonly ScratchFolder _folder = new();
    /// <summary>
    /// Field initialisers run before the constructor body, so this captures the root before it is
    /// replaced.
    /// </summary>
    private readonly string _previousRoot = AssetLoader.Root;

    public AssetLoaderTests() => AssetLoader.Root = _folder.Path;

    public void Dispose()
    {
        AssetLoader.Root = _previousRoot;
        _folder.Dispose();
    }

    public enum Kind { Small, Large }

    /// <summary>
    /// Mixes public fields with a property, and includes an enum, a vector and a list, so one asset
    /// exercises each kind of member.
    /// </summary>
    public sealed class Settings
    {
        public int Count;
        public string Name { get; set; } = "";
        public Kind Kind;
        public Vector3 Offset;
        public List<int> Items = [];
    }

    private void Write(string resourcePath, string json)
    {
        // Resource paths carry no extension, so it is added here, and missing parent folders are
        // created first.
        var path = Path.Combine(_folder.Path, resourcePath + ".json");
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, json);
    }

    [Fact]
    public void Loads_fields_and_properties_in_any_case_with_comments_and_trailing_commas_once()
    {
        Write("ScriptableObjects/Configs/Test", """
            {
              // authored by hand
              "count": 3,
              "NAME": "Лестница",
              "kind": "Large",
              "offset": [1, 2, 3],
              "items": [1, 2,],
            }
            """);

        var settings = AssetLoader.Load<Settings>("ScriptableObjects/Configs/Test");

        Assert.NotNull(settings);
        Assert.Equal(3, settings.Count);
        Assert.Equal("Лестница", settings.Name);
        Assert.Equal(Kind.Large, settings.Kind);
        Assert.Equal(new Vector3(1, 2, 3), settings.Offset);
        Assert.Equal([1, 2], settings.Items);
        // A second load returns the cached object itself, so a change made through one reference
        // is visible to every holder. After ClearCache the file is read into a new instance.
        Assert.Same(settings, AssetLoader.Load<Settings>("ScriptableObjects/Configs/Test"));

        AssetLoader.ClearCache();
        Assert.NotSame(settings, AssetLoader.Load<Settings>("ScriptableObjects/Configs/Test"));
    }

    [Fact]
    public void A_missing_asset_answers_null_and_load_or_create_shares_one_empty_instance()
    {
        Assert.Null(AssetLoader.Load<Settings>("ScriptableObjects/Nothing"));
        Assert.False(AssetLoader.Exists("ScriptableObjects/Nothing"));

        var created = AssetLoader.LoadOrCreate<Settings>("ScriptableObjects/Nothing");
        Assert.Equal(0, created.Count);
        // The default instance is remembered as well, so callers asking for the same missing asset
        // share one object.
        Assert.Same(created, AssetLoader.LoadOrCreate<Settings>("ScriptableObjects/Nothing"));
    }

    // Syntax errors point at the bad character; a value of the wrong type points just past that value.
    [Theory]
    [InlineData("{\n  \"count\": 3,\n  \"name\": oops\n}", 3, 11)]
    [InlineData("{\n  \"count\": \"three\"\n}", 2, 19)]
    [InlineData("{\n  \"kind\": \"Huge\"\n}", 2, 17)]
    [InlineData("{\n  \"offset\": [1, 2]\n}", 2, 19)]
    [InlineData("{ \"count\": 1", 1, 13)]
    public void A_malformed_asset_throws_naming_the_file_line_and_column(string json, int line, int column)
    {
        Write("Configs/Broken", json);

        var e = Assert.Throws<AssetFormatException>(() => AssetLoader.Load<Settings>("Configs/Broken"));

        Assert.Equal("Configs/Broken.json", e.File);
        // Lines and columns count from 1. In the first case two spaces, the quoted name, the colon
        // and a space fill columns 1 to 10, so the bad word starts at 11. In the last case the
        // input ends after column 12 and the error points at 13.
        Assert.Equal(line, e.Line);
        Assert.Equal(column, e.Column);
        Assert.StartsWith($"Malformed asset 'Configs/Broken.json' at line {line}, column {column}: ", e.Message);
    }

    [Theory]
    [InlineData("")]
    [InlineData("null")]
    public void Empty_or_null_asset_is_an_error_not_a_silent_empty_instance(string json)
    {
        // LoadOrCreate makes a default just for a missing file. This file exists but holds no
        // object, so it has to fail instead of hiding the mistake behind defaults.
        Write("Configs/Empty", json);

        var e = Assert.Throws<AssetFormatException>(() => AssetLoader.LoadOrCreate<Settings>("Configs/Empty"));
        Assert.Contains("Configs/Empty.json", e.Message);
    }

    [Fact]
    public void Default_root_is_an_assets_folder_above_the_application()
    {
        var root = AssetLoader.FindDefaultRoot();
        Assert.Equal("assets", Path.GetFileName(root));
        // The folder that contains assets must be a prefix of the application's directory, which
        // means it was found by looking upwards.
        Assert.StartsWith(Path.GetDirectoryName(root)!, AppContext.BaseDirectory);
    }
}
