using System.Numerics;
using System.Reflection;
using System.Text.Json;

namespace Gapleap.Engine.UI;

/// <summary>
/// Builds a screen from its layout file through a <see cref="WidgetKit"/> and binds it to its component.
/// <para>
/// Every element becomes an object named by its <c>"name"</c> (its kind when it has none) with a rect:
/// <c>"anchor"</c> (a point: <c>"top"</c>, <c>"bottomLeft"</c>, ... or <c>[x, y]</c>; the centre when left out),
/// <c>"size"</c> and <c>"offset"</c> (the pivot's offset from the anchor), <c>"pivot"</c>; or
/// <c>"stretch": true</c> to fill the parent (then <c>"size"</c> and <c>"offset"</c> are what is added to it);
/// or <c>"anchorMin"</c>/<c>"anchorMax"</c>. <c>"active": false</c> starts it hidden. Its kind's builder
/// then adds the widget, <c>"style"</c> naming a style of the kit whose properties fill in those it leaves
/// out, and <c>"layout"</c> makes it a row, column or grid of its children (see <see cref="LayoutGroup"/>).
/// </para>
/// <para>
/// Binding: <c>"bind": "name"</c> puts the element (its object, transform, rect or the component of the
/// field's type; a <c>List&lt;T&gt;</c> field collects every element bound to it) into the field <c>name</c> or <c>_name</c> of the component being bound to: the screen's,
/// or the nearest element above carrying a <c>"component"</c>. <c>"values"</c> sets plain fields of that
/// component (numbers, colours, text). Fields marked <see cref="BoundAttribute"/> must be bound; a
/// component's field left unbound takes the matching part of the component's own element when there is
/// one. The screen's and each carried component are added to their objects once their elements are
/// built and bound, so their creation hooks see every field set.
/// </para>
/// Unknown kinds, styles, components, fields and handlers, unbound fields and properties nobody reads are
/// errors naming the file, line and column (<see cref="AssetFormatException"/>).
/// </summary>
public static class LayoutLoader
{
    private const BindingFlags FieldFlags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;

    /// <summary>The properties every element has, whatever its kind: read here, not by the widget.</summary>
    public static readonly IReadOnlyList<LayoutProperty> ElementProperties =
    [
        LayoutProperty.Named("name", "The object's name (its kind when left out): what tests and Transform.Find look for."),
        new("anchor", LayoutValueKind.Point, "The point of the parent the element hangs from: \"top\", \"bottomLeft\", ... or [x, y] fractions; the centre when left out."),
        new("anchorMin", LayoutValueKind.Point, "With anchorMax: anchors spanning part of the parent (a bottom strip: bottomLeft to bottomRight)."),
        new("anchorMax", LayoutValueKind.Point, "With anchorMin: anchors spanning part of the parent; anchorMin when left out."),
        LayoutProperty.Pair("size", "The size in reference pixels; with stretch or spanning anchors, what is added to the parent's."),
        LayoutProperty.Pair("offset", "The pivot's offset from the anchor, in reference pixels (y up)."),
        LayoutProperty.Pair("pivot", "The pivot, in fractions of the size; [0.5, 0.5] when left out."),
        LayoutProperty.Flag("stretch", "Fill the parent; size and offset are then added to the parent's rect."),
        LayoutProperty.Flag("active", "false starts the element hidden."),
        new("style", LayoutValueKind.Style, "A style of the screens; its properties fill in those the element leaves out."),
        new("layout", LayoutValueKind.Layout, "Makes the element a row, column or grid of its children."),
        LayoutProperty.Named("bind", "The field (name or _name, any case) of the component being bound to that the element fills."),
        new("component", LayoutValueKind.Component, "A component the element carries; the bindings below it go to it."),
        new("values", LayoutValueKind.Values, "Plain fields (numbers, text, colours, enums by name) of the component being bound to."),
    ];

    /// <summary>The layout types a <c>"layout"</c> names.</summary>
    public static readonly IReadOnlyList<string> LayoutTypes = ["row", "column", "grid"];

    /// <summary>The settings of every layout group.</summary>
    public static readonly IReadOnlyList<LayoutProperty> GroupSettings =
    [
        LayoutProperty.Named("type", "row (left to right), column (top to bottom) or grid (cells row by row from the top left)."),
        new("padding", LayoutValueKind.Padding, "One number, or [left, right, top, bottom]."),
        LayoutProperty.Pair("spacing", "One number, or [across, down]."),
        LayoutProperty.Choice<Alignment>("align", "Where the block of children sits; in a row or column also each child across."),
        LayoutProperty.Choice<LayoutFit>("fit", "The element sizes itself to its children plus padding."),
    ];

    /// <summary>The settings of a grid beside <see cref="GroupSettings"/>.</summary>
    public static readonly IReadOnlyList<LayoutProperty> GridSettings =
    [
        LayoutProperty.Pair("cellSize", "The size every child takes."),
        LayoutProperty.WholeNumber("columns", "Cells in a row; 0 fits as many as the width holds."),
    ];

    /// <summary>The settings of a row or column beside <see cref="GroupSettings"/>.</summary>
    public static readonly IReadOnlyList<LayoutProperty> LineSettings =
    [
        LayoutProperty.Pair("childSize", "A size every child takes (0 keeps the child's)."),
        LayoutProperty.Flag("stretchAcross", "Children as tall (row) or wide (column) as the padded rect."),
    ];

    /// <summary>The names of the points of the parent an anchor may name.</summary>
    public static IEnumerable<string> PointNames => Points.Keys;

    /// <summary>
    /// Builds <paramref name="root"/> under <paramref name="parent"/>, binds it to <paramref name="screen"/> and
    /// adds <paramref name="screen"/> to the root object. <paramref name="prepareRoot"/> runs on the root
    /// object before anything is built on it and may read root properties of its own (a canvas, say).
    /// Answers the root object.
    /// </summary>
    public static GameObject Build(LayoutNode root, WidgetKit kit, Transform parent, Component screen, Action<GameObject, WidgetSettings>? prepareRoot = null)
    {
        ArgumentNullException.ThrowIfNull(screen);
        return BuildTree(root, kit, parent, screen, probe: false, prepareRoot);
    }

    /// <summary>Builds the rects and widgets of <paramref name="root"/> only, to measure where things are.</summary>
    public static GameObject Probe(LayoutNode root, WidgetKit kit, Transform parent, Action<GameObject, WidgetSettings>? prepareRoot = null) =>
        BuildTree(root, kit, parent, null, probe: true, prepareRoot);

    private static GameObject BuildTree(LayoutNode root, WidgetKit kit, Transform parent, Component? screen, bool probe, Action<GameObject, WidgetSettings>? prepareRoot)
    {
        var build = new LayoutBuild(kit, probe) { Scope = screen };
        var scope = screen is null ? null : new Scope(screen, root);
        var obj = BuildNode(root, build, parent, scope, isRoot: true, prepareRoot);
        if (scope is not null) Finish(scope, obj);
        Ui.LayOut(obj.Transform);
        return obj;
    }

    private sealed class Scope(Component component, LayoutNode node)
    {
        public readonly Component Component = component;
        public readonly LayoutNode Node = node;
        public readonly HashSet<FieldInfo> Bound = new();
    }

    private static GameObject BuildNode(LayoutNode node, LayoutBuild build, Transform parent, Scope? scope, bool isRoot, Action<GameObject, WidgetSettings>? prepareRoot)
    {
        var kit = build.Kit;
        if (!kit.TryGetWidget(node.Kind, out var widget))
            throw node.Fault($"'{node.Kind}' is not a widget kind ({string.Join(", ", kit.WidgetKinds)}){DidYouMean.Hint(node.Kind, kit.WidgetKinds)}");
        IReadOnlyDictionary<string, LayoutValue>? style = null;
        if (node.Properties.TryGetValue("style", out var styleName))
        {
            var name = styleName.Json.ValueKind == JsonValueKind.String ? styleName.Json.GetString()! : "";
            if (!kit.TryGetStyle(name, out var found)) throw styleName.Fault($"'{name}' is not a style of the screens{DidYouMean.Hint(name, kit.StyleNames)}");
            style = found;
        }
        var settings = new WidgetSettings(node, style, kit, widget);
        settings.String("style");
        var obj = new GameObject(settings.String("name") ?? node.Kind, parent);
        PlaceRect(RectTransform.GetOrAdd(obj), settings, isRoot);
        prepareRoot?.Invoke(obj, settings);

        // An element carrying a component binds its subtree to it; the root binds to the screen.
        var inner = scope;
        if (settings.String("component") is { } componentName)
        {
            if (!kit.TryCreateComponent(componentName, out var carried))
                throw settings.Fault("component", $"'{componentName}' is not a component the screens can carry{DidYouMean.Hint(componentName, kit.ComponentNames)}");
            if (!build.IsProbe) inner = new Scope(carried, node);
        }
        if (settings.TryGet("values", out var values) && inner is not null && !build.IsProbe) SetValues(inner, values, kit);

        // The element's own handlers belong to the component it binds to; its children's to the one it carries.
        build.Scope = scope?.Component;
        build.Carried = inner != scope ? inner?.Component : null;
        var content = widget.Builder(obj, settings, build) ?? obj.Transform;
        build.Carried = null;
        AddLayoutGroup(content.GameObject, settings);
        for (int i = 0; i < node.Children.Count; i++) BuildNode(node.Children[i], build, content, inner, isRoot: false, null);
        build.Scope = scope?.Component;

        if (!settings.Bool("active", true)) obj.SetActive(false);
        if (settings.String("bind") is { } bindName && scope is not null && !build.IsProbe)
            Bind(scope, bindName, obj, inner != scope ? inner?.Component : null, settings);
        if (inner is not null && inner != scope && !isRoot) Finish(inner, obj);
        settings.CheckAllRead();
        return obj;
    }

    private static readonly Dictionary<string, Vector2> Points = new(StringComparer.OrdinalIgnoreCase)
    {
        ["centre"] = new(0.5f, 0.5f),
        ["center"] = new(0.5f, 0.5f),
        ["top"] = new(0.5f, 1f),
        ["bottom"] = new(0.5f, 0f),
        ["left"] = new(0f, 0.5f),
        ["right"] = new(1f, 0.5f),
        ["topLeft"] = new(0f, 1f),
        ["topRight"] = new(1f, 1f),
        ["bottomLeft"] = new(0f, 0f),
        ["bottomRight"] = new(1f, 0f),
    };

    private static Vector2 Point(WidgetSettings settings, string key, Vector2 fallback)
    {
        if (!settings.TryGet(key, out var v)) return fallback;
        if (v.Json.ValueKind == JsonValueKind.String)
            return Points.TryGetValue(v.Json.GetString()!, out var p) ? p : throw v.Fault($"'{v.Json.GetString()}' is not a point of the parent ({string.Join(", ", Points.Keys)})");
        return WidgetSettings.ReadVector2(v, key);
    }

    private static void PlaceRect(RectTransform rt, WidgetSettings settings, bool isRoot)
    {
        var pivot = settings.Vector2("pivot", new Vector2(0.5f, 0.5f));
        bool stretch = settings.Bool("stretch", isRoot);
        Vector2 min, max, size;
        if (stretch)
        {
            (min, max) = (Vector2.Zero, Vector2.One);
            size = settings.Vector2("size", Vector2.Zero);
        }
        else if (settings.Has("anchorMin") || settings.Has("anchorMax"))
        {
            min = Point(settings, "anchorMin", new Vector2(0.5f, 0.5f));
            max = Point(settings, "anchorMax", min);
            size = settings.Vector2("size", Vector2.Zero);
        }
        else
        {
            min = max = Point(settings, "anchor", new Vector2(0.5f, 0.5f));
            size = settings.Vector2("size", new Vector2(100f, 100f));
        }
        rt.SetLayout(min, max, pivot, size, settings.Vector2("offset", Vector2.Zero));
    }

    private static void AddLayoutGroup(GameObject obj, WidgetSettings settings)
    {
        if (!settings.TryGet("layout", out var v)) return;
        if (v.Json.ValueKind != JsonValueKind.Object) throw v.Fault("'layout' must be an object: { \"type\": \"row\" | \"column\" | \"grid\", ... }");
        var j = v.Json;
        string type = j.TryGetProperty("type", out var t) && t.ValueKind == JsonValueKind.String ? t.GetString()! : "";
        LayoutGroup group = type.ToLowerInvariant() switch
        {
            "row" => new RowLayout(),
            "column" => new ColumnLayout(),
            "grid" => new GridLayout(),
            _ => throw v.Fault($"'{type}' is not a layout type (row, column, grid){DidYouMean.Hint(type, LayoutTypes)}"),
        };
        foreach (var p in j.EnumerateObject())
        {
            var value = new LayoutValue(p.Value, v.Offset, v.Source);
            switch (p.Name.ToLowerInvariant())
            {
                case "type": break;
                case "padding": group.Padding = Padding(value); break;
                case "spacing": group.Spacing = WidgetSettings.ReadVector2(value, "spacing"); break;
                case "align": group.Alignment = ParseEnum<Alignment>(value, "align"); break;
                case "fit": group.Fit = ParseEnum<LayoutFit>(value, "fit"); break;
                case "cellsize" when group is GridLayout grid: grid.CellSize = WidgetSettings.ReadVector2(value, "cellSize"); break;
                case "columns" when group is GridLayout grid:
                    grid.Columns = p.Value.TryGetInt32(out int c) && c >= 0 ? c : throw value.Fault("'columns' must be a whole number, 0 or more");
                    break;
                case "childsize" when group is LinearLayout line: line.ChildSize = WidgetSettings.ReadVector2(value, "childSize"); break;
                case "stretchacross" when group is LinearLayout line: line.StretchAcross = p.Value.ValueKind == JsonValueKind.True; break;
                default:
                    var known = GroupSettings.Concat(group is GridLayout ? GridSettings : LineSettings).Select(x => x.Name);
                    throw value.Fault($"'{p.Name}' is not a setting of a {type} layout{DidYouMean.Hint(p.Name, known)}");
            }
        }
        obj.AddComponent(group);
    }

    private static UiPadding Padding(in LayoutValue v)
    {
        var j = v.Json;
        if (j.TryGetSingleSafe(out float all)) return UiPadding.All(all);
        if (j.ValueKind == JsonValueKind.Array && j.GetArrayLength() == 4
            && j[0].TryGetSingleSafe(out float l) && j[1].TryGetSingleSafe(out float r) && j[2].TryGetSingleSafe(out float top) && j[3].TryGetSingleSafe(out float b))
            return new UiPadding(l, r, top, b);
        throw v.Fault("'padding' must be a number or [left, right, top, bottom]");
    }

    private static T ParseEnum<T>(in LayoutValue v, string key) where T : struct, Enum =>
        v.Json.ValueKind == JsonValueKind.String && Enum.TryParse<T>(v.Json.GetString(), ignoreCase: true, out var e)
            ? e : throw v.Fault($"'{key}' must be one of: {string.Join(", ", Enum.GetNames<T>())}");

    private static FieldInfo? FindField(Type type, string name)
    {
        for (var t = type; t is not null && t != typeof(Component); t = t.BaseType)
        {
            var f = t.GetField(name, FieldFlags | BindingFlags.DeclaredOnly | BindingFlags.IgnoreCase)
                ?? t.GetField("_" + name, FieldFlags | BindingFlags.DeclaredOnly | BindingFlags.IgnoreCase);
            if (f is not null && !f.IsInitOnly) return f;
        }
        return null;
    }

    // The names a field can be given by, for the hint of an error: without its underscore.
    private static IEnumerable<string> FieldNames(Type type)
    {
        for (var t = type; t is not null && t != typeof(Component); t = t.BaseType)
            foreach (var f in t.GetFields(FieldFlags | BindingFlags.DeclaredOnly))
                if (!f.IsInitOnly) yield return f.Name.TrimStart('_');
    }

    private static void Bind(Scope scope, string name, GameObject obj, Component? carried, WidgetSettings settings)
    {
        var owner = scope.Component.GetType();
        var field = FindField(owner, name) ?? throw settings.Fault("bind", $"{owner.Name} has no field '{name}' to bind{DidYouMean.Hint(name, FieldNames(owner))}");
        // A list field takes every element bound to it, in the order they stand (a repeated cell, say).
        var list = field.FieldType.IsGenericType && field.FieldType.GetGenericTypeDefinition() == typeof(List<>);
        var itemType = list ? field.FieldType.GetGenericArguments()[0] : field.FieldType;
        var value = ValueFor(itemType, obj, carried)
            ?? throw settings.Fault("bind", $"{owner.Name}.{field.Name} takes a {itemType.Name}, which a '{settings.Kind}' element does not have");
        if (!scope.Bound.Add(field) && !list) throw settings.Fault("bind", $"{owner.Name}.{field.Name} is bound twice");
        if (!list)
        {
            field.SetValue(scope.Component, value);
            return;
        }
        if (field.GetValue(scope.Component) is not System.Collections.IList items)
        {
            items = (System.Collections.IList)Activator.CreateInstance(field.FieldType)!;
            field.SetValue(scope.Component, items);
        }
        items.Add(value);
    }

    private static object? ValueFor(Type type, GameObject obj, Component? carried)
    {
        if (type == typeof(GameObject)) return obj;
        if (type == typeof(Transform)) return obj.Transform;
        if (carried is not null && type.IsInstanceOfType(carried)) return carried;
        if (!typeof(Component).IsAssignableFrom(type)) return null;
        for (int i = 0; i < obj.ComponentCount; i++)
            if (type.IsInstanceOfType(obj.GetComponentAt(i))) return obj.GetComponentAt(i);
        return null;
    }

    private static void SetValues(Scope scope, in LayoutValue values, WidgetKit kit)
    {
        if (values.Json.ValueKind != JsonValueKind.Object) throw values.Fault("'values' must be an object of field names and values");
        var owner = scope.Component.GetType();
        foreach (var p in values.Json.EnumerateObject())
        {
            var field = FindField(owner, p.Name) ?? throw values.Fault($"{owner.Name} has no field '{p.Name}'{DidYouMean.Hint(p.Name, FieldNames(owner))}");
            var value = new LayoutValue(p.Value, values.Offset, values.Source);
            object? converted;
            try
            {
                converted = field.FieldType == typeof(Color) ? kit.ReadColor(value, p.Name) : p.Value.Deserialize(field.FieldType, AssetJson.Options);
            }
            catch (JsonException e)
            {
                throw values.Fault($"'{p.Name}' is not a {field.FieldType.Name}: {e.Message.Split(" Path:")[0]}");
            }
            if (OutOfLimits(field, converted) is { } limits)
                throw values.Fault(string.Create(System.Globalization.CultureInfo.InvariantCulture, $"'{p.Name}' = {p.Value.GetRawText()} is outside {(float)limits.Min} to {(float)limits.Max}"));
            field.SetValue(scope.Component, converted);
        }
    }

    // A field named as a time (…Time, …Duration, …Delay, …Pause) holds seconds and drives a tween or a wait:
    // it may be neither negative nor endless. A field's own LimitsAttribute says otherwise where it needs to.
    private static readonly LimitsAttribute Seconds = new(0, 3600);
    private static readonly string[] TimeWords = ["time", "duration", "delay", "pause"];

    private static LimitsAttribute? OutOfLimits(FieldInfo field, object? value)
    {
        var limits = field.GetCustomAttribute<LimitsAttribute>()
            ?? (TimeWords.Any(w => field.Name.EndsWith(w, StringComparison.OrdinalIgnoreCase)) ? Seconds : null);
        double? number = value switch { float f => f, double d => d, int i => i, _ => null };
        return limits is not null && number is { } n && !(n >= limits.Min && n <= limits.Max) ? limits : null;
    }

    // Checks every marked field is bound (filling unbound ones from the component's own element), then adds it.
    private static void Finish(Scope scope, GameObject obj)
    {
        var type = scope.Component.GetType();
        for (var t = type; t is not null && t != typeof(Component); t = t.BaseType)
            foreach (var field in t.GetFields(FieldFlags | BindingFlags.DeclaredOnly))
            {
                if (field.GetCustomAttribute<BoundAttribute>() is null || scope.Bound.Contains(field)) continue;
                var own = ValueFor(field.FieldType, obj, null);
                if (own is null)
                    throw scope.Node.Fault($"{type.Name}.{field.Name} is not bound: give one element below \"bind\": \"{field.Name.TrimStart('_')}\"");
                field.SetValue(scope.Component, own);
            }
        obj.AddComponent(scope.Component);
    }
}
