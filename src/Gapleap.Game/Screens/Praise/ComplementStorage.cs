using System.Text.Json.Serialization;
using Gapleap.Engine;

namespace Gapleap.Game.Screens;

/// <summary>The praise words shown after a perfect stair.</summary>
public sealed class ComplementStorage
{
    public const string ResourcePath = "ScriptableObjects/ComplementStorage";

    /// <summary>Where the asset lives in the project.</summary>
    public const string Path = "Assets/Resources/ScriptableObjects";

    private static ComplementStorage? _instance;

    [JsonInclude]
    private string[] _allComplements = DefaultComplements();

    /// <summary>The shared asset; without one on disk, a fresh instance with the default words.</summary>
    public static ComplementStorage Instance => _instance ??= AssetLoader.LoadOrCreate<ComplementStorage>(ResourcePath);

    public static string[] AllComplements => Instance._allComplements ??= [];

    private static string[] DefaultComplements() =>
    [
        "Cool!", "Awesome!", "Marvelous!", "Divine!", "Super!", "Great!", "Fantastic!", "Amazing!",
        "Spectacular!", "Excellent!", "Perfect!", "Well-done!", "Nice!", "Wow!", "Hell yeah!", " Fantastic!",
        "Terrific!", "Tremendous!", "Wonderful!", "Super-duper!", "Masterly!", "Outstanding!", "Impressive!",
        "Magnificent!", "Phenomenal!", "Superior!", "Topnotch!", "Super!", "Smashing!", "Groovy!", "Hot!",
        " Fascinating!", "Incredible!", "Prodigious!", "Unbelievable!", "Astonishing!", "Remarkable!",
        "Fabulous!", "Beautiful!", "Impressive!", " Wondrous!", "Yeah!", " Yoohoo!", "Yeehaa!", "Coolio!",
    ];

    /// <summary>Forgets the shared instance. For the test fixture.</summary>
    internal static void ResetStatics() => _instance = null;
}
