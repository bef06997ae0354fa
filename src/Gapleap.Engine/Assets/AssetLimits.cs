/*
 * Validates a deserialized asset in place and reports what it refused. Check starts a Walk at the
 * root; Visit branches by JSON kind into Member, Element or the dictionary loop, and these recurse
 * into Visit for nested values. Problem, with Number and CurveProblem behind it, judges a single
 * value, and Member or Element decides whether a replacement can be written. Faults are gathered
 * with their JSON paths during the walk and matched to places in the text afterwards, when Check
 * logs them. The walk's state belongs to one Walk object, made anew for each call.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using System.Reflection;
using System.Text.Json;
using System.Text.Json.Serialization.Metadata;

namespace Gapleap.Engine;

/// <summary>
/// Holds every number an asset gives to sense once it is read: each float must be a finite number (JSON
/// readers turn 1e39 into infinity), and a member marked <see cref="LimitsAttribute"/> must lie inside its
/// bounds. A value refused is logged as one error naming the file, line and column and the code default
/// takes its place, so a bad number costs its own effect and never a stalled race. The walk follows the
/// serializer's own view of the asset (its JSON members, lists and dictionaries).
/// </summary>
public static class AssetLimits
{
    /// <summary>
    /// Bounds the recursion where reference tracking can't, such as a getter that returns a new
    /// object at each call. The root is depth 0, so values at depth 64 are still visited and deeper
    /// ones are left as they are.
    /// </summary>
    private const int MaxDepth = 64;

    /// <summary>
    /// Checks <paramref name="asset"/>, read from <paramref name="json"/> (the file's text, for the positions)
    /// with <paramref name="options"/>. Answers how many values were refused.
    /// </summary>
    public static int Check(object asset, string file, ReadOnlySpan<byte> json, JsonSerializerOptions options)
    {
        // Values are corrected while this runs, so the asset may already have changed by the time
        // the errors are logged.
        var walk = new Walk(options);
        walk.Visit(asset, options.GetTypeInfo(asset.GetType()), 0);
        foreach (var fault in walk.Faults)
        {
            // The path is made of JSON names and looked up in the text, so json must be the same
            // text the asset was read from. A path that can't be found gives a negative offset,
            // and the error then names the file alone.
            long at = JsonPathLocator.Find(json, fault.Path);
            var where = at < 0 ? file : Where(file, Utf8Text.PositionOf(json, at));
            Log.Error($"{where}: {Join(fault.Path)} {fault.Problem}");
        }
        // Counts faults that were reported but could not be replaced, as well as those that were.
        return walk.Faults.Count;
    }

    private static string Where(string file, (long Line, long Column) at) =>
        string.Create(CultureInfo.InvariantCulture, $"{file} at line {at.Line}, column {at.Column}");

    /// <summary>
    /// A segment starting with a bracket attaches without a dot: levels, [2], speed becomes
    /// levels[2].speed.
    /// </summary>
    private static string Join(string[] path)
    {
        var text = new System.Text.StringBuilder();
        foreach (var segment in path)
        {
            if (text.Length > 0 && segment[0] != '[') text.Append('.');
            text.Append(segment);
        }
        return text.ToString();
    }

    private readonly record struct Fault(string[] Path, string Problem);

    private sealed class Walk(JsonSerializerOptions options)
    {
        /// <summary>
        /// Path to the value now being looked at, shared by the whole recursion: each Add needs its
        /// RemoveAt before the method returns, or later faults would carry a wrong path.
        /// </summary>
        private readonly List<string> _path = [];
        private readonly Dictionary<Type, object?> _fresh = [];
        /// <summary>
        /// Compares by identity, so two equal but separate objects are both visited, while a cycle
        /// or a shared object is entered once.
        /// </summary>
        private readonly HashSet<object> _seen = new(ReferenceEqualityComparer.Instance);

        public List<Fault> Faults { get; } = [];

        public void Visit(object? value, JsonTypeInfo info, int depth)
        {
            if (value is null || depth > MaxDepth) return;
            // Value types arrive boxed and have no lasting identity, so they skip the test.
            if (!value.GetType().IsValueType && !_seen.Add(value)) return;
            switch (info.Kind)
            {
                case JsonTypeInfoKind.Object:
                    foreach (var property in info.Properties) Member(value, info, property, depth);
                    break;
                case JsonTypeInfoKind.Enumerable when value is IList list && info.ElementType is { } element:
                    // Goes by index because Element may assign to the list, which would invalidate
                    // a running enumerator.
                    for (int i = 0; i < list.Count; i++) Element(list, i, element, depth);
                    break;
                case JsonTypeInfoKind.Dictionary when value is IDictionary map && info.ElementType is { } element:
                    var elementInfo = options.GetTypeInfo(element);
                    foreach (DictionaryEntry entry in map)
                    {
                        _path.Add(Convert.ToString(entry.Key, CultureInfo.InvariantCulture) ?? "");
                        Visit(entry.Value, elementInfo, depth + 1);
                        _path.RemoveAt(_path.Count - 1);
                    }
                    break;
            }
        }

        private void Member(object owner, JsonTypeInfo ownerInfo, JsonPropertyInfo property, int depth)
        {
            if (property.Get is null) return;
            var value = property.Get(owner);
            _path.Add(property.Name);
            var limits = LimitsOf(property);
            if (Problem(value, limits) is { } problem)
            {
                var fallback = FallbackOf(ownerInfo, property);
                // The default must pass the same limits; otherwise, or without a setter, the
                // refused value stays and is just reported. A null default passes and is shown as
                // "nothing".
                bool replaced = property.Set is not null && fallback.Found && Problem(fallback.Value, limits) is null;
                if (replaced) property.Set!(owner, fallback.Value);
                // Copies the path, since _path changes as the walk goes on. A full problem reads
                // "= 1.5 is outside 0 to 1; using 0.5".
                Faults.Add(new Fault([.. _path], replaced ? $"{problem}; using {Show(fallback.Value)}" : problem));
            }
            else if (value is not null && property.CustomConverter is null && !IsLeaf(property.PropertyType))
            {
                Visit(value, options.GetTypeInfo(property.PropertyType), depth + 1);
            }
            _path.RemoveAt(_path.Count - 1);
        }

        /// <summary>
        /// Elements are tested for being finite, without limits. A refused element that is neither
        /// float nor double, such as a Vector3, is reported but kept.
        /// </summary>
        private void Element(IList list, int index, Type elementType, int depth)
        {
            var value = list[index];
            _path.Add(JsonPathLocator.Index(index));
            if (Problem(value, null) is { } problem)
            {
                // A list element has no default of its own: a non-finite number becomes 0.
                object? fallback = value switch { float => 0f, double => 0d, _ => null };
                bool replaced = fallback is not null && !list.IsReadOnly && !list.IsFixedSize;
                if (replaced) list[index] = fallback;
                Faults.Add(new Fault([.. _path], replaced ? $"{problem}; using {Show(fallback)}" : problem));
            }
            else if (value is not null && !IsLeaf(elementType))
            {
                Visit(value, options.GetTypeInfo(elementType), depth + 1);
            }
            _path.RemoveAt(_path.Count - 1);
        }

        /// <summary>
        /// Reads the default from a fresh instance of the owner's type, built once per type and
        /// walk. A failed construction is stored as null, so it isn't tried again. Member has
        /// already made sure that Get exists.
        /// </summary>
        private (bool Found, object? Value) FallbackOf(JsonTypeInfo ownerInfo, JsonPropertyInfo property)
        {
            if (!_fresh.TryGetValue(ownerInfo.Type, out var fresh))
            {
                try
                {
                    fresh = ownerInfo.CreateObject?.Invoke();
                }
                catch (Exception e) when (e is InvalidOperationException or MissingMethodException or TargetInvocationException)
                {
                    fresh = null;
                }
                _fresh[ownerInfo.Type] = fresh;
            }
            return fresh is null ? (false, null) : (true, property.Get!(fresh));
        }
    }

    /// <summary>
    /// Types the walk doesn't descend into: Problem judges them whole or has no test for them.
    /// </summary>
    private static bool IsLeaf(Type type) =>
        type.IsPrimitive || type.IsEnum || type == typeof(string) || type == typeof(decimal)
        || type == typeof(Vector2) || type == typeof(Vector3) || type == typeof(Vector4) || type == typeof(Quaternion)
        || type == typeof(Color) || type == typeof(Curve);

    /// <summary>
    /// Without an attribute provider, the member is looked up by its JSON name, field first, so
    /// that name must match the member's own, case included.
    /// </summary>
    private static LimitsAttribute? LimitsOf(JsonPropertyInfo property)
    {
        var provider = property.AttributeProvider;
        if (provider is null && property.DeclaringType is { } owner)
            provider = (MemberInfo?)owner.GetField(property.Name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic)
                ?? owner.GetProperty(property.Name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic);
        return provider?.GetCustomAttributes(typeof(LimitsAttribute), inherit: true) is [LimitsAttribute limits, ..] ? limits : null;
    }

    // What is wrong with a value, or null when it is sane.
    private static string? Problem(object? value, LimitsAttribute? limits) => value switch
    {
        float f => Number(f, limits),
        double d => Number(d, limits),
        int i when limits is not null => Number(i, limits),
        long l when limits is not null => Number(l, limits),
        Vector2 v => Number(v.X, limits) ?? Number(v.Y, limits)
            ?? (limits is { Range: true } && v.X > v.Y ? "is no range: its start is above its end" : null),
        Vector3 v => Number(v.X, limits) ?? Number(v.Y, limits) ?? Number(v.Z, limits),
        Vector4 v => Number(v.X, limits) ?? Number(v.Y, limits) ?? Number(v.Z, limits) ?? Number(v.W, limits),
        Quaternion q => Number(q.X, null) ?? Number(q.Y, null) ?? Number(q.Z, null) ?? Number(q.W, null),
        Curve c => CurveProblem(c, limits),
        _ => null,
    } is { } problem ? $"= {Show(value)} {problem}" : null;

    /// <summary>
    /// Both bounds are inclusive: with 0 to 1, 1 passes and 1.5 is refused. The finite test comes
    /// first because NaN compares false with both bounds and would slip through.
    /// </summary>
    private static string? Number(double value, LimitsAttribute? limits)
    {
        if (!double.IsFinite(value)) return "is not a finite number";
        if (limits is not null && (value < limits.Min || value > limits.Max))
            return string.Create(CultureInfo.InvariantCulture, $"is outside {(float)limits.Min} to {(float)limits.Max}");
        return null;
    }

    /// <summary>
    /// Limits hold for key times as well as values; tangents need just be finite. The first bad key
    /// decides: (0.5, 3) under 0 to 1 gives "has a key (0.5, 3) that is outside 0 to 1".
    /// </summary>
    private static string? CurveProblem(Curve curve, LimitsAttribute? limits)
    {
        foreach (var key in curve.Keys)
        {
            var problem = Number(key.Time, limits) ?? Number(key.Value, limits) ?? Number(key.InTangent, null) ?? Number(key.OutTangent, null);
            if (problem is not null) return string.Create(CultureInfo.InvariantCulture, $"has a key ({key.Time}, {key.Value}) that {problem}");
        }
        return null;
    }

    private static string Show(object? value) => value switch
    {
        null => "nothing",
        float f => f.ToString("R", CultureInfo.InvariantCulture),
        double d => d.ToString("R", CultureInfo.InvariantCulture),
        Vector2 v => string.Create(CultureInfo.InvariantCulture, $"({v.X}, {v.Y})"),
        Vector3 v => string.Create(CultureInfo.InvariantCulture, $"({v.X}, {v.Y}, {v.Z})"),
        Curve c => string.Create(CultureInfo.InvariantCulture, $"a curve of {c.Count} keys"),
        IFormattable f => f.ToString(null, CultureInfo.InvariantCulture),
        _ => value.ToString() ?? "",
    };
}
