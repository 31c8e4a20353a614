/*
 * Checks the PNG encoder by taking its output apart with independent code. Chunks walks the
 * encoded bytes, verifies each chunk against BitwiseCrc and returns the types and data, which the
 * tests then compare with the expected header and pixels. The remaining tests cover refused sizes
 * and the encoder's own CRC function.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;
using Velmora.Engine;

namespace Velmora.Engine.Tests.DeviceServices;

public class PngWriterTests
{
    private static readonly byte[] Signature = { 137, 80, 78, 71, 13, 10, 26, 10 };

    // Bit by bit, unlike the writer's table, so a fault in one is not repeated in the other.
    private static uint BitwiseCrc(ReadOnlySpan<byte> data)
    {
        var crc = 0xFFFFFFFFu;
        foreach (var b in data)
        {
            crc ^= b;
            // The register starts as all ones and is inverted at the end; each round shifts right
            // and folds in the reflected polynomial when the bit shifted out is 1.
            for (var k = 0; k < 8; k++) crc = (crc & 1) != 0 ? (crc >> 1) ^ 0xEDB88320u : crc >> 1;
        }
        return ~crc;
    }

    private static List<(string Type, byte[] Data)> Chunks(byte[] png)
    {
        Assert.Equal(Signature, png[..8]);
        var chunks = new List<(string, byte[])>();
        var at = 8;
        while (at < png.Length)
        {
            var length = BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(at));
            // The CRC covers the type and the data but not the length field, so the span starts
            // four bytes into the chunk.
            var typeAndData = png.AsSpan(at + 4, 4 + length);
            var crc = BinaryPrimitives.ReadUInt32BigEndian(png.AsSpan(at + 8 + length));
            Assert.Equal(BitwiseCrc(typeAndData), crc);
            chunks.Add((Encoding.ASCII.GetString(typeAndData[..4]), typeAndData[4..].ToArray()));
            // Length, type and CRC take 4 bytes each, so an empty chunk still moves the position
            // on by 12.
            at += 12 + length;
        }
        Assert.Equal(png.Length, at);
        return chunks;
    }

    [Fact]
    public void The_png_has_the_signature_a_true_header_and_every_chunk_closed_by_its_crc()
    {
        var pixels = new byte[3 * 2 * 4];
        var png = PngWriter.Encode(3, 2, pixels);
        var chunks = Chunks(png);
        Assert.Equal(new[] { "IHDR", "IDAT", "IEND" }, chunks.Select(c => c.Type));
        var header = chunks[0].Data;
        Assert.Equal(3, BinaryPrimitives.ReadInt32BigEndian(header));
        Assert.Equal(2, BinaryPrimitives.ReadInt32BigEndian(header.AsSpan(4)));
        // These are 8 bits per channel, colour type 6 (RGBA), then the standard compression and
        // filter methods and no interlacing.
        Assert.Equal(new byte[] { 8, 6, 0, 0, 0 }, header[8..]);
        // The empty end chunk's CRC is the same in every PNG.
        Assert.Equal(new byte[] { 0xAE, 0x42, 0x60, 0x82 }, png[^4..]);
    }

    [Fact]
    public void The_image_data_inflates_back_to_the_pixels_row_by_row()
    {
        const int width = 5, height = 4;
        var pixels = new byte[width * height * 4];
        // 37 and 251 share no factor, so the 80 bytes are all different and a swapped byte, pixel
        // or row shows up.
        for (var i = 0; i < pixels.Length; i++) pixels[i] = (byte)(i * 37 % 251);
        var idat = Chunks(PngWriter.Encode(width, height, pixels)).Single(c => c.Type == "IDAT").Data;
        using var inflate = new ZLibStream(new MemoryStream(idat), CompressionMode.Decompress);
        using var raw = new MemoryStream();
        inflate.CopyTo(raw);
        var rows = raw.ToArray();
        // Each row is one filter byte plus 5 x 4 pixel bytes, so four rows give 84 bytes.
        Assert.Equal(height * (1 + width * 4), rows.Length);
        for (var y = 0; y < height; y++)
        {
            Assert.Equal(0, rows[y * (1 + width * 4)]);
            // Row 1, for example, is pixel bytes 20 to 39 and sits at 22 to 41 in the inflated
            // data.
            Assert.Equal(pixels.AsSpan(y * width * 4, width * 4).ToArray(), rows.AsSpan(y * (1 + width * 4) + 1, width * 4).ToArray());
        }
    }

    [Fact]
    public void Pixels_that_do_not_match_the_size_are_refused()
    {
        // A 2 x 2 image needs 16 bytes. Assert.Throws wants the exact type, so the two refusals
        // must differ in exception type.
        Assert.Throws<ArgumentException>(() => PngWriter.Encode(2, 2, new byte[15]));
        Assert.Throws<ArgumentOutOfRangeException>(() => PngWriter.Encode(0, 2, Array.Empty<byte>()));
    }

    [Fact]
    public void The_crc_matches_the_known_check_value()
    {
        Assert.Equal(0xCBF43926u, PngWriter.Crc32(Encoding.ASCII.GetBytes("123456789")));
    }
}
