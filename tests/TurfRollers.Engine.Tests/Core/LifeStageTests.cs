/*
 * Checks the order in which a component may pass through its life stages, by driving a bare
 * Component subclass with MoveTo. The first theory expects wrong steps to throw and change
 * nothing; the second walks the permitted lives, which may skip Awake or Started but end with
 * Destroying and then Destroyed.
 */
using TurfRollers.Engine.Core;

namespace TurfRollers.Engine.Tests.Core;

public sealed class LifeStageTests
{
    [Theory]
    [InlineData(new LifeStage[0], LifeStage.Started)]
    [InlineData(new LifeStage[0], LifeStage.Destroyed)]
    [InlineData(new[] { LifeStage.Awake }, LifeStage.Awake)]
    [InlineData(new[] { LifeStage.Awake, LifeStage.Started }, LifeStage.Awake)]
    [InlineData(new[] { LifeStage.Awake, LifeStage.Started }, LifeStage.Started)]
    [InlineData(new[] { LifeStage.Destroying }, LifeStage.Started)]
    [InlineData(new[] { LifeStage.Destroying }, LifeStage.Destroying)]
    [InlineData(new[] { LifeStage.Destroying, LifeStage.Destroyed }, LifeStage.Destroying)]
    public void A_step_from_the_wrong_stage_fails_at_once_and_leaves_the_stage_as_it_was(LifeStage[] before, LifeStage next)
    {
        var component = new Mortal();
        // These steps must be legal themselves: an exception here falls outside Assert.Throws and
        // fails the test.
        foreach (var stage in before) component.MoveTo(stage);
        var stageBefore = component.Stage;

        var error = Assert.Throws<InvalidOperationException>(() => component.MoveTo(next));

        Assert.Equal($"Mortal cannot go from {stageBefore} to {next}.", error.Message);
        Assert.Equal(stageBefore, component.Stage);
    }

    [Theory]
    [InlineData(new[] { LifeStage.Awake, LifeStage.Started, LifeStage.Destroying, LifeStage.Destroyed })]
    [InlineData(new[] { LifeStage.Awake, LifeStage.Destroying, LifeStage.Destroyed })]
    [InlineData(new[] { LifeStage.Destroying, LifeStage.Destroyed })]
    public void A_component_counts_as_destroyed_exactly_when_its_life_reaches_the_end(LifeStage[] life)
    {
        var component = new Mortal();

        foreach (var stage in life)
        {
            // Checked before each step, so a component that is only Destroying does not yet count
            // as destroyed.
            Assert.False(component.IsDestroyed);
            component.MoveTo(stage);
        }

        Assert.True(component.IsDestroyed);
    }

    /// <summary>
    /// The type name appears in the error message expected above, so the two must change together.
    /// </summary>
    private sealed class Mortal : Component;
}
