using System.Runtime.CompilerServices;
using TurfRollers.Engine.Animation;
using TurfRollers.Engine.Core;
using TurfRollers.Engine.Loop;
using TurfRollers.Engine.Scenes;
using TurfRollers.Game.Characters;
using TurfRollers.Game.Match;
using TurfRollers.Game.Teams;

namespace TurfRollers.Game.Settings;

/// <summary>
/// Puts the player's settings into every level as it loads, before its first frame: the team
/// palette, the opponents' difficulty and reduced motion (no shaking clock, no blinking painters). A change made while a level is open
/// applies at once; the palette and the difficulty only until the match starts (a match keeps the
/// colours and opponents it began with), from the next level on after that.
/// </summary>
public sealed class SettingsApplier
{
    private readonly GameRuntime runtime;
    private readonly GameSettings settings;
    private readonly ConditionalWeakTable<TeamMember, StrongBox<Color>> levelColors = [];
    private readonly ConditionalWeakTable<AIPainter, StrongBox<(float Reaction, float Speed)>> levelPace = [];

    private SettingsApplier(GameRuntime runtime, GameSettings settings)
    {
        this.runtime = runtime;
        this.settings = settings;
    }

    /// <summary>Makes <paramref name="settings"/> the runtime's and applies them to every level from now on.</summary>
    public static void Attach(GameRuntime runtime, GameSettings settings)
    {
        var applier = new SettingsApplier(runtime, settings);
        runtime.Services.Set(settings);
        runtime.Scenes.SceneLoaded += applier.Apply;
        settings.Changed += _ => applier.ApplyChange();
        applier.Apply(runtime.Scenes.ActiveScene);
    }

    private void Apply(Scene scene)
    {
        ApplyPalette();
        ApplyDifficulty(scene);
        ApplyMotion(scene);
    }

    private void ApplyChange()
    {
        var scene = runtime.Scenes.ActiveScene;
        ApplyMotion(scene);
        if (GameManager.instance.Exists() && GameManager.instance.Started) return;
        ApplyPalette();
        ApplyDifficulty(scene);
    }

    private void ApplyPalette()
    {
        var teams = TeamManager.instance;
        if (!teams.Exists()) return;
        var own = teams.Teams.Select(team => levelColors.GetValue(team, t => new StrongBox<Color>(t.BrushColor)).Value).ToList();
        var colors = settings.Current.Palette == TeamPalette.ColorSafe ? SafeTeamColors.For(own) : [.. own];
        for (var i = 0; i < teams.Teams.Count; i++) teams.Teams[i].BrushColor = colors[i];
    }

    private void ApplyDifficulty(Scene scene)
    {
        var (speedScale, reactionScale) = DifficultyRange.Scales(All<DifficultyRange>(scene).FirstOrDefault(), settings.Current.Difficulty);
        foreach (var brain in All<AIPainter>(scene))
        {
            var movement = brain.GetComponent<MovementController>();
            var pace = levelPace.GetValue(brain, b => new StrongBox<(float, float)>((b.ReactionTime, movement?.Speed ?? 0))).Value;
            brain.ReactionTime = pace.Reaction * reactionScale;
            if (movement is not null) movement.Speed = pace.Speed * speedScale;
        }
    }

    private void ApplyMotion(Scene scene)
    {
        var moving = !settings.Current.ReducedMotion;
        foreach (var shake in All<ParameterShake>(scene)) shake.ComponentEnabled = moving;
        foreach (var blink in All<InvulnerabilityBlink>(scene)) blink.ComponentEnabled = moving;
    }

    private static IEnumerable<T> All<T>(Scene scene) where T : class =>
        scene.RootObjects.SelectMany(root => root.GetComponentsInChildren<T>(includeInactive: true));
}
