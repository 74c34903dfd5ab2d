using System.Buffers.Binary;
using System.Text;

namespace Brawler.Desktop.Input;

/// <summary>
/// The full symbol table of a 64-bit ELF shared library (little-endian), including the symbols it keeps to
/// itself: their offsets from where the library is loaded. Null when the file has no such table or is cut short.
/// </summary>
public sealed class ElfSymbols
{
    const uint SymbolTableType = 2;
    const int SectionHeaderSize = 64, SymbolSize = 24;
    // Where the fields read here sit: in the file header, a section header and a symbol.
    const int SectionTableAt = 0x28, SectionCountAt = 0x3C;
    const int SectionTypeAt = 4, SectionOffsetAt = 0x18, SectionSizeAt = 0x20, SectionLinkAt = 0x28;
    const int SymbolValueAt = 8;

    readonly Dictionary<string, ulong> m_Offsets;

    ElfSymbols(Dictionary<string, ulong> offsets) => m_Offsets = offsets;

    public ulong? OffsetOf(string name) => m_Offsets.TryGetValue(name, out var offset) ? offset : null;

    public static ElfSymbols? Read(byte[] file)
    {
        try
        {
            return ReadTable(file);
        }
        catch (ArgumentOutOfRangeException)
        {
            // An offset or size pointing past the end of the file.
            return null;
        }
    }

    static ElfSymbols? ReadTable(ReadOnlySpan<byte> elf)
    {
        // "\x7fELF", 64-bit, little-endian.
        if (elf.Length < 64 || !elf[..4].SequenceEqual("\u007fELF"u8) || elf[4] != 2 || elf[5] != 1) return null;
        var sectionTable = (int)BinaryPrimitives.ReadUInt64LittleEndian(elf[SectionTableAt..]);
        var count = BinaryPrimitives.ReadUInt16LittleEndian(elf[SectionCountAt..]);
        for (var i = 0; i < count; i++)
        {
            var header = SectionHeader(elf, sectionTable, i);
            if (BinaryPrimitives.ReadUInt32LittleEndian(header[SectionTypeAt..]) != SymbolTableType) continue;
            var symbols = Section(elf, header);
            // The table's names are in the string section its header links to.
            var names = Section(elf, SectionHeader(elf, sectionTable, (int)BinaryPrimitives.ReadUInt32LittleEndian(header[SectionLinkAt..])));
            var offsets = new Dictionary<string, ulong>();
            for (var s = 0; s + SymbolSize <= symbols.Length; s += SymbolSize)
            {
                var symbol = symbols.Slice(s, SymbolSize);
                var value = BinaryPrimitives.ReadUInt64LittleEndian(symbol[SymbolValueAt..]);
                if (value == 0) continue;
                var name = names[(int)BinaryPrimitives.ReadUInt32LittleEndian(symbol)..];
                offsets.TryAdd(Encoding.ASCII.GetString(name[..name.IndexOf((byte)0)]), value);
            }
            return new ElfSymbols(offsets);
        }
        return null;
    }

    static ReadOnlySpan<byte> SectionHeader(ReadOnlySpan<byte> elf, int sectionTable, int index) =>
        elf.Slice(sectionTable + index * SectionHeaderSize, SectionHeaderSize);

    static ReadOnlySpan<byte> Section(ReadOnlySpan<byte> elf, ReadOnlySpan<byte> header) =>
        elf.Slice((int)BinaryPrimitives.ReadUInt64LittleEndian(header[SectionOffsetAt..]), (int)BinaryPrimitives.ReadUInt64LittleEndian(header[SectionSizeAt..]));
}
