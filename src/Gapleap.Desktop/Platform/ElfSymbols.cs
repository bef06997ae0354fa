/*
 * Looks up symbol addresses by reading the whole file into memory and walking its section headers
 * to the first symbol table. That table's header links to the section holding its names, and each
 * name is compared as raw bytes with the wanted ones. An unreadable file or a failed header check
 * returns the result array still zeroed, so callers must treat 0 as "not found".
 */
using System.Buffers.Binary;
using System.Text;

namespace Gapleap.Desktop.Platform;

/// <summary>Reads function addresses from the full symbol table of a 64-bit little-endian ELF shared object.</summary>
internal static class ElfSymbols
{
    private const int SymbolTable = 2;
    private const int SectionHeaderSize = 64;
    private const int SymbolSize = 24;

    /// <summary>
    /// The symbol values (addresses relative to the object's load address) of <paramref name="names"/>,
    /// in the same order, 0 for each one not found; all 0 when the file is not such an object or has no
    /// symbol table.
    /// </summary>
    public static ulong[] Find(string path, params string[] names)
    {
        var found = new ulong[names.Length];
        byte[] file;
        try
        {
            file = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return found;
        }
        ReadOnlySpan<byte> f = file;
        // The length test comes first so the header reads at 0x28 and 0x3C stay inside the file.
        // Byte 4 is 2 for 64-bit, byte 5 is 1 for little-endian.
        if (f.Length < 64 || !f[..4].SequenceEqual("\u007fELF"u8) || f[4] != 2 || f[5] != 1) return found;
        long sectionsAt = (long)BinaryPrimitives.ReadUInt64LittleEndian(f[0x28..]);
        int sectionCount = BinaryPrimitives.ReadUInt16LittleEndian(f[0x3C..]);
        for (int s = 0; s < sectionCount; s++)
        {
            long header = sectionsAt + (long)s * SectionHeaderSize;
            if (header + SectionHeaderSize > f.Length) return found;
            var h = f.Slice((int)header, SectionHeaderSize);
            if (BinaryPrimitives.ReadUInt32LittleEndian(h[4..]) != SymbolTable) continue;
            long symbolsAt = (long)BinaryPrimitives.ReadUInt64LittleEndian(h[0x18..]);
            long symbolsSize = (long)BinaryPrimitives.ReadUInt64LittleEndian(h[0x20..]);
            int link = (int)BinaryPrimitives.ReadUInt32LittleEndian(h[0x28..]);
            // The link field is a section index: 5 means the names' header starts 320 bytes after
            // the first header.
            long stringsHeader = sectionsAt + (long)link * SectionHeaderSize;
            if (stringsHeader + SectionHeaderSize > f.Length || symbolsAt + symbolsSize > f.Length) return found;
            long stringsAt = (long)BinaryPrimitives.ReadUInt64LittleEndian(f[(int)(stringsHeader + 0x18)..]);
            long stringsSize = (long)BinaryPrimitives.ReadUInt64LittleEndian(f[(int)(stringsHeader + 0x20)..]);
            if (stringsAt + stringsSize > f.Length) return found;
            var strings = f.Slice((int)stringsAt, (int)stringsSize);
            var wanted = new byte[names.Length][];
            for (int n = 0; n < names.Length; n++) wanted[n] = Encoding.ASCII.GetBytes(names[n]);
            // A partial last entry is ignored: a size of 50 yields entries at 0 and 24 only.
            for (long at = symbolsAt; at + SymbolSize <= symbolsAt + symbolsSize; at += SymbolSize)
            {
                var sym = f.Slice((int)at, SymbolSize);
                int nameAt = (int)BinaryPrimitives.ReadUInt32LittleEndian(sym);
                // Offset 0 is how ELF marks a symbol without a name.
                if (nameAt <= 0 || nameAt >= strings.Length) continue;
                var rest = strings[nameAt..];
                int end = rest.IndexOf((byte)0);
                if (end < 0) continue;
                var name = rest[..end];
                // The first non-zero value wins; an undefined symbol has value 0 and leaves its
                // slot open for a later entry. There is no break, so a name requested twice fills
                // both slots.
                for (int n = 0; n < names.Length; n++)
                    if (found[n] == 0 && name.SequenceEqual(wanted[n])) found[n] = BinaryPrimitives.ReadUInt64LittleEndian(sym[8..]);
            }
            return found;
        }
        return found;
    }
}
