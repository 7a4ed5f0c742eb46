/*
 * Checks how material files become Material objects and how materials are copied.
 * Material.FromJson gets the text and the asset path; the path supplies the material's name and
 * the start of each error message. Both small JSON samples and the shipped material files go
 * through it. The last test works without JSON, on the copying constructor.
 */
using TurfRollers.Engine.Core;
using TurfRollers.Engine.Rendering;
using TurfRollers.Engine.Scenes;

namespace TurfRollers.Engine.Tests.Rendering;

public class MaterialTests
{
    /// <summary>
    /// Covers both ways to write a colour, with alpha 1 where it is left out. In "#FF000080" the
    /// last pair is alpha: hex 80 is 128, so 128 / 255. Comments and a trailing comma are accepted,
    /// although strict JSON has neither.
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
        // The name is the file name without its folder and without the ".material.json" ending.
        Assert.Equal("Thing", material.Name);
        Assert.Equal("materials/Thing.material.json", material.AssetPath);
    }

    /// <summary>
    /// Unknown keys are refused rather than ignored, so a misspelt "colour" does not go unnoticed.
    /// The number 1e400 is valid JSON but exceeds even a double and must not turn into infinity.
    /// Only the start of each message is compared.
    /// </summary>
    [Theory]
    [InlineData("""{ "shader": "Standard" }""", "materials/Broken.material.json:1:$: lacks the field \"color\".")]
    [InlineData("""{ "shader": "Shiny", "color": [1, 1, 1] }""", "materials/Broken.material.json:1:$.shader: names the unknown shader \"Shiny\"; known are")]
    [InlineData("""{ "shader": "Standard", "color": [1, 1] }""", "materials/Broken.material.json:1:$.color: expected a colour [r, g, b], [r, g, b, a] or \"#RRGGBB[AA]\", found a list.")]
    [InlineData("""{ "shader": "Standard", "color": "red" }""", "materials/Broken.material.json:1:$.color: expected a colour")]
    [InlineData("""{ "shader": "Standard", "color": [1, 1, 1], "colour": 3 }""", "materials/Broken.material.json:1:$.colour: unknown key 'colour' here (known: $schema, shader, color).")]
    [InlineData("""{ "shader": "Standard", "color": [1, "1", 1] }""", "materials/Broken.material.json:1:$.color[1]: expected a number, found a text.")]
    [InlineData("""{ "shader": "Standard", "color": [1, 1e400, 1] }""", "materials/Broken.material.json:1:$.color[1]: the number 1e400 is too large.")]
    [InlineData("""[1, 2]""", "materials/Broken.material.json:1:$: expected an object, found a list.")]
    [InlineData("""{ "shader": """, "materials/Broken.material.json:1:$: not valid JSON")]
    public void A_broken_material_file_is_refused_naming_the_file_and_the_field(string json, string expected)
    {
        var error = Assert.Throws<SceneLoadException>(() => Material.FromJson(json, "materials/Broken.material.json"));

        Assert.StartsWith(expected, error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Every_shipped_material_loads()
    {
        var files = Directory.GetFiles(Path.Combine(ShippedAssets.Root, "materials"), "*" + Material.FileSuffix);

        // Without this check an empty folder would let the loop pass without testing anything.
        Assert.NotEmpty(files);
        foreach (var file in files)
        {
            // Joined with a forward slash, as asset paths are written that way whatever separator
            // the platform uses.
            var assetPath = "materials/" + Path.GetFileName(file);
            var material = Material.FromJson(File.ReadAllText(file), assetPath);
            Assert.True(ShaderNames.IsKnown(material.ShaderName));
        }
        Assert.Equal(ShaderNames.Floor, Material.FromJson(ShippedAssets.Read("materials/Floor.material.json"), "materials/Floor.material.json").ShaderName);
    }

    /// <summary>
    /// Changes the copy's colour and clears its mask, then looks at the source: if the two shared
    /// their state, its green and its mask would be gone too.
    /// </summary>
    [Fact]
    public void A_copy_keeps_shader_colour_and_textures_but_changes_apart()
    {
        var mask = new RenderTarget(2, 2);
        var asset = new Material(ShaderNames.Floor) { Color = Color.Green, Name = "Floor" };
        asset.SetTexture(Material.MaskTextureName, mask);

        var copy = new Material(asset);
        copy.Color = Color.Red;
        copy.SetTexture(Material.MaskTextureName, null);

        Assert.Equal(ShaderNames.Floor, copy.ShaderName);
        Assert.Equal(Color.Green, asset.Color);
        Assert.Same(mask, asset.GetTexture(Material.MaskTextureName));
        Assert.Null(copy.GetTexture(Material.MaskTextureName));
        // The copy's name is the source's name with " (Instance)" added.
        Assert.Equal("Floor (Instance)", copy.Name);
    }
}
