using Gapleap.Engine;

namespace Gapleap.Game.Level;

/// <summary>
/// Registers a chunk template for every chunk data file: "assets/Chunks/Easy1.json" becomes the
/// template "Chunks/Easy1", which the catalogue and the pool's storage name.
/// </summary>
public static class ChunkTemplates
{
    public const string Folder = "Chunks";

    /// <summary>Registers every chunk data file found under the assets folder.</summary>
    public static void RegisterAll()
    {
        var folder = Path.Combine(AssetLoader.Root, Folder);
        if (!Directory.Exists(folder))
        {
            Log.Error($"There are no chunk templates: {folder} does not exist");
            return;
        }
        foreach (var file in Directory.EnumerateFiles(folder, "*.json"))
            Register(Folder + "/" + Path.GetFileNameWithoutExtension(file));
    }

    /// <summary>Registers the chunk whose data is the asset at <paramref name="resourcePath"/>, read when first built.</summary>
    public static void Register(string resourcePath)
    {
        var name = ShortName(resourcePath);
        Templates.Register(resourcePath, parent =>
        {
            var data = AssetLoader.Load<ChunkData>(resourcePath)
                ?? throw new InvalidOperationException($"The chunk data \"{resourcePath}\" has disappeared.").Blaming(resourcePath + ".json");
            try
            {
                return ChunkBuilder.Build(name, data, parent);
            }
            catch (InvalidOperationException e)
            {
                throw e.Blaming(resourcePath + ".json");
            }
        });
    }

    /// <summary>Registers a chunk from data held in memory.</summary>
    public static void Register(string templateName, ChunkData data)
    {
        var name = ShortName(templateName);
        Templates.Register(templateName, parent => ChunkBuilder.Build(name, data, parent));
    }

    private static string ShortName(string path)
    {
        int slash = path.LastIndexOf('/');
        return slash < 0 ? path : path[(slash + 1)..];
    }
}
