using System.Buffers.Binary;
using System.IO.MemoryMappedFiles;

namespace MergeDefense.Desktop;

/// <summary>
/// One face of a TrueType or OpenType file, mapped into memory rather than read: the rasteriser touches only the
/// tables and glyphs it needs, so a large CJK file costs little memory. A face of a collection (.ttc) becomes a
/// standalone font by writing its table directory over the collection header in a private copy of the first page;
/// its table offsets already count from the start of the file.
/// </summary>
public sealed unsafe class FontFile : IDisposable
{
    private const uint CollectionTag = 0x74746366; // "ttcf"
    private const uint CffTag = 0x4F54544F; // "OTTO"
    private const int DirectoryHeaderSize = 12;
    private const int TableRecordSize = 16;

    private readonly MemoryMappedFile _map;
    private readonly MemoryMappedViewAccessor _view;

    private FontFile(MemoryMappedFile map, MemoryMappedViewAccessor view, byte* data, int length)
    {
        _map = map;
        _view = view;
        Data = data;
        Length = length;
    }

    /// <summary>The font's bytes, valid until <see cref="Dispose"/>.</summary>
    public byte* Data { get; }

    public int Length { get; }

    /// <summary>Whether the glyphs are CFF outlines rather than TrueType ones.</summary>
    public bool IsCff => BinaryPrimitives.ReadUInt32BigEndian(Bytes) == CffTag;

    /// <summary>The same bytes as a span.</summary>
    public ReadOnlySpan<byte> Bytes => new(Data, Length);

    /// <summary>Maps face <paramref name="faceIndex"/> of a font file (face 0 when out of range); throws <see cref="InvalidDataException"/> for a file that is no font.</summary>
    public static FontFile Open(string path, int faceIndex)
    {
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
        if (stream.Length < DirectoryHeaderSize)
            throw new InvalidDataException($"{path} is too short to be a font.");
        if (stream.Length > int.MaxValue)
            throw new InvalidDataException($"{path} is too large for a font.");
        var length = (int)stream.Length;
        var map = MemoryMappedFile.CreateFromFile(stream, null, 0, MemoryMappedFileAccess.CopyOnWrite,
            HandleInheritability.None, leaveOpen: true);
        MemoryMappedViewAccessor? view = null;
        try
        {
            view = map.CreateViewAccessor(0, 0, MemoryMappedFileAccess.CopyOnWrite);
            byte* data = null;
            view.SafeMemoryMappedViewHandle.AcquirePointer(ref data);
            data += view.PointerOffset;
            var file = new FontFile(map, view, data, length);
            if (BinaryPrimitives.ReadUInt32BigEndian(file.Bytes) == CollectionTag)
                file.SelectFace(faceIndex, path);
            return file;
        }
        catch
        {
            view?.SafeMemoryMappedViewHandle.ReleasePointer();
            view?.Dispose();
            map.Dispose();
            throw;
        }
    }

    public void Dispose()
    {
        _view.SafeMemoryMappedViewHandle.ReleasePointer();
        _view.Dispose();
        _map.Dispose();
    }

    /// <summary>Writes the chosen face's table directory at the start, once its tables are known to lie past it.</summary>
    private void SelectFace(int faceIndex, string path)
    {
        var bytes = Bytes;
        var faces = (long)BinaryPrimitives.ReadUInt32BigEndian(bytes[8..]);
        if (faces <= 0 || 12 + faces * 4 > Length)
            throw new InvalidDataException($"{path} is a font collection without faces.");
        var face = faceIndex >= 0 && faceIndex < faces ? faceIndex : 0;
        var start = (long)BinaryPrimitives.ReadUInt32BigEndian(bytes[(12 + face * 4)..]);
        if (start + DirectoryHeaderSize > Length)
            throw new InvalidDataException($"{path} has a face outside the file.");
        var tables = BinaryPrimitives.ReadUInt16BigEndian(bytes[(int)(start + 4)..]);
        var directory = DirectoryHeaderSize + tables * TableRecordSize;
        if (start + directory > Length)
            throw new InvalidDataException($"{path} has a cut-off table directory.");
        for (var t = 0; t < tables; t++)
        {
            var record = bytes[(int)(start + DirectoryHeaderSize + t * TableRecordSize)..];
            var offset = (long)BinaryPrimitives.ReadUInt32BigEndian(record[8..]);
            var tableLength = (long)BinaryPrimitives.ReadUInt32BigEndian(record[12..]);
            if (offset + tableLength > Length)
                throw new InvalidDataException($"{path} has a table outside the file.");
            if (offset < directory)
                throw new InvalidDataException($"{path} has a table inside its collection header.");
        }
        Buffer.MemoryCopy(Data + start, Data, directory, directory);
    }
}
