using System.Collections.Concurrent;
using System.Reflection;

namespace Fuzzo.Platform.Core;

/// <summary>
/// Resolves an operation name to a public method of a component type, once, so calls by name
/// (scheduled calls, button clicks, animation events) fail when bound rather than when fired.
/// </summary>
public static class MethodBinder
{
    private static readonly ConcurrentDictionary<(Type, string, Type?), MethodInfo?> Cache = new();

    /// <summary>A public instance method with no parameters.</summary>
    public static Action<Component> Resolve(Type type, string name)
    {
        var method = Find(type, name, null) ?? throw Missing(type, name, null);
        return c => method.Invoke(c, null);
    }

    /// <summary>A public instance method with one parameter of the given type.</summary>
    public static MethodInfo ResolveWithArgument(Type type, string name, Type argumentType) =>
        Find(type, name, argumentType) ?? throw Missing(type, name, argumentType);

    public static bool Exists(Type type, string name, Type? argumentType = null) => Find(type, name, argumentType) != null;

    private static MethodInfo? Find(Type type, string name, Type? argumentType) =>
        Cache.GetOrAdd((type, name, argumentType), static key =>
        {
            var (t, n, arg) = key;
            foreach (var m in t.GetMethods(BindingFlags.Instance | BindingFlags.Public))
            {
                if (m.Name != n) continue;
                var ps = m.GetParameters();
                if (arg == null && ps.Length == 0) return m;
                if (arg != null && ps.Length == 1 && ps[0].ParameterType.IsAssignableFrom(arg)) return m;
            }
            return null;
        });

    private static ArgumentException Missing(Type type, string name, Type? arg) =>
        new($"{type.Name} has no public method {name}({arg?.Name}) to call by name");
}
