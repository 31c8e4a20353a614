/*
 * Checks the byte form in which DataUtility stores a string: a header, one string record and an
 * end marker, 11. The helpers build that layout by hand, so the tests can compare the writer's
 * output with it, have NrbfDecoder confirm it, and feed the reader streams with other ids or an
 * extra record.
 */
using System.Formats.Nrbf;
using System.Runtime.Serialization;
using Velmora.Data;

namespace Velmora.Tests.Online;

public sealed class CloudBlobTests
{
    private static byte[] Header(int rootId, int headerId) =>
    [
        0, .. BitConverter.GetBytes(rootId), .. BitConverter.GetBytes(headerId), 1, 0, 0, 0, 0, 0, 0, 0,
    ];

    /// <summary>
    /// The length goes into a single byte, which the format allows only up to 127; longer text
    /// needs a multi-byte length. For "hello" the record is 6 + 5 = 11 bytes.
    /// </summary>
    private static byte[] StringRecord(int id, string text) =>
        [6, .. BitConverter.GetBytes(id), (byte)text.Length, .. System.Text.Encoding.ASCII.GetBytes(text)];

    [Fact]
    public void The_standard_decoder_reads_our_blob_as_one_string_record_and_nothing_else()
    {
        const string text = "{\"01\":{\"05\":\"Player\",\"011\":\"abc\"},\"02\":{\"03\":3600}}";
        var bytes = DataUtility.ObjectToByteArray(text);
        Assert.Equal([.. Header(1, -1), .. StringRecord(1, text), 11], bytes);

        using var stream = new MemoryStream(bytes);
        var root = NrbfDecoder.Decode(stream, out var records, leaveOpen: true);

        Assert.Equal(SerializationRecordType.BinaryObjectString, root.RecordType);
        Assert.Equal(text, Assert.IsAssignableFrom<PrimitiveTypeRecord<string>>(root).Value);
        Assert.Single(records);
        Assert.Equal(bytes.Length, stream.Position);
    }

    [Fact]
    public void A_string_written_by_another_writer_with_other_ids_still_reads()
    {
        byte[] bytes = [.. Header(5, 0), .. StringRecord(5, "hello"), 11];
        Assert.Equal("hello", DataUtility.ByteArrayToObject<string>(bytes));
    }

    [Fact]
    public void A_stream_carrying_a_second_record_beside_the_root_string_is_refused()
    {
        byte[] bytes = [.. Header(2, -1), .. StringRecord(1, "extra"), .. StringRecord(2, "root"), 11];
        Assert.Throws<SerializationException>(() => DataUtility.ByteArrayToObject<string>(bytes));
    }
}
