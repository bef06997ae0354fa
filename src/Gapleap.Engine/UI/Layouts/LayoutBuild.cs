using System.Globalization;
using System.Reflection;

namespace Gapleap.Engine.UI;

/// <summary>
/// One run of the <see cref="LayoutLoader"/>, as widget builders see it: the kit, and the click handlers
/// of the component whose fields the element binds to. A probe build (for tests that only measure a
/// layout) binds nothing and adds no components.
/// </summary>
public sealed class LayoutBuild
{
    internal LayoutBuild(WidgetKit kit, bool probe)
    {
        Kit = kit;
        IsProbe = probe;
    }

    public WidgetKit Kit { get; }

    /// <summary>Only the rects are wanted: no bindings, components or handlers.</summary>
    public bool IsProbe { get; }

    /// <summary>The component the element being built binds to and whose handlers it names (the screen, or a component an element above carries).</summary>
    internal Component? Scope { get; set; }

    /// <summary>
    /// The component the element being built carries (<c>"component"</c>), not yet added to it: the loader
    /// adds it once the element's subtree is bound. A widget that drives it (a button's script) may set it up.
    /// </summary>
    public Component? Carried { get; internal set; }

    /// <summary>
    /// The handler named by the element's <c>"click"</c>: a method of the binding component taking
    /// nothing (<c>"Retry"</c>) or one whole number (<c>"Choose(3)"</c>). Null when the element names none,
    /// or in a probe build. An unknown method is an error at the property.
    /// </summary>
    public Action? Click(WidgetSettings settings)
    {
        var name = settings.String("click");
        if (name is null || IsProbe || Scope is null) return null;
        var value = settings.Node.Properties.TryGetValue("click", out var v) ? v : default;
        int? argument = null;
        int open = name.IndexOf('(');
        if (open > 0 && name.EndsWith(')'))
        {
            if (!int.TryParse(name[(open + 1)..^1], NumberStyles.Integer, CultureInfo.InvariantCulture, out int n))
                throw value.Fault($"'{name}': the handler's argument must be a whole number");
            argument = n;
            name = name[..open];
        }
        var method = FindMethod(Scope.GetType(), name, argument is null ? [] : [typeof(int)]);
        if (method is null)
            throw value.Fault($"{Scope.GetType().Name} has no handler '{name}' taking {(argument is null ? "nothing" : "a whole number")}{DidYouMean.Hint(name, HandlerNames(Scope.GetType()))}");
        var target = Scope;
        if (argument is null) return method.CreateDelegate<Action>(target);
        var withArgument = method.CreateDelegate<Action<int>>(target);
        int a = argument.Value;
        return () => withArgument(a);
    }

    private static IEnumerable<string> HandlerNames(Type type)
    {
        for (var t = type; t is not null; t = t.BaseType)
            foreach (var m in t.GetMethods(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                if (m.ReturnType == typeof(void) && !m.IsSpecialName) yield return m.Name;
    }

    private static MethodInfo? FindMethod(Type type, string name, Type[] parameters)
    {
        for (var t = type; t is not null; t = t.BaseType)
        {
            var m = t.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly, null, parameters, null);
            if (m is not null && m.ReturnType == typeof(void)) return m;
        }
        return null;
    }
}
