using System.Buffers.Binary;

namespace MergeDefense.Desktop;

/// <summary>
/// Reads one face of a TrueType or OpenType file. A collection (.ttc) is cut down to a standalone font of the
/// chosen face, because the rasteriser only takes single fonts.
/// </summary>
public static class FontFile
{
    private const uint CollectionTag = 0x74746366; // "ttcf"
    private const int TableRecordSize = 16;

    /// <summary>The font bytes of face <paramref name="faceIndex"/>; throws <see cref="InvalidDataException"/> for a file that is no font.</summary>
    public static byte[] ReadFace(string path, int faceIndex)
    {
        var file = File.ReadAllBytes(path);
        if (file.Length < 12)
            throw new InvalidDataException($"{path} is too short to be a font.");
        if (BinaryPrimitives.ReadUInt32BigEndian(file) != CollectionTag)
            return file;
        var faces = (int)BinaryPrimitives.ReadUInt32BigEndian(file.AsSpan(8));
        if (faces <= 0 || 12 + faces * 4 > file.Length)
            throw new InvalidDataException($"{path} is a font collection without faces.");
        var face = faceIndex >= 0 && faceIndex < faces ? faceIndex : 0;
        var start = (int)BinaryPrimitives.ReadUInt32BigEndian(file.AsSpan(12 + face * 4));
        return Extract(file, start, path);
    }

    /// <summary>Copies the face's table directory and tables into a font of its own, tables 4-byte aligned.</summary>
    private static byte[] Extract(byte[] file, int start, string path)
    {
        if (start < 0 || start + 12 > file.Length)
            throw new InvalidDataException($"{path} has a face outside the file.");
        var tables = BinaryPrimitives.ReadUInt16BigEndian(file.AsSpan(start + 4));
        var directory = 12 + tables * TableRecordSize;
        if (start + directory > file.Length)
            throw new InvalidDataException($"{path} has a cut-off table directory.");

        var size = directory;
        for (var t = 0; t < tables; t++)
        {
            var (offset, length) = Table(file, start, t);
            if (offset < 0 || length < 0 || (long)offset + length > file.Length)
                throw new InvalidDataException($"{path} has a table outside the file.");
            size += Align(length);
        }

        var font = new byte[size];
        file.AsSpan(start, directory).CopyTo(font);
        var at = directory;
        for (var t = 0; t < tables; t++)
        {
            var (offset, length) = Table(file, start, t);
            file.AsSpan(offset, length).CopyTo(font.AsSpan(at));
            BinaryPrimitives.WriteUInt32BigEndian(font.AsSpan(12 + t * TableRecordSize + 8), (uint)at);
            at += Align(length);
        }
        return font;
    }

    private static (int Offset, int Length) Table(byte[] file, int start, int index)
    {
        var record = file.AsSpan(start + 12 + index * TableRecordSize);
        return ((int)BinaryPrimitives.ReadUInt32BigEndian(record[8..]), (int)BinaryPrimitives.ReadUInt32BigEndian(record[12..]));
    }

    private static int Align(int length) => (length + 3) & ~3;
}
