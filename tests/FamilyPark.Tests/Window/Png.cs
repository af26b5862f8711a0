/*
 * Decodes a PNG screenshot into a flat RGBA array and gives the window tests measures to judge it
 * by. Load is the way in: it gathers the compressed data, inflates it and undoes the row filters,
 * with Paeth as the hardest of them. The instance methods then read the decoded pixels to count
 * colours, compare two pictures or average a region. The static helpers work on shots by name, one
 * failing a test over blank or lookalike screens, the other copying shots out, which must happen
 * before the test deletes its folder.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace FamilyPark.Tests.Window;

/// <summary>Reads the 8-bit RGB/RGBA PNGs the game writes, enough to judge a screenshot.</summary>
public sealed class Png
{
    private Png(int width, int height, byte[] rgba)
    {
        Width = width;
        Height = height;
        Rgba = rgba;
    }

    public int Width { get; }
    public int Height { get; }
    /// <summary>
    /// Four bytes a pixel, rows from the top with no padding: in a picture 10 wide, pixel (3, 2)
    /// starts at (2 * 10 + 3) * 4 = 92.
    /// </summary>
    public byte[] Rgba { get; }

    public static Png Load(string path)
    {
        using var file = File.OpenRead(path);
        var sig = new byte[8];
        file.ReadExactly(sig);
        int width = 0, height = 0, channels = 0;
        using var idat = new MemoryStream();
        var header = new byte[8];
        while (file.Read(header, 0, 8) == 8)
        {
            var length = BinaryPrimitives.ReadInt32BigEndian(header);
            var type = System.Text.Encoding.ASCII.GetString(header, 4, 4);
            var data = new byte[length];
            file.ReadExactly(data);
            // Steps over the chunk's CRC so that the next read starts on a header.
            file.ReadExactly(new byte[4]);
            if (type == "IHDR")
            {
                width = BinaryPrimitives.ReadInt32BigEndian(data);
                height = BinaryPrimitives.ReadInt32BigEndian(data.AsSpan(4));
                channels = data[9] switch { 2 => 3, 6 => 4, _ => throw new NotSupportedException($"PNG colour type {data[9]}") };
                if (data[8] != 8 || data[12] != 0)
                {
                    throw new NotSupportedException("Only 8-bit, non-interlaced PNGs");
                }
            }
            else if (type == "IDAT")
            {
                // The compressed stream may be split between chunks at any byte, so the pieces are
                // joined before inflating.
                idat.Write(data);
            }
            else if (type == "IEND")
            {
                break;
            }
        }

        idat.Position = 0;
        using var z = new ZLibStream(idat, CompressionMode.Decompress);
        var stride = width * channels;
        // A filter byte stands before each row, so a 10-pixel RGB row takes 31 bytes.
        var raw = new byte[(stride + 1) * height];
        z.ReadExactly(raw);
        var rgba = new byte[width * height * 4];
        // Starts as zeros, which the filters expect above the first row. The swap after each row
        // hands the decoded bytes on as the next row's prev.
        var prev = new byte[stride];
        var line = new byte[stride];
        for (var y = 0; y < height; y++)
        {
            var filter = raw[y * (stride + 1)];
            Array.Copy(raw, (y * (stride + 1)) + 1, line, 0, stride);
            for (var i = 0; i < stride; i++)
            {
                int a = i >= channels ? line[i - channels] : 0, b = prev[i], c = i >= channels ? prev[i - channels] : 0;
                // Filters add modulo 256, so the cast must wrap: 200 + 100 gives 44. Going left to
                // right matters, because a reads bytes of this row that are already decoded.
                line[i] = (byte)(line[i] + filter switch
                {
                    0 => 0,
                    1 => a,
                    2 => b,
                    3 => (a + b) / 2,
                    4 => Paeth(a, b, c),
                    _ => throw new NotSupportedException($"PNG filter {filter}"),
                });
            }

            for (var x = 0; x < width; x++)
            {
                for (var ch = 0; ch < 4; ch++)
                {
                    rgba[(((y * width) + x) * 4) + ch] = ch < channels ? line[(x * channels) + ch] : (byte)255;
                }
            }

            (prev, line) = (line, prev);
        }

        return new Png(width, height, rgba);
    }

    /// <summary>
    /// Picks whichever neighbour lies nearest to a + b - c. For 100, 50 and 60 the estimate is 90,
    /// the distances 10, 40 and 30, so a wins. Ties must go to a, then b, or decoding drifts.
    /// </summary>
    private static int Paeth(int a, int b, int c)
    {
        int p = a + b - c, pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }

    /// <summary>Fails when a screenshot, loaded from the folder by name, looks blank or like another of them.</summary>
    public static void AssertEachShowsItsOwnScreen(Func<string, string> path, params string[] names)
    {
        var pictures = names.Select(n => (Name: n, Png: Load(path(n)))).ToList();
        foreach (var (name, png) in pictures)
        {
            Assert.True(png.ColourCount() > 50, $"the {name} screen looks blank");
        }

        for (var i = 0; i < pictures.Count; i++)
        {
            for (var j = i + 1; j < pictures.Count; j++)
            {
                Assert.True(pictures[i].Png.DifferenceFrom(pictures[j].Png) > 0.02, $"the {pictures[i].Name} and {pictures[j].Name} screens look alike");
            }
        }
    }

    /// <summary>How many distinct colours (quantised to 4 bits a channel) the picture holds: a blank screen has 1.</summary>
    public int ColourCount()
    {
        var seen = new HashSet<int>();
        for (var i = 0; i < Rgba.Length; i += 4)
        {
            // Packs the top four bits of each channel into one key, so 0xF3, 0x80, 0x1F becomes
            // 0xF81 and slight shading adds no colours.
            seen.Add(((Rgba[i] >> 4) << 8) | ((Rgba[i + 1] >> 4) << 4) | (Rgba[i + 2] >> 4));
        }

        return seen.Count;
    }

    /// <summary>The colour at a pixel, from the top left.</summary>
    public (int R, int G, int B) Pixel(int x, int y)
    {
        var i = ((y * Width) + x) * 4;
        return (Rgba[i], Rgba[i + 1], Rgba[i + 2]);
    }

    /// <summary>The share of pixels that differ noticeably between two pictures of the same size.</summary>
    public double DifferenceFrom(Png other)
    {
        var differing = 0;
        for (var i = 0; i < Rgba.Length; i += 4)
        {
            var d = Math.Abs(Rgba[i] - other.Rgba[i]) + Math.Abs(Rgba[i + 1] - other.Rgba[i + 1]) + Math.Abs(Rgba[i + 2] - other.Rgba[i + 2]);
            // The three channel gaps are summed: 16 on each makes 48 and still counts as the same.
            if (d > 48)
            {
                differing++;
            }
        }

        return differing / (double)(Width * Height);
    }

    /// <summary>The mean colour of a box given in fractions of the picture (left, top, right, bottom).</summary>
    public (double R, double G, double B) Mean(double left, double top, double right, double bottom)
    {
        double r = 0, g = 0, b = 0;
        var n = 0;
        // Edges are cut to whole pixels and the far one is left out: 0.25 to 0.5 of 100 columns
        // covers 25 to 49.
        for (var y = (int)(top * Height); y < (int)(bottom * Height); y++)
        {
            for (var x = (int)(left * Width); x < (int)(right * Width); x++)
            {
                var i = ((y * Width) + x) * 4;
                r += Rgba[i];
                g += Rgba[i + 1];
                b += Rgba[i + 2];
                n++;
            }
        }

        return n == 0 ? (0, 0, 0) : (r / n, g / n, b / n);
    }

    /// <summary>
    /// The pictures are looked at by a person too: FAMILYPARK_KEEP_SHOTS names a folder where a test's
    /// screenshots are kept under their own names.
    /// </summary>
    public static void KeepShots(string dir, params string[] names)
    {
        if (Environment.GetEnvironmentVariable("FAMILYPARK_KEEP_SHOTS") is { Length: > 0 } keep)
        {
            Directory.CreateDirectory(keep);
            foreach (var name in names)
            {
                File.Copy(Path.Combine(dir, name + ".png"), Path.Combine(keep, name + ".png"), overwrite: true);
            }
        }
    }
}
