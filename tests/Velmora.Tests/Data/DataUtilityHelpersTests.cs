/*
 * Pins down the parts of DataUtility that need no save data: enum listing, random integers,
 * shuffling, float text and the binary form of a string. The constructor builds an engine and
 * sends log output to a list, which the random-integer tests read to tell a normal draw from a
 * logged error. The binary tests work in pairs: one fixes the exact bytes, others read them back,
 * and the rest damage a good blob and expect a refusal.
 */
using System.Runtime.Serialization;
using System.Text;
using Velmora.Data;
using Velmora.Data.Local;

namespace Velmora.Tests.Data;

public sealed class DataUtilityHelpersTests
{
    private readonly Engine.Engine _engine;
    private readonly List<(LogLevel Level, string Text)> _lines = new();

    public DataUtilityHelpersTests()
    {
        _engine = new Engine.Engine(5);
        // Log.Output belongs to the type, not to an instance, and xUnit builds a new instance per
        // test, so each test points it at its own empty list.
        Log.Output = (level, text) => _lines.Add((level, text));
    }

    [Fact]
    public void Card_and_castle_types_list_57_and_14_values_with_none_last()
    {
        Assert.Equal(57, DataUtility.EnumCount<CardType>(true));
        Assert.Equal(14, DataUtility.EnumCount<CastleType>(true));
        var cards = DataUtility.EnumToList<CardType>(false);
        // Passing false keeps None in the list, so 57 values become 58. None sits at the end, and
        // the values before it run from 0 to 56 without a gap.
        Assert.Equal(58, cards.Count);
        Assert.Equal(CardType.None, cards[^1]);
        Assert.Equal(Enumerable.Range(0, 57).Select(i => (CardType)i), cards.Take(57));
        var castles = DataUtility.EnumToListString<CastleType>(false);
        Assert.Equal(new[] { "TrojanHorse", "Hermes" }, castles.Take(2));
        Assert.Equal("None", castles[^1]);
    }

    [Theory]
    [InlineData(4, 4)]
    [InlineData(-3, 2)]
    [InlineData(0, 1)]
    [InlineData(int.MaxValue - 2, int.MaxValue)]
    public void Random_integers_stay_within_both_bounds_and_reach_each_end(int min, int max)
    {
        // The widest range here is -3 to 2, six values, so 400 draws all but surely hit both ends.
        // The row ending at int.MaxValue guards the inclusive upper bound, since a plain max + 1
        // would overflow there.
        var seen = new HashSet<int>();
        for (var i = 0; i < 400; i++)
        {
            var value = DataUtility.RandomInt(min, max);
            Assert.InRange(value, min, max);
            seen.Add(value);
        }
        Assert.Contains(min, seen);
        Assert.Contains(max, seen);
        Assert.DoesNotContain(_lines, l => l.Level == LogLevel.Error);
    }

    [Fact]
    public void Random_integers_with_the_bounds_reversed_log_and_give_the_minimum()
    {
        Assert.Equal(9, DataUtility.RandomInt(9, 2));
        Assert.Equal("min > max :(9-2)", Assert.Single(_lines, l => l.Level == LogLevel.Error).Text);
    }

    [Fact]
    public void Both_shuffles_return_a_new_permutation_and_leave_the_source_alone()
    {
        var source = Enumerable.Range(0, 20).ToList();
        var orders = new HashSet<string>();
        for (var i = 0; i < 20; i++)
        {
            foreach (var shuffled in new[] { DataUtility.RandomList(source), DataUtility.Shuffle(source) })
            {
                Assert.NotSame(source, shuffled);
                Assert.Equal(source, shuffled.OrderBy(x => x));
                orders.Add(string.Join(",", shuffled));
            }
        }
        Assert.Equal(Enumerable.Range(0, 20), source);
        // Twenty rounds of two shuffles give 40 orders of 20 items. A repeat is very unlikely, and
        // asking for more than 30 leaves ample room for chance.
        Assert.True(orders.Count > 30, "shuffles should differ from draw to draw");
        Assert.Empty(DataUtility.RandomList<int>(null));
        Assert.Equal(new[] { 7 }, DataUtility.Shuffle(new[] { 7 }));
    }

    [Fact]
    public void Every_position_of_a_short_list_is_reachable_by_the_backward_shuffle()
    {
        var firsts = new HashSet<char>();
        for (var i = 0; i < 200; i++) firsts.Add(DataUtility.RandomList("abc".ToList())[0]);
        Assert.Equal(new[] { 'a', 'b', 'c' }, firsts.OrderBy(c => c));
    }

    [Fact]
    public void Floats_become_their_shortest_text_in_order()
    {
        Assert.Equal(new[] { "1", "0.5", "-2.25", "0.1" }, DataUtility.ConvertFloatToString(new[] { 1f, 0.5f, -2.25f, 0.1f }));
        Assert.Empty(DataUtility.ConvertFloatToString(null));
    }

    [Fact]
    public void A_short_string_is_written_as_header_string_record_and_message_end()
    {
        var bytes = DataUtility.ObjectToByteArray("hi");
        // The first row is the 17-byte header. The second is the string record: type 6, the id 1
        // as four little-endian bytes, the length 2, then the UTF-8 text. The single 11 ends the
        // message.
        var expected = new byte[]
        {
            0, 1, 0, 0, 0, 0xFF, 0xFF, 0xFF, 0xFF, 1, 0, 0, 0, 0, 0, 0, 0,
            6, 1, 0, 0, 0, 2, (byte)'h', (byte)'i',
            11,
        };
        Assert.Equal(expected, bytes);
    }

    [Theory]
    [InlineData("")]
    [InlineData("{\"01\":{\"05\":\"Player\"}}")]
    [InlineData("Ἀθηνᾶ — Ποσειδῶν ✓ 😀")]
    public void A_string_reads_back_as_it_was_written(string text)
    {
        Assert.Equal(text, DataUtility.ByteArrayToObject<string>(DataUtility.ObjectToByteArray(text)));
        Assert.Equal(text, DataUtility.ByteArrayToObject<object>(DataUtility.ObjectToByteArray(text)));
    }

    [Fact]
    public void A_long_string_carries_a_multi_byte_length_prefix_and_reads_back()
    {
        var text = string.Concat(Enumerable.Repeat("Ἀθηνᾶ-0123456789", 20000));
        var bytes = DataUtility.ObjectToByteArray(text);
        var length = Encoding.UTF8.GetByteCount(text);
        // The terms are header, record type, id, length prefix, text and end byte. The prefix
        // stores seven bits per byte, so three bytes cover 16,384 to 2,097,151, and 20,000 copies
        // of this text fall within that range.
        Assert.Equal(17 + 1 + 4 + 3 + length + 1, bytes.Length);
        Assert.Equal(text, DataUtility.ByteArrayToObject<string>(bytes));
    }

    public static TheoryData<byte[]> BrokenBlobs()
    {
        var good = DataUtility.ObjectToByteArray("abc");
        // Works on a clone, so each row differs from the good blob in one byte only.
        byte[] With(int index, byte value)
        {
            var copy = (byte[])good.Clone();
            copy[index] = value;
            return copy;
        }
        // The good blob has 27 bytes: header at 0 to 16, record type at 17, id from 18, length at
        // 22, text at 23 to 25 and the end byte at 26. A length of 4 swallows the end byte, 0x80
        // makes the length run on into the text, and 0xFF can't occur in UTF-8. The second and
        // third rows are one byte short and one byte long.
        return new TheoryData<byte[]>
        {
            Array.Empty<byte>(),
            good[..^1],
            good.Concat(new byte[] { 0 }).ToArray(),
            With(0, 1),
            With(9, 2),
            With(17, 0x0C),
            With(18, 2),
            With(22, 4),
            With(22, 0x80),
            With(good.Length - 1, 6),
            With(23, 0xFF),
            Encoding.UTF8.GetBytes("{\"01\":1}"),
        };
    }

    [Theory]
    [MemberData(nameof(BrokenBlobs))]
    public void Any_other_byte_content_is_refused(byte[] bytes)
    {
        Assert.Throws<SerializationException>(() => DataUtility.ByteArrayToObject<string>(bytes));
    }

    [Fact]
    public void Other_objects_are_not_written_and_a_string_is_not_read_as_another_type()
    {
        Assert.Throws<NotSupportedException>(() => DataUtility.ObjectToByteArray(new List<int>()));
        Assert.Throws<ArgumentNullException>(() => DataUtility.ObjectToByteArray(null));
        // The blob itself is valid here, so the failure is a cast error and not a
        // SerializationException. Null is treated differently by direction: writing it throws,
        // reading it gives null.
        Assert.Throws<InvalidCastException>(() => DataUtility.ByteArrayToObject<List<int>>(DataUtility.ObjectToByteArray("x")));
        Assert.Null(DataUtility.ByteArrayToObject<string>(null));
    }
}
