using System.Numerics;

namespace Fuzzo.Platform.Rendering;

/// <summary>
/// Static things sorted into square patches of ground, offered anew every frame, with a running hash per patch of
/// who is in it and how it looks. After each frame it names the patches whose set or look changed since they were
/// last taken, so a renderer that bakes each patch into one mesh rebakes only those: a barrel blowing up rebuilds
/// its own patch, not the town.
/// </summary>
public sealed class StaticPatches<T> where T : class
{
    private readonly float _size;
    private readonly Dictionary<(int X, int Z), Patch> _patches = new();
    private readonly List<(int X, int Z)> _changed = new();
    private int _frame;

    public StaticPatches(float size)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(size);
        _size = size;
    }

    /// <summary>Patches whose members differ from when they were last taken, after <see cref="EndFrame"/>; an emptied one is among them.</summary>
    public IReadOnlyList<(int X, int Z)> Changed => _changed;

    /// <summary>Every patch that has been seen, empty ones included.</summary>
    public int PatchCount => _patches.Count;

    public void BeginFrame()
    {
        _frame++;
        _changed.Clear();
    }

    /// <param name="look">What the item shows (shape, colour...): a change of it changes the patch.</param>
    public void Offer(T item, in Matrix4x4 world, long look)
    {
        var key = KeyOf(world.Translation);
        if (!_patches.TryGetValue(key, out var patch)) _patches[key] = patch = new Patch();
        if (patch.Frame != _frame)
        {
            patch.Frame = _frame;
            patch.Items.Clear();
            patch.Worlds.Clear();
            patch.Hash = 17;
        }
        patch.Items.Add(item);
        patch.Worlds.Add(world);
        patch.Hash = unchecked(patch.Hash * 1_000_003 + System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(item) * 31L + look);
    }

    /// <summary>Ends the frame's offers and finds the changed patches; they count as taken from now on.</summary>
    public void EndFrame()
    {
        foreach (var (key, patch) in _patches)
        {
            if (patch.Frame != _frame)
            {
                // Nothing offered here this frame.
                patch.Items.Clear();
                patch.Worlds.Clear();
                patch.Hash = 17;
            }
            if (patch.Items.Count == patch.TakenCount && patch.Hash == patch.TakenHash) continue;
            patch.TakenCount = patch.Items.Count;
            patch.TakenHash = patch.Hash;
            _changed.Add(key);
        }
    }

    /// <summary>The items offered to a patch this frame, in offer order, with their world transforms.</summary>
    public IReadOnlyList<T> Items((int X, int Z) key) => _patches[key].Items;

    public IReadOnlyList<Matrix4x4> Worlds((int X, int Z) key) => _patches[key].Worlds;

    public (int X, int Z) KeyOf(Vector3 position) => ((int)MathF.Floor(position.X / _size), (int)MathF.Floor(position.Z / _size));

    private sealed class Patch
    {
        public readonly List<T> Items = new();
        public readonly List<Matrix4x4> Worlds = new();
        public long Hash = 17, TakenHash = 17;
        public int TakenCount;
        public int Frame;
    }
}
