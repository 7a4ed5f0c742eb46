namespace TurfRollers.Game.PowerUps;

public sealed partial class PowerUpTrigger
{
    /// <summary>The kinds of contact an entry counts; combined by OR.</summary>
    [Flags]
    public enum CollisionState
    {
        None = 0,
        CollisionEnter = 1,
        CollisionStay = 16,
        CollisionExit = 256,
        TriggerEnter = 4096,
        TriggerStay = 65536,
        TriggerExit = 1048576,
    }
}
