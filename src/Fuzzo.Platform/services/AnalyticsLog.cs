namespace Fuzzo.Platform.Services;

/// <summary>Keeps progression events in memory (the developer overlay and tests read them).</summary>
public sealed class AnalyticsLog : IAnalyticsService
{
    private readonly Func<double> _clock;

    public AnalyticsLog(Func<double>? clock = null) => _clock = clock ?? (() => 0);

    public List<AnalyticsEvent> Events { get; } = new();

    public void NewProgressionEvent(string status, string text)
    {
        if (Events.Count >= 2000) Events.RemoveRange(0, 1000);
        Events.Add(new AnalyticsEvent(status, text, _clock()));
    }
}
