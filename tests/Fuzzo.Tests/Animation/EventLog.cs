using Fuzzo.Platform.Core;

namespace Fuzzo.Tests.Animation;

/// <summary>Receives animation events and action callbacks by name and writes down what was called.</summary>
public sealed class EventLog : Component
{
    public List<string> Calls { get; } = new();

    public void Step() => Calls.Add("Step");
    public void Shout(string word) => Calls.Add("Shout:" + word);
    public void Count(int n) => Calls.Add("Count:" + n);
    public void ActionStarted() => Calls.Add("start");
    public void ActionEnded() => Calls.Add("end");
    public void ActionCancelled() => Calls.Add("cancel");
}
