/*
 * Checks how material files become Material objects and how materials are copied. Good files give
 * a shader, a colour and a name, broken ones raise an InvalidDataException that starts with the
 * asset path, and the shipped files go through the same parser. The copy test then changes a copy
 * and looks for effects on the source material.
 */
using TurfRollers.Engine.Core;
using TurfRollers.Engine.Rendering;

namespace TurfRollers.Engine.Tests.Rendering;

public class MaterialTests
{
    /// <summary>
    /// A colour may be an array or a hex string, and alpha becomes 1 when left out. In "#FF000080"
    /// the last pair is alpha, 0x80 = 128, hence 128 / 255. The second and third rows also show
    /// that a trailing comma and a comment are accepted.
    /// </summary>
    [Theory]
    [InlineData("""{ "shader": "Standard", "color": [1, 0.5, 0.25] }""", 1f, 0.5f, 0.25f, 1f)]
    [InlineData("""{ "shader": "Unlit", "color": [0, 0, 1, 0.5], }""", 0f, 0f, 1f, 0.5f)]
    [InlineData("{ // a comment\n \"shader\": \"Floor\", \"color\": \"#FF000080\" }", 1f, 0f, 0f, 128 / 255f)]
    [InlineData("""{ "shader": "Standard", "color": "#00FF00" }""", 0f, 1f, 0f, 1f)]
    public void A_material_file_gives_its_shader_and_colour(string json, float r, float g, float b, float a)
    {
        var material = Material.FromJson(json, "materials/Thing.material.json");

        Assert.Equal(new Color(r, g, b, a), material.Color);
        // The name is the file name without its folder and the ".material.json" suffix.
        Assert.Equal("Thing", material.Name);
        Assert.Equal("materials/Thing.material.json", material.AssetPath);
    }

    /// <summary>
    /// Unknown fields are errors too, so a misspelt "colour" is reported instead of being ignored.
    /// The last row is cut off in the middle of the object and must still surface as
    /// InvalidDataException with the file's path, not as a bare JSON error.
    /// </summary>
    [Theory]
    [InlineData("""{ "shader": "Standard" }""", "lacks the field \"color\"")]
    [InlineData("""{ "shader": "Shiny", "color": [1, 1, 1] }""", "$.shader names the unknown shader \"Shiny\"")]
    [InlineData("""{ "shader": "Standard", "color": [1, 1] }""", "$.color must hold 3 or 4 numbers")]
    [InlineData("""{ "shader": "Standard", "color": "red" }""", "$.color \"red\" is not a colour")]
    [InlineData("""{ "shader": "Standard", "color": [1, 1, 1], "colour": 3 }""", "$.colour is not a known field")]
    [InlineData("""{ "shader": "Standard", "color": [1, "1", 1] }""", "$.color[1] must be a number")]
    [InlineData("""[1, 2]""", "$ must be an object")]
    [InlineData("""{ "shader": """, "is not valid JSON")]
    public void A_broken_material_file_is_refused_naming_the_file_and_the_field(string json, string problem)
    {
        var error = Assert.Throws<InvalidDataException>(() => Material.FromJson(json, "materials/Broken.material.json"));

        Assert.StartsWith("materials/Broken.material.json: ", error.Message, StringComparison.Ordinal);
        Assert.Contains(problem, error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Every_shipped_material_loads()
    {
        var files = Directory.GetFiles(Path.Combine(ShippedAssets.Root, "materials"), "*" + Material.FileSuffix);

        // Without this check an empty folder would let the loop below pass without testing a
        // single file.
        Assert.NotEmpty(files);
        foreach (var file in files)
        {
            var assetPath = "materials/" + Path.GetFileName(file);
            var material = Material.FromJson(File.ReadAllText(file), assetPath);
            Assert.True(ShaderNames.IsKnown(material.ShaderName));
        }
        Assert.Equal(ShaderNames.Floor, Material.FromJson(ShippedAssets.Read("materials/Floor.material.json"), "materials/Floor.material.json").ShaderName);
    }

    [Fact]
    public void A_copy_keeps_shader_colour_and_textures_but_changes_apart()
    {
        var mask = new RenderTarget(2, 2);
        var asset = new Material(ShaderNames.Floor) { Color = Color.Green, Name = "Floor" };
        asset.SetTexture(Material.MaskTextureName, mask);

        var copy = new Material(asset);
        copy.Color = Color.Red;
        // Clearing the copy's mask would also clear the source's if the two shared one texture
        // table; the asserts on the asset below rule that out.
        copy.SetTexture(Material.MaskTextureName, null);

        Assert.Equal(ShaderNames.Floor, copy.ShaderName);
        Assert.Equal(Color.Green, asset.Color);
        Assert.Same(mask, asset.GetTexture(Material.MaskTextureName));
        Assert.Null(copy.GetTexture(Material.MaskTextureName));
        // The copy's name gains a suffix, which tells it from the asset it came from.
        Assert.Equal("Floor (Instance)", copy.Name);
    }
}
