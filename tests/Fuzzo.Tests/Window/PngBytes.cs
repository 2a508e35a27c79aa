/*
 * Builds a small PNG in memory: signature, IHDR, a text chunk, the compressed rows in two IDAT
 * chunks, then IEND. Build compresses the rows and hands each chunk to WriteChunk, which frames it
 * and takes its checksum from PngImage.Crc32.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;

namespace Fuzzo.Tests.Window;

/// <summary>Assembles PNG files from already-filtered scanlines, so reader tests control every byte.</summary>
internal static class PngBytes
{
    /// <summary>
    /// Each row in filteredRows must already start with its filter type byte. The sizes are not
    /// checked against the rows, so a test can make them disagree, and breakCrc spoils only the
    /// header chunk.
    /// </summary>
    public static byte[] Build(int width, int height, byte[] filteredRows,
        byte colourType = 2, byte bitDepth = 8, byte interlace = 0, bool breakCrc = false)
    {
        using var file = new MemoryStream();
        file.Write([137, 80, 78, 71, 13, 10, 26, 10]);

        var header = new byte[13];
        BinaryPrimitives.WriteUInt32BigEndian(header, (uint)width);
        BinaryPrimitives.WriteUInt32BigEndian(header.AsSpan(4), (uint)height);
        header[8] = bitDepth;
        header[9] = colourType;
        header[12] = interlace;
        WriteChunk(file, "IHDR", header, breakCrc);
        WriteChunk(file, "tEXt", Encoding.ASCII.GetBytes("Comment\0ignored by readers"), false);

        byte[] compressed = Compress(filteredRows);
        // Two IDAT chunks: the image data is one stream split across chunks.
        int half = compressed.Length / 2;
        WriteChunk(file, "IDAT", compressed[..half], false);
        WriteChunk(file, "IDAT", compressed[half..], false);
        WriteChunk(file, "IEND", [], false);
        return file.ToArray();
    }

    private static byte[] Compress(byte[] data)
    {
        using var output = new MemoryStream();
        // The zlib stream must be disposed before the output is read, because closing it writes
        // the last block and the checksum.
        using (var zlib = new ZLibStream(output, CompressionLevel.Optimal))
            zlib.Write(data);
        return output.ToArray();
    }

    private static void WriteChunk(Stream file, string type, byte[] data, bool breakCrc)
    {
        // The 12 extra bytes are length, type and CRC, four each. The CRC covers type and data but
        // not the length.
        var chunk = new byte[12 + data.Length];
        BinaryPrimitives.WriteUInt32BigEndian(chunk, (uint)data.Length);
        Encoding.ASCII.GetBytes(type, chunk.AsSpan(4, 4));
        data.CopyTo(chunk, 8);
        uint crc = PngImage.Crc32(chunk.AsSpan(4, 4 + data.Length));
        BinaryPrimitives.WriteUInt32BigEndian(chunk.AsSpan(8 + data.Length), breakCrc ? ~crc : crc);
        file.Write(chunk);
    }
}
