using System.Numerics;
using TurfRollers.Engine.Audio;
using TurfRollers.Engine.Serialization;
using TurfRollers.Game.Characters;
using TurfRollers.Game.Props;
using TurfRollers.Game.Tests.Levels;

namespace TurfRollers.Game.Tests.Audio;

/// <summary>The sounds the shipped prefabs make when things happen in a level: effects, knock-outs and moving props.</summary>
public sealed class EventSoundTests
{
    /// <summary>The level that brings in the sliding blocks.</summary>
    private const int BlockAlley = 10;

    [Theory]
    [InlineData("prefabs/Pop.prefab.json", "pop")]
    [InlineData("prefabs/Sparkle.prefab.json", "sparkle")]
    [InlineData("prefabs/Burst.prefab.json", "burst")]
    [InlineData("prefabs/LaunchPuff.prefab.json", "boing")]
    public void An_effect_sounds_once_as_it_appears(string path, string clip)
    {
        var assets = ShippedGame.Assets();
        var (host, heard) = Listening(assets, 1);
        using var _ = host;
        Templates.Instantiate(assets.Database.LoadPrefab(path), new Vector3(2, 1, 3), Quaternion.Identity);
        host.RunFrames(90);

        Assert.Equal([clip], heard);
    }

    [Fact]
    public void A_knocked_out_painter_thuds_once_per_knock_out()
    {
        var (host, heard) = Listening(ShippedGame.Assets(), 1);
        using var _ = host;
        var painter = host.Runtime.Scenes.ActiveScene.RootObjects.SelectMany(r => r.GetComponentsInChildren<DamageControl>()).First();

        painter.Stun(1);
        painter.Stun(1);
        host.RunFrames(10);

        Assert.Equal(["thud"], heard);
    }

    /// <summary>
    /// Ten seconds of the blocks sliding to and fro: each whooshes in the frame it sets off from a
    /// standstill, one way or the other, and not again while it slides on.
    /// </summary>
    [Fact]
    public void A_sliding_block_whooshes_once_each_time_it_sets_off_each_way()
    {
        using var host = ShippedGame.Assets().OpenHost(BlockAlley);
        // One physics step a frame, so a block stands still in a frame only while it waits.
        host.FrameTime = host.Runtime.Settings.FixedTimeStep;
        var output = new AudioOutput();
        host.Runtime.Services.Set(output);
        var frame = 0;
        var whooshes = new List<int>();
        output.Played += cue =>
        {
            if (cue.Clip == "whoosh") whooshes.Add(frame);
        };
        var blocks = host.Runtime.Scenes.ActiveScene.RootObjects.SelectMany(r => r.GetComponentsInChildren<Mover>()).Select(m => m.Transform).ToList();
        var before = blocks.Select(b => b.Position).ToArray();
        var moving = new bool[blocks.Count];
        var setOffs = new List<int>();

        for (; frame < 600; frame++)
        {
            host.RunFrames(1);
            for (var i = 0; i < blocks.Count; i++)
            {
                var moved = blocks[i].Position != before[i];
                if (moved && !moving[i]) setOffs.Add(frame);
                (moving[i], before[i]) = (moved, blocks[i].Position);
            }
        }

        Assert.True(setOffs.Count >= 2 * blocks.Count, $"{blocks.Count} blocks set off only {setOffs.Count} times");
        Assert.Equal(setOffs, whooshes);
    }

    private static (TurfRollers.Engine.Loop.HeadlessHost Host, List<string> Heard) Listening(GameAssets assets, int level)
    {
        var host = assets.OpenHost(level);
        var output = new AudioOutput();
        host.Runtime.Services.Set(output);
        host.RunFrames(1);
        var heard = new List<string>();
        output.Played += cue => heard.Add(cue.Clip);
        return (host, heard);
    }
}
