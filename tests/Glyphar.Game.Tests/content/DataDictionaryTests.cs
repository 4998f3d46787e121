/*
 * Pins down the ordering and null rules of DataDictionary, the tree type that JSON objects are
 * read into. Keys keep their insertion order, which decides the order in which they are
 * enumerated.
 */
using Glyphar.Game.Core;

namespace Glyphar.Game.Tests.Content;

public sealed class DataDictionaryTests
{
    [Fact]
    public void Enumerates_in_insertion_order_and_replaces_in_place()
    {
        var dict = new DataDictionary { ["z"] = 1, ["a"] = 2, ["m"] = 3 };

        // Replacing a value keeps the key's place, even when the type changes from number to text.
        dict["a"] = "changed";

        Assert.Equal(["z", "a", "m"], dict.Keys);
        Assert.Equal("changed", dict["a"].StringValue);
        Assert.Equal(3, dict.Count);
    }

    [Fact]
    public void Remove_keeps_the_order_of_the_others()
    {
        var dict = new DataDictionary { ["a"] = 1, ["b"] = 2, ["c"] = 3 };

        Assert.True(dict.Remove("a"));
        Assert.False(dict.Remove("a"));
        // A removed key that is added again goes to the end and does not regain its old place.
        dict["a"] = 4;

        Assert.Equal(["b", "c", "a"], dict.Keys);
        Assert.Equal(3.0, dict["c"].NumberValue);
        Assert.Equal([2.0, 3.0, 4.0], dict.Values.Select(v => v.NumberValue!.Value));
    }

    [Fact]
    public void Add_refuses_a_key_already_there()
    {
        var dict = new DataDictionary { { "a", 1 } };

        // Unlike the indexer, Add throws on an existing key and leaves its value at 1.
        var error = Assert.Throws<ArgumentException>(() => dict.Add("a", 2));
        Assert.Contains("\"a\"", error.Message);
        Assert.Equal(1.0, dict["a"].NumberValue);
    }

    [Fact]
    public void A_csharp_null_is_stored_as_the_json_null()
    {
        var dict = new DataDictionary();
        dict["n"] = null!;

        Assert.True(dict.TryGetValue("n", out var value));
        Assert.True(value.IsNull);
        Assert.False(dict.TryGetValue("missing", out _));
        // A stored null is found and reads as IsNull, whereas an absent key makes the indexer
        // throw.
        Assert.Throws<KeyNotFoundException>(() => dict["missing"]);
    }
}
