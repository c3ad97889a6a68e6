using System.Collections.Concurrent;
using System.Reflection;

namespace Sightline.Engine.SceneGraph;

/// <summary>Which component kinds have a start, physics-step or frame call of their own (an override of the empty one).</summary>
internal static class ComponentCalls
{
    // shared by scenes that run side by side on other threads
    private static readonly ConcurrentDictionary<Type, bool> _byKind = new();

    public static bool TakesCalls(Type kind) => _byKind.GetOrAdd(kind, static k =>
        Overrides(k, "OnStart") || Overrides(k, "OnPhysicsStep") || Overrides(k, "OnFrame"));

    /// <summary>True when the kind or a base of it below <see cref="SceneComponent"/> overrides the call; when in doubt, true.</summary>
    private static bool Overrides(Type kind, string name)
    {
        try
        {
            for (Type? t = kind; t != null && t != typeof(SceneComponent); t = t.BaseType)
                foreach (var m in t.GetMethods(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                    if (m.Name == name && m.GetParameters().Length == 0 && m.GetBaseDefinition().DeclaringType == typeof(SceneComponent))
                        return true;
            return false;
        }
        catch (Exception)
        {
            return true; // a kind reflection cannot read takes every call, as without this table
        }
    }
}
