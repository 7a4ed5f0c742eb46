/*
 * Runs AssetChecker over the game's own files and over small asset folders written for one test,
 * and compares the report line by line. A test writes its files into the TestAssets folder, opens
 * a database on it and then calls CheckAll for the whole folder, Check for asset paths or
 * CheckFiles for paths as typed on a command line. Faults are collected in the report instead of
 * thrown, so one run can show several of them next to the counts.
 */
using TurfRollers.Engine.Rendering;
using TurfRollers.Engine.Serialization;

namespace TurfRollers.Engine.Tests.Serialization;

public sealed class AssetCheckerTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so files written by one case are
    /// not seen by another.
    /// </summary>
    private readonly TestAssets assets = new();

    public void Dispose() => assets.Dispose();

    /// <summary>Scenes, prefabs, kernel files and data assets name the game's types and kernels, so the game's tests check those; the rest is checked here.</summary>
    [Fact]
    public void The_games_materials_and_project_settings_pass_the_check()
    {
        var database = GameAssets.Open(AssetDatabase.DefaultRoot).Database;
        string[] gameKinds = [AssetDatabase.SceneSuffix, AssetDatabase.PrefabSuffix, ComputeKernelAsset.FileSuffix, DataAssetFile.Suffix];
        // The filter works by excluding suffixes, so a file of a new kind is checked here unless
        // its suffix is added to the list above.
        var engineKinds = database.AllFiles().Where(p => !gameKinds.Any(suffix => p.EndsWith(suffix, StringComparison.Ordinal)));

        var report = new AssetChecker(database).Check(engineKinds);

        Assert.True(report.Passed, string.Join("\n", report.Errors));
        // Without this, a filter that left no files would pass with an empty error list.
        Assert.True(report.FilesChecked > 0);
    }

    [Fact]
    public void Every_broken_file_is_one_line_and_good_files_pass()
    {
        // The faults are of different sorts: a listed scene that does not exist, a layer number
        // above 31, an unknown component type, a missing field and a misspelt suffix. The .txt
        // file is of no checked kind and must be skipped without an error.
        assets.Write("project.json", """{ "scenes": ["scenes/Good.scene.json", "scenes/Gone.scene.json"], "layers": ["Default"] }""")
            .Write("scenes/Good.scene.json", """{ "objects": [{ "prefab": "prefabs/Good.prefab.json" }] }""")
            .Write("scenes/Bad.scene.json", "{ \"objects\": [{ \"layer\": 40 }] }")
            .Write("prefabs/Good.prefab.json", """{ "root": { "components": [{ "type": "Probe" }] } }""")
            .Write("prefabs/Bad.prefab.json", """{ "root": { "components": [{ "type": "Nope" }] } }""")
            .Write("materials/Bad.material.json", """{ "shader": "Standard" }""")
            .Write("notes/Typo.scnee.json", "{}")
            .Write("fonts/readme.txt", "not checked");
        var checker = new AssetChecker(assets.Open().Database);

        var report = checker.CheckAll();

        // The errors come in path order, from materials to scenes, and not in the order the files
        // were written.
        Assert.Equal(
            [
                "materials/Bad.material.json:1:$: lacks the field \"color\".",
                "notes/Typo.scnee.json: not a scene, a prefab or a known asset kind (known: .scene.json, .asset.json, .kernel.json, .material.json, .prefab.json).",
                "prefabs/Bad.prefab.json:1:$.root.components[0].type: no component type is named 'Nope'.",
                "project.json:$.scenes[1]: scenes/Gone.scene.json: no such file under assets/.",
                "scenes/Bad.scene.json:1:$.objects[0].layer: expected a layer name or a layer number 0 to 31, found a number.",
            ],
            report.Errors);
        // The three other assets are project.json, the material and the misspelt .scnee.json file,
        // which counts as checked although it has no known kind. With two scenes and two prefabs
        // that makes 7; readme.txt is the one skipped.
        Assert.Equal((2, 2, 3, 1), (report.Scenes, report.Prefabs, report.Assets, report.Skipped));
        Assert.Equal("Checked 7 file(s): 2 scene(s), 2 prefab(s), 3 other asset(s); 1 file(s) of no checked kind. 5 problem(s).", report.Summary);
    }

    [Fact]
    public void A_project_whose_build_lists_no_scene_fails_the_check()
    {
        assets.Write("project.json", """{ "scenes": [], "layers": ["Default"] }""");

        var report = new AssetChecker(assets.Open().Database).CheckAll();

        Assert.Equal(["project.json:$.scenes: lists no scene; the game starts with the first scene of the list."], report.Errors);
    }

    /// <summary>
    /// A null shader means the file is not written, and the fault is placed at the kernel's field
    /// that names it. An empty text means the file exists with no content, and the fault is placed
    /// at the shader file itself.
    /// </summary>
    [Theory]
    [InlineData(null, "shaders/Fill.kernel.json:1:$.kernels[0].fragmentShader: 'shaders/fill.fs': no such file under assets/.")]
    [InlineData("", "shaders/fill.fs: the file is empty")]
    public void A_kernel_whose_shader_is_missing_or_empty_is_one_line_naming_it(string? shader, string expected)
    {
        assets.Write("shaders/Fill.kernel.json", """{ "kernels": [ { "name": "CSMain", "threadGroupSize": [8, 8, 1], "cpu": "Fill", "fragmentShader": "shaders/fill.fs" } ] }""");
        if (shader is not null) assets.Write("shaders/fill.fs", shader);
        var checker = new AssetChecker(assets.Open().Database);

        var report = checker.CheckAll();

        Assert.False(report.Passed);
        Assert.Contains(report.Errors, e => e.StartsWith(expected, StringComparison.Ordinal));
        // Lines of a .NET stack trace start with this text, so finding it would mean that an
        // exception dump had leaked into the report.
        Assert.DoesNotContain(report.Errors, e => e.Contains("   at ", StringComparison.Ordinal));
    }

    [Fact]
    public void Paths_on_the_command_line_choose_files_and_folders_inside_assets()
    {
        assets.Write("scenes/Good.scene.json", "{}").Write("prefabs/Bad.prefab.json", "{}").Write("prefabs/Sub/Bad2.prefab.json", "[]");
        // The second argument is put before asset paths in the report, as the expected lines with
        // assets/ show.
        var checker = new AssetChecker(assets.Open().Database, "assets/");

        var report = checker.CheckFiles([Path.Combine(assets.Root, "prefabs"), Path.Combine(assets.Root, "scenes", "Good.scene.json"), Path.GetTempPath(), "missing.scene.json"]);

        // Arguments that lead to no asset come first, in the wording they were given; faults
        // inside files follow. The folder argument also reaches prefabs/Sub.
        Assert.Equal(
            [
                $"{Path.GetTempPath()}: not inside the assets folder {assets.Root}.",
                "missing.scene.json: no such file or folder.",
                "assets/prefabs/Bad.prefab.json:1:$: a prefab file needs a \"root\" object.",
                "assets/prefabs/Sub/Bad2.prefab.json:1:$: expected an object, found a list.",
            ],
            report.Errors);
        // Two prefabs and one scene are counted; the two refused arguments are not.
        Assert.Equal(3, report.FilesChecked);
    }
}
