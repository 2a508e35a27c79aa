using System.Buffers.Binary;
using System.Text;

namespace Fuzzo.Net;

/// <summary>
/// Reads a message from untrusted bytes. Every read is bounds-checked; a short or bad field sets <see cref="Failed"/>
/// and every later read returns zero, so a decoder checks once at the end instead of after each field.
/// </summary>
public ref struct WireReader
{
    private readonly ReadOnlySpan<byte> _data;
    private int _pos;

    public WireReader(ReadOnlySpan<byte> data)
    {
        _data = data;
        _pos = 0;
        Failed = false;
    }

    public bool Failed { get; private set; }
    public int Remaining => Failed ? 0 : _data.Length - _pos;
    public bool AtEnd => !Failed && _pos == _data.Length;

    public void Fail() => Failed = true;

    private ReadOnlySpan<byte> Take(int count)
    {
        if (Failed || count < 0 || _data.Length - _pos < count)
        {
            Failed = true;
            return ReadOnlySpan<byte>.Empty;
        }
        var span = _data.Slice(_pos, count);
        _pos += count;
        return span;
    }

    public byte Byte() { var s = Take(1); return s.Length == 1 ? s[0] : (byte)0; }
    public sbyte SByte() => unchecked((sbyte)Byte());
    public ushort UShort() { var s = Take(2); return s.Length == 2 ? BinaryPrimitives.ReadUInt16LittleEndian(s) : (ushort)0; }
    public short Short() => unchecked((short)UShort());
    public uint UInt() { var s = Take(4); return s.Length == 4 ? BinaryPrimitives.ReadUInt32LittleEndian(s) : 0u; }
    public int Int() => unchecked((int)UInt());

    /// <summary>A float that must be finite and within ±<paramref name="limit"/>.</summary>
    public float Float(float limit)
    {
        var s = Take(4);
        if (s.Length != 4) return 0f;
        float value = BinaryPrimitives.ReadSingleLittleEndian(s);
        if (!float.IsFinite(value) || MathF.Abs(value) > limit) { Failed = true; return 0f; }
        return value;
    }

    public Guid Guid()
    {
        var s = Take(16);
        return s.Length == 16 ? new Guid(s) : System.Guid.Empty;
    }

    /// <summary>A length-prefixed UTF-8 string of at most <paramref name="maxBytes"/> bytes; invalid UTF-8 fails.</summary>
    public string String(int maxBytes)
    {
        int length = Byte();
        if (length > maxBytes) { Failed = true; return ""; }
        var s = Take(length);
        if (Failed) return "";
        try { return WireText.Strict.GetString(s); }
        catch (DecoderFallbackException) { Failed = true; return ""; }
    }
}
