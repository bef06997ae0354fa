/*
 * Works out by reflection which of the three per-frame hooks a component type overrides and caches
 * the answer, so a type is inspected only once. World.RegisterComponent tests these flags to
 * choose the update lists a component joins.
 */
using System.Reflection;

namespace Gapleap.Engine;

/// <summary>Which per-frame hooks a component type overrides, so the frame only walks components that need it.</summary>
[Flags]
internal enum UpdateHooks
{
    None = 0,
    Update = 1,
    FixedUpdate = 2,
    LateUpdate = 4,
}

internal static class UpdateHookCache
{
    private static readonly Dictionary<Type, UpdateHooks> Cache = new();

    public static UpdateHooks Of(Type type)
    {
        lock (Cache)
        {
            if (Cache.TryGetValue(type, out var hooks)) return hooks;
            hooks = UpdateHooks.None;
            if (Overrides(type, nameof(Component.OnUpdate))) hooks |= UpdateHooks.Update;
            if (Overrides(type, nameof(Component.OnFixedUpdate))) hooks |= UpdateHooks.FixedUpdate;
            if (Overrides(type, nameof(Component.OnLateUpdate))) hooks |= UpdateHooks.LateUpdate;
            Cache[type] = hooks;
            return hooks;
        }
    }

    private static bool Overrides(Type type, string name)
    {
        var method = type.GetMethod(name, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public);
        // An override in an intermediate base class counts too, since the declaring type is then
        // that base and not Component.
        return method is not null && method.DeclaringType != typeof(Component);
    }
}
