/*
 * Checks how Animator keeps parameters under integer ids derived from their names, so that a name
 * and its hash reach the same value. Each test opens a HeadlessHost first, then puts an Animator
 * on a new SceneObject and reads back what it set. Unset parameters, triggers and a declared list
 * with kinds and defaults are covered too.
 */
using TurfRollers.Engine.Animation;
using TurfRollers.Engine.Core;
using TurfRollers.Engine.Loop;

namespace TurfRollers.Engine.Tests.Animation;

public class AnimatorTests
{
    /// <summary>
    /// The expected ids are literals because string.GetHashCode differs from one process to the
    /// next; an id built on it would fail here.
    /// </summary>
    [Theory]
    [InlineData("Speed", 174817312)]
    [InlineData("Twittering", -1909298956)]
    [InlineData("Transition", -425926142)]
    public void Parameter_ids_are_the_same_in_every_run(string name, int id) =>
        Assert.Equal(id, Animator.StringToHash(name));

    [Fact]
    public void Floats_and_bools_read_back_by_name_and_by_id()
    {
        using var host = HeadlessHost.ForScene(_ => { });
        var animator = new SceneObject("Painter").AddComponent<Animator>();
        var speed = Animator.StringToHash("Speed");

        animator.SetFloat(speed, 0.75f);
        animator.SetBool("Twittering", true);

        Assert.Equal(0.75f, animator.GetFloat("Speed"));
        Assert.True(animator.GetBool(Animator.StringToHash("Twittering")));
        Assert.Equal(0f, animator.GetFloat("Unset"));
        Assert.False(animator.GetBool("Unset"));
    }

    [Fact]
    public void A_trigger_stays_set_until_consumed_or_reset()
    {
        using var host = HeadlessHost.ForScene(_ => { });
        var animator = new SceneObject("Loading").AddComponent<Animator>();
        var transition = Animator.StringToHash("Transition");

        animator.SetTrigger("Transition");
        // Three frames pass with nobody consuming the trigger, which shows that the end of a frame
        // does not clear it.
        host.RunFrames(3);

        Assert.True(animator.GetTrigger(transition));
        Assert.True(animator.ConsumeTrigger(transition));
        Assert.False(animator.ConsumeTrigger(transition));
        animator.SetTrigger(transition);
        animator.ResetTrigger("Transition");
        Assert.False(animator.GetTrigger("Transition"));
    }

    [Fact]
    public void Listed_parameters_start_at_their_defaults_and_keep_their_kind()
    {
        using var host = HeadlessHost.ForScene(_ => { });
        var obj = new SceneObject("Clock");
        // Switched off while Parameters is assigned, so that the animator wakes at SetActive(true)
        // with the list already in place.
        obj.SetActive(false);
        var animator = obj.AddComponent<Animator>();
        animator.Parameters =
        [
            new AnimatorParameter { Name = "Speed", Type = AnimatorParameterType.Float, DefaultFloat = 0.5f },
            new AnimatorParameter { Name = "Twittering", Type = AnimatorParameterType.Bool, DefaultBool = true },
        ];
        obj.SetActive(true);

        // Both writes use the wrong kind and must be dropped: Speed stays at 0.5, and no bool
        // called Speed comes into being beside it.
        animator.SetBool("Speed", true);
        animator.SetFloat("Twittering", 3);

        Assert.Equal(0.5f, animator.GetFloat("Speed"));
        Assert.True(animator.GetBool("Twittering"));
        Assert.False(animator.GetBool("Speed"));
    }
}
