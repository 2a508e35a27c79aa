using Fuzzo.Platform.Core;

namespace Fuzzo.Tests.Ui;

/// <summary>A component with operations for widgets to call by name; it writes down every call.</summary>
public sealed class CallTarget : Component
{
    public List<string> Calls = new();

    public void Ping() => Calls.Add("Ping");
    public void TakeInt(int value) => Calls.Add($"TakeInt {value}");
    public void TakeFloat(float value) => Calls.Add($"TakeFloat {value:0.###}");
    public void TakeText(string value) => Calls.Add($"TakeText {value}");
    public void TakeObject(SceneObject value) => Calls.Add($"TakeObject {value.Name}");
    public void TakeAnything(object value) => Calls.Add($"TakeAnything {value}");
    public void Boom() => throw new InvalidOperationException("handler failed");
}
