/*
 * Pins down the JSON text that JsonText writes and how it reads text back. Output must be compact,
 * in declaration order and with non-Latin letters unescaped, while input that does not fit the
 * type must give null instead of an exception.
 */
using Gloppo.Engine.Platform;

namespace Gloppo.Engine.Tests.Platform;

public sealed class JsonTextTests
{
    /// <summary>
    /// Data sits in public fields, not properties, so the serializer has to include fields for
    /// anything to be written.
    /// </summary>
    public sealed class SavedRound
    {
        public int Type = 31;
        public int Coins = 5;
        public string SpellsJSON = "";
        public int Round = 1;
    }

    public sealed class Row
    {
        public int id;
        public string name = "";

        public Row()
        {
        }

        public Row(int id, string name)
        {
            this.id = id;
            this.name = name;
        }
    }

    public sealed class Wrapper<T>
    {
        public T[] Items = [];
    }

    [Fact]
    public void Writes_fields_in_declaration_order_compact_with_text_as_is()
    {
        var round = new SavedRound { Coins = 40, SpellsJSON = "{\"Items\":[]}\\Щ" };

        Assert.Equal(
            "{\"Type\":31,\"Coins\":40,\"SpellsJSON\":\"{\\\"Items\\\":[]}\\\\Щ\",\"Round\":1}",
            JsonText.ToJson(round));
    }

    [Fact]
    public void Arrays_round_trip_in_order()
    {
        var wrapper = new Wrapper<Row> { Items = [new Row(12, "Эля"), new Row(3, "Bo")] };
        string json = JsonText.ToJson(wrapper);

        Assert.Equal("{\"Items\":[{\"id\":12,\"name\":\"Эля\"},{\"id\":3,\"name\":\"Bo\"}]}", json);
        Row[] rows = JsonText.FromJson<Wrapper<Row>>(json)!.Items;
        // Row is a class without value equality, so the rows are compared as tuples.
        Assert.Equal([(12, "Эля"), (3, "Bo")], rows.Select(r => (r.id, r.name)));
        Assert.Equal(2, JsonText.FromJson<List<Row>>("[{\"id\":1},{\"id\":2}]")!.Count);
    }

    /// <summary>
    /// In order: no text, empty text, not JSON, JSON cut short, an object where an array is due,
    /// and a string where a number is due.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("<html>502 Bad Gateway</html>")]
    [InlineData("{\"Items\":")]
    [InlineData("{\"Items\":{\"id\":1}}")]
    [InlineData("{\"Items\":[{\"id\":\"seven\"}]}")]
    public void Bad_input_reads_as_nothing_without_throwing(string? json)
    {
        Assert.False(JsonText.TryFromJson(json, out Wrapper<Row>? value));
        Assert.Null(value);
        Assert.Null(JsonText.FromJson<Wrapper<Row>>(json));
    }
}
