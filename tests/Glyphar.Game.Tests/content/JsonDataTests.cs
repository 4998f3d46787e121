/*
 * Checks JsonData, a mutable node with a kind, a key, a value and a list of children. Constructors
 * and setters choose the kind, while the value readers ignore it and return what was stored last
 * for their type. Children are absent until a container setter or SetChild needs them, and later
 * calls add to the same list.
 */
using Glyphar.Game.Core;

namespace Glyphar.Game.Tests.Content;

public sealed class JsonDataTests
{
    [Fact]
    public void Kind_values_are_fixed()
    {
        // The numbers are pinned one by one, so reordering or inserting a kind fails here.
        Assert.Equal(
            [0, 1, 2, 3, 4, 5, 6, 7],
            new[]
            {
                JsonData.OfKind.Root, JsonData.OfKind.Null, JsonData.OfKind.Undefined, JsonData.OfKind.Boolean,
                JsonData.OfKind.String, JsonData.OfKind.Number, JsonData.OfKind.Array, JsonData.OfKind.Object,
            }.Select(k => (int)k));
    }

    /// <summary>
    /// No arguments give Undefined, and a key alone gives Null. A null string also gives Null, not
    /// a String without a value.
    /// </summary>
    public static TheoryData<JsonData, JsonData.OfKind, string?> Constructed => new()
    {
        { new JsonData(), JsonData.OfKind.Undefined, null },
        { new JsonData("k"), JsonData.OfKind.Null, "k" },
        { new JsonData("k", true), JsonData.OfKind.Boolean, "k" },
        { new JsonData("k", "v"), JsonData.OfKind.String, "k" },
        { new JsonData("k", (string?)null), JsonData.OfKind.Null, "k" },
        { new JsonData("k", 2.5), JsonData.OfKind.Number, "k" },
    };

    [Theory]
    [MemberData(nameof(Constructed))]
    public void Constructors_set_kind_and_key(JsonData node, JsonData.OfKind kind, string? key)
    {
        Assert.Equal(kind, node.Kind);
        Assert.Equal(key, node.Key);
        Assert.Null(node.Children);
    }

    [Fact]
    public void Set_changes_value_and_kind_and_readers_do_not_check_the_kind()
    {
        var node = new JsonData("k", 2.5);

        node.Set("text");
        Assert.Equal((JsonData.OfKind.String, "text"), (node.Kind, node.GetString()));
        // The earlier number survives a change to String, because setting one type of value does
        // not clear the others. Callers have to look at Kind before trusting a reader.
        Assert.Equal(2.5, node.GetNumber());

        node.Set("other", true);
        Assert.Equal((JsonData.OfKind.Boolean, "other"), (node.Kind, node.Key));
        Assert.True(node.GetBool());

        node.Set(4.0);
        Assert.Equal(JsonData.OfKind.Number, node.Kind);

        node.SetNull("n");
        Assert.Equal((JsonData.OfKind.Null, "n"), (node.Kind, node.Key));
        // SetNull changes kind and key but leaves the old text readable.
        Assert.Equal("text", node.GetString());

        node.SetKey(null);
        Assert.Null(node.Key);
    }

    [Fact]
    public void SetArray_and_SetObject_append_after_existing_children()
    {
        var node = new JsonData();
        var first = new JsonData("a", 1.0);
        var second = new JsonData("b", 2.0);

        node.SetArray();
        Assert.Equal(JsonData.OfKind.Array, node.Kind);
        // An array set without items has an empty list, whereas a new node has null.
        Assert.Empty(node.Children!);

        node.SetArray([first]);
        // Turning the array into an object keeps the child it already had, so the list becomes
        // first, second.
        node.SetObject("obj", [second]);

        Assert.Equal((JsonData.OfKind.Object, "obj"), (node.Kind, node.Key));
        Assert.Equal([first, second], node.Children!);
    }

    [Fact]
    public void SetChild_replaces_the_first_child_with_the_same_key()
    {
        var node = new JsonData();
        var unkeyed = new JsonData();
        var a1 = new JsonData("a", 1.0);
        var a2 = new JsonData("a", 2.0);
        var b = new JsonData("b", 3.0);
        var replacement = new JsonData("a", 4.0);

        // The list grows from unkeyed to unkeyed, a1, a2, then b. The replacement takes the place
        // of a1 and leaves a2, the later child of the same key. The last node has no key and is
        // appended, since two null keys do not count as a match, which makes five.
        node.SetChild(unkeyed);
        node.SetObject([a1, a2]);
        node.SetChild(b);
        node.SetChild(replacement);
        node.SetChild(new JsonData());

        Assert.Equal(5, node.Children!.Count);
        Assert.Equal([unkeyed, replacement, a2, b], node.Children.Take(4));
    }
}
