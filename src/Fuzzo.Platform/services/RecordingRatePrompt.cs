/*
 * Counts calls in two independent tallies that start at zero and only grow.
 */
namespace Fuzzo.Platform.Services;

public sealed class RecordingRatePrompt : IRatePrompt
{
    public int Shown { get; private set; }
    public int CustomEvents { get; private set; }
    public void ForceShow() => Shown++;
    public void CountCustomEvent() => CustomEvents++;
}
