/*
 * Pins how DataParser turns JSON text into nodes that carry their place as file:line:$path, and
 * how text it cannot accept ends in one SceneLoadException that opens with such a place.
 */
using TurfRollers.Engine.Scenes;
using TurfRollers.Engine.Serialization.Data;

namespace TurfRollers.Engine.Tests.Serialization;

public sealed class DataParserTests
{
    [Fact]
    public void Nodes_know_their_path_and_line()
    {
        var root = (DataObject)DataParser.Parse("{\n  \"objects\": [\n    { \"odd key\": 1e3 },\n  ],\n}", "f.json");
        var item = (DataObject)((DataArray)root["objects"]!).Items[0];
        var number = (DataNumber)item["odd key"]!;

        Assert.Equal(("f.json:3:$.objects[0]['odd key']", 1000d), (number.Place, number.Value));
        Assert.Equal("f.json:2:$.objects", root["objects"]!.Place);
    }

    [Theory]
    [InlineData("", "f.json:1:$: not valid JSON")]
    [InlineData("{} {}", "f.json:1:$: not valid JSON")]
    [InlineData("{ \"a\": 1,\n \"a\": 2 }", "f.json:2:$.a: 'a' is given twice.")]
    [InlineData("{ \"a\": 1e400 }", "f.json:1:$.a: the number 1e400 is too large.")]
    [InlineData("{ \"a\": [1, 2", "f.json:1:$: not valid JSON")]
    public void Broken_text_is_one_error_with_its_line(string text, string expected)
    {
        var error = Assert.Throws<SceneLoadException>(() => DataParser.Parse(text, "f.json"));

        Assert.StartsWith(expected, error.Message, StringComparison.Ordinal);
        // The place gives the line already; a second position must not leak in.
        Assert.DoesNotContain("LineNumber", error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Deep_nesting_is_refused_rather_than_followed()
    {
        // The brackets balance, so depth alone can cause the refusal.
        var text = new string('[', 200) + new string(']', 200);

        Assert.StartsWith("f.json:1:$: not valid JSON", Assert.Throws<SceneLoadException>(() => DataParser.Parse(text, "f.json")).Message, StringComparison.Ordinal);
    }
}
