namespace Fuzzo.Platform.Navigation;

/// <summary>
/// Binary min-heap of cell indices keyed by (f, h), with each cell's slot tracked so a cheaper route can move a cell
/// up in place. Lower h breaks ties, which favours cells nearer the goal. Sized once for the whole grid.
/// </summary>
internal sealed class CellHeap
{
    private readonly int[] _items;
    private readonly int[] _slot;
    private readonly float[] _f;
    private readonly float[] _h;

    public CellHeap(int cellCount)
    {
        _items = new int[cellCount];
        _slot = new int[cellCount];
        _f = new float[cellCount];
        _h = new float[cellCount];
        Array.Fill(_slot, -1);
    }

    public int Count { get; private set; }

    public bool Contains(int cell) => _slot[cell] >= 0;

    public void Clear()
    {
        for (int i = 0; i < Count; i++) _slot[_items[i]] = -1;
        Count = 0;
    }

    public void Push(int cell, float f, float h)
    {
        _f[cell] = f;
        _h[cell] = h;
        _items[Count] = cell;
        _slot[cell] = Count;
        Count++;
        SiftUp(Count - 1);
    }

    /// <summary>Lowers the key of a cell already in the heap.</summary>
    public void Decrease(int cell, float f)
    {
        _f[cell] = f;
        SiftUp(_slot[cell]);
    }

    public int Pop()
    {
        int top = _items[0];
        _slot[top] = -1;
        Count--;
        if (Count > 0)
        {
            int last = _items[Count];
            _items[0] = last;
            _slot[last] = 0;
            SiftDown(0);
        }
        return top;
    }

    private bool Less(int a, int b) => _f[a] < _f[b] || (_f[a] == _f[b] && _h[a] < _h[b]);

    private void SiftUp(int i)
    {
        int cell = _items[i];
        while (i > 0)
        {
            int parent = (i - 1) >> 1;
            int p = _items[parent];
            if (!Less(cell, p)) break;
            _items[i] = p;
            _slot[p] = i;
            i = parent;
        }
        _items[i] = cell;
        _slot[cell] = i;
    }

    private void SiftDown(int i)
    {
        int cell = _items[i];
        while (true)
        {
            int child = 2 * i + 1;
            if (child >= Count) break;
            if (child + 1 < Count && Less(_items[child + 1], _items[child])) child++;
            int c = _items[child];
            if (!Less(c, cell)) break;
            _items[i] = c;
            _slot[c] = i;
            i = child;
        }
        _items[i] = cell;
        _slot[cell] = i;
    }
}
