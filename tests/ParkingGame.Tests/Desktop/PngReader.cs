/*
 * Turns a PNG file into an array of 0xRRGGBB pixels so that tests can check what was drawn. Read
 * walks the chunks, gathers the compressed image data, inflates it in one go and then undoes each
 * row's filter from top to bottom. That order matters, because a row is rebuilt from the finished
 * row above it.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace ParkingGame.Tests.Desktop;

/// <summary>Decodes the 8-bit RGB/RGBA PNGs the window writes, enough to look at their pixels.</summary>
internal static class PngReader
{
    public sealed record Picture(int Width, int Height, uint[] Pixels)
    {
        public uint At(int x, int y) => Pixels[y * Width + x];
    }

    public static Picture Read(string path)
    {
        var bytes = File.ReadAllBytes(path);
        ReadOnlySpan<byte> signature = [137, 80, 78, 71, 13, 10, 26, 10];
        if (!bytes.AsSpan(0, 8).SequenceEqual(signature)) throw new InvalidDataException("Not a PNG file.");
        int width = 0, height = 0, channels = 0;
        // Image data may be split over several IDAT chunks that form one zlib stream, so they are
        // joined before inflating.
        using var idat = new MemoryStream();
        int pos = 8;
        while (pos + 8 <= bytes.Length)
        {
            int length = BinaryPrimitives.ReadInt32BigEndian(bytes.AsSpan(pos));
            string type = System.Text.Encoding.ASCII.GetString(bytes, pos + 4, 4);
            var data = bytes.AsSpan(pos + 8, length);
            if (type == "IHDR")
            {
                width = BinaryPrimitives.ReadInt32BigEndian(data);
                height = BinaryPrimitives.ReadInt32BigEndian(data[4..]);
                if (data[8] != 8) throw new InvalidDataException("Only 8-bit PNGs are read.");
                channels = data[9] switch { 2 => 3, 6 => 4, _ => throw new InvalidDataException($"Colour type {data[9]} is not read.") };
            }
            else if (type == "IDAT") idat.Write(data);
            else if (type == "IEND") break;
            // The 12 is the length, type and checksum fields of 4 bytes each; an IHDR with 13 data
            // bytes moves pos from 8 to 33.
            pos += 12 + length;
        }

        idat.Position = 0;
        using var inflate = new ZLibStream(idat, CompressionMode.Decompress);
        int stride = width * channels;
        // Each row carries one filter byte before its pixels: 800 RGB pixels take 2401 bytes.
        var raw = new byte[(stride + 1) * height];
        inflate.ReadExactly(raw);

        var pixels = new uint[width * height];
        // Starts as zeros, which the format prescribes as the row above the first. The swap after
        // each row leaves the rebuilt bytes here, not the filtered ones.
        var previous = new byte[stride];
        var line = new byte[stride];
        for (int y = 0; y < height; y++)
        {
            int filter = raw[y * (stride + 1)];
            Array.Copy(raw, y * (stride + 1) + 1, line, 0, stride);
            for (int i = 0; i < stride; i++)
            {
                int a = i >= channels ? line[i - channels] : 0, b = previous[i], c = i >= channels ? previous[i - channels] : 0;
                // The cast wraps the sum modulo 256, as PNG filters require: 200 + 100 gives 44.
                line[i] = (byte)(line[i] + filter switch
                {
                    0 => 0,
                    1 => a,
                    2 => b,
                    3 => (a + b) / 2,
                    4 => Paeth(a, b, c),
                    _ => throw new InvalidDataException($"Filter {filter} is not a PNG filter."),
                });
            }
            for (int x = 0; x < width; x++)
            {
                int o = x * channels;
                // Alpha is dropped, so RGB and RGBA files give the same pixel values.
                pixels[y * width + x] = (uint)(line[o] << 16 | line[o + 1] << 8 | line[o + 2]);
            }
            (previous, line) = (line, previous);
        }
        return new Picture(width, height, pixels);
    }

    private static int Paeth(int a, int b, int c)
    {
        int p = a + b - c, pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        // Ties go to a, then b, so the order of the tests matters. For a=10, b=20, c=15, p is 15
        // and the distances are 5, 5 and 0, which picks c.
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }
}
