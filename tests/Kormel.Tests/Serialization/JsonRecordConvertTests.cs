/*
 * Fixes the JSON form of records in both directions: the exact text written, the values read back,
 * and the errors for input that does not fit. Text that is not the record gives a
 * JsonRecordException saying where, while a field type that JSON cannot hold gives
 * NotSupportedException, as the mistake is then in the program. The expected strings double as the
 * file format, so a change to field names, order or defaults shows up here.
 */
using System.Text;
using Kormel.Pretend;
using Kormel.Serialization;

namespace Kormel.Tests.Serialization;

public sealed class JsonRecordConvertTests
{
    [Fact]
    public void Keys_are_the_field_names_base_first_in_declaration_order_compact_and_never_null()
    {
        // The nulls are written as an empty list and a default Inner. Hidden appears as m_hidden,
        // while Runtime is left out of the text altogether.
        var record = new SampleRecord { m_first = "x", m_names = null!, m_inner = null!, Hidden = 4, Runtime = 1 };

        Assert.Equal(
            """{"m_first":"x","m_count":5,"m_ratio":0.5,"m_on":true,"m_names":[],"m_numbers":[],"m_floats":[],"m_inner":{"m_id":"inner","m_value":0},"m_inners":[],"m_hidden":4}""",
            JsonRecordConvert.Serialize(record));
    }

    [Fact]
    public void A_populated_record_reads_back_as_it_was()
    {
        var record = new SampleRecord
        {
            m_first = "Ünïcødé \"quoted\" \\ back\nline",
            m_count = -17,
            m_ratio = 3.14159274f,
            m_on = false,
            m_names = ["x", "", "y"],
            m_numbers = [1, int.MinValue, int.MaxValue],
            m_inner = new Inner { m_id = "i", m_value = 2 },
            m_inners = [new Inner(), new Inner { m_id = "j", m_value = -1 }],
            Hidden = 11,
        };

        SampleRecord back = JsonRecordConvert.Deserialize<SampleRecord>(JsonRecordConvert.Serialize(record));

        // Comparing the two texts covers the written fields at once. It would miss a field that
        // the writer drops, as that is absent from both, so some values are also compared
        // directly.
        Assert.Equal(JsonRecordConvert.Serialize(record), JsonRecordConvert.Serialize(back));
        Assert.Equal(record.m_first, back.m_first);
        Assert.Equal(11, back.Hidden);
        // Runtime is not in the text, so it comes back with the value a new record has.
        Assert.Equal(9, back.Runtime);
    }

    [Fact]
    public void Every_float_reads_back_unchanged()
    {
        // The fixed seed gives the same values on each run, so a failure can be repeated.
        var random = new Random(1234);
        var values = new List<float> { 0f, -0f, 1f, 0.1f, float.Epsilon, -float.Epsilon, float.MaxValue, float.MinValue, float.NaN, float.PositiveInfinity, float.NegativeInfinity, 1e-40f };
        for (int i = 0; i < 20000; i++)
        {
            // Random bit patterns, not random numbers, so that very small, very large and NaN
            // values turn up too.
            values.Add(BitConverter.Int32BitsToSingle(random.Next(int.MinValue, int.MaxValue)));
        }

        var record = new SampleRecord { m_floats = values };
        SampleRecord back = JsonRecordConvert.Deserialize<SampleRecord>(JsonRecordConvert.SerializeToUtf8Bytes(record));

        Assert.Equal(values.Count, back.m_floats.Count);
        for (int i = 0; i < values.Count; i++)
        {
            // NaN has many bit patterns and text does not tell them apart, so only being NaN is
            // required.
            if (float.IsNaN(values[i]))
            {
                Assert.True(float.IsNaN(back.m_floats[i]));
            }
            else
            {
                // Bits are compared because -0f equals 0f, and a lost sign would otherwise pass.
                Assert.Equal(BitConverter.SingleToInt32Bits(values[i]), BitConverter.SingleToInt32Bits(back.m_floats[i]));
            }
        }
    }

    [Fact]
    public void Reading_skips_unknown_keys_and_keeps_defaults_for_missing_keys_and_nulls()
    {
        // The byte order mark is joined on separately because raw string literals do not process
        // escapes. The reader must skip it.
        string json = "\uFEFF" + """
            {
              "m_unknown": {"deep": [1, {"x": null}]},
              "m_count": 8,
              "m_inner": {"m_value": 4, "m_extra": [true]},
              "m_names": null,
              "m_inners": [null, {"m_id": null}],
              "m_first": null
            }
            """;

        SampleRecord read = JsonRecordConvert.Deserialize<SampleRecord>(json);

        Assert.Equal(8, read.m_count);
        Assert.Equal(0.5f, read.m_ratio);
        Assert.True(read.m_on);
        // A null leaves the default list in place; it neither empties it nor sets it to null.
        Assert.Equal(["a"], read.m_names);
        Assert.Equal(("inner", 4), (read.m_inner.m_id, read.m_inner.m_value));
        // A null element in a list of records becomes a new Inner, so the list keeps its length of
        // two and holds no nulls.
        Assert.Equal(["inner", "inner"], read.m_inners.Select(i => i.m_id));
        Assert.Equal("", read.m_first);
        Assert.Equal(3, read.Hidden);
    }

    /// <summary>
    /// The path names the failing field, with list positions counted from 0 and lines and columns
    /// from 1. In {"m_ratio":"loud"} the brace is column 1, the key fills 2 to 10 and the colon is
    /// 11, so the value is at 12. 3000000000 is whole but above int.MaxValue, 2147483647. A null in
    /// a list of numbers is refused, unlike one in a list of records.
    /// </summary>
    [Theory]
    [InlineData("", "the text is empty")]
    [InlineData("  \n ", "the text is empty")]
    [InlineData("[]", "$: expected a JSON object (line 1, column 1)")]
    [InlineData("null", "$: expected a JSON object")]
    [InlineData("""{"m_ratio":"loud"}""", "$.m_ratio: expected a number, found a string (line 1, column 12)")]
    [InlineData("""{"m_count":1.5}""", "$.m_count: expected a whole number, found the number 1.5")]
    [InlineData("""{"m_count":3000000000}""", "$.m_count: expected a whole number")]
    [InlineData("""{"m_on":1}""", "$.m_on: expected true or false")]
    [InlineData("""{"m_inners":[{"m_id":"a"},{"m_id":7}]}""", "$.m_inners[1].m_id: expected a string, found the number 7")]
    [InlineData("""{"m_numbers":{}}""", "$.m_numbers: expected an array, found an object")]
    [InlineData("""{"m_inner":[]}""", "$.m_inner: expected an object, found an array")]
    [InlineData("""{"m_numbers":[1,null]}""", "$.m_numbers[1]: expected a whole number, found null")]
    [InlineData("""{"m_count":1} {}""", "the text is not valid JSON")]
    [InlineData("""{"m_first":"a","m_inners":[{"m_id":"cut""", "the text is not valid JSON")]
    [InlineData("""{"m_first":"a",}""", "the text is not valid JSON")]
    [InlineData("{\"m_count\":1,\n\"m_on\":true,\n  \"m_ratio\":[]}", "$.m_ratio: expected a number, found an array (line 3, column 13)")]
    public void Text_that_is_not_the_record_is_refused_naming_where(string json, string message)
    {
        JsonRecordException e = Assert.Throws<JsonRecordException>(() => JsonRecordConvert.Deserialize<SampleRecord>(json));

        // Only part of the message has to match, so rows may leave out the position.
        Assert.Contains(message, e.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Bytes_that_are_not_UTF8_are_refused()
    {
        // 0xC3 opens a two-byte UTF-8 sequence and needs a byte from 0x80 to 0xBF after it; 0x28
        // is not one. The bytes are refused instead of being read with a replacement character.
        byte[] bytes = [.. Encoding.UTF8.GetBytes("{\"m_first\":\""), 0xC3, 0x28, .. Encoding.UTF8.GetBytes("\"}")];

        Assert.Throws<JsonRecordException>(() => JsonRecordConvert.Deserialize<SampleRecord>(bytes));
    }

    [Fact]
    public void A_record_with_a_field_that_json_cannot_hold_is_a_programming_error()
    {
        NotSupportedException e = Assert.Throws<NotSupportedException>(() => JsonRecordConvert.Serialize(new UnsupportedRecord()));

        Assert.Contains("UnsupportedRecord.m_where", e.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void The_play_state_record_has_the_keys_of_its_file_in_order()
    {
        var data = new PtdPersisterData();
        var scene = new SceneData("Kitchen");
        var apple = new SaveObjectData("Apple");
        // The number -3 is given as an int but written as the text "-3".
        apple.AddPair(new KVData("x", -3));
        scene.m_saveables.Add(apple);
        data.m_sceneData.Add(scene);
        data.m_achievements.Achieved.Add("first_bath");
        data.m_achievements.Heart = 2;

        // Whole floats are written without a decimal point, so a volume of 1f is 1.
        Assert.Equal(
            """{"m_language":"en","m_soundVolume":1,"m_sceneData":[{"m_sceneId":"Kitchen","m_saveables":[{"id":"Apple","kv":[{"k":"x","v":"-3"}]}]}],"m_records":{"id":"rec","kv":[]},"m_processedRecords":{"id":"processed_rec","kv":[]},"m_achievements":{"Achieved":["first_bath"],"Gifts":[],"Heart":2},"m_musicVolume":1,"m_effectsVolume":1,"m_calmMotion":false}""",
            JsonRecordConvert.Serialize(data));
    }
}
