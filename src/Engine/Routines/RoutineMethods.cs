using System.Collections.Concurrent;
using System.Reflection;
using IslandKitchen.Engine.Core;

namespace IslandKitchen.Engine.Routines;

/// <summary>Finds routine methods by name, for routines started by name.</summary>
internal static class RoutineMethods
{
    private static readonly ConcurrentDictionary<(Type, string), MethodInfo> Cache = new();

    public static IEnumerator<Wait> Invoke(Component owner, string methodName)
    {
        var method = Cache.GetOrAdd((owner.GetType(), methodName), static key => Find(key.Item1, key.Item2));
        return (IEnumerator<Wait>)method.Invoke(owner, null)!;
    }

    private static MethodInfo Find(Type type, string name)
    {
        for (var t = type; t is not null; t = t.BaseType)
        {
            var m = t.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly, Type.EmptyTypes);
            if (m is not null && typeof(IEnumerator<Wait>).IsAssignableFrom(m.ReturnType))
            {
                return m;
            }
        }

        throw new ArgumentException($"{type.Name} has no routine method named '{name}'.", nameof(name));
    }
}
