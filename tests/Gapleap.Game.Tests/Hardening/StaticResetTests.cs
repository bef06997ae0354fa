using System.Collections;
using System.Reflection;
using Gapleap.Engine;
using Gapleap.Game.Autoplay;
using Gapleap.Game.Common;
using Gapleap.Game.Racers;
using Gapleap.Game.Tests.Race;

namespace Gapleap.Game.Tests.Hardening;

/// <summary>
/// Every static service is put back by the fixture's reset: the static state after a played race and a
/// reset is the state a fresh reset gives. Caches that are meant to outlive a reset are listed with why.
/// </summary>
public sealed class StaticResetTests
{
    [Fact]
    public void After_a_race_and_a_reset_every_static_is_as_a_fresh_reset_leaves_it()
    {
        Dictionary<string, string> fresh;
        using (var game = new GameFixture())
        {
            fresh = Snapshot();
            var race = RaceScene.Load(game);
            AutoplayDriver.Begin(1, Intellect.Medium, null);
            race.StepUntil(() => AutoplayDriver.IsFinished, 300f);
        }
        using var again = new GameFixture();
        var after = Snapshot();

        var changed = fresh.Keys.Union(after.Keys)
            .Where(k => fresh.GetValueOrDefault(k) != after.GetValueOrDefault(k))
            .Select(k => $"{k}: {fresh.GetValueOrDefault(k) ?? "(none)"} -> {after.GetValueOrDefault(k) ?? "(none)"}")
            .Order(StringComparer.Ordinal)
            .ToList();
        Assert.True(changed.Count == 0, "statics not reset:\n" + string.Join('\n', changed));
    }

    // Each static field of the game and the engine, as a short description of its value: numbers and
    // strings as they are, collections by their count, other objects by their type (or null).
    private static Dictionary<string, string> Snapshot()
    {
        var values = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var assembly in new[] { typeof(GameStatics).Assembly, typeof(World).Assembly })
        {
            foreach (var type in assembly.GetTypes())
            {
                if (type.ContainsGenericParameters || type.IsEnum) continue;
                foreach (var field in type.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                {
                    if (field.IsLiteral || field.IsDefined(typeof(System.Runtime.CompilerServices.CompilerGeneratedAttribute))) continue;
                    if (field.Name.Contains('<', StringComparison.Ordinal)) continue;
                    var key = $"{type.FullName}.{field.Name}";
                    if (IsKeptAcrossResets(key, field.FieldType)) continue;
                    values[key] = Describe(field.GetValue(null));
                }
            }
        }
        return values;
    }

    private static string Describe(object? value) => value switch
    {
        null => "null",
        string s => $"\"{s}\"",
        bool or int or long or float or double or Enum => Convert.ToString(value, System.Globalization.CultureInfo.InvariantCulture)!,
        ICollection c => $"{value.GetType().Name}[{c.Count}]",
        _ when value.GetType().GetProperty("Count") is { } count && count.GetIndexParameters().Length == 0 => $"{value.GetType().Name}[{count.GetValue(value)}]",
        _ => value.GetType().Name,
    };

    // Meant to outlive a reset: shared meshes, materials and clips, built once and reused by every level (they
    // hold no game state); pools of free tweens and routines and other caches, which only grow; counters
    // that hand out ids and versions, whose values mean nothing but being new; working lists made on first use.
    private static readonly string[] KeptAcrossResets =
    [
        "Gapleap.Engine.Material._nextId",
        "Gapleap.Engine.Mesh._nextId",
        "Gapleap.Engine.RendererRegistry._items", // its capacity; the live entries are cleared with the world
        "Gapleap.Engine.RendererRegistry._reserved", // renderers made and not destroyed; it only sizes the room above
        "Gapleap.Engine.Routines.Free",
        "Gapleap.Engine.Tweens.FreeSequences",
        "Gapleap.Engine.Tweens.FreeTweens",
        "Gapleap.Engine.Tweens._sequencesCreated",
        "Gapleap.Engine.Tweens._tweensCreated",
        "Gapleap.Engine.UI.Label._measurerVersion",
        "Gapleap.Engine.UI.LayoutReader._including", // the reader's working list of open includes, empty between reads
        "Gapleap.Engine.UpdateHookCache.Cache",
        "Gapleap.Engine.VirtualCamera._activations",
        "Gapleap.Game.Racers.StairMeshes.Cache",
    ];

    private static bool IsKeptAcrossResets(string key, Type type) =>
        type == typeof(Mesh) || type == typeof(Material) || type == typeof(AnimationClip) || Array.IndexOf(KeptAcrossResets, key) >= 0;
}
