using TurfRollers.Engine.Core;
using TurfRollers.Engine.Loop;
using TurfRollers.Engine.Scenes;

namespace TurfRollers.Game.Characters;

/// <summary>Hands the player's painter to an <see cref="AutopilotBrain"/>, so a match plays itself.</summary>
public static class Autopilot
{
    /// <summary>
    /// Finds the player's input in <paramref name="scene"/>, switches it off and puts a brain on
    /// the painter it steers, feeding that painter's movement, with a <see cref="PickupSeeker"/>
    /// beside it. The brain sees what the level's AI painters see. Calling it again on the same scene returns the brain already there.
    /// </summary>
    /// <returns>The brain, or null when the scene has no player input that steers a painter.</returns>
    public static AutopilotBrain? Attach(Scene scene)
    {
        var inputs = new List<InputController>();
        scene.FindAll(inputs);
        foreach (var input in inputs)
        {
            var movement = SteeredMovement(input);
            if (movement is null) continue;

            var existing = movement.GetComponent<AutopilotBrain>();
            if (existing is not null) return existing;

            // The engine switch, not EnableInput: level events may turn the player's input back on.
            input.ComponentEnabled = false;
            var brain = movement.SceneObject.AddComponent<AutopilotBrain>();
            brain.SensorTargetLayer = ObstacleLayers(scene, movement.SceneObject);
            brain.OnUpdate.AddListener(movement.SetDirection);
            // Pickups close by come first, as they do for the AI painters.
            var seeker = movement.SceneObject.AddComponent<PickupSeeker>();
            seeker.ObstacleLayer = brain.SensorTargetLayer;
            seeker.OnUpdate.AddListener(movement.SetDirection);
            return brain;
        }
        return null;
    }

    /// <summary>Attaches to the active scene now and to every scene loaded from now on (the loading screen has no player and is skipped).</summary>
    public static void Enable(GameRuntime runtime)
    {
        Attach(runtime.Scenes.ActiveScene);
        runtime.Scenes.SceneLoaded += scene => Attach(scene);
    }

    private static MovementController? SteeredMovement(InputController input)
    {
        foreach (var listener in input.OnUpdate.PersistentListeners)
        {
            if (listener.Target is MovementController movement && listener.MethodName == nameof(MovementController.SetDirection)) return movement;
        }
        return input.GetComponent<MovementController>();
    }

    private static LayerMask ObstacleLayers(Scene scene, SceneObject painter)
    {
        var brains = new List<AIPainter>();
        scene.FindAll(brains);
        if (brains.Count > 0) return brains[0].SensorTargetLayer;
        return new LayerMask(LayerMask.Everything.Bits & ~(1u << painter.Layer));
    }
}
