using System.Buffers.Binary;
using System.Text;

namespace MergeDefense.Desktop;

/// <summary>The static symbol table of a 64-bit little-endian ELF shared library: name to offset from its load base.</summary>
public static class ElfSymbols
{
    private const uint SymbolTable = 2;
    private const int SectionHeaderSize = 64;
    private const int SymbolSize = 24;

    /// <summary>The offsets of the named symbols; a name the file does not hold (or a file that is not such a library) is left out.</summary>
    public static Dictionary<string, ulong> Find(string path, IReadOnlyCollection<string> names)
    {
        var found = new Dictionary<string, ulong>(StringComparer.Ordinal);
        var file = File.ReadAllBytes(path);
        if (file.Length < 64 || file[0] != 0x7F || file[1] != (byte)'E' || file[4] != 2 || file[5] != 1)
            return found;
        var sections = (long)BinaryPrimitives.ReadUInt64LittleEndian(file.AsSpan(0x28));
        var count = BinaryPrimitives.ReadUInt16LittleEndian(file.AsSpan(0x3C));
        for (var i = 0; i < count; i++)
        {
            var header = file.AsSpan((int)(sections + i * SectionHeaderSize), SectionHeaderSize);
            if (BinaryPrimitives.ReadUInt32LittleEndian(header[4..]) != SymbolTable)
                continue;
            var symbols = file.AsSpan((int)BinaryPrimitives.ReadUInt64LittleEndian(header[24..]),
                (int)BinaryPrimitives.ReadUInt64LittleEndian(header[32..]));
            var link = (int)BinaryPrimitives.ReadUInt32LittleEndian(header[40..]);
            var strings = file.AsSpan((int)BinaryPrimitives.ReadUInt64LittleEndian(
                file.AsSpan((int)(sections + link * SectionHeaderSize + 24))));
            for (var at = 0; at + SymbolSize <= symbols.Length; at += SymbolSize)
            {
                var symbol = symbols.Slice(at, SymbolSize);
                var name = strings[(int)BinaryPrimitives.ReadUInt32LittleEndian(symbol)..];
                var text = Encoding.ASCII.GetString(name[..name.IndexOf((byte)0)]);
                if (names.Contains(text))
                    found[text] = BinaryPrimitives.ReadUInt64LittleEndian(symbol[8..]);
            }
        }
        return found;
    }
}
