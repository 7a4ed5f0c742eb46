/*
 * Feeds the asset checker files with undecodable bytes, links that lead outside and named pipes,
 * and expects one plain error line for the file. Files are put on disk with raw bytes, links or
 * mkfifo, because ordinary text writing cannot produce these states. Checks normally return a
 * report, but a bad project.json already fails while the assets are opened, so the pipe test
 * accepts both routes.
 */
using System.Diagnostics;
using System.Text;
using TurfRollers.Engine.Serialization;

namespace TurfRollers.Engine.Tests.Serialization;

/// <summary>Files that once stopped the check or the game with a stack trace, a hang or a read outside assets/.</summary>
public sealed class BrokenAssetFileTests : IDisposable
{
    private readonly TestAssets assets = new();
    /// <summary>
    /// CreateTempSubdirectory adds a random ending to the prefix and creates the folder, so links
    /// have an existing place outside assets/ to lead to.
    /// </summary>
    private readonly string outside = Directory.CreateTempSubdirectory("turf-outside-").FullName;

    public void Dispose()
    {
        assets.Dispose();
        Directory.Delete(outside, recursive: true);
    }

    /// <summary>'#' in the content stands for the raw byte 0xFF, which is no UTF-8 character.</summary>
    [Theory]
    [InlineData("scenes/Escape.scene.json", """{ "objects": [{ "name": "a\ud800b" }] }""", "scenes/Escape.scene.json:1:$.objects[0].name: the text holds an escape that is no character")]
    [InlineData("scenes/Key.scene.json", """{ "objects": [{ "\udfff": 1 }] }""", "scenes/Key.scene.json:1:$.objects[0]: the text holds an escape that is no character")]
    [InlineData("scenes/Bytes.scene.json", "{ \"objects\": [\n{ \"name\": \"a#b\" }] }", "scenes/Bytes.scene.json: not UTF-8 text: line 2 holds a byte that is no character (0xFF).")]
    [InlineData("prefabs/Bytes.prefab.json", "{ \"root\": { \"name\": \"#\" } }", "prefabs/Bytes.prefab.json: not UTF-8 text: line 1")]
    [InlineData("materials/Bytes.material.json", "{ \"shader\": \"#\" }", "materials/Bytes.material.json: not UTF-8 text: line 1")]
    [InlineData("shaders/Bytes.fs", "void main() { # }", "shaders/Bytes.fs: not UTF-8 text: line 1")]
    [InlineData("scenes/Empty.scene.json", "", "scenes/Empty.scene.json: the file is empty")]
    [InlineData("shaders/Empty.fs", "", "shaders/Empty.fs: the file is empty")]
    [InlineData("fonts/Text.ttf", "not a font", "fonts/Text.ttf: not a TrueType or OpenType font the window can read.")]
    public void A_file_that_does_not_decode_is_one_line_naming_it(string path, string content, string expected)
    {
        // This first write creates the parent folder. The second replaces the content with raw
        // bytes, since writing a string would encode the character as valid UTF-8 and lose the
        // lone 0xFF. Bytes of longer UTF-8 characters are 0x80 or more, so the comparison with '#'
        // hits only a real '#'.
        assets.Write(path, "");
        File.WriteAllBytes(Path.Combine(assets.Root, path), [.. Encoding.UTF8.GetBytes(content).Select(b => b == '#' ? (byte)0xFF : b)]);

        var report = new AssetChecker(assets.Open().Database).Check([path]);

        Assert.StartsWith(expected, Assert.Single(report.Errors), StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("shaders/paint.fs")]
    [InlineData("fonts/Game.ttf")]
    public void A_shader_or_font_linked_to_a_file_outside_assets_is_not_read(string path)
    {
        var secret = Path.Combine(outside, "secret");
        File.WriteAllText(secret, "void main() {}");
        // A link cannot be created in a folder that does not exist, so shaders/ or fonts/ is made
        // first.
        Directory.CreateDirectory(Path.GetDirectoryName(Path.Combine(assets.Root, path))!);
        File.CreateSymbolicLink(Path.Combine(assets.Root, path), secret);
        var database = assets.Open().Database;

        var report = new AssetChecker(database).Check([path]);

        Assert.Equal($"{path}: the path leads out of assets/ through a link; assets stay inside assets/.", Assert.Single(report.Errors));
        // Reading the bytes directly is refused as well, so the rule holds for callers that do not
        // go through the checker.
        Assert.Throws<Engine.Scenes.SceneLoadException>(() => database.Folder.ReadBytes(path));
    }

    [Theory]
    [InlineData("scenes/Pipe.scene.json")]
    [InlineData("project.json")]
    public async Task A_pipe_in_assets_is_reported_without_waiting_for_a_writer(string path)
    {
        // mkfifo fails when the path is taken, so an existing project.json has to go before a pipe
        // can stand in its place. In the scene case the assets then open without a project file,
        // which adds no error to this check.
        File.Delete(Path.Combine(assets.Root, "project.json"));
        Directory.CreateDirectory(Path.Combine(assets.Root, "scenes"));
        // Opening a pipe for reading normally blocks until some process opens it for writing, and
        // here none does.
        using (var mkfifo = Process.Start("mkfifo", Path.Combine(assets.Root, path)))
        {
            await mkfifo.WaitForExitAsync().WaitAsync(TimeSpan.FromSeconds(10));
        }

        // The project file is read when the assets open; any other file when it is checked.
        var check = Task.Run(() =>
        {
            // A scene pipe ends up in the report, while a project.json pipe makes Open throw; both
            // are turned into a list of messages so that one assertion serves the two cases.
            try
            {
                return new AssetChecker(assets.Open().Database).Check([path]).Errors;
            }
            catch (Engine.Scenes.SceneLoadException e)
            {
                return [e.Message];
            }
        });
        // The check runs on another thread because a blocked read cannot be interrupted; after ten
        // seconds the wait throws and the test fails instead of hanging.
        var errors = await check.WaitAsync(TimeSpan.FromSeconds(10));

        Assert.Equal($"{path}: the file is empty (or is no regular file, such as a pipe).", Assert.Single(errors));
    }
}
