using System.Reflection;
using Fuzzo.Platform.Core;

namespace Fuzzo.Platform.UI;

/// <summary>A widget's call by name that passes the widget's new value (a slider's number, an input field's text).</summary>
public sealed class NamedValueCall<T>
{
    private readonly Action<T>? _direct;
    private readonly MethodInfo? _info;
    private readonly object?[]? _args;

    private NamedValueCall(Component target, string method, Action<T>? direct, MethodInfo? info)
    {
        Target = target;
        Method = method;
        _direct = direct;
        _info = info;
        if (info != null) _args = new object?[1];
    }

    public Component Target { get; }
    public string Method { get; }

    /// <summary>Resolves a public operation of the target that takes one <typeparamref name="T"/>; throws naming class and method if none.</summary>
    public static NamedValueCall<T> Bind(Component target, string method)
    {
        ArgumentNullException.ThrowIfNull(target);
        ArgumentNullException.ThrowIfNull(method);
        var info = MethodBinder.ResolveWithArgument(target.GetType(), method, typeof(T));
        // An exact parameter type gets a direct delegate: no boxing while a slider is dragged every frame.
        return info.GetParameters()[0].ParameterType == typeof(T)
            ? new NamedValueCall<T>(target, method, info.CreateDelegate<Action<T>>(target), null)
            : new NamedValueCall<T>(target, method, null, info);
    }

    /// <summary>Calls the operation with the value; a fault is written to the engine log and does not stop the other calls.</summary>
    public void Invoke(T value)
    {
        if (!Target.Exists) return;
        try
        {
            if (_direct != null) _direct(value);
            else
            {
                _args![0] = value;
                NamedCall.Call(_info!, Target, _args);
            }
        }
        catch (Exception e) { NamedCall.Report(Target, Method, e); }
    }

    public override string ToString() => $"{Target.GetType().Name}.{Method}({typeof(T).Name})";
}
