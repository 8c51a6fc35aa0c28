/*
 * Runs TrueTypeFile.LooksWhole over the shipped font, which must pass, and over cut, patched and
 * unrelated bytes, which must not. The patching helpers each clone the shared Shipped array and
 * overwrite one big-endian field near its start, so no case disturbs another.
 */
using System.Buffers.Binary;
using Tarnwick.Drawing;
using Tarnwick.Window.Tests.Support;

namespace Tarnwick.Window.Tests.Drawing;

/// <summary>A font file goes to the rasteriser only when its table directory lies whole inside it.</summary>
public sealed class TrueTypeFileTests
{
    private static readonly byte[] Shipped =
        File.ReadAllBytes(Path.Combine(Path.GetDirectoryName(TarnwickProcess.ProgramPath())!, UiFonts.FolderName, UiFonts.RegularFile));

    /// <summary>
    /// The cut at 40 bytes keeps the 12-byte header and the first 16-byte table record (to 28) but
    /// ends inside the second, which would run to 44.
    /// </summary>
    public static TheoryData<string, byte[], bool> Files() => new()
    {
        { "the shipped font", Shipped, true },
        { "empty", [], false },
        { "a few letters", "hello"u8.ToArray(), false },
        { "cut short", Shipped[..100_000], false },
        { "cut inside its table directory", Shipped[..40], false },
        { "random bytes", RandomBytes(), false },
        { "a collection of fonts", WithVersion(0x74746366u), false },
        { "a table said to lie past the end", WithFirstTableLength(uint.MaxValue), false },
        { "more tables than bytes", WithTableCount(ushort.MaxValue), false },
    };

    [Theory]
    [MemberData(nameof(Files))]
    public void Only_a_whole_font_is_read(string file, byte[] bytes, bool whole) =>
        Assert.True(TrueTypeFile.LooksWhole(bytes) == whole, file);

    private static byte[] RandomBytes()
    {
        var bytes = new byte[5000];
        // The fixed seed gives the same bytes on every run.
        new Random(7).NextBytes(bytes);
        return bytes;
    }

    private static byte[] WithVersion(uint version)
    {
        var bytes = (byte[])Shipped.Clone();
        BinaryPrimitives.WriteUInt32BigEndian(bytes, version);
        return bytes;
    }

    private static byte[] WithTableCount(ushort count)
    {
        var bytes = (byte[])Shipped.Clone();
        // The table count follows the 4-byte version.
        BinaryPrimitives.WriteUInt16BigEndian(bytes.AsSpan(4), count);
        return bytes;
    }

    private static byte[] WithFirstTableLength(uint length)
    {
        var bytes = (byte[])Shipped.Clone();
        // The first record starts after the 12-byte header; its length comes after tag, checksum
        // and offset, 4 bytes each, so at byte 24.
        BinaryPrimitives.WriteUInt32BigEndian(bytes.AsSpan(12 + 12), length);
        return bytes;
    }
}
