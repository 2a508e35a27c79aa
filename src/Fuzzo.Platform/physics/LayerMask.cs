/*
 * Holds a set of layers in one int, where bit n stands for layer n, so that set operations become
 * single bitwise operations. Implicit conversions both ways let plain ints serve as masks.
 * Building a mask from a layer number goes through Bit, which throws outside 0..31, while Contains
 * answers false there.
 */
namespace Fuzzo.Platform.Physics;

/// <summary>A set of object layers (0..31) as a bit mask, for filtering queries.</summary>
public readonly struct LayerMask : IEquatable<LayerMask>
{
    public const int LayerCount = 32;

    public LayerMask(int value) => Value = value;

    public int Value { get; }

    /// <summary>
    /// All 32 bits are set in -1.
    /// </summary>
    public static LayerMask Everything => new(-1);
    public static LayerMask Nothing => new(0);

    /// <summary>The mask holding exactly the given layers, e.g. <c>LayerMask.Of(9, 10)</c>.</summary>
    public static LayerMask Of(params ReadOnlySpan<int> layers)
    {
        // Layers 9 and 10 give 512 | 1024 = 0x600; repeated layers change nothing and an empty
        // list gives Nothing.
        int value = 0;
        foreach (int layer in layers) value |= Bit(layer);
        return new LayerMask(value);
    }

    /// <summary>
    /// The unsigned cast turns negative layers into huge numbers, so one comparison covers both
    /// ends. Layer 31 is the sign bit, hence the test against zero with != rather than &gt;.
    /// </summary>
    public bool Contains(int layer) => (uint)layer < LayerCount && (Value & (1 << layer)) != 0;

    public LayerMask With(int layer) => new(Value | Bit(layer));
    public LayerMask Without(int layer) => new(Value & ~Bit(layer));

    public static implicit operator int(LayerMask mask) => mask.Value;
    public static implicit operator LayerMask(int value) => new(value);
    public static LayerMask operator |(LayerMask a, LayerMask b) => new(a.Value | b.Value);
    public static LayerMask operator &(LayerMask a, LayerMask b) => new(a.Value & b.Value);
    public static LayerMask operator ~(LayerMask a) => new(~a.Value);
    public static bool operator ==(LayerMask a, LayerMask b) => a.Value == b.Value;
    public static bool operator !=(LayerMask a, LayerMask b) => a.Value != b.Value;

    public bool Equals(LayerMask other) => Value == other.Value;
    public override bool Equals(object? obj) => obj is LayerMask other && Equals(other);
    public override int GetHashCode() => Value;
    public override string ToString() => $"LayerMask(0x{Value:X8})";

    private static int Bit(int layer)
    {
        if ((uint)layer >= LayerCount) throw new ArgumentOutOfRangeException(nameof(layer), layer, "layers are 0..31");
        return 1 << layer;
    }
}
