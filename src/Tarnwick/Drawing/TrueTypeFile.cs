using System.Buffers.Binary;

namespace Tarnwick.Drawing;

/// <summary>
/// Whether a font file's table directory is whole before raylib's rasteriser reads it: that reader
/// trusts the file's offsets, so a truncated or garbled file would send it reading past the end of the
/// bytes (and take the process down) instead of failing.
/// </summary>
internal static class TrueTypeFile
{
    private const int HeaderBytes = 12;
    private const int TableRecordBytes = 16;

    // What the rasteriser reads without looking, and the bytes of each it reads at fixed places.
    private static readonly (string Tag, int Bytes)[] Required = [("cmap", 4), ("head", 54), ("hhea", 36), ("hmtx", 0), ("maxp", 6)];

    /// <summary>True when the bytes are one TrueType or OpenType font whose tables all lie inside them.</summary>
    public static bool LooksWhole(ReadOnlySpan<byte> file)
    {
        if (file.Length < HeaderBytes) return false;
        var version = BinaryPrimitives.ReadUInt32BigEndian(file);
        // 1.0 and 'true' hold TrueType outlines, 'OTTO' compact ones; a collection ('ttcf') is not read as one font.
        if (version is not (0x00010000u or 0x74727565u or 0x4F54544Fu)) return false;
        int tables = BinaryPrimitives.ReadUInt16BigEndian(file[4..]);
        if (HeaderBytes + (long)tables * TableRecordBytes > file.Length) return false;

        Span<int> found = stackalloc int[Required.Length];
        bool glyf = false, loca = false, cff = false;
        for (var i = 0; i < tables; i++)
        {
            var record = file.Slice(HeaderBytes + i * TableRecordBytes, TableRecordBytes);
            var tag = System.Text.Encoding.ASCII.GetString(record[..4]);
            long offset = BinaryPrimitives.ReadUInt32BigEndian(record[8..]);
            long length = BinaryPrimitives.ReadUInt32BigEndian(record[12..]);
            if (offset + length > file.Length) return false;
            for (var r = 0; r < Required.Length; r++)
                if (tag == Required[r].Tag && length >= Required[r].Bytes) found[r]++;
            glyf |= tag == "glyf";
            loca |= tag == "loca";
            cff |= tag == "CFF ";
        }
        foreach (var count in found)
            if (count == 0) return false;
        return (glyf && loca) || cff;
    }
}
