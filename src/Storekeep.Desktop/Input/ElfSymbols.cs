/*
 * Finds function offsets by walking an ELF image read whole into memory. Read checks the file
 * header, scans the section headers for the first symbol table and follows its link to the string
 * table that holds the names. Section cuts both byte ranges out of the image, and Find matches
 * their entries against the wanted names. QuickClicks subtracts a known export's offset from its
 * loaded address and adds the others to get callable pointers.
 */
using System.Buffers.Binary;
using System.Text;

namespace Storekeep.Desktop.Input;

/// <summary>Reads the offsets of named functions from the full symbol table of a 64-bit little-endian ELF file.</summary>
/// <remarks>Finds internal functions too, which the dynamic symbol table leaves out; null when the file has no table.</remarks>
internal static class ElfSymbols
{
    private const uint SymbolTableType = 2;
    private const int SymbolSize = 24;

    /// <summary>The offset of each name found, from the library's load address.</summary>
    public static Dictionary<string, ulong>? Read(string path, IReadOnlyCollection<string> names)
    {
        byte[] elf;
        try { elf = File.ReadAllBytes(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return null; }
        // An ELF64 header is 64 bytes, so the length check keeps the fixed-offset reads below in
        // bounds; byte 4 equal to 2 means 64-bit, byte 5 equal to 1 little-endian.
        if (elf.Length < 64 || elf[0] != 0x7F || elf[1] != 'E' || elf[2] != 'L' || elf[3] != 'F' || elf[4] != 2 || elf[5] != 1)
            return null;
        ReadOnlySpan<byte> span = elf;
        ulong sectionTable = BinaryPrimitives.ReadUInt64LittleEndian(span[0x28..]);
        int sectionSize = BinaryPrimitives.ReadUInt16LittleEndian(span[0x3A..]);
        int sectionCount = BinaryPrimitives.ReadUInt16LittleEndian(span[0x3C..]);
        for (int i = 0; i < sectionCount; i++)
        {
            ReadOnlySpan<byte> header = span[(int)(sectionTable + (ulong)(i * sectionSize))..];
            if (BinaryPrimitives.ReadUInt32LittleEndian(header[4..]) != SymbolTableType) continue;
            // For a symbol table, this header field is the index of the section holding its names.
            int link = (int)BinaryPrimitives.ReadUInt32LittleEndian(header[0x28..]);
            ReadOnlySpan<byte> linked = span[(int)(sectionTable + (ulong)(link * sectionSize))..];
            return Find(span, Section(span, header), Section(span, linked), names);
        }
        return null;
    }

    private static ReadOnlySpan<byte> Section(ReadOnlySpan<byte> elf, ReadOnlySpan<byte> header)
    {
        ulong offset = BinaryPrimitives.ReadUInt64LittleEndian(header[0x18..]);
        ulong size = BinaryPrimitives.ReadUInt64LittleEndian(header[0x20..]);
        return elf.Slice((int)offset, (int)size);
    }

    private static Dictionary<string, ulong> Find(ReadOnlySpan<byte> elf, ReadOnlySpan<byte> symbols, ReadOnlySpan<byte> strings, IReadOnlyCollection<string> names)
    {
        var found = new Dictionary<string, ulong>();
        // The result may hold fewer names than asked for, so the caller compares counts.
        for (int at = 0; at + SymbolSize <= symbols.Length && found.Count < names.Count; at += SymbolSize)
        {
            ReadOnlySpan<byte> symbol = symbols.Slice(at, SymbolSize);
            ReadOnlySpan<byte> name = strings[(int)BinaryPrimitives.ReadUInt32LittleEndian(symbol)..];
            name = name[..name.IndexOf((byte)0)];
            string text = Encoding.ASCII.GetString(name);
            ulong value = BinaryPrimitives.ReadUInt64LittleEndian(symbol[8..]);
            // Undefined symbols have value 0 and are skipped; when a name repeats, the first entry
            // wins.
            if (value != 0 && names.Contains(text)) found.TryAdd(text, value);
        }
        return found;
    }
}
