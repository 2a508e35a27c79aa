/*
 * Keeps snapshots in a fixed array at tick modulo capacity, so a newer tick overwrites an older
 * one in its slot.
 */
namespace Fuzzo.Net;

/// <summary>The last few snapshots by tick, the baselines deltas are written against and read from.</summary>
public sealed class SnapshotRing
{
    private readonly MatchSnapshot[] _slots;
    private readonly bool[] _used;

    public SnapshotRing(int capacity = NetLimits.SnapshotHistory * 2)
    {
        _slots = new MatchSnapshot[capacity];
        _used = new bool[capacity];
        for (int i = 0; i < capacity; i++) _slots[i] = new MatchSnapshot();
    }

    public void Store(MatchSnapshot snapshot)
    {
        int slot = (int)(snapshot.Tick % (uint)_slots.Length);
        _slots[slot].CopyFrom(snapshot);
        _used[slot] = true;
    }

    public MatchSnapshot? Find(uint tick)
    {
        if (tick == 0) return null;
        int slot = (int)(tick % (uint)_slots.Length);
        // Ticks share slots: with a capacity of 64, 5 and 69 both map to 5, so the stored tick
        // must match. The slot itself is returned, and a later Store can change it.
        return _used[slot] && _slots[slot].Tick == tick ? _slots[slot] : null;
    }

    public void Clear() => Array.Clear(_used);
}
