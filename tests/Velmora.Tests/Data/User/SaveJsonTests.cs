/*
 * Pins the text that SaveJson writes for save objects and how it reads text back. Small nested
 * classes model the shapes a save part can take; a typical test serializes one, compares the exact
 * text and reads it again. The expected strings depend on field order and defaults in those
 * classes, so changing a nested class means changing the strings. The constructor makes an engine
 * before a test body runs. One test also swaps the current culture and puts it back.
 */
using System.Globalization;
using System.Text;
using System.Text.Json;
using System.Text.Json.Serialization;
using Velmora.Data.Local;
using Velmora.Data.User;

namespace Velmora.Tests.Data.User;

public class SaveJsonTests
{
    /// <summary>
    /// xUnit constructs the class anew for every test case, so this runs before each of them. The
    /// instance is dropped; what matters is the effect of constructing it.
    /// </summary>
    public SaveJsonTests() => _ = new Engine.Engine(11);

    /// <summary>
    /// The gaps let a test tell a member's number from its position: Angry is second in the list
    /// but must appear as 3.
    /// </summary>
    public enum Mood { Calm = 0, Angry = 3, Far = 200 }

    // Keys out of number order and with gaps; fields without keys and a property must never be written.
    public sealed class Gappy
    {
        /// <summary>
        /// Declared before key 01 on purpose of order: sorting by key would put 01 first, so the
        /// expected text shows that declaration order wins.
        /// </summary>
        [JsonPropertyName("010")] public int ten = 10;
        [JsonInclude, JsonPropertyName("01")] public int one = 1;
        public int cache = 99;
        [JsonPropertyName("03")] public string? three = "x";
        /// <summary>
        /// A legal JSON name that fails the save key form, because it does not start with zero. It
        /// is skipped both when writing and when reading.
        /// </summary>
        [JsonPropertyName("x3")] public int notAKey = 5;
        public int Derived => one + ten;
    }

    /// <summary>
    /// Holds one field per number kind that needs its own check. Key 00 comes first and 06 last, so
    /// tests can match a value at the start or the end of the text.
    /// </summary>
    public sealed class Numbers
    {
        [JsonPropertyName("00")] public float f;
        [JsonPropertyName("01")] public double d;
        [JsonPropertyName("02")] public long l;
        [JsonPropertyName("03")] public Mood mood;
        [JsonPropertyName("04")] public bool flag;
        [JsonPropertyName("05")] public List<float>? floats;
        [JsonPropertyName("06")] public float? maybe;
    }

    public sealed class Record
    {
        [JsonPropertyName("00")] public int id;
        [JsonPropertyName("01")] public string? name;
    }

    /// <summary>
    /// The defaults 7, [1, 2] and "fresh" differ from the types' zero values, so a test can tell a
    /// missing key from a key that holds null.
    /// </summary>
    public sealed class Part
    {
        [JsonPropertyName("01")] public int level = 7;
        [JsonPropertyName("02")] public List<Record>? records;
        [JsonPropertyName("03")] public Record? best;
        [JsonPropertyName("04")] public List<int>? counts = [1, 2];
        [JsonPropertyName("05")] public string name = "fresh";
    }

    /// <summary>
    /// Start of a three-level chain whose keys fall with depth (05, 01, 00), so base-first order
    /// cannot be mistaken for key order.
    /// </summary>
    public class Grand
    {
        [JsonPropertyName("05")] public int g;
    }

    public class Middle : Grand
    {
        [JsonPropertyName("01")] public int m;
    }

    public sealed class Leaf : Middle
    {
        [JsonPropertyName("00")] public int l;
    }

    /// <summary>
    /// The attribute lets the public properties into the text beside the keyed fields. Hidden stays
    /// out through JsonIgnore, and unkeyedField stays out because it is a field without a key.
    /// </summary>
    [SaveWritesNamedProperties]
    public sealed class Named
    {
        [JsonPropertyName("04")] public bool isOpen;
        [JsonPropertyName("05")] public bool isShown;
        public int unkeyedField = 3;
        public bool IsOpen { get => isOpen; set => isOpen = value; }
        public bool IsShown { get => isShown; set => isShown = value; }
        [JsonIgnore] public int Hidden => 1;
    }

    /// <summary>
    /// Counterpart of Named without the attribute: the same key and property, but just the keyed
    /// field is written.
    /// </summary>
    public sealed class Unmarked
    {
        [JsonPropertyName("04")] public bool isOpen;
        public bool IsOpen { get => isOpen; set => isOpen = value; }
    }

    [Fact]
    public void Only_keyed_fields_are_written_compact_in_declaration_order_with_their_gaps()
    {
        // The generic overload and the one taking a type must give the same text.
        Assert.Equal("{\"010\":10,\"01\":1,\"03\":\"x\"}", SaveJson.Serialize(new Gappy()));
        Assert.Equal("{\"010\":10,\"01\":1,\"03\":\"x\"}", SaveJson.Serialize(new Gappy(), typeof(Gappy)));
    }

    /// <summary>
    /// A key is one zero followed by the plain decimal number, so 9 is "09" and 10 is "010". "001"
    /// fails because the number after the first zero is itself padded, "0" fails because no number
    /// follows, and "10" lacks the zero.
    /// </summary>
    [Theory]
    [InlineData("00", true)]
    [InlineData("09", true)]
    [InlineData("010", true)]
    [InlineData("0123", true)]
    [InlineData("0", false)]
    [InlineData("1", false)]
    [InlineData("10", false)]
    [InlineData("001", false)]
    [InlineData("0a", false)]
    [InlineData("01x", false)]
    [InlineData("IsOpen", false)]
    public void A_save_key_is_zero_followed_by_the_field_number(string name, bool isKey)
    {
        Assert.Equal(isKey, SaveJson.IsSaveKey(name));
    }

    /// <summary>
    /// The zero is a prefix, not padding to a width: 18 becomes "018", not "18". The second
    /// assertion ties KeyOf to IsSaveKey, so the two cannot drift apart.
    /// </summary>
    [Theory]
    [InlineData(0, "00")]
    [InlineData(9, "09")]
    [InlineData(10, "010")]
    [InlineData(18, "018")]
    public void Key_of_a_number_matches_the_file_form(int number, string key)
    {
        Assert.Equal(key, SaveJson.KeyOf(number));
        Assert.True(SaveJson.IsSaveKey(key));
    }

    /// <summary>
    /// The point is added in exponent form too, so 1e21 becomes "1.0E+21". That keeps a float key
    /// recognisable as a float while still being valid JSON.
    /// </summary>
    [Theory]
    [InlineData(1f, "1.0")]
    [InlineData(0.5f, "0.5")]
    [InlineData(-2f, "-2.0")]
    [InlineData(-0.25f, "-0.25")]
    [InlineData(0.1f, "0.1")]
    [InlineData(3.4028235E+38f, "3.4028235E+38")]
    [InlineData(1e21f, "1.0E+21")]
    [InlineData(1e-7f, "1.0E-07")]
    [InlineData(0f, "0.0")]
    public void Floats_are_shortest_round_trip_numbers_with_a_point_on_whole_values(float value, string text)
    {
        var json = SaveJson.Serialize(new Numbers { f = value });
        // The comma closes the number; without it "1.0" would also match the start of "1.0E+21".
        Assert.StartsWith("{\"00\":" + text + ",", json);
        Assert.Equal(value, SaveJson.Deserialize<Numbers>(json)!.f);
        using var doc = JsonDocument.Parse(json);
        Assert.Equal(value, doc.RootElement.GetProperty("00").GetSingle());
    }

    /// <summary>
    /// 0.30000000000000004 needs all 17 digits. A writer that rounded to fewer would give 0.3, and
    /// the equality after reading would fail.
    /// </summary>
    [Theory]
    [InlineData(1.0, "1.0")]
    [InlineData(0.1, "0.1")]
    [InlineData(-1234.5, "-1234.5")]
    [InlineData(1e21, "1.0E+21")]
    [InlineData(0.30000000000000004, "0.30000000000000004")]
    [InlineData(double.MaxValue, "1.7976931348623157E+308")]
    public void Doubles_are_shortest_round_trip_numbers_with_a_point_on_whole_values(double value, string text)
    {
        var json = SaveJson.Serialize(new Numbers { d = value });
        Assert.Contains("\"01\":" + text + ",", json);
        Assert.Equal(value, SaveJson.Deserialize<Numbers>(json)!.d);
    }

    /// <summary>
    /// JSON has no literal for NaN or infinity. Writing 0.0 keeps the rest of the document readable
    /// at the price of the value, which comes back as zero.
    /// </summary>
    [Theory]
    [InlineData(float.NaN, double.NaN)]
    [InlineData(float.PositiveInfinity, double.NegativeInfinity)]
    public void Non_finite_numbers_are_written_as_zero_so_the_document_stays_valid(float f, double d)
    {
        var json = SaveJson.Serialize(new Numbers { f = f, d = d });
        Assert.StartsWith("{\"00\":0.0,\"01\":0.0,", json);
        // Parsing is the check here: JsonDocument throws when the text is not valid JSON.
        using var doc = JsonDocument.Parse(json);
        var read = SaveJson.Deserialize<Numbers>(json)!;
        Assert.Equal((0f, 0d), (read.f, read.d));
    }

    [Fact]
    public void Integers_enums_bools_and_float_lists_keep_their_json_kinds()
    {
        // 1L << 40 is 1099511627776, too large for 32 bits, so a detour through int would show.
        // The enum is written as its number, and the unset nullable float still gets its key,
        // holding null.
        var json = SaveJson.Serialize(new Numbers { l = 1L << 40, mood = Mood.Angry, flag = true, floats = [2f, 0.5f] });
        Assert.Equal("{\"00\":0.0,\"01\":0.0,\"02\":1099511627776,\"03\":3,\"04\":true,\"05\":[2.0,0.5],\"06\":null}", json);
        var read = SaveJson.Deserialize<Numbers>(json)!;
        Assert.Equal((1L << 40, Mood.Angry, true), (read.l, read.mood, read.flag));
        Assert.Equal([2f, 0.5f], read.floats!);
    }

    [Fact]
    public void A_nullable_float_uses_the_same_number_form()
    {
        var json = SaveJson.Serialize(new Numbers { maybe = 3f });
        Assert.EndsWith("\"06\":3.0}", json);
        Assert.Equal(3f, SaveJson.Deserialize<Numbers>(json)!.maybe);
    }

    /// <summary>
    /// Leniency stops at the JSON kind: a quoted number and a boolean are not converted, and bare
    /// NaN is not JSON. Assert.Throws wants exactly JsonException, not a subclass.
    /// </summary>
    [Theory]
    [InlineData("{\"00\":\"1.5\"}")]
    [InlineData("{\"01\":true}")]
    [InlineData("{\"00\":NaN}")]
    public void A_float_key_holding_no_finite_number_is_refused(string json)
    {
        Assert.Throws<JsonException>(() => SaveJson.Deserialize<Numbers>(json));
    }

    /// <summary>
    /// The number passes through unchecked in both directions, so a value with no matching member
    /// survives a read and a write.
    /// </summary>
    [Fact]
    public void An_enum_value_that_is_not_a_member_is_written_and_read_as_its_number()
    {
        var json = SaveJson.Serialize(new Numbers { mood = (Mood)42 });
        Assert.Contains("\"03\":42,", json);
        Assert.Equal((Mood)42, SaveJson.Deserialize<Numbers>("{\"03\":42}")!.mood);
    }

    /// <summary>
    /// The largest float is about 3.4e38, so 1e39 does not fit. It is clamped to the nearest finite
    /// end instead of becoming infinity or failing the whole document.
    /// </summary>
    [Theory]
    [InlineData("{\"00\":1}", 1f)]
    [InlineData("{\"00\":-3}", -3f)]
    [InlineData("{\"00\":2.5e2}", 250f)]
    [InlineData("{\"00\":1e39}", float.MaxValue)]
    [InlineData("{\"00\":-1e39}", float.MinValue)]
    public void A_float_key_holding_an_integer_an_exponent_or_an_overflow_reads_leniently(string json, float expected)
    {
        Assert.Equal(expected, SaveJson.Deserialize<Numbers>(json)!.f);
    }

    /// <summary>
    /// The same clamp for doubles, whose range ends near 1.8e308, well short of 1e400.
    /// </summary>
    [Theory]
    [InlineData("{\"01\":7}", 7.0)]
    [InlineData("{\"01\":1e400}", double.MaxValue)]
    [InlineData("{\"01\":-1e400}", double.MinValue)]
    public void A_double_key_holding_an_integer_or_an_overflow_reads_leniently(string json, double expected)
    {
        Assert.Equal(expected, SaveJson.Deserialize<Numbers>(json)!.d);
    }

    [Fact]
    public void Reading_does_not_depend_on_the_current_culture()
    {
        var before = CultureInfo.CurrentCulture;
        try
        {
            // German formatting uses a decimal comma. Code bound to the culture would write 1,5
            // and break the document, or misread the point.
            CultureInfo.CurrentCulture = new CultureInfo("de-DE");
            var json = SaveJson.Serialize(new Numbers { f = 1.5f, d = -0.25 });
            Assert.StartsWith("{\"00\":1.5,\"01\":-0.25,", json);
            Assert.Equal(1.5f, SaveJson.Deserialize<Numbers>(json)!.f);
        }
        finally
        {
            // Runs even when an assertion throws, so the changed culture does not reach code that
            // runs later on this thread.
            CultureInfo.CurrentCulture = before;
        }
    }

    [Fact]
    public void Null_parts_and_lists_are_written_as_null_and_stay_null_when_read()
    {
        // counts starts as [1, 2], so reading null back shows that an explicit null replaces the
        // default, unlike a missing key.
        var part = new Part { counts = null, best = null, records = null };
        var json = SaveJson.Serialize(part);
        Assert.Equal("{\"01\":7,\"02\":null,\"03\":null,\"04\":null,\"05\":\"fresh\"}", json);
        var read = SaveJson.Deserialize<Part>(json)!;
        Assert.Null(read.records);
        Assert.Null(read.best);
        Assert.Null(read.counts);
    }

    [Fact]
    public void Nested_records_and_lists_of_records_are_objects_and_arrays()
    {
        var part = new Part
        {
            records = [new Record { id = 1, name = "a" }, new Record { id = 2 }],
            best = new Record { id = 9, name = "Ζεύς" },
        };
        var json = SaveJson.Serialize(part);
        Assert.Equal("{\"01\":7,\"02\":[{\"00\":1,\"01\":\"a\"},{\"00\":2,\"01\":null}],\"03\":{\"00\":9,\"01\":\"\\u0396\\u03B5\\u03CD\\u03C2\"},\"04\":[1,2],\"05\":\"fresh\"}", json);
        var read = SaveJson.Deserialize<Part>(json)!;
        Assert.Equal([(1, "a"), (2, null)], read.records!.Select(r => (r.id, r.name)).ToArray());
        Assert.Equal((9, "Ζεύς"), (read.best!.id, read.best.name));
        // Writing the read object again must give the same text, which also covers the fields not
        // compared above.
        Assert.Equal(json, SaveJson.Serialize(read));
    }

    [Fact]
    public void Keys_read_in_any_order_and_unknown_keys_are_dropped_at_the_next_write()
    {
        // The unknown key 09 holds a nested object that has to be skipped whole before reading
        // goes on. Since just Part's own keys are written back, unknown content is gone after the
        // next save.
        var read = SaveJson.Deserialize<Part>("{\"09\":{\"a\":[1,2]},\"05\":\"old\",\"cache\":3,\"01\":2,\"IsX\":true}")!;
        Assert.Equal((2, "old"), (read.level, read.name));
        Assert.Equal("{\"01\":2,\"02\":null,\"03\":null,\"04\":[1,2],\"05\":\"old\"}", SaveJson.Serialize(read));
    }

    /// <summary>
    /// The object is constructed first and then only the keys found are assigned. Here that leaves
    /// level at 7 and counts at [1, 2], and an empty object leaves every default in place.
    /// </summary>
    [Fact]
    public void Missing_keys_keep_the_constructor_defaults()
    {
        var read = SaveJson.Deserialize<Part>("{\"05\":\"kept\"}")!;
        Assert.Equal(7, read.level);
        Assert.Equal([1, 2], read.counts!);
        Assert.Null(read.records);
        var empty = SaveJson.Deserialize<Gappy>("{}")!;
        Assert.Equal((10, 1, "x", 99), (empty.ten, empty.one, empty.three, empty.cache));
    }

    [Fact]
    public void An_unkeyed_member_named_in_the_text_is_not_read()
    {
        // These names match members exactly, yet the defaults 99 and 5 remain: reading applies the
        // same key filter as writing.
        var read = SaveJson.Deserialize<Gappy>("{\"cache\":1,\"x3\":2,\"Derived\":3}")!;
        Assert.Equal((99, 5), (read.cache, read.notAKey));
    }

    [Fact]
    public void Base_class_fields_are_written_before_derived_ones()
    {
        var json = SaveJson.Serialize(new Leaf { g = 1, m = 2, l = 3 });
        Assert.Equal("{\"05\":1,\"01\":2,\"00\":3}", json);
        // The keys come in the reverse of the written order, to show that order matters for
        // writing but not for reading.
        var read = SaveJson.Deserialize<Leaf>("{\"00\":3,\"01\":2,\"05\":1}")!;
        Assert.Equal((1, 2, 3), (read.g, read.m, read.l));
    }

    [Fact]
    public void A_class_marked_to_write_named_properties_writes_them_after_its_keyed_fields()
    {
        var json = SaveJson.Serialize(new Named { isOpen = true });
        Assert.Equal("{\"04\":true,\"05\":false,\"IsOpen\":true,\"IsShown\":false}", json);
        // With just the property in the text, its setter fills isShown, so a named property is
        // read as well as written.
        Assert.True(SaveJson.Deserialize<Named>("{\"IsShown\":true}")!.isShown);
        Assert.Equal("{\"04\":true}", SaveJson.Serialize(new Unmarked { isOpen = true }));
    }

    [Fact]
    public void Bytes_are_utf8_without_a_byte_order_mark()
    {
        var bytes = SaveJson.SerializeToUtf8(new Record { id = 1, name = "é" });
        // An opening brace as the first byte rules out the three-byte mark that would otherwise
        // stand before it.
        Assert.Equal((byte)'{', bytes[0]);
        Assert.Equal(SaveJson.Serialize(new Record { id = 1, name = "é" }), Encoding.UTF8.GetString(bytes));
        Assert.Equal(bytes, SaveJson.SerializeToUtf8(new Record { id = 1, name = "é" }, typeof(Record)));
    }

    [Fact]
    public void Text_and_bytes_with_a_byte_order_mark_read_like_without()
    {
        const string json = "{\"00\":4,\"01\":\"b\"}";
        // The byte overload meets the mark as the preamble bytes, while the string overload
        // further down meets it as the single character U+FEFF.
        var withBom = Encoding.UTF8.GetPreamble().Concat(Encoding.UTF8.GetBytes(json)).ToArray();
        Assert.Equal(4, SaveJson.Deserialize<Record>(withBom)!.id);
        Assert.Equal(4, SaveJson.Deserialize<Record>(Encoding.UTF8.GetBytes(json))!.id);
        Assert.Equal("b", SaveJson.Deserialize<Record>("\uFEFF" + json)!.name);
        Assert.Equal("b", ((Record)SaveJson.Deserialize(json, typeof(Record))!).name);
    }

    /// <summary>
    /// Mixes broken JSON (empty, cut off, text after the end) with valid JSON of the wrong shape:
    /// 1.5 for an int, an object for a list, an array for the whole part. Both kinds must end in
    /// the same JsonException naming the target type.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("not json")]
    [InlineData("{\"01\":")]
    [InlineData("{\"01\":\"seven\"}")]
    [InlineData("{\"01\":1.5}")]
    [InlineData("{\"02\":{}}")]
    [InlineData("[1,2]")]
    [InlineData("{\"01\":1} trailing")]
    public void Text_that_is_not_json_or_does_not_fit_throws_and_try_answers_false(string json)
    {
        var ex = Assert.Throws<JsonException>(() => SaveJson.Deserialize<Part>(json));
        Assert.Contains(nameof(Part), ex.Message);
        Assert.False(SaveJson.TryDeserialize<Part>(json, out var value));
        Assert.Null(value);
    }

    [Fact]
    public void Try_reads_a_fitting_text_and_refuses_the_null_literal()
    {
        Assert.True(SaveJson.TryDeserialize<Part>("{\"01\":3}", out var part));
        Assert.Equal(3, part.level);
        // The null literal is valid JSON, so Deserialize returns null without throwing.
        // TryDeserialize answers false for it, so true comes with a usable value.
        Assert.Null(SaveJson.Deserialize<Part>("null"));
        Assert.False(SaveJson.TryDeserialize<Part>("null", out _));
    }

    [Fact]
    public void An_item_still_writes_its_three_keys_through_the_save_writer()
    {
        Assert.Equal("{\"00\":3,\"01\":10,\"02\":2}", SaveJson.Serialize(new BaseItem(3, 10, ItemType.Card)));
        // The list is typed by BaseItem, so the ListedItem in it is written with the base keys
        // alone and its extra value 8 does not appear.
        var list = new List<BaseItem> { new(1, 2, 3), new ListedItem { id = 4, extra = 8 } };
        Assert.Equal("[{\"00\":1,\"01\":2,\"02\":3},{\"00\":4,\"01\":0,\"02\":0}]", SaveJson.Serialize(list));
        var read = SaveJson.Deserialize<BaseItem>("{\"02\":5,\"00\":4}")!;
        Assert.Equal((4, 0, 5), (read.id, read.quantity, read.type));
    }

    /// <summary>
    /// Adds key 03, which would show up in the list test if the writer went by the runtime type.
    /// </summary>
    private sealed class ListedItem : BaseItem
    {
        [JsonPropertyName("03")] public int extra;
    }
}
