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

    [Fact]
    public void A_sliding_block_whooshes_as_it_sets_off_each_way()
    {
        var (host, heard) = Listening(ShippedGame.Assets(), BlockAlley);
        using var _ = host;
        var block = host.Runtime.Scenes.ActiveScene.RootObjects.SelectMany(r => r.GetComponentsInChildren<Mover>()).First();
        var turns = 0;
        block.OnStartToEnd.AddListener(() => turns++);
        block.OnEndToStart.AddListener(() => turns++);

        host.RunUntil(() => turns >= 2, 60 * 60, "two runs of the block");

        Assert.True(heard.Count(c => c == "whoosh") >= 2, string.Join(", ", heard));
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
