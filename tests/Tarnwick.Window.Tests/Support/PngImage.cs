/*
 * Turns the bytes of a PNG into a flat RGBA array that tests can index by pixel or compare whole.
 * Load reads the file and hands it to Decode, which checks the signature, walks the chunks, takes
 * the format from IHDR and joins the IDAT data. At IEND, Unfilter inflates that data, restores the
 * filtered rows and widens RGB to RGBA. Input that does not fit is refused with an exception, so
 * no half-decoded image is returned.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Tarnwick.Window.Tests.Support;

/// <summary>A decoded PNG (8-bit RGB or RGBA, not interlaced): enough to read the program's screenshots.</summary>
internal sealed class PngImage
{
    private static readonly byte[] Signature = [137, 80, 78, 71, 13, 10, 26, 10];

    private readonly byte[] _rgba;

    private PngImage(int width, int height, byte[] rgba)
    {
        Width = width;
        Height = height;
        _rgba = rgba;
    }

    public int Width { get; }
    public int Height { get; }

    /// <summary>The pixel at a column and a row (row 0 at the top).</summary>
    public (byte R, byte G, byte B, byte A) this[int x, int y]
    {
        get
        {
            // Rows lie one after another, four bytes a pixel: in an image 450 wide, pixel (2, 1)
            // starts at (1 * 450 + 2) * 4 = 1808.
            var i = (y * Width + x) * 4;
            return (_rgba[i], _rgba[i + 1], _rgba[i + 2], _rgba[i + 3]);
        }
    }

    /// <summary>True when both images have the same size and every pixel alike.</summary>
    public bool SamePixels(PngImage other) =>
        Width == other.Width && Height == other.Height && _rgba.AsSpan().SequenceEqual(other._rgba);

    public static PngImage Load(string path) => Decode(File.ReadAllBytes(path));

    public static PngImage Decode(byte[] file)
    {
        if (file.Length < Signature.Length || !file.AsSpan(0, Signature.Length).SequenceEqual(Signature))
            throw new InvalidDataException("Not a PNG file.");

        int width = 0, height = 0, colourType = -1;
        // The IDAT chunks are pieces of one zlib stream, so they are joined here and inflated only
        // once all have been read.
        using var compressed = new MemoryStream();
        var at = Signature.Length;
        // A chunk needs 8 bytes for its length and type. A file that ends before IEND leaves the
        // loop and reaches the throw below.
        while (at + 8 <= file.Length)
        {
            var length = (int)BinaryPrimitives.ReadUInt32BigEndian(file.AsSpan(at));
            var type = System.Text.Encoding.ASCII.GetString(file, at + 4, 4);
            var data = file.AsSpan(at + 8, length);
            at += 12 + length; // length, type, data, CRC
            switch (type)
            {
                case "IHDR":
                    width = (int)BinaryPrimitives.ReadUInt32BigEndian(data);
                    height = (int)BinaryPrimitives.ReadUInt32BigEndian(data[4..]);
                    var bitDepth = data[8];
                    colourType = data[9];
                    var interlace = data[12];
                    // Unfilter counts on one byte per sample and rows stored in order, with 3
                    // channels for colour type 2 and 4 for type 6, so other formats stop here.
                    if (bitDepth != 8 || colourType is not (2 or 6) || interlace != 0)
                        throw new InvalidDataException($"Unsupported PNG: bit depth {bitDepth}, colour type {colourType}, interlace {interlace}.");
                    break;
                case "IDAT":
                    compressed.Write(data);
                    break;
                case "IEND":
                    return new PngImage(width, height, Unfilter(compressed.ToArray(), width, height, colourType == 6 ? 4 : 3));
            }
        }
        throw new InvalidDataException("The PNG has no IEND chunk.");
    }

    /// <summary>Inflates the image data and undoes each row's filter, giving RGBA bytes.</summary>
    private static byte[] Unfilter(byte[] compressed, int width, int height, int channels)
    {
        using var inflater = new ZLibStream(new MemoryStream(compressed), CompressionMode.Decompress);
        using var raw = new MemoryStream();
        inflater.CopyTo(raw);
        var bytes = raw.ToArray();

        var stride = width * channels;
        // Each row is stored with one filter byte before it: 450 RGBA pixels give a stride of 1800
        // and take 1801 bytes.
        if (bytes.Length < height * (stride + 1)) throw new InvalidDataException("The PNG's image data is short.");
        var rows = new byte[height * stride];
        for (var y = 0; y < height; y++)
        {
            var filter = bytes[y * (stride + 1)];
            var source = bytes.AsSpan(y * (stride + 1) + 1, stride);
            var row = rows.AsSpan(y * stride, stride);
            // The top row has no neighbour above, and the filters then count zeros in its place.
            var above = y > 0 ? rows.AsSpan((y - 1) * stride, stride) : new byte[stride];
            for (var i = 0; i < stride; i++)
            {
                // The neighbours are the same channel one pixel back, read from rows already
                // restored. Rows must therefore be undone top to bottom and bytes left to right.
                var left = i >= channels ? row[i - channels] : 0;
                var up = above[i];
                var upLeft = i >= channels ? above[i - channels] : 0;
                // The cast keeps the sum modulo 256, as the filters require: 200 + 100 = 300
                // becomes 44. The average is taken in int, so left + up does not wrap before
                // halving.
                row[i] = (byte)(source[i] + filter switch
                {
                    0 => 0,
                    1 => left,
                    2 => up,
                    3 => (left + up) / 2,
                    4 => Paeth(left, up, upLeft),
                    _ => throw new InvalidDataException($"Unknown PNG row filter {filter}."),
                });
            }
        }

        var rgba = new byte[width * height * 4];
        for (var p = 0; p < width * height; p++)
        {
            rgba[p * 4] = rows[p * channels];
            rgba[p * 4 + 1] = rows[p * channels + 1];
            rgba[p * 4 + 2] = rows[p * channels + 2];
            rgba[p * 4 + 3] = channels == 4 ? rows[p * channels + 3] : (byte)255;
        }
        return rgba;
    }

    /// <summary>
    /// Picks the neighbour (left, up, up-left) closest to a + b - c, with ties going to a, then b.
    /// For 10, 20, 12 the estimate is 18, the distances are 8, 2 and 6, and 20 is returned. Another
    /// tie order would restore wrong bytes.
    /// </summary>
    private static int Paeth(int a, int b, int c)
    {
        var p = a + b - c;
        var pa = Math.Abs(p - a);
        var pb = Math.Abs(p - b);
        var pc = Math.Abs(p - c);
        if (pa <= pb && pa <= pc) return a;
        return pb <= pc ? b : c;
    }
}
