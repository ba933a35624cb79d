/*
 * Checks FontFile.Open on a small font collection built in memory and written to a temp path. The
 * good cases compare the mapped bytes with the collection: the chosen face's directory must stand
 * at the start and the rest must stay in place. The damaged cases cut the file short or overwrite
 * one big-endian field, and must be refused. In the built file the header fills bytes 0 to 19, the
 * face directories start at 20 and 64, the tables at 108 and 140, and the end is at 172.
 */
using System.Buffers.Binary;

namespace MergeDefense.Desktop.Tests;

/// <summary>Font files mapped for the rasteriser: a collection's face made standalone, bad files refused, the file left as it was.</summary>
public sealed class FontFileTests : IDisposable
{
    /// <summary>
    /// Comes to 44 bytes. Inside this class the name hides System.IO.Directory.
    /// </summary>
    private const int Directory = 12 + 2 * 16; // a face directory of two tables

    /// <summary>
    /// Only a name until a test writes to it; File.Delete accepts a file that is not there.
    /// </summary>
    private readonly string _path = Path.Combine(Path.GetTempPath(), $"md-font-{Guid.NewGuid():N}.ttc");

    public void Dispose() => File.Delete(_path);

    [Fact]
    public void AFaceOfACollectionStartsTheMappedBytes_WithItsTablesInPlace_AndTheFileIsNotWritten()
    {
        var collection = Collection();
        File.WriteAllBytes(_path, collection);

        using (var font = FontFile.Open(_path, 1))
        {
            var bytes = font.Bytes;
            // Face offsets are four bytes each from byte 12, so face 1's is at 16 and reads 64.
            var faceStart = (int)BinaryPrimitives.ReadUInt32BigEndian(collection.AsSpan(16));
            Assert.True(bytes[..Directory].SequenceEqual(collection.AsSpan(faceStart, Directory)), "face 1's directory is not at the start");
            // Table offsets count from the start of the file, so they hold only if nothing after
            // the first 44 bytes moves.
            Assert.True(bytes[Directory..].SequenceEqual(collection.AsSpan(Directory)), "bytes past the directory moved");
            Assert.Equal(collection.Length, font.Length);
            Assert.False(font.IsCff);
        }
        // Read after the mapping is closed, so a change written back on closing would show too.
        Assert.Equal(collection, File.ReadAllBytes(_path));
    }

    [Fact]
    public void AFaceIndexPastTheCollectionTakesTheFirstFace()
    {
        var collection = Collection();
        File.WriteAllBytes(_path, collection);

        using var font = FontFile.Open(_path, 7);

        // The slot of face 0, which reads 20; index 7 is past the two faces.
        var faceStart = (int)BinaryPrimitives.ReadUInt32BigEndian(collection.AsSpan(12));
        Assert.True(font.Bytes[..Directory].SequenceEqual(collection.AsSpan(faceStart, Directory)));
    }

    /// <summary>
    /// Each row is a name for the failure message, the byte position to overwrite and the new
    /// value; position -1 means cut the file instead. The last two positions come to 60 and 40.
    /// </summary>
    public static TheoryData<string, int, uint> Damaged => new()
    {
        { "too short", -1, 0 },
        { "no faces", 8, 0 },
        { "face outside the file", 12, 1_000_000 },
        { "table outside the file", 20 + 12 + 16 + 12, 1_000_000 }, // face 0, the second table's length
        { "table inside the collection header", 20 + 12 + 8, 4 }, // face 0, the first table's offset
    };

    [Theory]
    [MemberData(nameof(Damaged))]
    public void ADamagedFileIsRefusedAsNoFont(string damage, int at, uint value)
    {
        var collection = Collection();
        // Eight bytes end just before the face count.
        if (at < 0)
            collection = collection[..8];
        else
            BinaryPrimitives.WriteUInt32BigEndian(collection.AsSpan(at), value);
        File.WriteAllBytes(_path, collection);

        Assert.True(Assert.Throws<InvalidDataException>(() => FontFile.Open(_path, 0)).Message.Contains(_path), damage);
    }

    /// <summary>A collection of two faces sharing two tables; every offset in it counts from the start of the file.</summary>
    private static byte[] Collection()
    {
        const int header = 12 + 2 * 4;
        var tables = header + 2 * Directory;
        var bytes = new byte[tables + 2 * 32];
        BinaryPrimitives.WriteUInt32BigEndian(bytes, 0x74746366);
        BinaryPrimitives.WriteUInt32BigEndian(bytes.AsSpan(4), 0x00010000);
        BinaryPrimitives.WriteUInt32BigEndian(bytes.AsSpan(8), 2);
        for (var face = 0; face < 2; face++)
        {
            var start = header + face * Directory;
            BinaryPrimitives.WriteUInt32BigEndian(bytes.AsSpan(12 + face * 4), (uint)start);
            BinaryPrimitives.WriteUInt32BigEndian(bytes.AsSpan(start), 0x00010000);
            BinaryPrimitives.WriteUInt16BigEndian(bytes.AsSpan(start + 4), 2);
            bytes[start + 6] = (byte)(face + 1); // tells the two directories apart
            for (var t = 0; t < 2; t++)
            {
                var record = bytes.AsSpan(start + 12 + t * 16);
                BinaryPrimitives.WriteUInt32BigEndian(record, t == 0 ? 0x636D6170u : 0x676C7966u); // cmap, glyf
                // Both faces get the same two offsets, 108 and 140, so they share the tables.
                BinaryPrimitives.WriteUInt32BigEndian(record[8..], (uint)(tables + t * 32));
                BinaryPrimitives.WriteUInt32BigEndian(record[12..], 32);
            }
        }
        // Gives each table byte its own value, 108 to 171, so shifted data cannot compare equal.
        for (var i = tables; i < bytes.Length; i++)
            bytes[i] = (byte)i;
        return bytes;
    }
}
