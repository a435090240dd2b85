/*
 * Checks the JSON reader and writer. The reader returns plain objects: long, double, bool, string,
 * a list or a dictionary. It is lenient, and reports most bad input as null or a default value
 * instead of throwing, so a caller can't tell a broken text from the literal null. The writer puts
 * out compact ASCII text without spaces.
 */
using Qorvan.GameCore;

namespace Chipfall.Game.Tests.Core;

public class JSONUtilityTests
{
    /// <summary>
    /// Commas in an array are skipped like blanks, so doubled, leading and trailing ones add no
    /// elements.
    /// </summary>
    [Theory]
    [InlineData("[1,,2]")]
    [InlineData("[1 2]")]
    [InlineData(" [ ,1, 2,, ] ")]
    public void Array_commas_are_optional(string json)
    {
        Assert.Equal(new List<object?> { 1L, 2L }, JSONUtility.Deserialize(json));
    }

    [Fact]
    public void A_repeated_key_keeps_the_last_value()
    {
        var table = Assert.IsType<Dictionary<string, object?>>(JSONUtility.Deserialize("{\"a\":1,\"a\":2}"));
        Assert.Equal(2L, Assert.Single(table).Value);
    }

    [Theory]
    [InlineData("{\"a\" 1}")]
    [InlineData("{\"a\":1")]
    [InlineData("[1,2")]
    [InlineData("[1,:]")]
    [InlineData("{a:1}")]
    [InlineData("   ")]
    [InlineData("nothing")]
    [InlineData("null")]
    public void Malformed_or_empty_structure_reads_as_no_value(string json)
    {
        Assert.Null(JSONUtility.Deserialize(json));
    }

    /// <summary>
    /// Here the failure stays inside the object: it becomes a null element and reading goes on with
    /// 3.
    /// </summary>
    [Fact]
    public void A_broken_object_inside_an_array_is_one_missing_element()
    {
        Assert.Equal(new List<object?> { 1L, null, 3L }, JSONUtility.Deserialize("[1,{\"a\"},3]"));
    }

    [Fact]
    public void No_text_is_no_value_and_empty_text_is_an_error()
    {
        Assert.Null(JSONUtility.Deserialize(null));
        Assert.Throws<ArgumentException>(() => JSONUtility.Deserialize(""));
    }

    public static TheoryData<string, object> Scalars => new()
    {
        { "12.50", 12.5 },
        { "12", 12L },
        { "-", 0L },
        { "-40", -40L },
        { "1e5", 0L },
        { "1.5e2", 150.0 },
        { "1.2.3", 0.0 },
        { "9223372036854775807", long.MaxValue },
        { "true", true },
        { "false", false },
        { "\"x\\x41\"", "x41" },
        { "\"\\\"\\\\\\/\\b\\f\\n\\r\\t\"", "\"\\/\b\f\n\r\t" },
        { "\"\\u00e9\\u0041\"", "éA" },
        { "\"\\u00g9z\"", "z" },
        { "\"open", "open" },
        { "\"end\\", "end" },
    };

    [Theory]
    [MemberData(nameof(Scalars))]
    public void Scalars_read_by_their_form(string json, object expected)
    {
        var value = JSONUtility.Deserialize(json);
        Assert.Equal(expected, value);
        // Pins the runtime type as well, since callers cast the result and 0L must not pass for
        // 0.0.
        Assert.IsType(expected.GetType(), value);
    }

    [Fact]
    public void Nested_document_reads_into_dictionaries_and_lists()
    {
        var json = "{\"name\":\"Ann\",\"coins\":250,\"items\":[{\"id\":\"glove\",\"n\":2}],\"ok\":true,\"none\":null}";
        var table = Assert.IsType<Dictionary<string, object?>>(JSONUtility.Deserialize(json));
        Assert.Equal("Ann", table["name"]);
        Assert.Equal(250L, table["coins"]);
        var item = Assert.IsType<Dictionary<string, object?>>(Assert.Single(Assert.IsType<List<object?>>(table["items"])));
        Assert.Equal(2L, item["n"]);
        Assert.Equal(true, table["ok"]);
        Assert.Null(table["none"]);
        // Writing the table back gives the same text, so key order and the null entry both
        // survive.
        Assert.Equal(json, JSONUtility.Serialize(table));
    }

    [Fact]
    public void Hostile_nesting_reads_as_no_value()
    {
        // A stack overflow can't be caught in .NET and would end the process, so deep nesting has
        // to be refused by a limit. It lies somewhere from 200 levels, which still read, to 300,
        // which don't.
        Assert.Null(JSONUtility.Deserialize(new string('[', 100000)));
        Assert.Null(JSONUtility.Deserialize(new string('[', 300) + new string(']', 300)));
        Assert.NotNull(JSONUtility.Deserialize(new string('[', 200) + new string(']', 200)));
    }

    [Fact]
    public void Strings_escape_controls_and_everything_outside_ascii()
    {
        Assert.Equal("\"\\t\\u00e9\\u000b\"", JSONUtility.Serialize("\té\v"));
        Assert.Equal("\"\\\"\\\\/\\b\\f\\n\\r ~\\u007f\\ud83d\\ude00\"", JSONUtility.Serialize("\"\\/\b\f\n\r ~\u007f😀"));
    }

    [Fact]
    public void Dictionary_of_a_list_writes_without_spaces()
    {
        var value = new Dictionary<string, object> { ["k"] = new List<object> { true, false } };
        Assert.Equal("{\"k\":[true,false]}", JSONUtility.Serialize(value));
    }

    /// <summary>
    /// A double without a fraction loses its dot, so 2.0 is written as "2" and would be read back
    /// as a long. Enums are written by name, and dictionary keys as strings whatever their type.
    /// </summary>
    public static TheoryData<object?, string> Writes => new()
    {
        { null, "null" },
        { 'q', "\"q\"" },
        { (sbyte)-5, "-5" },
        { (byte)200, "200" },
        { (short)-300, "-300" },
        { (ushort)60000, "60000" },
        { -7, "-7" },
        { 4000000000u, "4000000000" },
        { long.MinValue, "-9223372036854775808" },
        { ulong.MaxValue, "18446744073709551615" },
        { 0.1f, "0.1" },
        { 12.5, "12.5" },
        { 2.0, "2" },
        { 1.25m, "1.25" },
        { ItemID.glove, "\"glove\"" },
        { new[] { 1, 2 }, "[1,2]" },
        { new Dictionary<int, string?> { [3] = null }, "{\"3\":null}" },
    };

    [Theory]
    [MemberData(nameof(Writes))]
    public void Values_write_in_their_default_text(object? value, string json)
    {
        Assert.Equal(json, JSONUtility.Serialize(value));
    }
}
