using System.Buffers.Binary;
using System.Text;

namespace Brawler.Desktop.Input;

/// <summary>
/// The full symbol table of a 64-bit ELF shared library (little-endian), including the symbols it keeps to
/// itself: their offsets from where the library is loaded. Null when the file has no such table.
/// </summary>
public sealed class ElfSymbols
{
    const uint SymbolTableType = 2;
    const int SectionHeaderSize = 64, SymbolSize = 24;

    readonly Dictionary<string, ulong> m_Offsets;

    ElfSymbols(Dictionary<string, ulong> offsets) => m_Offsets = offsets;

    public ulong? OffsetOf(string name) => m_Offsets.TryGetValue(name, out var offset) ? offset : null;

    public static ElfSymbols? Read(byte[] file)
    {
        ReadOnlySpan<byte> elf = file;
        // "\x7fELF", 64-bit, little-endian.
        if (elf.Length < 64 || !elf[..4].SequenceEqual("\u007fELF"u8) || elf[4] != 2 || elf[5] != 1) return null;
        var sections = (int)BinaryPrimitives.ReadUInt64LittleEndian(elf[0x28..]);
        var count = BinaryPrimitives.ReadUInt16LittleEndian(elf[0x3C..]);
        for (var i = 0; i < count; i++)
        {
            var header = elf.Slice(sections + i * SectionHeaderSize, SectionHeaderSize);
            if (BinaryPrimitives.ReadUInt32LittleEndian(header[4..]) != SymbolTableType) continue;
            var symbols = Section(elf, header);
            var names = Section(elf, elf.Slice(sections + (int)BinaryPrimitives.ReadUInt32LittleEndian(header[0x28..]) * SectionHeaderSize, SectionHeaderSize));
            var offsets = new Dictionary<string, ulong>();
            for (var s = 0; s + SymbolSize <= symbols.Length; s += SymbolSize)
            {
                var symbol = symbols.Slice(s, SymbolSize);
                var value = BinaryPrimitives.ReadUInt64LittleEndian(symbol[8..]);
                if (value == 0) continue;
                var name = names[(int)BinaryPrimitives.ReadUInt32LittleEndian(symbol)..];
                offsets.TryAdd(Encoding.ASCII.GetString(name[..name.IndexOf((byte)0)]), value);
            }
            return new ElfSymbols(offsets);
        }
        return null;
    }

    static ReadOnlySpan<byte> Section(ReadOnlySpan<byte> elf, ReadOnlySpan<byte> header) =>
        elf.Slice((int)BinaryPrimitives.ReadUInt64LittleEndian(header[0x18..]), (int)BinaryPrimitives.ReadUInt64LittleEndian(header[0x20..]));
}
