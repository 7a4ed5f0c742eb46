namespace TurfRollers.Engine.Diagnostics;

/// <summary>The parts a frame's time is split into, in the order a frame runs them.</summary>
public enum FrameStage
{
    /// <summary>The host's own work around the step: reading input, pressing buttons for an automated run, feeding the sound.</summary>
    Input,

    /// <summary>Switching scenes and the first frame of new components.</summary>
    Starts,

    /// <summary>Components' and routines' fixed steps.</summary>
    FixedUpdate,

    /// <summary>The scene systems' fixed steps: the physics world.</summary>
    Physics,

    /// <summary>Update, routines and delayed calls.</summary>
    Update,

    LateUpdate,

    /// <summary>The immediate-mode pass and end-of-frame routines.</summary>
    Interface,

    /// <summary>Taking down what the frame destroyed.</summary>
    Destroys,

    /// <summary>Kernel dispatches: brush strokes on the paint surface, wherever they run.</summary>
    Paint,

    /// <summary>Drawing the picture, for a host that has a screen.</summary>
    Draw,

    /// <summary>Handing the picture to the screen and waiting for it to be taken.</summary>
    Present,
}
