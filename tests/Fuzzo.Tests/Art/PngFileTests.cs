/*
 * Encodes a tiny image and takes the PNG apart by hand, so the writer is checked against the
 * format and not against its own code. A second test writes the contact sheet to disk on request.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;

namespace Fuzzo.Tests.Art;

public class PngFileTests
{
    [Fact]
    public void Encoded_png_has_a_valid_header_and_inflates_back_to_the_pixels()
    {
        byte[] rgba = new byte[3 * 2 * 4];
        // The largest value is 23 * 11 = 253, so nothing wraps and the 24 bytes all differ; a
        // swapped or shifted byte cannot go unnoticed.
        for (int i = 0; i < rgba.Length; i++) rgba[i] = (byte)(i * 11);
        byte[] png = PngFile.Encode(3, 2, rgba);

        Assert.Equal(new byte[] { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A }, png[..8]);
        var chunks = new List<(string Type, byte[] Data)>();
        // Starts after the 8-byte signature and steps by the chunk's data length plus 12 bytes of
        // framing.
        for (int p = 8; p < png.Length;)
        {
            int length = BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(p));
            string type = Encoding.ASCII.GetString(png, p + 4, 4);
            chunks.Add((type, png[(p + 8)..(p + 8 + length)]));
            // Known CRC of an empty IEND chunk pins the checksum polynomial.
            if (type == "IEND") Assert.Equal(0xAE426082u, BinaryPrimitives.ReadUInt32BigEndian(png.AsSpan(p + 8)));
            p += 12 + length;
        }
        Assert.Equal(["IHDR", "IDAT", "IEND"], chunks.Select(c => c.Type));
        byte[] header = chunks[0].Data;
        Assert.Equal(3, BinaryPrimitives.ReadInt32BigEndian(header));
        Assert.Equal(2, BinaryPrimitives.ReadInt32BigEndian(header.AsSpan(4)));
        Assert.Equal(8, header[8]);
        Assert.Equal(6, header[9]);

        using var inflate = new ZLibStream(new MemoryStream(chunks[1].Data), CompressionMode.Decompress);
        using var raw = new MemoryStream();
        inflate.CopyTo(raw);
        byte[] rows = raw.ToArray();
        // Two rows, each with one filter byte before 3 * 4 = 12 pixel bytes, make 26.
        Assert.Equal(2 * (1 + 12), rows.Length);
        Assert.Equal(0, rows[0]);
        Assert.Equal(rgba[..12], rows[1..13]);
        Assert.Equal(0, rows[13]);
        Assert.Equal(rgba[12..], rows[14..]);
    }

    /// <summary>Writes the review sheet only when FUZZO_ART_SHEET names an output file.</summary>
    [Fact]
    public void Writes_the_contact_sheet_when_asked()
    {
        string? path = Environment.GetEnvironmentVariable("FUZZO_ART_SHEET");
        // Without the variable the test passes and writes nothing.
        if (string.IsNullOrEmpty(path)) return;
        ContactSheet sheet = ContactSheet.Build();
        sheet.Save(path);
        Assert.True(new FileInfo(path).Length > 1000);
    }
}
