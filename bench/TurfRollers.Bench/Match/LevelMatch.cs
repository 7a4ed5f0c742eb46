using TurfRollers.Engine.Loop;
using TurfRollers.Engine.Serialization;
using TurfRollers.Engine.UI;
using TurfRollers.Game.Characters;
using TurfRollers.Game.Match;

namespace TurfRollers.Bench.Match;

/// <summary>
/// A shipped level opened from its file under assets/ as the game opens it, the player's painter on
/// the autopilot, waiting in pre-game for its start button.
/// </summary>
/// <param name="MatchFrames">The frames from the start to the clock's timeout: its first tick comes at the start.</param>
internal sealed record LevelMatch(HeadlessHost Host, Button StartButton, int MatchFrames)
{
    /// <summary>The build indices of the level scenes: every scene of the build list whose name starts with "Level".</summary>
    public static IEnumerable<int> LevelIndices()
    {
        var build = Assets().Settings.BuildList;
        for (var i = 0; i < build.Count; i++)
        {
            if (build[i].Name.StartsWith("Level", StringComparison.Ordinal)) yield return i;
        }
    }

    public static LevelMatch Open(int buildIndex, ulong seed = 7)
    {
        var host = Assets().OpenHost(buildIndex, seed);
        try
        {
            _ = Autopilot.Attach(host.Runtime.Scenes.ActiveScene)
                ?? throw new InvalidOperationException($"Build index {buildIndex} has no player input for the autopilot.");
            host.RunFrames(1);
            var clock = UIManager.instance?._Timer ?? throw new InvalidOperationException($"Build index {buildIndex} has no match clock.");
            var seconds = clock.Hours * 3600 + clock.Minutes * 60 + clock.Seconds;
            return new LevelMatch(host, FindStartButton(host), (seconds - 1) * 60);
        }
        catch
        {
            host.Dispose();
            throw;
        }
    }

    /// <summary>Presses start and runs until the clock's timeout ends the match, <see cref="MatchFrames"/> frames later.</summary>
    public int PlayMatch()
    {
        StartButton.OnClick.Invoke();
        var game = GameManager.instance ?? throw new InvalidOperationException("The level has no match controller.");
        var frames = Host.RunUntil(game.IsGameOver, MatchFrames + 60, "the end of the match");
        return frames == MatchFrames ? frames : throw new InvalidOperationException($"The match took {frames} frames instead of {MatchFrames}.");
    }

    private static GameAssets Assets() => GameAssets.Open(null, typeof(GameManager).Assembly);

    private static Button FindStartButton(HeadlessHost host)
    {
        var buttons = new List<Button>();
        host.Runtime.Scenes.ActiveScene.FindAll(buttons);
        foreach (var button in buttons)
        {
            foreach (var listener in button.OnClick.PersistentListeners)
            {
                if (listener.Target is UIManager && listener.MethodName == nameof(UIManager.StartLevel)) return button;
            }
        }
        throw new InvalidOperationException("The level has no button bound to UIManager.StartLevel.");
    }
}
