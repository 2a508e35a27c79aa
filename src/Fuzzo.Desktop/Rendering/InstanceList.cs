using System.Numerics;

namespace Fuzzo.Desktop.Rendering;

/// <summary>A frame's instances of one mesh. It grows to the busiest frame seen and is reused after that.</summary>
internal sealed class InstanceList
{
    private InstanceData[] _items = new InstanceData[64];

    public int Count { get; private set; }

    public InstanceData[] Items => _items;

    public void Clear() => Count = 0;

    public void CopyFrom(InstanceList other)
    {
        if (_items.Length < other.Count) _items = new InstanceData[other.Count];
        Array.Copy(other._items, _items, other.Count);
        Count = other.Count;
    }

    public void Add(in Matrix4x4 transform, Vector4 color)
    {
        if (Count == _items.Length) Array.Resize(ref _items, _items.Length * 2);
        ref var item = ref _items[Count++];
        item.Transform = transform;
        item.Color = color;
    }
}
