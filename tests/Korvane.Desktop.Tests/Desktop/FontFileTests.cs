/*
 * Tests how font files are recognised, listed, split into single faces and refused when damaged.
 * Most tests build a small font collection in memory with Collection, which writes just the
 * headers, a shared "glyf" table and one "name" table per face. Table and TableOffsets then read
 * an extracted face back without using FontFile, so its output is checked independently.
 */
using System.Buffers.Binary;
using System.Text;
using Korvane.Desktop.Text;

namespace Korvane.Desktop.Tests.Desktop;

public class FontFileTests
{
    /// <summary>
    /// The 37 bytes are all different, so a shifted copy is noticed, and 37 is not a multiple of 4,
    /// so a table placed after them needs padding.
    /// </summary>
    private static readonly byte[] SharedGlyphs = Enumerable.Range(0, 37).Select(i => (byte)(i * 7)).ToArray();

    [Fact]
    public void A_font_file_is_checked_for_kind_and_chinese_glyphs_before_it_is_used()
    {
        var folder = Path.Combine(Path.GetTempPath(), "korvane-font-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        try
        {
            var latin = Path.Combine(folder, "latin.ttc");
            // The built collection has no character map, so it passes as a font but offers no
            // Chinese glyph.
            File.WriteAllBytes(latin, Collection(("Latin Only", null)));
            var text = Path.Combine(folder, "notes.ttf");
            File.WriteAllText(text, "not a font");

            Assert.Equal("no glyph for 中", FontLocator.Problem(latin));
            Assert.Equal("not a TrueType or OpenType font", FontLocator.Problem(text));
            // This device yields zeros without end, so the check has to refuse it without trying
            // to read the whole file.
            Assert.Equal("not a TrueType or OpenType font", FontLocator.Problem("/dev/zero"));
            Assert.Equal("no such file", FontLocator.Problem(Path.Combine(folder, "missing.ttf")));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void Lists_the_faces_of_a_collection_by_family_name()
    {
        var collection = Collection(("Noto Sans CJK JP", "Noto Sans CJK JP Regular"), ("Noto Sans CJK SC", null));

        var faces = FontFile.FaceOffsets(collection);

        Assert.Equal(2, faces.Count);
        // The family name comes first and the typographic one second; the next face, which has
        // only a family name, lists just that.
        Assert.Equal(["Noto Sans CJK JP", "Noto Sans CJK JP Regular"], FontFile.FamilyNames(collection, faces[0]));
        Assert.Equal(["Noto Sans CJK SC"], FontFile.FamilyNames(collection, faces[1]));
    }

    [Fact]
    public void Extracts_a_face_into_a_standalone_font_with_the_same_tables()
    {
        var collection = Collection(("First", null), ("Second", null));

        // Takes the second face, so an extraction that always used the first would show up in the
        // name.
        var face = FontFile.ExtractFace(collection, FontFile.FaceOffsets(collection)[1]);

        Assert.Equal([0], FontFile.FaceOffsets(face));
        Assert.Equal(["Second"], FontFile.FamilyNames(face, 0));
        Assert.Equal(SharedGlyphs, Table(face, "glyf"));
        // In the collection the second name table starts at 179, after 148 + 28 + 3, so copying
        // the offsets unchanged would break the four-byte alignment checked here.
        Assert.All(TableOffsets(face), offset => Assert.Equal(0, offset % 4));
    }

    [Fact]
    public void A_plain_font_is_its_own_only_face()
    {
        var collection = Collection(("Only", null));
        var font = FontFile.ExtractFace(collection, FontFile.FaceOffsets(collection)[0]);

        // Extracting from a font that already stands alone must give the same bytes back.
        Assert.Equal(font, FontFile.ExtractFace(font, 0));
    }

    /// <summary>
    /// The first file is too short for even the four-byte tag; the second announces nine faces but
    /// ends where their offsets should begin.
    /// </summary>
    [Theory]
    [InlineData(new byte[] { 1, 2, 3 })]
    [InlineData(new byte[] { 0x74, 0x74, 0x63, 0x66, 0, 1, 0, 0, 0, 0, 0, 9 })]
    public void Refuses_a_damaged_file_with_a_clear_error(byte[] file) =>
        Assert.Throws<InvalidDataException>(() => FontFile.FaceOffsets(file));

    [Fact]
    public void Refuses_a_table_pointing_outside_the_file()
    {
        var collection = Collection(("Broken", null));
        // The face's header takes 12 bytes, so this is its first table record, the one for "glyf".
        var record = FontFile.FaceOffsets(collection)[0] + 12;
        // Bytes 8 to 11 of a record hold the table's offset. Setting it to the file's length puts
        // the whole table just past the end.
        BinaryPrimitives.WriteUInt32BigEndian(collection.AsSpan(record + 8), (uint)collection.Length);

        Assert.Throws<InvalidDataException>(() => FontFile.CheckTables(collection, FontFile.FaceOffsets(collection)[0]));
        Assert.Throws<InvalidDataException>(() => FontFile.ExtractFace(collection, FontFile.FaceOffsets(collection)[0]));
        // The same check accepts an intact collection, so the refusals above come from the changed
        // offset.
        FontFile.CheckTables(Collection(("Sound", null)), FontFile.FaceOffsets(Collection(("Sound", null)))[0]);
    }

    /// <summary>A font collection whose faces share one "glyf" table and each have their own "name" table.</summary>
    private static byte[] Collection(params (string Family, string? Typographic)[] faces)
    {
        var names = faces.Select(f => NameTable(f.Family, f.Typographic)).ToArray();
        // The layout is the collection header with one offset per face, then the face directories,
        // the shared glyphs and the name tables. Two faces give a header of 20 and directories of
        // 44 each, so the glyphs start at 108.
        var headerSize = 12 + 4 * faces.Length;
        var directorySize = 12 + 16 * 2;
        var glyphsAt = headerSize + directorySize * faces.Length;
        var namesAt = new int[faces.Length];
        // Three spare bytes follow each table. After the 37 glyph bytes they bring the first name
        // table to a multiple of 4; later ones fall wherever the name lengths put them.
        var at = glyphsAt + SharedGlyphs.Length + 3;
        for (var i = 0; i < faces.Length; i++)
        {
            namesAt[i] = at;
            at += names[i].Length + 3;
        }
        var file = new byte[at];
        Encoding.ASCII.GetBytes("ttcf").CopyTo(file, 0);
        BinaryPrimitives.WriteUInt32BigEndian(file.AsSpan(4), 0x00010000);
        BinaryPrimitives.WriteUInt32BigEndian(file.AsSpan(8), (uint)faces.Length);
        for (var i = 0; i < faces.Length; i++)
        {
            var face = headerSize + directorySize * i;
            BinaryPrimitives.WriteUInt32BigEndian(file.AsSpan(12 + 4 * i), (uint)face);
            BinaryPrimitives.WriteUInt32BigEndian(file.AsSpan(face), 0x00010000);
            // Two tables per face; the header's remaining search fields stay zero.
            BinaryPrimitives.WriteUInt16BigEndian(file.AsSpan(face + 4), 2);
            // Table offsets count from the start of the file, not of the face, which lets every
            // face point at the same glyphs.
            Record(file, face + 12, "glyf", glyphsAt, SharedGlyphs.Length);
            Record(file, face + 28, "name", namesAt[i], names[i].Length);
            names[i].CopyTo(file, namesAt[i]);
        }
        SharedGlyphs.CopyTo(file, glyphsAt);
        return file;
    }

    /// <summary>
    /// Fills one 16-byte directory record: tag, checksum, offset, length. The checksum at byte 4 is
    /// left zero.
    /// </summary>
    private static void Record(byte[] file, int at, string tag, int offset, int length)
    {
        Encoding.ASCII.GetBytes(tag).CopyTo(file, at);
        BinaryPrimitives.WriteUInt32BigEndian(file.AsSpan(at + 8), (uint)offset);
        BinaryPrimitives.WriteUInt32BigEndian(file.AsSpan(at + 12), (uint)length);
    }

    /// <summary>A name table with the family (name 1) and, when given, the full name as typographic family (name 16).</summary>
    private static byte[] NameTable(string family, string? typographic)
    {
        var strings = new List<(ushort Id, byte[] Text)> { (1, Encoding.BigEndianUnicode.GetBytes(family)) };
        if (typographic is not null)
        {
            strings.Add((16, Encoding.BigEndianUnicode.GetBytes(typographic)));
        }
        // Text follows a 6-byte header and 12 bytes per record, so it starts at 18 with one name
        // and at 30 with two.
        var stringsAt = 6 + 12 * strings.Count;
        var table = new byte[stringsAt + strings.Sum(s => s.Text.Length)];
        BinaryPrimitives.WriteUInt16BigEndian(table.AsSpan(2), (ushort)strings.Count);
        BinaryPrimitives.WriteUInt16BigEndian(table.AsSpan(4), (ushort)stringsAt);
        var offset = 0;
        for (var i = 0; i < strings.Count; i++)
        {
            var record = 6 + 12 * i;
            // Platform 3, encoding 1 and language 0x409 mark a Windows Unicode name in US English,
            // which is why the text is stored as big-endian UTF-16.
            BinaryPrimitives.WriteUInt16BigEndian(table.AsSpan(record), 3);
            BinaryPrimitives.WriteUInt16BigEndian(table.AsSpan(record + 2), 1);
            BinaryPrimitives.WriteUInt16BigEndian(table.AsSpan(record + 4), 0x409);
            BinaryPrimitives.WriteUInt16BigEndian(table.AsSpan(record + 6), strings[i].Id);
            BinaryPrimitives.WriteUInt16BigEndian(table.AsSpan(record + 8), (ushort)strings[i].Text.Length);
            // Counted from the start of the text area, not of the table, so the first name has
            // offset 0.
            BinaryPrimitives.WriteUInt16BigEndian(table.AsSpan(record + 10), (ushort)offset);
            strings[i].Text.CopyTo(table, stringsAt + offset);
            offset += strings[i].Text.Length;
        }
        return table;
    }

    /// <summary>
    /// Finds a table by walking the directory at the start of the file, so it takes a standalone
    /// font, not a collection. A missing tag throws, so a lost table cannot pass for an empty one.
    /// </summary>
    private static byte[] Table(byte[] font, string tag)
    {
        var count = BinaryPrimitives.ReadUInt16BigEndian(font.AsSpan(4));
        for (var i = 0; i < count; i++)
        {
            var record = 12 + 16 * i;
            if (Encoding.ASCII.GetString(font, record, 4) == tag)
            {
                var offset = (int)BinaryPrimitives.ReadUInt32BigEndian(font.AsSpan(record + 8));
                var length = (int)BinaryPrimitives.ReadUInt32BigEndian(font.AsSpan(record + 12));
                return font.AsSpan(offset, length).ToArray();
            }
        }
        throw new InvalidOperationException($"No table {tag}.");
    }

    private static IEnumerable<int> TableOffsets(byte[] font)
    {
        var count = BinaryPrimitives.ReadUInt16BigEndian(font.AsSpan(4));
        // Each record is 16 bytes from byte 12 on, with its offset field 8 bytes in: the first is
        // read at 20, the second at 36.
        return Enumerable.Range(0, count).Select(i => (int)BinaryPrimitives.ReadUInt32BigEndian(font.AsSpan(12 + 16 * i + 8)));
    }
}
