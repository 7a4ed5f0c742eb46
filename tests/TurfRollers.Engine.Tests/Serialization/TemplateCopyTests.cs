/*
 * Checks that Templates.Instantiate makes a faithful, independent copy of an object tree, and that
 * a copy which cannot be made leaves nothing in the scene. Most tests start from Build, which
 * wires a template with references to itself, to its child and to an object outside, so each kind
 * of reference can be followed into the copy. The theory goes further: it copies once, applies one
 * Change, copies again, and compares the trees as text through Written. The failure tests build
 * their own small scenes and compare the root object count before and after. Probe.Journal is
 * static and shared, so it is cleared before each test.
 */
using System.Numerics;
using TurfRollers.Engine.Core;
using TurfRollers.Engine.Events;
using TurfRollers.Engine.Loop;
using TurfRollers.Engine.Serialization;
using TurfRollers.Engine.Serialization.Data;
using TurfRollers.Engine.Serialization.Values;

namespace TurfRollers.Engine.Tests.Serialization;

public sealed class TemplateCopyTests
{
    /// <summary>
    /// xUnit constructs the class anew for each test, so this empties the static journal before
    /// each one and entries from an earlier test do not leak in.
    /// </summary>
    public TemplateCopyTests() => Probe.Journal.Clear();

    /// <summary>outside (a Probe) and template (AllKinds + Probe) with a child (Probe).</summary>
    private static (HeadlessHost Host, SceneObject Outside, SceneObject Template, SceneObject Child) Build()
    {
        // The null! values are filled inside the callback, so ForScene must have run it by the
        // time it returns; the tuple below depends on that.
        SceneObject outside = null!, template = null!, child = null!;
        var host = HeadlessHost.ForScene(_ =>
        {
            outside = new SceneObject("Outside");
            outside.AddComponent<Probe>();
            template = new SceneObject("Template");
            child = new SceneObject("Child", template.Transform);
            var childProbe = child.AddComponent<Probe>();
            var kinds = template.AddComponent<AllKinds>();
            var own = template.AddComponent<Probe>();
            kinds.Other = outside;
            kinds.OtherTransform = child.Transform;
            kinds.OtherProbe = childProbe;
            // One probe on the template, one outside and one on the child, so a single array shows
            // both remapped and kept references, and their order.
            kinds.Probes = [own, outside.GetComponent<Probe>(), childProbe];
            kinds.Record = new TestRecord { Label = "r", Target = child };
            kinds.Records = [new TestRecord { Label = "outer", Target = outside }];
            kinds.OnFire.AddPersistent(new PersistentListener(childProbe, nameof(Probe.Fire)));
            kinds.OnFire.AddPersistent(new PersistentListener(outside.GetComponent<Probe>()!, nameof(Probe.Fire)));
            // This listener carries a fixed argument, child, which is itself inside the template.
            // Both its target and its argument therefore have to be remapped in a copy.
            kinds.OnObject.AddPersistent(new PersistentListener(own, nameof(Probe.TakeObject), ListenerArgument.Object, child));
            // Bind returns null when the listener fits and an error text otherwise. The listeners
            // are bound here so that they can run when the events are invoked.
            foreach (var listener in kinds.OnFire.PersistentListeners.Concat(kinds.OnObject.PersistentListeners)) Assert.Null(listener.Bind(null));
            own.Partner = template;
            childProbe.Partner = outside;
        });
        return (host, outside, template, child);
    }

    /// <summary>Changes to a template after it was first copied, each to a different part of what a copy takes.</summary>
    public static TheoryData<string> TemplateChanges => ["values", "lists and records", "references", "listeners", "objects", "hierarchy"];

    /// <summary>
    /// Applies one named group of edits to the tree from Build. The names must match
    /// TemplateChanges: an unknown name falls through the switch without an edit, and the theory's
    /// last assertion then fails.
    /// </summary>
    private static void Change(string what, SceneObject outside, SceneObject template, SceneObject child)
    {
        var kinds = template.GetComponent<AllKinds>()!;
        var own = template.GetComponent<Probe>()!;
        switch (what)
        {
            // Values are picked to expose narrowing or loss: 1L << 40 does not fit 32 bits, 200
            // does not fit a signed byte, 0.1f and 1.0 / 3 have no exact binary form, and Missing
            // goes from "set" to null.
            case "values":
                (kinds.Flag, kinds.Number, kinds.Count, kinds.Big, kinds.Small) = (true, -7, 9u, 1L << 40, 200);
                (kinds.Speed, kinds.Precise, kinds.Text, kinds.Missing) = (0.1f, 1.0 / 3, "changed", null);
                (kinds.V2, kinds.V3, kinds.V4, kinds.Turn) = (new(1, 2), new(0.5f, -0f, 3), new(1, 2, 3, 4), new Quaternion(0, 1, 0, 0));
                (kinds.Tint, kinds.Cell, kinds.Mode, kinds.Flags) = (new Color(0.2f, 0.4f, 0.6f, 0.8f), new Vector2Int(-3, 5), TestMode.Done, TestFlags.Red | TestFlags.Blue);
                (kinds.Mask, kinds.Mesh) = (new LayerMask(0b1010), PrimitiveMesh.Capsule);
                break;
            case "lists and records":
                // Edits in place (Add, Label, Nested) are mixed with replaced values (Points,
                // Record), so a copy that noticed just one of the two kinds would differ from its
                // template.
                kinds.Numbers.Add(7);
                kinds.Points = [Vector3.UnitX, Vector3.UnitZ];
                kinds.Records[0].Label = "renamed";
                kinds.Records[0].Nested.Add(new TestRecord { Count = 2, Target = child });
                kinds.Record = null;
                break;
            case "references":
                (kinds.Other, kinds.OtherTransform, kinds.OtherProbe) = (child, outside.Transform, outside.GetComponent<Probe>());
                // A null entry in the array must keep its slot, so that own stays at index 1.
                kinds.Probes = [null, own];
                own.Partner = null;
                break;
            case "listeners":
                var fire = new PersistentListener(own, nameof(Probe.Fire));
                Assert.Null(fire.Bind(null));
                kinds.OnFire.AddPersistent(fire);
                var take = new PersistentListener(child.GetComponent<Probe>()!, nameof(Probe.TakeFloat), ListenerArgument.EventValue);
                // The listener passes on the event's own value, so it is bound against float, the
                // value type of FloatEvent.
                Assert.Null(take.Bind(typeof(float)));
                kinds.OnValue.AddPersistent(take);
                break;
            case "objects":
                (template.Layer, template.Tag, child.Name) = (3, "Marked", "Renamed");
                // These settings live on the objects, the component switch and the transform, not
                // in component fields, so they test a different part of the copy from the "values"
                // case.
                child.SetActive(false);
                own.ComponentEnabled = false;
                child.Transform.LocalPosition = new Vector3(1, -2, 3);
                child.Transform.LocalRotation = new Quaternion(0, 0, 1, 0);
                child.Transform.LocalScale = new Vector3(2, 2, 0.5f);
                break;
            case "hierarchy":
                var added = new SceneObject("Added", child.Transform);
                added.AddComponent<Probe>().Partner = template;
                // OtherProbe moves to the new probe before the old one is destroyed. Probes and
                // the first OnFire listener still refer to the destroyed probe, so this case also
                // covers stale references left in the template.
                kinds.OtherProbe = added.GetComponent<Probe>();
                SceneObject.DestroyImmediate(child.GetComponent<Probe>());
                break;
        }
    }

    /// <summary>An object tree in the scene data's own text, with the objects outside it named by who they are.</summary>
    private static string Written(SceneObject root, Dictionary<object, int> outsideNames)
    {
        // Objects inside the root are written by their place in the tree, so template and copy
        // give the same text. A reference that wrongly led from the copy back into the template
        // would come out as "outside n" and break the equality.
        var data = SceneWriter.Write(root, new WriteContext("test", null, "#"));
        // Numbers are given in the order objects are first met. The first outside object is added
        // with Count 0 and then read as Count - 1 = 0; a later meeting finds the stored number.
        // Passing the same dictionary to each call gives an outside object the same name in both
        // texts.
        return DataText.Write(data, live => new DataString(live.Value is Type type
            ? type.Name
            : $"outside {(outsideNames.TryAdd(live.Value, outsideNames.Count) ? outsideNames.Count - 1 : outsideNames[live.Value])}"));
    }

    [Theory]
    [MemberData(nameof(TemplateChanges))]
    public void A_copy_holds_what_its_template_holds_when_it_is_made_also_after_the_template_changed(string what)
    {
        var (host, outside, template, child) = Build();
        using var _ = host;
        // Keys compare by identity, so two different objects cannot share a number even if their
        // type defines its own equality.
        var names = new Dictionary<object, int>(ReferenceEqualityComparer.Instance);
        var first = Templates.Instantiate(template);
        // This first copy has to come before the change: it makes sure that anything remembered
        // from copying the template would be out of date for the second one.
        Assert.Equal(Written(template, names), Written(first, names));

        Change(what, outside, template, child);
        var second = Templates.Instantiate(template);

        Assert.Equal(Written(template, names), Written(second, names));
        // Guards the test itself. If the change did not show in the written text, the equality
        // above would prove nothing.
        Assert.NotEqual(Written(first, names), Written(second, names));
    }

    [Fact]
    public void References_inside_the_copy_point_to_the_copy_and_references_outside_are_kept()
    {
        var (host, outside, template, child) = Build();
        using var _ = host;
        var copy = Templates.Instantiate(template);
        var copyChild = copy.Transform.GetChild(0).SceneObject;
        var kinds = copy.GetComponent<AllKinds>()!;

        Assert.Equal("Template", copy.Name);
        Assert.NotSame(template, copy);
        Assert.Same(outside, kinds.Other);
        Assert.Same(copyChild.Transform, kinds.OtherTransform);
        Assert.Same(copyChild.GetComponent<Probe>(), kinds.OtherProbe);
        // Follows the order set in Build: the template's own probe and the child's become the
        // copy's, while the outside one stays the same instance.
        Assert.Equal([copy.GetComponent<Probe>(), outside.GetComponent<Probe>(), copyChild.GetComponent<Probe>()], kinds.Probes);
        Assert.Same(copy, copy.GetComponent<Probe>()!.Partner);
        Assert.Same(outside, copyChild.GetComponent<Probe>()!.Partner);
        // Remapping must work on the copy's record; the template's record still points to the
        // template's child.
        Assert.Same(child, template.GetComponent<AllKinds>()!.Record!.Target);
    }

    [Fact]
    public void Records_are_copied_by_value()
    {
        var (host, outside, template, _) = Build();
        using var __ = host;
        var original = template.GetComponent<AllKinds>()!;
        var copy = Templates.Instantiate(template).GetComponent<AllKinds>()!;

        Assert.NotSame(original.Record, copy.Record);
        Assert.NotSame(original.Records, copy.Records);
        Assert.NotSame(original.Records[0], copy.Records[0]);
        // Copying a record by value stops at scene objects: the record is new, but its outside
        // target is the same instance.
        Assert.Same(outside, copy.Records[0].Target);
        copy.Record!.Label = "changed";
        Assert.Equal("r", original.Record!.Label);
    }

    [Fact]
    public void Listeners_on_objects_inside_move_to_the_copy_and_others_stay()
    {
        var (host, outside, template, child) = Build();
        using var _ = host;
        var copy = Templates.Instantiate(template);
        var copyChild = copy.Transform.GetChild(0).SceneObject;

        copy.GetComponent<AllKinds>()!.OnFire.Invoke();
        // The event is raised with outside, but the listener has a fixed object argument.
        // LastObject is therefore expected to be the copy's child, which shows both that the fixed
        // argument wins and that it was remapped.
        copy.GetComponent<AllKinds>()!.OnObject.Invoke(outside);

        // OnFire has two listeners: the child's moves to the copy's child and the outside one
        // stays, giving one call each and none on the template's child.
        Assert.Equal((1, 0, 1), (copyChild.GetComponent<Probe>()!.Calls, child.GetComponent<Probe>()!.Calls, outside.GetComponent<Probe>()!.Calls));
        Assert.Same(copyChild, copy.GetComponent<Probe>()!.LastObject);
        Assert.Null(template.GetComponent<Probe>()!.LastObject);
    }

    [Fact]
    public void A_copy_wakes_inside_the_call_with_its_references_set()
    {
        var (host, _, template, _) = Build();
        using var __ = host;
        // Build wakes the template's own probes, so the journal is cleared again to leave just the
        // entries made by the copy.
        Probe.Journal.Clear();

        var copy = Templates.Instantiate(template, new Vector3(4, 0, 0), Rotations.FromYaw(180));

        // The order is per object, parent first: Awake and OnEnable run for the parent before the
        // child wakes. The journal is read straight after the call, with no frame run in between.
        Assert.Equal(["Awake Template", "OnEnable Template", "Awake Child", "OnEnable Child"], Probe.Journal);
        // PartnerAtAwake is not stored and is set inside Awake, so it shows that references were
        // already in place when Awake ran.
        Assert.Same(copy, copy.GetComponent<Probe>()!.PartnerAtAwake);
        Assert.Equal(new Vector3(4, 0, 0), copy.Transform.Position);
        // Yaws of 180 and -180 are the same turn, so the sign is dropped before comparing.
        Assert.Equal(180, MathF.Abs(Rotations.YawOf(copy.Transform.Rotation)), 3);
    }

    [Fact]
    public void A_component_copy_returns_the_matching_component_under_the_parent()
    {
        var (host, outside, template, child) = Build();
        using var _ = host;

        // Passing a component copies the whole object it sits on and returns that component's
        // counterpart in the copy.
        var probe = Templates.Instantiate(child.GetComponent<Probe>()!, outside.Transform);

        Assert.NotSame(child.GetComponent<Probe>(), probe);
        Assert.Same(outside.Transform, probe.Transform.Parent);
        Assert.Equal("Child", probe.SceneObject.Name);
        Assert.Same(outside, probe.Partner);
        // Copying only the child: the template above it is outside the copy.
        Assert.Equal(2, template.Transform.ChildCount + outside.Transform.ChildCount);
    }

    [Fact]
    public void References_to_destroyed_objects_copy_as_empty()
    {
        var (host, outside, template, _) = Build();
        using var _ = host;
        // The template's fields still hold the destroyed object here, so the copy has to recognise
        // it as destroyed and not just test for null.
        SceneObject.DestroyImmediate(outside);

        var copy = Templates.Instantiate(template).GetComponent<AllKinds>()!;

        Assert.Null(copy.Other);
        Assert.Null(copy.Records[0].Target);
    }

    [Fact]
    public void A_value_scene_data_cannot_hold_is_an_error_not_a_silent_loss()
    {
        SceneObject holder = null!;
        using var host = HeadlessHost.ForScene(_ =>
        {
            holder = new SceneObject("Holder");
            holder.AddComponent<HoldsDictionary>().Table = new() { ["a"] = 1 };
        });
        // Taken after the scene is built, so a half-made copy left behind would raise the count.
        var rootsBefore = host.Runtime.Scenes.ActiveScene.RootObjects.Count;

        var error = Assert.Throws<InvalidOperationException>(() => Templates.Instantiate(holder));

        // Dictionary`2 is the reflection name of a generic type with two parameters. The message
        // is compared whole because it names the object, the component and field, and the remedy.
        Assert.Equal("copy of 'Holder': HoldsDictionary.Table: holds a Dictionary`2, which scene data cannot hold; mark the field [NotStored] if it is runtime state", error.Message);
        Assert.Equal(rootsBefore, host.Runtime.Scenes.ActiveScene.RootObjects.Count);
    }

    [Fact]
    public void A_listener_that_does_not_fit_fails_the_copy_before_anything_is_made()
    {
        SceneObject holder = null!;
        using var host = HeadlessHost.ForScene(_ =>
        {
            holder = new SceneObject("Holder");
            var probe = holder.AddComponent<Probe>();
            // Added without binding, as code can do; a copy must not carry it into a half-made object.
            holder.AddComponent<AllKinds>().OnFire.AddPersistent(new PersistentListener(probe, "Explode"));
        });
        var rootsBefore = host.Runtime.Scenes.ActiveScene.RootObjects.Count;

        var error = Assert.Throws<Engine.Scenes.SceneLoadException>(() => Templates.Instantiate(holder));

        // The unbound listener is reported through the same kind of error as a failing scene load,
        // with the type and the missing operation named.
        Assert.Contains("Probe has no public operation 'Explode'", error.Message, StringComparison.Ordinal);
        Assert.Equal(rootsBefore, host.Runtime.Scenes.ActiveScene.RootObjects.Count);
    }

    [Fact]
    public void A_component_that_fails_to_construct_leaves_no_part_of_the_copy()
    {
        SceneObject holder = null!;
        using var host = HeadlessHost.ForScene(_ =>
        {
            holder = new SceneObject("Holder");
            new SceneObject("Child", holder.Transform).AddComponent<Probe>();
            // The fixture counts constructions in a static field for the whole process: the first
            // passes (made is 0) and the second throws (made is 1). This line must be that first
            // construction, so no other test may create the component before it.
            holder.AddComponent<FailsOnSecondConstruction>();
        });
        var rootsBefore = host.Runtime.Scenes.ActiveScene.RootObjects.Count;
        // The child's probe woke while the scene was built; clearing that leaves the final check
        // to show that no probe woke during the failed copy.
        Probe.Journal.Clear();

        // Reflection wraps an exception thrown by a constructor, so the wrapper is expected here
        // and not the InvalidOperationException inside it.
        Assert.Throws<System.Reflection.TargetInvocationException>(() => Templates.Instantiate(holder));

        Assert.Equal(rootsBefore, host.Runtime.Scenes.ActiveScene.RootObjects.Count);
        Assert.Empty(Probe.Journal);
    }
}
