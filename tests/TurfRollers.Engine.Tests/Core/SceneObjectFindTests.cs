/*
 * Checks component lookup on a small fixed tree, along with adding components by type and the
 * range of layers. xUnit builds a new instance for each test, so every test gets a new host and
 * tree and may destroy parts of it. Searches downwards skip inactive objects unless asked, while
 * searches upwards begin at the object itself.
 */
using TurfRollers.Engine.Core;
using TurfRollers.Engine.Loop;

namespace TurfRollers.Engine.Tests.Core;

public sealed class SceneObjectFindTests : IDisposable
{
    /// <summary>
    /// Field initializers run before the constructor body, so the host is there when the first
    /// SceneObject is made.
    /// </summary>
    private readonly HeadlessHost host = HeadlessHost.ForScene(_ => { });
    private readonly SceneObject root;
    private readonly SceneObject inactiveChild;

    public SceneObjectFindTests()
    {
        // root(Plain) -> a(Life, Plain) -> a1(Plain); root -> inactive(Plain) -> deep(Plain)
        root = Make("root", null);
        var a = Make("a", root);
        a.AddComponent<LifeRecorder>();
        Make("a1", a);
        inactiveChild = Make("inactive", root);
        Make("deep", inactiveChild);
        // Switched off last; "deep" keeps its own switch on and is inactive through its parent
        // alone.
        inactiveChild.SetActive(false);
    }

    public void Dispose() => host.Dispose();

    [Fact]
    public void Children_are_searched_depth_first_in_child_order_skipping_inactive_ones_unless_asked()
    {
        Assert.Equal(["root", "a", "a1"], root.GetComponentsInChildren<PlainRecorder>().Select(c => c.Name));
        Assert.Equal(["root", "a", "a1", "inactive", "deep"], root.GetComponentsInChildren<PlainRecorder>(includeInactive: true).Select(c => c.Name));
        Assert.Equal("a", root.GetComponentInChildren<LifeRecorder>()!.Name);
        // The starting object gets no exception: if it is inactive itself, the default search
        // finds nothing.
        Assert.Null(inactiveChild.GetComponentInChildren<PlainRecorder>());
        Assert.Equal("inactive", inactiveChild.GetComponentInChildren<PlainRecorder>(includeInactive: true)!.Name);
    }

    [Fact]
    public void Components_are_found_by_base_type_and_destroyed_ones_are_not_found()
    {
        var a = root.Transform.GetChild(0).SceneObject;

        // Both recorders derive from Component, so the base type finds two; the transform is not
        // counted among them.
        Assert.Equal(2, a.GetComponents<Component>().Count);
        Assert.IsType<LifeRecorder>(a.GetComponent(typeof(LifeRecorder)));
        SceneObject.DestroyImmediate(a.GetComponent<LifeRecorder>());
        Assert.Null(a.GetComponent<LifeRecorder>());
        Assert.Null(a.GetComponent(typeof(LifeRecorder)));
        Assert.Single(a.GetComponents<Component>());
    }

    [Fact]
    public void A_parent_search_starts_at_the_object_itself()
    {
        var a1 = root.Transform.GetChild(0).GetChild(0).SceneObject;

        Assert.Equal("a1", a1.GetComponentInParent<PlainRecorder>()!.Name);
        // The object a1 carries only a PlainRecorder, so the search climbs one level to find this
        // type.
        Assert.Equal("a", a1.GetComponentInParent<LifeRecorder>()!.Name);
        Assert.Null(a1.GetComponentInParent<EarlyRecorder>());
    }

    [Fact]
    public void Only_concrete_component_types_can_be_added_by_type()
    {
        // Component is refused as a bare base type, and string because it is no component at all.
        Assert.Throws<ArgumentException>(() => root.AddComponent(typeof(Component)));
        Assert.Throws<ArgumentException>(() => root.AddComponent(typeof(string)));
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(32)]
    public void Layers_run_from_0_to_31(int layer)
    {
        root.Layer = 31;
        Assert.Throws<ArgumentOutOfRangeException>(() => root.Layer = layer);
        // The rejected value must not be stored, so the range check has to come before the
        // assignment.
        Assert.Equal(31, root.Layer);
    }

    [Fact]
    public void A_layer_mask_holds_the_layers_it_names()
    {
        var mask = LayerMask.Of(0, 8, 31);

        Assert.True(mask.Contains(0) && mask.Contains(8) && mask.Contains(31));
        // C# takes int shift counts modulo 32, so an unchecked shift would read layer 32 as 0 and
        // layer -1 as 31. Both of those are in the mask, which makes these two cases reveal a
        // missing range check.
        Assert.False(mask.Contains(1) || mask.Contains(-1) || mask.Contains(32));
        Assert.True(LayerMask.Everything.Contains(17));
        Assert.False(LayerMask.Nothing.Contains(0));
    }

    private static SceneObject Make(string name, SceneObject? parent)
    {
        // A null parent leaves the object at the root of the scene.
        var obj = new SceneObject(name, parent?.Transform);
        obj.AddComponent<PlainRecorder>();
        return obj;
    }
}
