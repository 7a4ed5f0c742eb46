using TurfRollers.Engine.Serialization;
using TurfRollers.Engine.Serialization.Schema;
using TurfRollers.Game.Match;

namespace TurfRollers.Desktop.Cli;

/// <summary>
/// <c>schema [PATH] [--verify]</c>: writes the JSON Schema of scene files for the game's components
/// (docs/scene.schema.json by default), or with --verify only says whether the file is current.
/// </summary>
public static class SchemaCommand
{
    public const string DefaultPath = "docs/scene.schema.json";

    public static int Run(string? path, bool verify, TextWriter output, TextWriter error)
    {
        path ??= DefaultPath;
        var game = GameAssets.Open(CheckCommand.AssetsRoot(), typeof(GameManager).Assembly);
        var schema = SceneSchema.Generate(game.Registry, game.Settings.LayerNames);
        if (verify)
        {
            if (File.Exists(path) && File.ReadAllText(path) == schema)
            {
                output.WriteLine($"{path} is current.");
                return 0;
            }
            error.WriteLine($"{path} is out of date; regenerate it with: dotnet run --project src/TurfRollers.Desktop -- schema {path}");
            return 1;
        }
        File.WriteAllText(path, schema);
        output.WriteLine($"Wrote {path} ({game.Registry.Types.Count} component types).");
        return 0;
    }
}
