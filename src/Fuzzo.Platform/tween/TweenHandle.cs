namespace Fuzzo.Platform.Tween;

/// <summary>Refers to one started tween; stays valid (and answers "not running") after the tween is gone.</summary>
public readonly struct TweenHandle
{
    private readonly TweenRecord? _record;
    private readonly int _generation;

    internal TweenHandle(TweenRecord record)
    {
        _record = record;
        _generation = record.Generation;
    }

    public bool IsRunning => _record != null && _record.Generation == _generation && _record.Alive;

    /// <summary>Stops the tween where it is, without its completion callback.</summary>
    public void Cancel()
    {
        if (IsRunning) _record!.Alive = false;
    }
}
