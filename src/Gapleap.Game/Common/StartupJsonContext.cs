using System.Text.Json;
using System.Text.Json.Serialization;

namespace Gapleap.Game.Common;

/// <summary>
/// Readers made at build time for the files read before the first frame (the shipped default settings and
/// the player's settings.json), with the same rules as every asset: names in any case, comments and
/// trailing commas allowed, enums by name. A reader built by reflection would compile some 250 methods
/// while the window waits.
/// </summary>
[JsonSourceGenerationOptions(
    PropertyNameCaseInsensitive = true,
    IncludeFields = true,
    ReadCommentHandling = JsonCommentHandling.Skip,
    AllowTrailingCommas = true,
    WriteIndented = true,
    UseStringEnumConverter = true)]
[JsonSerializable(typeof(GameSettingsFile.GameSettingsData))]
internal sealed partial class StartupJsonContext : JsonSerializerContext;
