using System.Diagnostics.CodeAnalysis;

namespace Fuzzo.Platform.Core;

public static class ComponentExtensions
{
    /// <summary>Null-safe "does it still exist": false for null and for destroyed components.</summary>
    public static bool IsAlive([NotNullWhen(true)] this Component? component) => component != null && component.Exists;

    public static bool IsAlive([NotNullWhen(true)] this SceneObject? obj) => obj != null && !obj.IsDestroyed;
}
