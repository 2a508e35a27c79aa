using System.Reflection;
using Fuzzo.Platform.Core;

namespace Fuzzo.Platform.UI;

/// <summary>
/// A widget's call to an operation by name on a component, with an optional fixed argument. The name is resolved when
/// bound, so a misspelt one fails while the screen is built instead of when the player clicks.
/// </summary>
public sealed class NamedCall
{
    private readonly Action _invoke;

    private NamedCall(Component target, string method, object? argument, Action invoke)
    {
        Target = target;
        Method = method;
        Argument = argument;
        _invoke = invoke;
    }

    public Component Target { get; }
    public string Method { get; }
    /// <summary>The fixed argument, or null for an operation without one.</summary>
    public object? Argument { get; }

    public static NamedCall Bind(Component target, string method)
    {
        ArgumentNullException.ThrowIfNull(target);
        ArgumentNullException.ThrowIfNull(method);
        var call = MethodBinder.Resolve(target.GetType(), method);
        return new NamedCall(target, method, null, () => call(target));
    }

    public static NamedCall Bind(Component target, string method, int argument) => BindTyped(target, method, argument);

    public static NamedCall Bind(Component target, string method, float argument) => BindTyped(target, method, argument);

    public static NamedCall Bind(Component target, string method, string argument)
    {
        ArgumentNullException.ThrowIfNull(argument);
        return BindTyped(target, method, argument);
    }

    /// <summary>An operation taking an object (a scene object, a component, a sprite...); its parameter type must accept the argument.</summary>
    public static NamedCall Bind(Component target, string method, object argument)
    {
        ArgumentNullException.ThrowIfNull(argument);
        ArgumentNullException.ThrowIfNull(target);
        ArgumentNullException.ThrowIfNull(method);
        var info = MethodBinder.ResolveWithArgument(target.GetType(), method, argument.GetType());
        object?[] args = [argument];
        return new NamedCall(target, method, argument, () => Call(info, target, args));
    }

    private static NamedCall BindTyped<T>(Component target, string method, T argument) where T : notnull
    {
        ArgumentNullException.ThrowIfNull(target);
        ArgumentNullException.ThrowIfNull(method);
        var info = MethodBinder.ResolveWithArgument(target.GetType(), method, typeof(T));
        if (info.GetParameters()[0].ParameterType == typeof(T))
        {
            var direct = info.CreateDelegate<Action<T>>(target);
            return new NamedCall(target, method, argument, () => direct(argument));
        }
        object?[] args = [argument];
        return new NamedCall(target, method, argument, () => Call(info, target, args));
    }

    internal static void Call(MethodInfo info, Component target, object?[] args)
    {
        try { info.Invoke(target, args); }
        catch (TargetInvocationException e) when (e.InnerException != null)
        {
            System.Runtime.ExceptionServices.ExceptionDispatchInfo.Throw(e.InnerException);
        }
    }

    /// <summary>Calls the operation; a fault is written to the engine log and does not stop the other calls.</summary>
    public void Invoke()
    {
        if (!Target.Exists) return;
        try { _invoke(); }
        catch (Exception e) { Report(Target, Method, e); }
    }

    internal static void Report(Component target, string what, Exception e)
    {
        if (e is TargetInvocationException { InnerException: { } inner }) e = inner;
        var log = target.Object.Runtime?.Log ?? GameRuntime.Current?.Log;
        if (log != null) log.ComponentError(target, what, e);
        else throw new InvalidOperationException($"{target.GetType().Name}.{what} failed outside a running game", e);
    }

    public override string ToString() => Argument == null ? $"{Target.GetType().Name}.{Method}()" : $"{Target.GetType().Name}.{Method}({Argument})";
}
