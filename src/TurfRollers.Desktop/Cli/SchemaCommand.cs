/*
 * Builds the schema text from the component registry and layer names of the opened game assets,
 * then either compares it with the file at the path or overwrites that file. Both modes need the
 * assets to open first, so a load failure ends a --verify run too. Results go to the output writer
 * and problems to the error writer, and the exit code tells the outcomes apart.
 */
using TurfRollers.Desktop.Hosting;
using TurfRollers.Engine.Platform;
using TurfRollers.Engine.Scenes;
using TurfRollers.Engine.Serialization;
using TurfRollers.Engine.Serialization.Schema;
using TurfRollers.Game.Match;

namespace TurfRollers.Desktop.Cli;

/// <summary>
/// <c>schema [PATH] [--verify]</c>: writes the JSON Schema of scene, prefab and data-asset files for
/// the game's types (docs/scene.schema.json by default), or with --verify only says whether the
/// file is current. A path that cannot be written is one line and exit code 2.
/// </summary>
public static class SchemaCommand
{
    public const string DefaultPath = "docs/scene.schema.json";

    public static int Run(string? path, bool verify, TextWriter output, TextWriter error)
    {
        path ??= DefaultPath;
        // Only a null path falls back to the default; an empty or blank one is refused before the
        // assets are opened.
        if (path.Trim().Length == 0)
        {
            error.WriteLine("schema: the path is empty; give a file to write, such as " + DefaultPath + ".");
            return ExitCodes.BadArguments;
        }
        GameAssets game;
        try
        {
            game = GameAssets.Open(CheckCommand.AssetsRoot(), typeof(GameManager).Assembly);
        }
        catch (SceneLoadException e)
        {
            error.WriteLine(e.Message);
            return ExitCodes.Failure;
        }
        var schema = SceneSchema.Generate(game.Registry, game.Settings.LayerNames);
        if (verify)
        {
            // The match is exact, so a single differing character makes the file out of date. A
            // file that cannot be read gives null, which does not equal the schema, and so is
            // reported as out of date too.
            if (File.Exists(path) && ReadOrNull(path) == schema)
            {
                output.WriteLine($"{path} is current.");
                return 0;
            }
            error.WriteLine($"{path} is out of date; regenerate it with: dotnet run --project src/TurfRollers.Desktop -- schema {path}");
            return 1;
        }
        try
        {
            // This replaces an existing file but creates no folders: a missing folder raises a
            // kind of IOException and ends as bad arguments.
            File.WriteAllText(path, schema);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            error.WriteLine($"schema: cannot write {path}: {e.Message}");
            return ExitCodes.BadArguments;
        }
        output.WriteLine($"Wrote {path} ({game.Registry.Types.Count} component types, {game.Registry.DataAssetTypes.Count} data-asset types).");
        return 0;
    }

    private static string? ReadOrNull(string path)
    {
        try
        {
            return RegularFile.ReadText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            return null;
        }
    }
}
