using System.Buffers.Binary;
using System.Formats.Nrbf;
using System.Runtime.Serialization;
using System.Text;

namespace Velmora.Data;

/// <summary>
/// One string in the published MS-NRBF format, as the cloud slot stores the save's JSON text: the
/// serialization header (root id 1, header id -1, version 1.0), one BinaryObjectString record (object id 1,
/// the text as a length-prefixed UTF-8 string) and MessageEnd. We write it by hand; reading goes through the
/// standard decoder (never a formatter that builds objects) and accepts exactly that record shape with nothing
/// after it; anything else throws <see cref="SerializationException"/>.
/// </summary>
internal static class NrbfString
{
    private const byte SerializedStreamHeader = 0;
    private const byte BinaryObjectString = 6;
    private const byte MessageEnd = 11;
    private const int HeaderSize = 17;
    private const int ObjectId = 1;

    private static readonly UTF8Encoding Utf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    /// <summary>The records of <paramref name="text"/>. A string that is not valid UTF-16 (a lone surrogate) throws.</summary>
    public static byte[] Write(string text)
    {
        var length = Utf8.GetByteCount(text);
        var buffer = new byte[HeaderSize + 1 + 4 + PrefixSize(length) + length + 1];
        var at = 0;
        buffer[at++] = SerializedStreamHeader;
        WriteInt(buffer, ref at, ObjectId);
        WriteInt(buffer, ref at, -1);
        WriteInt(buffer, ref at, 1);
        WriteInt(buffer, ref at, 0);
        buffer[at++] = BinaryObjectString;
        WriteInt(buffer, ref at, ObjectId);
        for (var rest = (uint)length; ; rest >>= 7)
        {
            if (rest < 0x80)
            {
                buffer[at++] = (byte)rest;
                break;
            }
            buffer[at++] = (byte)(rest | 0x80);
        }
        at += Utf8.GetBytes(text, 0, text.Length, buffer, at);
        buffer[at] = MessageEnd;
        return buffer;
    }

    /// <summary>
    /// The string held by <paramref name="bytes"/>, decoded with the standard MS-NRBF decoder; throws for any
    /// other content. The decoder builds records, never objects, and only a stream made of the header, one
    /// string as the root and the end marker, with nothing after it, is accepted.
    /// </summary>
    public static string Read(byte[] bytes)
    {
        ArgumentNullException.ThrowIfNull(bytes);
        using var stream = new MemoryStream(bytes, writable: false);
        SerializationRecord root;
        IReadOnlyDictionary<SerializationRecordId, SerializationRecord> records;
        try
        {
            root = NrbfDecoder.Decode(stream, out records, Options, leaveOpen: true);
        }
        catch (Exception e) when (e is SerializationException or EndOfStreamException or DecoderFallbackException or NotSupportedException or ArgumentException or IOException or OverflowException)
        {
            throw new SerializationException("MS-NRBF: " + e.Message, e);
        }
        if (root.RecordType != SerializationRecordType.BinaryObjectString || root is not PrimitiveTypeRecord<string> text)
            throw Bad("the root record is not a string");
        if (records.Count != 1) throw Bad("more records follow the string");
        if (stream.Position != bytes.Length) throw Bad("data follows the end of the message");
        return text.Value;
    }

    private static int PrefixSize(int length)
    {
        var size = 1;
        for (var rest = (uint)length >> 7; rest != 0; rest >>= 7) size++;
        return size;
    }

    private static void WriteInt(byte[] buffer, ref int at, int value)
    {
        BinaryPrimitives.WriteInt32LittleEndian(buffer.AsSpan(at), value);
        at += 4;
    }

    // No type names are resolved: a string needs none, and anything that asks for one is refused.
    private static readonly PayloadOptions Options = new() { UndoTruncatedTypeNames = false };

    private static SerializationException Bad(string why) => new("MS-NRBF: " + why);
}
