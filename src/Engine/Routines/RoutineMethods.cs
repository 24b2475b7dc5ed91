/*
 * Turns a component and a method name into the enumerator of a routine. Invoke looks in the shared
 * cache first; on a miss, Find searches the component's runtime type, then FindInBases climbs its
 * base classes for private methods. A match takes no parameters and returns something assignable
 * to IEnumerator<Wait>; without one, Find throws.
 */
using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;
using System.Reflection;
using IslandKitchen.Engine.Core;

namespace IslandKitchen.Engine.Routines;

/// <summary>Finds routine methods by name, for routines started by name.</summary>
internal static class RoutineMethods
{
    private const DynamicallyAccessedMemberTypes Methods =
        DynamicallyAccessedMemberTypes.PublicMethods | DynamicallyAccessedMemberTypes.NonPublicMethods;

    /// <summary>
    /// Keyed by runtime type, so two classes inheriting one method get an entry each. Failed
    /// lookups throw before anything is stored and are searched again next time.
    /// </summary>
    private static readonly ConcurrentDictionary<(Type, string), MethodInfo> Cache = new();

    public static IEnumerator<Wait> Invoke(Component owner, string methodName)
    {
        // Component keeps the methods of every type derived from it, so GetType() carries them.
        if (!Cache.TryGetValue((owner.GetType(), methodName), out var method))
        {
            method = Find(owner.GetType(), methodName);
            Cache.TryAdd((owner.GetType(), methodName), method);
        }

        // For an iterator method this only creates the enumerator; its body starts at the first
        // MoveNext.
        return (IEnumerator<Wait>)method.Invoke(owner, null)!;
    }

    private static MethodInfo Find([DynamicallyAccessedMembers(Methods)] Type type, string name)
    {
        // Asking for no parameters picks one overload; by name alone, overloads would raise
        // AmbiguousMatchException.
        var m = type.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes);
        if (m is not null && typeof(IEnumerator<Wait>).IsAssignableFrom(m.ReturnType))
        {
            return m;
        }

        // Private methods of base classes are not returned above; every base is a component, whose methods are kept.
        return FindInBases(type.BaseType, name)
            ?? throw new ArgumentException($"{type.Name} has no routine method named '{name}'.", nameof(name));
    }

    [UnconditionalSuppressMessage("Trimming", "IL2070", Justification = "Every base type below Component is a component; Component keeps the methods of its derived types.")]
    [UnconditionalSuppressMessage("Trimming", "IL2075", Justification = "As above: the base types walked are components.")]
    private static MethodInfo? FindInBases(Type? type, string name)
    {
        // Nearest base first, so the most derived match wins; Component's own private methods are
        // never reached.
        for (var t = type; t is not null && t != typeof(Component); t = t.BaseType)
        {
            var m = t.GetMethod(name, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.DeclaredOnly, Type.EmptyTypes);
            if (m is not null && typeof(IEnumerator<Wait>).IsAssignableFrom(m.ReturnType))
            {
                return m;
            }
        }

        return null;
    }
}
