/*
 * Decodes a PNG into RGBA bytes for the window tests. Decode walks the chunks, checking each CRC
 * and gathering the IDAT data, then inflates it, lets Unfilter rebuild the rows and ToRgba add
 * alpha where the file has none. Broken files raise InvalidDataException in most checks, and valid
 * but unsupported formats raise NotSupportedException.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;

namespace Fuzzo.Tests.Window;

/// <summary>
/// Reads the PNG files the game writes for frame captures: 8-bit RGB or RGBA, not interlaced.
/// Pixels come out as RGBA rows, top row first.
/// </summary>
internal sealed class PngImage
{
    private static readonly byte[] Signature = [137, 80, 78, 71, 13, 10, 26, 10];
    private static readonly uint[] CrcTable = BuildCrcTable();

    private PngImage(int width, int height, byte[] rgba)
    {
        Width = width;
        Height = height;
        Rgba = rgba;
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>
    /// Four bytes per pixel without row padding, so pixel (x, y) starts at (y * Width + x) * 4.
    /// </summary>
    public byte[] Rgba { get; }

    public static PngImage Load(string path) => Decode(File.ReadAllBytes(path));

    public static PngImage Decode(byte[] file)
    {
        if (file.Length < Signature.Length || !file.AsSpan(0, Signature.Length).SequenceEqual(Signature))
            throw new InvalidDataException("Not a PNG file.");

        int width = 0, height = 0, channels = 0;
        bool haveHeader = false;
        using var compressed = new MemoryStream();
        int pos = Signature.Length;
        while (true)
        {
            // Even an empty chunk takes 12 bytes: length, type and CRC. Running out here means
            // IEND was never reached.
            if (pos + 12 > file.Length)
                throw new InvalidDataException("PNG ends before IEND.");
            // A length above int.MaxValue throws OverflowException here instead of turning
            // negative.
            int length = checked((int)BinaryPrimitives.ReadUInt32BigEndian(file.AsSpan(pos)));
            // The long constant keeps the sum from wrapping when the length is close to
            // int.MaxValue.
            if (pos + 12L + length > file.Length)
                throw new InvalidDataException("PNG chunk runs past the end of the file.");
            ReadOnlySpan<byte> typeAndData = file.AsSpan(pos + 4, 4 + length);
            uint storedCrc = BinaryPrimitives.ReadUInt32BigEndian(file.AsSpan(pos + 8 + length));
            if (Crc32(typeAndData) != storedCrc)
                throw new InvalidDataException("PNG chunk CRC mismatch.");

            string type = Encoding.ASCII.GetString(typeAndData[..4]);
            ReadOnlySpan<byte> data = typeAndData[4..];
            pos += 12 + length;

            // Other chunk types match no branch and are skipped, though their CRC has been checked
            // by then.
            if (type == "IHDR")
            {
                (width, height, channels) = ReadHeader(data);
                haveHeader = true;
            }
            else if (type == "IDAT")
            {
                // The IDAT chunks form one zlib stream, so they are joined first and inflated only
                // after the loop.
                compressed.Write(data);
            }
            else if (type == "IEND")
            {
                break;
            }
        }

        if (!haveHeader)
            throw new InvalidDataException("PNG has no IHDR chunk.");

        int stride = width * channels;
        // Each row carries one filter byte before its pixels: a 2 by 2 RGB image has a stride of 6
        // and needs (6 + 1) * 2 = 14 bytes.
        var filtered = new byte[checked((stride + 1) * height)];
        compressed.Position = 0;
        // ReadExactly throws EndOfStreamException if the stream holds fewer bytes than the header
        // calls for.
        using (var zlib = new ZLibStream(compressed, CompressionMode.Decompress))
            zlib.ReadExactly(filtered);

        byte[] raw = Unfilter(filtered, height, stride, channels);
        return new PngImage(width, height, ToRgba(raw, width * height, channels));
    }

    /// <summary>
    /// Standard CRC-32, one table lookup per byte, with the register inverted at the start and end.
    /// The ASCII text 123456789 gives 0xCBF43926. PngBytes uses it too, to write chunks.
    /// </summary>
    internal static uint Crc32(ReadOnlySpan<byte> bytes)
    {
        uint crc = 0xFFFFFFFFu;
        foreach (byte b in bytes)
            crc = CrcTable[(crc ^ b) & 0xFF] ^ (crc >> 8);
        return crc ^ 0xFFFFFFFFu;
    }

    private static (int Width, int Height, int Channels) ReadHeader(ReadOnlySpan<byte> data)
    {
        if (data.Length != 13)
            throw new InvalidDataException("PNG IHDR has the wrong length.");
        int width = checked((int)BinaryPrimitives.ReadUInt32BigEndian(data));
        int height = checked((int)BinaryPrimitives.ReadUInt32BigEndian(data[4..]));
        byte bitDepth = data[8], colourType = data[9], interlace = data[12];
        if (bitDepth != 8)
            throw new NotSupportedException("Only 8-bit PNG is read, not " + bitDepth + "-bit.");
        if (interlace != 0)
            throw new NotSupportedException("Interlaced PNG is not read.");
        // Colour type 2 is RGB and 6 is RGBA, and the channel count also serves as bytes per pixel
        // because the depth is always 8.
        int channels = colourType switch
        {
            2 => 3,
            6 => 4,
            _ => throw new NotSupportedException("Only RGB and RGBA PNG is read, not colour type " + colourType + "."),
        };
        return (width, height, channels);
    }

    // Undoes the per-row filters; each one predicts a byte from the left (a), above (b) and above-left (c) bytes.
    private static byte[] Unfilter(byte[] filtered, int height, int stride, int bpp)
    {
        var raw = new byte[stride * height];
        for (int y = 0; y < height; y++)
        {
            int filter = filtered[y * (stride + 1)];
            ReadOnlySpan<byte> input = filtered.AsSpan(y * (stride + 1) + 1, stride);
            Span<byte> row = raw.AsSpan(y * stride, stride);
            // The first row has nothing above it, so it is predicted from a row of zeros.
            ReadOnlySpan<byte> above = y > 0 ? raw.AsSpan((y - 1) * stride, stride) : new byte[stride];
            for (int i = 0; i < stride; i++)
            {
                // Steps back a whole pixel to the same channel. It reads the rebuilt row, not the
                // input, so bytes must be restored from left to right.
                int a = i >= bpp ? row[i - bpp] : 0;
                int b = above[i];
                int c = i >= bpp ? above[i - bpp] : 0;
                int prediction = filter switch
                {
                    0 => 0,
                    1 => a,
                    2 => b,
                    3 => (a + b) >> 1,
                    4 => Paeth(a, b, c),
                    _ => throw new InvalidDataException("Unknown PNG filter type " + filter + "."),
                };
                // The sum wraps at 256, as the format requires: input 250 with prediction 10 gives
                // 4.
                row[i] = (byte)(input[i] + prediction);
            }
        }
        return raw;
    }

    /// <summary>
    /// Picks whichever neighbour is closest to a + b - c, with ties going to a, then b. For a = 10,
    /// b = 20, c = 12 the estimate is 18, the distances are 8, 2 and 6, and b is returned.
    /// </summary>
    private static int Paeth(int a, int b, int c)
    {
        int p = a + b - c;
        int pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        if (pa <= pb && pa <= pc)
            return a;
        return pb <= pc ? b : c;
    }

    private static byte[] ToRgba(byte[] raw, int pixels, int channels)
    {
        // RGBA data already has the wanted layout, so the same array is handed on; RGB gets an
        // opaque alpha of 255 below.
        if (channels == 4)
            return raw;
        var rgba = new byte[pixels * 4];
        for (int i = 0; i < pixels; i++)
        {
            rgba[i * 4] = raw[i * 3];
            rgba[i * 4 + 1] = raw[i * 3 + 1];
            rgba[i * 4 + 2] = raw[i * 3 + 2];
            rgba[i * 4 + 3] = 255;
        }
        return rgba;
    }

    /// <summary>
    /// Works out the effect of each possible byte once, by eight shift steps with the reflected
    /// CRC-32 polynomial, so that Crc32 needs no loop over bits.
    /// </summary>
    private static uint[] BuildCrcTable()
    {
        var table = new uint[256];
        for (uint n = 0; n < 256; n++)
        {
            uint c = n;
            for (int k = 0; k < 8; k++)
                c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
            table[n] = c;
        }
        return table;
    }
}
