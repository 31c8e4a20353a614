using System.Buffers.Binary;
using System.Runtime.Serialization;
using System.Text;

namespace Velmora.Data;

/// <summary>
/// One string in the published MS-NRBF format, as the cloud slot stores the save's JSON text: the
/// serialization header (root id 1, header id -1, version 1.0), one BinaryObjectString record (object id 1,
/// the text as a length-prefixed UTF-8 string) and MessageEnd. Reading accepts exactly that record shape and
/// nothing after it; anything else throws <see cref="SerializationException"/>.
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

    /// <summary>The string held by <paramref name="bytes"/>; throws for any other content.</summary>
    public static string Read(ReadOnlySpan<byte> bytes)
    {
        var at = 0;
        if (ReadByte(bytes, ref at) != SerializedStreamHeader) throw Bad("the stream does not start with the serialization header");
        var rootId = ReadInt(bytes, ref at);
        ReadInt(bytes, ref at); // The header id carries no meaning for a single string.
        var major = ReadInt(bytes, ref at);
        var minor = ReadInt(bytes, ref at);
        if (major != 1 || minor != 0) throw Bad("unknown format version " + major + "." + minor);
        if (ReadByte(bytes, ref at) != BinaryObjectString) throw Bad("the root record is not a string");
        var objectId = ReadInt(bytes, ref at);
        if (objectId <= 0 || objectId != rootId) throw Bad("the string is not the root object");
        var length = ReadLength(bytes, ref at);
        if (length > bytes.Length - at) throw Bad("the string runs past the end of the data");
        string text;
        try { text = Utf8.GetString(bytes.Slice(at, length)); }
        catch (DecoderFallbackException e) { throw new SerializationException("MS-NRBF: the string is not valid UTF-8", e); }
        at += length;
        if (ReadByte(bytes, ref at) != MessageEnd) throw Bad("more records follow the string");
        if (at != bytes.Length) throw Bad("data follows the end of the message");
        return text;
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

    private static byte ReadByte(ReadOnlySpan<byte> bytes, ref int at)
    {
        if (at >= bytes.Length) throw Bad("the data ends too early");
        return bytes[at++];
    }

    private static int ReadInt(ReadOnlySpan<byte> bytes, ref int at)
    {
        if (bytes.Length - at < 4) throw Bad("the data ends too early");
        var value = BinaryPrimitives.ReadInt32LittleEndian(bytes.Slice(at, 4));
        at += 4;
        return value;
    }

    // The 7-bit length prefix: at most five bytes, the fifth holding only the top three bits of a 31-bit length.
    private static int ReadLength(ReadOnlySpan<byte> bytes, ref int at)
    {
        uint value = 0;
        for (var shift = 0; shift < 35; shift += 7)
        {
            var b = ReadByte(bytes, ref at);
            if (shift == 28 && b > 0x07) throw Bad("the string length is out of range");
            value |= (uint)(b & 0x7F) << shift;
            if ((b & 0x80) == 0) return (int)value;
        }
        throw Bad("the string length is out of range");
    }

    private static SerializationException Bad(string why) => new("MS-NRBF: " + why);
}
