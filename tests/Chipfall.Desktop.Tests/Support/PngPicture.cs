/*
 * Decodes a PNG file into an array of four bytes per pixel that tests can sample by point, by
 * local mean or by count of colours. Read walks the file's chunks, taking the size and format from
 * IHDR and gathering the IDAT data, then inflates that data as one stream. Unfilter turns the
 * inflated rows back into plain samples, with Paeth as one of its predictors, and ToRgba widens
 * RGB to four bytes. The constructor is private, so a picture comes from Read and does not change
 * afterwards.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Chipfall.Desktop.Tests.Support;

/// <summary>
/// A decoded 8-bit RGB or RGBA PNG, non-interlaced: exactly what the program's screenshots are, and
/// enough to read them back without a graphics library.
/// </summary>
public sealed class PngPicture
{
    static readonly byte[] signature = [137, 80, 78, 71, 13, 10, 26, 10];

    /// <summary>
    /// Rows from the top, Width * Height * 4 bytes; the indexer's offset relies on this layout.
    /// </summary>
    readonly byte[] rgba;

    PngPicture(int width, int height, byte[] rgba)
    {
        Width = width;
        Height = height;
        this.rgba = rgba;
    }

    public int Width { get; }
    public int Height { get; }

    /// <summary>
    /// The caller keeps x within 0 to Width - 1: x = Width would give the first pixel of the next
    /// row. Alpha is left out.
    /// </summary>
    public (byte R, byte G, byte B) this[int x, int y]
    {
        get
        {
            var i = (y * Width + x) * 4;
            return (rgba[i], rgba[i + 1], rgba[i + 2]);
        }
    }

    /// <summary>The mean of the 5 × 5 pixels around a point, clamped to the picture.</summary>
    public (byte R, byte G, byte B) Average(int x, int y)
    {
        // Clamping repeats edge pixels instead of dropping them, so n ends at 25 everywhere; at
        // (0, 0) the corner pixel counts nine times.
        int r = 0, g = 0, b = 0, n = 0;
        for (var dy = -2; dy <= 2; dy++)
        {
            for (var dx = -2; dx <= 2; dx++)
            {
                var p = this[Math.Clamp(x + dx, 0, Width - 1), Math.Clamp(y + dy, 0, Height - 1)];
                (r, g, b, n) = (r + p.R, g + p.G, b + p.B, n + 1);
            }
        }
        return ((byte)(r / n), (byte)(g / n), (byte)(b / n));
    }

    /// <summary>How many different colours a grid of every <paramref name="step"/>-th pixel holds: a blank frame has a handful.</summary>
    public int DistinctColours(int step)
    {
        // The step must be positive, or the loops would not advance.
        var colours = new HashSet<(byte, byte, byte)>();
        for (var y = 0; y < Height; y += step)
            for (var x = 0; x < Width; x += step)
                colours.Add(this[x, y]);
        return colours.Count;
    }

    public static PngPicture Read(string path)
    {
        var bytes = File.ReadAllBytes(path);
        if (bytes.Length < signature.Length || !bytes.AsSpan(0, signature.Length).SequenceEqual(signature))
            throw new InvalidDataException($"{path} is not a PNG file");
        int width = 0, height = 0, channels = 0;
        using var compressed = new MemoryStream();
        // A chunk is a four-byte length, a four-byte type, the data and a four-byte checksum,
        // hence the 12 added to the length below.
        for (var at = signature.Length; at + 8 <= bytes.Length;)
        {
            var length = BinaryPrimitives.ReadInt32BigEndian(bytes.AsSpan(at));
            var type = System.Text.Encoding.ASCII.GetString(bytes, at + 4, 4);
            var data = bytes.AsSpan(at + 8, length);
            at += 12 + length;
            switch (type)
            {
                case "IHDR":
                    width = BinaryPrimitives.ReadInt32BigEndian(data);
                    height = BinaryPrimitives.ReadInt32BigEndian(data[4..]);
                    if (data[8] != 8 || data[12] != 0)
                        throw new InvalidDataException("only 8-bit, non-interlaced pictures are read");
                    channels = data[9] switch
                    {
                        2 => 3,
                        6 => 4,
                        _ => throw new InvalidDataException($"colour type {data[9]} is not read"),
                    };
                    break;
                case "IDAT":
                    // The compressed stream may be split over several IDAT chunks at any byte, so
                    // they are joined before inflating.
                    compressed.Write(data);
                    break;
                case "IEND":
                    // A break here leaves only the switch; moving to the end of the file stops the
                    // loop.
                    at = bytes.Length;
                    break;
            }
        }
        compressed.Position = 0;
        using var inflater = new ZLibStream(compressed, CompressionMode.Decompress);
        var stride = width * channels;
        // Each row has one filter byte in front: 10 RGB pixels take 31 bytes. ReadExactly throws
        // if the data ends early.
        var raw = new byte[(stride + 1) * height];
        inflater.ReadExactly(raw);
        return new PngPicture(width, height, ToRgba(Unfilter(raw, stride, height, channels), width, height, channels));
    }

    static byte[] Unfilter(byte[] raw, int stride, int height, int bpp)
    {
        var pixels = new byte[stride * height];
        for (var y = 0; y < height; y++)
        {
            var filter = raw[y * (stride + 1)];
            var line = raw.AsSpan(y * (stride + 1) + 1, stride);
            var row = pixels.AsSpan(y * stride, stride);
            var above = y > 0 ? pixels.AsSpan((y - 1) * stride, stride) : new byte[stride];
            for (var i = 0; i < stride; i++)
            {
                // Left, above and upper left, already decoded, bpp bytes back so that red is
                // predicted from red; outside the picture they count as 0.
                int a = i >= bpp ? row[i - bpp] : 0, b = above[i], c = i >= bpp ? above[i - bpp] : 0;
                // The sum wraps modulo 256: 200 + 100 gives 44.
                row[i] = (byte)(line[i] + filter switch
                {
                    0 => 0,
                    1 => a,
                    2 => b,
                    3 => (a + b) / 2,
                    4 => Paeth(a, b, c),
                    _ => throw new InvalidDataException($"unknown row filter {filter}"),
                });
            }
        }
        return pixels;
    }

    static int Paeth(int a, int b, int c)
    {
        var p = a + b - c;
        int pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        // Ties go to a, then b. With a = 10, b = 20, c = 12, p is 18 and the distances are 8, 2
        // and 6, so b is chosen.
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }

    static byte[] ToRgba(byte[] pixels, int width, int height, int channels)
    {
        if (channels == 4)
            return pixels;
        var rgba = new byte[width * height * 4];
        for (var i = 0; i < width * height; i++)
        {
            pixels.AsSpan(i * 3, 3).CopyTo(rgba.AsSpan(i * 4));
            // RGB carries no alpha, so each pixel is made opaque.
            rgba[i * 4 + 3] = 255;
        }
        return rgba;
    }
}
