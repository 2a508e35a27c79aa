namespace Fuzzo.Tests.Window;

/// <summary>A fact that is reported as skipped, with the reason, where no window can be opened.</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        if (XDisplay.Unavailable() is string reason)
            Skip = reason;
    }
}
