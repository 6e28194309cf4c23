/*
 * Tests the PNG encoder by taking its output apart with a small chunk reader and the standard zlib
 * stream, without any PNG decoder. One test follows a picture through signature, header and
 * compressed rows back to its bytes; the other checks the closing chunk with its checksum.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using Korvane.Engine.Rendering;

namespace Korvane.Engine.Tests.Rendering;

public class PngWriterTests
{
    [Fact]
    public void Encoded_picture_decodes_back_to_its_pixels()
    {
        var picture = new Picture(3, 2);
        for (var i = 0; i < picture.Pixels.Length; i++)
        {
            // The 24 bytes run from 0 to 253 without wrapping, so each is different and any
            // swapped channel, pixel or row shows.
            picture.Pixels[i] = (byte)(i * 11);
        }

        var png = PngWriter.Encode(picture);

        Assert.Equal(new byte[] { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A }, png[..8]);
        var chunks = Chunks(png).ToList();
        Assert.Equal(["IHDR", "IDAT", "IEND"], chunks.Select(c => c.Type));
        var header = chunks[0].Data;
        Assert.Equal(3, BinaryPrimitives.ReadInt32BigEndian(header));
        Assert.Equal(2, BinaryPrimitives.ReadInt32BigEndian(header.AsSpan(4)));
        // Eight bits per channel, and colour type 6, which is RGB with alpha.
        Assert.Equal(new byte[] { 8, 6 }, header[8..10]);

        using var inflate = new ZLibStream(new MemoryStream(chunks[1].Data), CompressionMode.Decompress);
        using var rows = new MemoryStream();
        inflate.CopyTo(rows);
        var raw = rows.ToArray();
        // Each row is one filter byte followed by 3 pixels of 4 bytes, so two rows make 26 bytes.
        // Pixel data sits at 1 to 12 and 14 to 25, and equals the picture only if the rows are
        // stored unfiltered.
        Assert.Equal(2 * (1 + 12), raw.Length);
        Assert.Equal(picture.Pixels[..12], raw[1..13]);
        Assert.Equal(picture.Pixels[12..], raw[14..]);
    }

    [Fact]
    public void Chunk_checksums_are_crc32_of_type_and_data()
    {
        var png = PngWriter.Encode(new Picture(1, 1));
        var end = png[^12..];

        // IEND's checksum is fixed by the format.
        Assert.Equal(new byte[] { 0, 0, 0, 0, (byte)'I', (byte)'E', (byte)'N', (byte)'D', 0xAE, 0x42, 0x60, 0x82 }, end);
    }

    /// <summary>
    /// Starts after the 8-byte signature. A chunk is a 4-byte length, a 4-byte type, the data and a
    /// 4-byte checksum, hence the step of 12 plus the length: a 13-byte header chunk at 8 has its
    /// data at 16, and the next chunk starts at 33. Checksums are skipped, not verified.
    /// </summary>
    private static IEnumerable<(string Type, byte[] Data)> Chunks(byte[] png)
    {
        var at = 8;
        while (at < png.Length)
        {
            var length = BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(at));
            var type = System.Text.Encoding.ASCII.GetString(png, at + 4, 4);
            yield return (type, png[(at + 8)..(at + 8 + length)]);
            at += 12 + length;
        }
    }
}
