using System.Buffers.Binary;
using System.Text;

namespace Korvane.Desktop.Text;

/// <summary>
/// Reads TrueType / OpenType files and collections: which faces a file holds, their names, whether their tables
/// lie inside the file, and a face copied out into a standalone font. Only the parts asked for are read.
/// </summary>
public static class FontFile
{
    /// <summary>Larger than any real font: a bigger file is refused before it fills the memory.</summary>
    public const int SizeLimit = 128 * 1024 * 1024;

    /// <summary>
    /// Refuses a file whose first bytes are not those of a TrueType or OpenType font or collection, or that is
    /// larger than <see cref="SizeLimit"/>, with an <see cref="InvalidDataException"/> that says which.
    /// </summary>
    public static void CheckKind(FontBytes file)
    {
        if (file.Length < 4 || !IsFontTag(file.Read(0, 4)))
        {
            throw new InvalidDataException("not a TrueType or OpenType font");
        }
        if (file.Length > SizeLimit)
        {
            throw new InvalidDataException($"larger than {SizeLimit / (1024 * 1024)} MB");
        }
    }

    private static bool IsFontTag(ReadOnlySpan<byte> head) =>
        BinaryPrimitives.ReadUInt32BigEndian(head) == 0x00010000 || head.SequenceEqual("OTTO"u8) || head.SequenceEqual("true"u8) || head.SequenceEqual("ttcf"u8);

    private const uint CollectionTag = 0x74746366; // "ttcf"
    private const uint NameTableTag = 0x6E616D65; // "name"

    /// <summary>The start of every face in the file: one for a plain font, several for a collection.</summary>
    public static IReadOnlyList<int> FaceOffsets(FontBytes file)
    {
        if (file.Length < 12)
        {
            throw new InvalidDataException("Too short for a font file.");
        }
        var header = file.Read(0, 12);
        if (U32(header, 0) != CollectionTag)
        {
            return [0];
        }
        var count = (int)U32(header, 8);
        if (count <= 0 || 12 + 4L * count > file.Length)
        {
            throw new InvalidDataException("Damaged font collection header.");
        }
        var list = file.Read(12, 4 * count);
        var offsets = new int[count];
        for (var i = 0; i < count; i++)
        {
            offsets[i] = (int)U32(list, 4 * i);
        }
        return offsets;
    }

    /// <summary>Every family name the face's name table gives (family and typographic family, all languages).</summary>
    public static IReadOnlyList<string> FamilyNames(FontBytes file, int faceOffset)
    {
        var names = new List<string>();
        var (tableOffset, tableLength) = FindTable(file, faceOffset, NameTableTag);
        if (tableLength < 6)
        {
            return names;
        }
        ReadOnlySpan<byte> table = file.Read(tableOffset, tableLength);
        var count = U16(table, 2);
        var stringsStart = U16(table, 4);
        for (var i = 0; i < count; i++)
        {
            var record = 6 + 12 * i;
            if (record + 12 > table.Length)
            {
                break;
            }
            var platform = U16(table, record);
            var nameId = U16(table, record + 6);
            var length = U16(table, record + 8);
            var offset = stringsStart + U16(table, record + 10);
            if (nameId is not (1 or 16) || offset + length > table.Length)
            {
                continue;
            }
            var bytes = table.Slice(offset, length);
            var name = platform is 0 or 3 ? Encoding.BigEndianUnicode.GetString(bytes) : Encoding.Latin1.GetString(bytes);
            if (!names.Contains(name))
            {
                names.Add(name);
            }
        }
        return names;
    }

    /// <summary>A standalone font holding the face at <paramref name="faceOffset"/>: its table directory and tables.</summary>
    public static byte[] ExtractFace(FontBytes file, int faceOffset)
    {
        if (faceOffset == 0 && file.Length is >= 4 and <= int.MaxValue && U32(file.Read(0, 4), 0) != CollectionTag)
        {
            return file.Read(0, (int)file.Length);
        }
        var (tableCount, directory) = Directory(file, faceOffset);
        var directorySize = 12 + 16 * tableCount;
        var total = (long)directorySize;
        for (var i = 0; i < tableCount; i++)
        {
            total += Align4(U32(directory, 12 + 16 * i + 12));
        }
        var result = new byte[total];
        directory.AsSpan(0, 12).CopyTo(result);
        var write = directorySize;
        for (var i = 0; i < tableCount; i++)
        {
            var record = 12 + 16 * i;
            var offset = (int)U32(directory, record + 8);
            var length = (int)U32(directory, record + 12);
            if (offset < 0 || length < 0 || (long)offset + length > file.Length)
            {
                throw new InvalidDataException("A font table lies outside the file.");
            }
            directory.AsSpan(record, 8).CopyTo(result.AsSpan(record));
            BinaryPrimitives.WriteUInt32BigEndian(result.AsSpan(record + 8), (uint)write);
            BinaryPrimitives.WriteUInt32BigEndian(result.AsSpan(record + 12), (uint)length);
            file.Read(offset, result.AsSpan(write, length));
            write += (int)Align4((uint)length);
        }
        return result;
    }

    /// <summary>Refuses a face whose table directory lists a table outside the file, with an <see cref="InvalidDataException"/>.</summary>
    public static void CheckTables(FontBytes file, int faceOffset)
    {
        var (tableCount, directory) = Directory(file, faceOffset);
        for (var i = 0; i < tableCount; i++)
        {
            var record = 12 + 16 * i;
            if ((long)U32(directory, record + 8) + U32(directory, record + 12) > file.Length)
            {
                throw new InvalidDataException("A font table lies outside the file.");
            }
        }
    }

    private static (int Offset, int Length) FindTable(FontBytes file, int faceOffset, uint tag)
    {
        var (tableCount, directory) = Directory(file, faceOffset);
        for (var i = 0; i < tableCount; i++)
        {
            var record = 12 + 16 * i;
            if (U32(directory, record) != tag)
            {
                continue;
            }
            var offset = (int)U32(directory, record + 8);
            var length = (int)U32(directory, record + 12);
            return offset >= 0 && length >= 0 && (long)offset + length <= file.Length ? (offset, length) : (0, 0);
        }
        return (0, 0);
    }

    /// <summary>The face's header and table directory, and how many tables it lists.</summary>
    private static (int TableCount, byte[] Directory) Directory(FontBytes file, int faceOffset)
    {
        if (faceOffset < 0 || faceOffset + 12L > file.Length)
        {
            throw new InvalidDataException("A font face lies outside the file.");
        }
        var count = U16(file.Read(faceOffset, 12), 4);
        if (faceOffset + 12 + 16L * count > file.Length)
        {
            throw new InvalidDataException("Damaged font table directory.");
        }
        return (count, file.Read(faceOffset, 12 + 16 * count));
    }

    private static uint Align4(uint n) => (n + 3) & ~3u;

    private static uint U32(ReadOnlySpan<byte> b, int at) => BinaryPrimitives.ReadUInt32BigEndian(b[at..]);

    private static ushort U16(ReadOnlySpan<byte> b, int at) => BinaryPrimitives.ReadUInt16BigEndian(b[at..]);
}
