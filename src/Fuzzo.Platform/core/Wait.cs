namespace Fuzzo.Platform.Core;

/// <summary>
/// What a routine waits for before its next step. Routines are <c>IEnumerator&lt;Wait&gt;</c>, so only these can be
/// yielded: a stray number or null is a compile error instead of a silent one-frame wait.
/// </summary>
public abstract class Wait
{
    private protected Wait() { }

    /// <summary>Resume on the next frame.</summary>
    public static Wait NextFrame { get; } = new NextFrameWait();

    /// <summary>Seconds of game time: stretched by the time scale, frozen at time scale 0.</summary>
    public static Wait Seconds(float seconds) => new SecondsWait(seconds, realTime: false);

    /// <summary>Seconds of real time: ignores the time scale, so it runs while the game is paused.</summary>
    public static Wait RealSeconds(float seconds) => new SecondsWait(seconds, realTime: true);

    /// <summary>Resume on the first frame the condition holds (checked once per frame).</summary>
    public static Wait Until(Func<bool> condition) => new UntilWait(condition);

    /// <summary>Resume once the other routine has finished.</summary>
    public static Wait For(Routine routine) => new RoutineWait(routine);

    /// <summary>Run the nested routine on the same owner and resume once it has finished.</summary>
    public static Wait Run(IEnumerator<Wait> routine) => new RunWait(routine);

    internal sealed class NextFrameWait : Wait { }

    internal sealed class SecondsWait : Wait
    {
        public SecondsWait(float seconds, bool realTime) { Duration = seconds; RealTime = realTime; }
        public float Duration { get; }
        public bool RealTime { get; }
    }

    internal sealed class UntilWait : Wait
    {
        public UntilWait(Func<bool> condition) => Condition = condition;
        public Func<bool> Condition { get; }
    }

    internal sealed class RunWait : Wait
    {
        public RunWait(IEnumerator<Wait> body) => Body = body;
        public IEnumerator<Wait> Body { get; }
    }

    internal sealed class RoutineWait : Wait
    {
        public RoutineWait(Routine routine) => Routine = routine;
        public Routine Routine { get; }
    }
}
