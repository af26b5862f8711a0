using System.Buffers.Binary;
using System.Collections.Concurrent;
using System.IO.Compression;
using FamilyPark.Engine.Rendering;
using FamilyPark.Game.Platform;
using StbImageSharp;

namespace FamilyPark.Desktop;

/// <summary>
/// PNG to RGBA texture through StbImageSharp. Before any pixel is made the picture is measured: its header's
/// size within the cap, and its packed pixel data unpacked once into nothing to see that it holds no more
/// than that header promises. A few kilobytes can unpack to gigabytes, and the decoder would hold them all.
/// </summary>
public sealed class StbPngDecoder : IPngDecoder
{
    // An icon is a few hundred pixels a side; a bigger claim is a broken or hostile file.
    public const int MaxSide = 2048;

    /// <summary>The largest picture handed on, in bytes of RGBA: a full-sized square.</summary>
    public const long MaxDecodedBytes = (long)MaxSide * MaxSide * 4;

    private const int ChunkOverhead = 12; // length, type and check of every chunk
    private const int HeaderLength = 13;

    // One thread of its own decodes every picture in turn: at most one picture's buffers exist at a time, and
    // the native memory the decoder frees is taken again by the next picture instead of staying behind in the
    // pools of whichever worker threads happened to run it.
    private static readonly BlockingCollection<Action> s_queue = StartWorker();

    private static readonly byte[] Signature = [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A];

    // Where each of the seven interlaced passes starts and how far it steps, across and down.
    private static readonly (int X, int Y, int Dx, int Dy)[] Passes =
        [(0, 0, 8, 8), (4, 0, 8, 8), (0, 4, 4, 8), (2, 0, 4, 4), (0, 2, 2, 4), (1, 0, 2, 2), (0, 1, 1, 2)];

    public Task<Texture> DecodeAsync(string name, byte[] png)
    {
        var done = new TaskCompletionSource<Texture>(TaskCreationOptions.RunContinuationsAsynchronously);
        s_queue.Add(() =>
        {
            try
            {
                done.SetResult(Decode(name, png));
            }
#pragma warning disable CA1031 // handed to the caller through the task, as a thrown decode would be
            catch (Exception e)
#pragma warning restore CA1031
            {
                done.SetException(e);
            }
        });
        return done.Task;
    }

    public Texture Decode(string name, byte[] png)
    {
        ArgumentNullException.ThrowIfNull(png);
        var packed = Measure(png, out var width, out var height, out var promised);
        if (Unpacked(packed, promised) > promised)
        {
            throw new InvalidDataException($"a PNG of {width}x{height} whose pixel data unpacks to more than the {promised} bytes its header promises");
        }

        ImageResult image;
        try
        {
            image = ImageResult.FromMemory(png, ColorComponents.RedGreenBlueAlpha);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            throw new InvalidDataException("a broken PNG picture: " + e.Message, e);
        }

        return new Texture(name, image.Width, image.Height, image.Data);
    }

    private static BlockingCollection<Action> StartWorker()
    {
        var queue = new BlockingCollection<Action>();
        new Thread(() =>
        {
            foreach (var work in queue.GetConsumingEnumerable())
            {
                work();
            }
        })
        { IsBackground = true, Name = "PNG decoder", Priority = ThreadPriority.Lowest }.Start();
        return queue;
    }

    // Walks the chunks: the header first, then the pixel data, which may come in several pieces.
    private static MemoryStream Measure(byte[] png, out long width, out long height, out long promised)
    {
        if (png.Length < Signature.Length + ChunkOverhead + HeaderLength || !png.AsSpan(0, Signature.Length).SequenceEqual(Signature))
        {
            throw new InvalidDataException("not a PNG picture");
        }

        var packed = new MemoryStream();
        width = height = promised = 0;
        var at = Signature.Length;
        var first = true;
        while (at + ChunkOverhead <= png.Length)
        {
            var length = BinaryPrimitives.ReadUInt32BigEndian(png.AsSpan(at, 4));
            if (length > png.Length - at - ChunkOverhead)
            {
                throw new InvalidDataException("a broken PNG picture: a chunk runs past the end of the file");
            }

            var type = png.AsSpan(at + 4, 4);
            var data = png.AsSpan(at + 8, (int)length);
            if (first)
            {
                if (!type.SequenceEqual("IHDR"u8) || length != HeaderLength)
                {
                    throw new InvalidDataException("a broken PNG picture: it does not start with its header");
                }

                promised = Promised(data, out width, out height);
                first = false;
            }
            else if (type.SequenceEqual("IDAT"u8))
            {
                packed.Write(data);
            }
            else if (type.SequenceEqual("CgBI"u8))
            {
                // Apple's variant packs its pixels another way, past the check below.
                throw new InvalidDataException("a PNG in Apple's own variant, which is not read");
            }
            else if (type.SequenceEqual("IEND"u8))
            {
                break;
            }

            at += ChunkOverhead + (int)length;
        }

        packed.Position = 0;
        return packed;
    }

    // The bytes the pixel data must unpack to, for the size, depth and kind of colour the header gives.
    private static long Promised(ReadOnlySpan<byte> header, out long width, out long height)
    {
        width = BinaryPrimitives.ReadUInt32BigEndian(header);
        height = BinaryPrimitives.ReadUInt32BigEndian(header[4..]);
        if (width is 0 or > MaxSide || height is 0 or > MaxSide)
        {
            throw new InvalidDataException($"a PNG of {width}x{height}, larger than {MaxSide} a side");
        }

        if (width * height * 4 > MaxDecodedBytes)
        {
            throw new InvalidDataException($"a PNG of {width}x{height}, more than {MaxDecodedBytes} bytes once decoded");
        }

        int depth = header[8];
        var channels = header[9] switch
        {
            0 or 3 => 1,
            4 => 2,
            2 => 3,
            6 => 4,
            var kind => throw new InvalidDataException($"a broken PNG picture: colour type {kind}"),
        };
        if (depth is not (1 or 2 or 4 or 8 or 16))
        {
            throw new InvalidDataException($"a broken PNG picture: bit depth {depth}");
        }

        var bitsPerPixel = channels * depth;
        if (header[12] == 0)
        {
            return Rows(width, height, bitsPerPixel);
        }

        long total = 0;
        foreach (var (x, y, dx, dy) in Passes)
        {
            total += Rows(width > x ? (width - x + dx - 1) / dx : 0, height > y ? (height - y + dy - 1) / dy : 0, bitsPerPixel);
        }

        return total;
    }

    // Each row is one filter byte and its pixels, packed to whole bytes.
    private static long Rows(long width, long height, int bitsPerPixel) =>
        width == 0 || height == 0 ? 0 : height * (1 + ((width * bitsPerPixel) + 7) / 8);

    // Unpacks into a scratch buffer and counts, stopping one buffer past what was promised.
    private static long Unpacked(MemoryStream packed, long promised)
    {
        var scratch = new byte[64 * 1024];
        long total = 0;
        try
        {
            using var inflate = new ZLibStream(packed, CompressionMode.Decompress);
            int read;
            while (total <= promised && (read = inflate.Read(scratch)) > 0)
            {
                total += read;
            }
        }
        catch (InvalidDataException e)
        {
            throw new InvalidDataException("a broken PNG picture: its pixel data is not packed as a PNG's is (" + e.Message + ")", e);
        }

        return total;
    }
}
