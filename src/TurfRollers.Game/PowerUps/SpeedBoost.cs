using TurfRollers.Engine.Core;
using TurfRollers.Engine.Loop;
using TurfRollers.Game.Characters;
using TurfRollers.Game.Paint;

namespace TurfRollers.Game.PowerUps;

/// <summary>Gives the picker a new speed (set, or multiplied), a brush that samples every second frame and its speed trails for <see cref="ForHowLong"/> seconds.</summary>
public sealed class SpeedBoost : PowerUp
{
    private static readonly ValueOverrides<MovementController, float> Speeds = new(m => m.Speed, (m, speed) => m.Speed = speed);
    private static readonly ValueOverrides<PaintController, int> Samples = new(p => p.SkipFrames, (p, skip) => p.SkipFrames = skip);

    // The trails are shown by the movement controller and cannot be read back: they are off unless a boost holds them.
    private static readonly ValueOverrides<MovementController, bool> Trails = new(_ => false, (m, shown) => m.SetTrails(shown));

    public float NewSpeed = 20;
    public float ForHowLong = 3;
    public bool MultiplyNewSpeed;
    [StoredInScene] private SceneObject? Graphic = null;

    protected override void OnTrigger(int teamIndex, SceneObject? culprit)
    {
        var movementController = culprit.Exists() ? culprit.GetComponent<MovementController>() : null;
        if (movementController is not null) StartRoutine(SpeedBoostRoutine(movementController));
    }

    protected override void OnDeath() => SceneObject.Destroy(SceneObject);

    private IEnumerator<Wait> SpeedBoostRoutine(MovementController movementController)
    {
        HideGraphic(Graphic);
        // A painter without a brush still gets the speed.
        var brush = movementController.GetComponent<PaintController>();
        Speeds.Apply(movementController, this, own => MultiplyNewSpeed ? own * NewSpeed : NewSpeed);
        if (brush is not null) Samples.Apply(brush, this, _ => 1);
        Trails.Apply(movementController, this, _ => true);
        BeginEffect(() =>
        {
            Speeds.Release(movementController, this);
            if (brush is not null) Samples.Release(brush, this);
            Trails.Release(movementController, this);
        });

        yield return Wait.Seconds(ForHowLong);
        EndEffect();
    }
}
