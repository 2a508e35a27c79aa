namespace Fuzzo.Platform.Input;

/// <summary>
/// Which of the connected gamepads drives the game: the last one used. A pad that shows activity while the current
/// one shows none takes over; when the current one is unplugged the first pad still connected does; when two are
/// used at once the current one keeps the game, so control never flips back and forth.
/// </summary>
public sealed class ActivePad
{
    /// <summary>The pad in use, or -1 while none is connected.</summary>
    public int Current { get; private set; } = -1;

    /// <summary>Takes this frame's look at every pad slot: whether it is connected and whether anything on it is pressed or leaned.</summary>
    public int Pick(ReadOnlySpan<bool> connected, ReadOnlySpan<bool> busy)
    {
        if (Current >= connected.Length || (Current >= 0 && !connected[Current])) Current = -1;
        bool currentBusy = Current >= 0 && Current < busy.Length && busy[Current];
        if (!currentBusy)
        {
            for (int i = 0; i < connected.Length && i < busy.Length; i++)
            {
                if (i == Current || !connected[i] || !busy[i]) continue;
                Current = i;
                return Current;
            }
        }
        if (Current < 0)
            for (int i = 0; i < connected.Length; i++)
                if (connected[i]) { Current = i; break; }
        return Current;
    }
}
