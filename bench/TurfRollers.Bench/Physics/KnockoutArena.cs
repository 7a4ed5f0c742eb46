using System.Numerics;
using TurfRollers.Engine.Core;
using TurfRollers.Engine.Loop;
using TurfRollers.Engine.Physics;
using TurfRollers.Engine.Serialization;
using TurfRollers.Game.Paint;
using TurfRollers.Game.PowerUps;
using TurfRollers.Game.Tests.Support;

namespace TurfRollers.Bench.Physics;

/// <summary>
/// A running match's physics with the game's own prefabs: a 40 x 40 walled floor, AI painters of
/// the shipped prefab (ragdoll bones and all), sweepers, sliding blocks and trampoline pads on a
/// lattice, and the shipped pickups, switched off so that they lie there for the whole run.
/// There is no paint surface, so the brushes cast their rays and stamp nothing.
/// </summary>
internal static class KnockoutArena
{
    private const float SweeperLength = 4;

    private static readonly string[] Props = ["prefabs/Sweeper.prefab.json", "prefabs/SlidingBlock.prefab.json", "prefabs/TrampolinePad.prefab.json"];

    private static readonly string[] Pickups =
    [
        "prefabs/BrushPickup.prefab.json", "prefabs/SpeedPickup.prefab.json", "prefabs/BombPickup.prefab.json",
        "prefabs/ConversionPickup.prefab.json", "prefabs/TeamMatesPickup.prefab.json", "prefabs/PuckPickup.prefab.json",
    ];

    /// <param name="bones">Keep the painters' ragdoll bones; without, they are taken out before the first frame.</param>
    public static HeadlessHost Open(int painters, int props, int pickups, bool bones, ulong seed = 1)
    {
        var assets = ShippedPrefabs.Assets();
        var settings = ShippedPrefabs.SceneSettings(assets);
        var obstacle = ShippedPrefabs.Layer(settings, "Obstacle");
        var floorLayer = ShippedPrefabs.Layer(settings, "Floor");
        MatchManagers match = null!;
        var host = HeadlessHost.ForScene(_ =>
        {
            match = SceneBuilders.AddMatch(Color.Red, Color.Blue, Color.Green, Color.White);
            var floor = new SceneObject("Floor") { Layer = floorLayer };
            floor.Transform.LocalScale = new Vector3(4, 1, 4);
            floor.AddComponent<MeshCollider>();
            for (var side = 0; side < 4; side++)
            {
                var wall = new SceneObject($"Wall {side}") { Layer = obstacle };
                wall.Transform.Position = Vector3.Transform(new Vector3(0, 1, 20.5f), Rotations.FromYaw(side * 90));
                wall.Transform.Rotation = Rotations.FromYaw(side * 90);
                wall.AddComponent<BoxCollider>().Size = new Vector3(42, 2, 1);
            }
        }, seed, settings);
        try
        {
            Populate(assets.Database, painters, props, pickups, match);
            if (!bones) Characters.RagdollBones.StripAll(host.Runtime.Scenes.ActiveScene);
            host.RunFrames(1);
            match.Ui.StartLevel();
            return host;
        }
        catch
        {
            host.Dispose();
            throw;
        }
    }

    private static void Populate(AssetDatabase assets, int painters, int props, int pickups, MatchManagers match)
    {
        // Sweepers short enough to turn between their neighbours.
        var sweeper = assets.LoadPrefab(Props[0]);
        sweeper.Transform.Children.Single(c => c.SceneObject.Name == "Bar").LocalScale = new Vector3(SweeperLength, 1, 1);
        // Props stand on a lattice 8 units apart, so that none overlaps another or a wall.
        for (var i = 0; i < props; i++)
        {
            var at = new Vector3(-16 + i % 5 * 8, 0, -12 + i / 5 % 4 * 8);
            Templates.Instantiate(assets.LoadPrefab(Props[i % Props.Length]), at, Rotations.FromYaw(i * 37));
        }

        var painter = assets.LoadPrefab("prefabs/AIPainter.prefab.json");
        for (var i = 0; i < painters; i++)
        {
            var at = new Vector3(GameRandom.Range(-18f, 18f), 0, GameRandom.Range(-18f, 18f));
            var copy = Templates.Instantiate(painter, at, Rotations.FromYaw(GameRandom.Range(0f, 360f)));
            copy.GetComponent<PaintController>()!.teamIndex = i % match.Teams.Teams.Count;
        }

        for (var i = 0; i < pickups; i++)
        {
            var at = new Vector3(GameRandom.Range(-18f, 18f), 0, GameRandom.Range(-18f, 18f));
            var pickup = Templates.Instantiate(assets.LoadPrefab(Pickups[i % Pickups.Length]), at, Quaternion.Identity);
            pickup.GetComponent<PowerUp>()!.Enabled = false;
        }
    }
}
