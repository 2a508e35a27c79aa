using System.Text;

namespace Fuzzo.Net;

/// <summary>Text on the wire: UTF-8 that throws on bad bytes (caught by the reader), and the writer's helper.</summary>
public static class WireText
{
    public static readonly Encoding Strict = new UTF8Encoding(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    /// <summary>Writes a length-prefixed string, cut at a character boundary to fit <paramref name="maxBytes"/>.</summary>
    public static void Put(LiteNetLib.Utils.NetDataWriter writer, string text, int maxBytes)
    {
        Span<byte> buffer = stackalloc byte[255];
        int max = Math.Min(maxBytes, 255);
        int chars = text.Length;
        int count;
        while (true)
        {
            var slice = text.AsSpan(0, chars);
            if (Strict.GetByteCount(slice) <= max) { count = Strict.GetBytes(slice, buffer); break; }
            chars--;
            if (chars > 0 && char.IsLowSurrogate(text[chars])) chars--;
        }
        writer.Put((byte)count);
        writer.Put(buffer[..count].ToArray());
    }
}
