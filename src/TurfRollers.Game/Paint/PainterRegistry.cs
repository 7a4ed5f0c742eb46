using TurfRollers.Engine.Loop;

namespace TurfRollers.Game.Paint;

/// <summary>
/// Every paint controller of a runtime from the moment it wakes until it is destroyed, on an active
/// object or not, in any scene: more than a search of the scenes can find, never less.
/// </summary>
internal sealed class PainterRegistry
{
    private readonly List<PaintController> woken = [];

    public IReadOnlyList<PaintController> Woken => woken;

    public static PainterRegistry Of(GameRuntime runtime) => runtime.Services.GetOrAdd(static () => new PainterRegistry());

    public void Add(PaintController painter) => woken.Add(painter);

    public void Remove(PaintController painter) => woken.Remove(painter);
}
