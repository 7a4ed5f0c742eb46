/*
 * Checks how AssetDatabase turns an asset path into a loaded object, and which paths it refuses.
 * The constructor prepares a folder with one red material and a second folder outside it that
 * links can point to. A load goes through the form of the path, the kind of file and the place it
 * leads to before a loader sees the text, and the result is kept and shared by later loads.
 * Refusals and loader failures arrive as SceneLoadException.
 */
using TurfRollers.Engine.Core;
using TurfRollers.Engine.Rendering;
using TurfRollers.Engine.Scenes;
using TurfRollers.Engine.Serialization;

namespace TurfRollers.Engine.Tests.Serialization;

public sealed class AssetDatabaseTests : IDisposable
{
    private readonly TestAssets assets = new();
    /// <summary>
    /// The random part of the name keeps test runs that share the temp folder from meeting in one
    /// directory.
    /// </summary>
    private readonly string outside = Path.Combine(Path.GetTempPath(), "turf-outside-" + Guid.NewGuid().ToString("N"));

    public AssetDatabaseTests()
    {
        Directory.CreateDirectory(outside);
        // This is a complete, loadable material, so when it is refused through a link the reason
        // can only be its location.
        File.WriteAllText(Path.Combine(outside, "Secret.material.json"), """{ "shader": "Standard", "color": "#FFFFFF" }""");
        assets.Write("materials/Red.material.json", """{ "shader": "Standard", "color": "#FF0000" }""");
    }

    public void Dispose()
    {
        assets.Dispose();
        Directory.Delete(outside, recursive: true);
    }

    /// <summary>
    /// The form of a path is judged before the disk is looked at: ./materials/Red.material.json
    /// would lead to an existing file and is still refused. Red.txt does not exist, yet the
    /// complaint is about its kind, so the loader is chosen before the file is looked up;
    /// Blue.material.json has a known suffix and gets as far as the missing file.
    /// </summary>
    [Theory]
    [InlineData("../x.material.json", "asset paths have no empty, '.' or '..' parts")]
    [InlineData("materials/../../x.material.json", "asset paths have no empty, '.' or '..' parts")]
    [InlineData("./materials/Red.material.json", "asset paths have no empty, '.' or '..' parts")]
    [InlineData("/etc/passwd", "absolute paths are not allowed")]
    [InlineData("C:/Windows/win.ini", "absolute paths are not allowed")]
    [InlineData("materials\\Red.material.json", "asset paths use forward slashes")]
    [InlineData("", "an asset path cannot be empty")]
    [InlineData("materials/Red\0.material.json", "asset paths have no control characters")]
    [InlineData("materials/Blue.material.json", "no such file under assets/")]
    [InlineData("materials/Red.txt", "no loader takes this kind of file")]
    public void Paths_that_leave_assets_or_name_nothing_are_refused(string path, string problem)
    {
        var database = assets.Open().Database;

        var error = Assert.Throws<SceneLoadException>(() => database.Load(path));

        Assert.Contains(problem, error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_link_that_leads_out_of_assets_is_refused()
    {
        // Both ways out are tried: a linked folder with an ordinary file in it, and a linked file
        // in an ordinary folder. The paths themselves look harmless, so only following the links
        // shows where they end.
        Directory.CreateSymbolicLink(Path.Combine(assets.Root, "linked"), outside);
        File.CreateSymbolicLink(Path.Combine(assets.Root, "materials", "Secret.material.json"), Path.Combine(outside, "Secret.material.json"));
        var database = assets.Open().Database;

        Assert.Contains("leads out of assets/ through a link", Assert.Throws<SceneLoadException>(() => database.Load("linked/Secret.material.json")).Message, StringComparison.Ordinal);
        Assert.Contains("leads out of assets/ through a link", Assert.Throws<SceneLoadException>(() => database.Load("materials/Secret.material.json")).Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_link_inside_assets_is_followed()
    {
        // The target is relative and is resolved from the folder of the link, so it means
        // materials/Red.material.json.
        File.CreateSymbolicLink(Path.Combine(assets.Root, "materials", "Alias.material.json"), "Red.material.json");

        Assert.Equal(Color.Red, assets.Open().Database.Load<Material>("materials/Alias.material.json").Color);
    }

    [Fact]
    public void Assets_are_loaded_once_and_shared()
    {
        var database = assets.Open().Database;

        var first = database.Load<Material>("materials/Red.material.json");

        // The untyped Load returns the same instance as the typed one, so changing a loaded
        // material changes it for other users of that path.
        Assert.Same(first, database.Load("materials/Red.material.json"));
        Assert.Equal(("materials/Red.material.json", Color.Red), (first.AssetPath, first.Color));
    }

    [Fact]
    public void A_registered_loader_takes_its_suffix_and_its_failures_name_the_file()
    {
        assets.Write("data/Good.words.json", "alpha beta").Write("data/Bad.words.json", " ");
        var database = assets.Open().Database;
        // A loader gets the path and the text and returns any object. The blank in Bad.words.json
        // makes the file non-empty, so it reaches this loader, trims to nothing and throws; the
        // database turns that into a SceneLoadException with the path in front.
        database.RegisterLoader(".words.json", (path, text) => text.Trim().Length > 0 ? text.Split(' ') : throw new InvalidDataException("no words"));

        Assert.Equal(["alpha", "beta"], database.Load<string[]>("data/Good.words.json"));
        Assert.Equal("data/Bad.words.json: no words", Assert.Throws<SceneLoadException>(() => database.Load("data/Bad.words.json")).Message);
    }

    [Fact]
    public void A_scene_field_takes_a_material_by_path_and_a_bad_material_names_both_places()
    {
        assets.Write("materials/Broken.material.json", """{ "shader": "Nope", "color": "#FF0000" }""");
        // The broken material is already on disk at this point, and the scene still loads because
        // it does not name that file.
        using var host = assets.Host("""{ "objects": [{ "components": [{ "type": "MeshRenderer", "fields": { "SharedMaterials": [{ "asset": "materials/Red.material.json" }] } }] }] }""");
        var renderer = host.Runtime.Scenes.ActiveScene.RootObjects[0].GetComponent<MeshRenderer>()!;

        Assert.Equal(Color.Red, renderer.SharedMaterial!.Color);

        // The second scene gets a path of its own, since the first host is still open on the
        // default one.
        var error = Assert.Throws<SceneLoadException>(() => assets.Host("""{ "objects": [{ "components": [{ "type": "MeshRenderer", "fields": { "SharedMaterials": [{ "asset": "materials/Broken.material.json" }] } }] }] }""", "scenes/Other.scene.json"));
        // The message opens with the material's file, line and field, where the fault has to be
        // mended, and not with the scene that refers to it.
        Assert.StartsWith("materials/Broken.material.json:1:$.shader: names the unknown shader", error.Message, StringComparison.Ordinal);
    }
}
