/*
 * Checks how component types are found by name and which of their fields are stored in scenes. The
 * registry is built from the test assembly and finds engine components as well. Simple names work
 * while they are unique; otherwise the full name is needed. The small classes below are the test
 * data: their names, modifiers, attributes and declaration order are what the tests compare, so
 * changing them changes the expected results.
 */
using TurfRollers.Engine.Core;
using TurfRollers.Engine.Serialization;

namespace TurfRollers.Engine.Tests.Serialization
{
    public sealed class ComponentRegistryTests
    {
        private readonly ComponentRegistry registry = new(typeof(ComponentRegistryTests).Assembly);

        [Fact]
        public void Concrete_components_are_found_by_simple_name_and_clashing_names_only_by_full_name()
        {
            Assert.Same(typeof(Probe), registry.Find("Probe", out _));
            Assert.Same(typeof(Probe), registry.Find(typeof(Probe).FullName!, out _));
            Assert.Same(typeof(Engine.Physics.Rigidbody), registry.Find("Rigidbody", out _));

            Assert.Null(registry.Find("Twin", out var problem));
            Assert.Equal("the component name 'Twin' is ambiguous; use the full name: TurfRollers.Engine.Tests.Serialization.First.Twin, TurfRollers.Engine.Tests.Serialization.Second.Twin.", problem);
            Assert.Same(typeof(First.Twin), registry.Find("TurfRollers.Engine.Tests.Serialization.First.Twin", out _));
            // NameOf gives back a name that Find accepts: the full one for a clashing type, the
            // short one for Probe.
            Assert.Equal("TurfRollers.Engine.Tests.Serialization.Second.Twin", registry.NameOf(typeof(Second.Twin)));
            Assert.Equal("Probe", registry.NameOf(typeof(Probe)));
        }

        /// <summary>
        /// AbstractProbe cannot be created, NeedsArguments has no constructor without parameters,
        /// and SceneObject and String are not components. Each gets the same answer as an unknown
        /// name.
        /// </summary>
        [Theory]
        [InlineData("AbstractProbe")]
        [InlineData("NeedsArguments")]
        [InlineData("TestRecord")]
        [InlineData("Component")]
        [InlineData("SceneObject")]
        [InlineData("String")]
        public void Nothing_but_concrete_components_with_a_plain_constructor_is_registered(string name)
        {
            Assert.Null(registry.Find(name, out var problem));
            Assert.Equal($"no component type is named '{name}'.", problem);
        }

        [Fact]
        public void Stored_fields_come_base_class_first_in_declaration_order()
        {
            // Hidden is declared in both classes but listed once, and the next check shows that
            // the derived field wins. The static, plain read-only, [NotStored] and unmarked
            // private fields of BaseProbe are left out.
            Assert.Equal(["Shared", "Hidden", "Own", "OnDone", "secret"], StoredFields.Of(typeof(DerivedProbe)).Select(f => f.Name));
            Assert.Same(typeof(DerivedProbe), StoredFields.Find(typeof(DerivedProbe), "Hidden")!.Field.DeclaringType);
            Assert.True(StoredFields.Find(typeof(DerivedProbe), "OnDone")!.IsReadOnly);
            // The same list object comes back for the same type, so the fields are not gathered
            // again.
            Assert.Same(StoredFields.Of(typeof(DerivedProbe)), StoredFields.Of(typeof(DerivedProbe)));
        }
    }

    public abstract class AbstractProbe : Component;

    public sealed class NeedsArguments(int value) : Component
    {
        public int Value = value;
    }

    /// <summary>
    /// Shared and Hidden are stored; the other fields each show one reason for being left out.
    /// </summary>
    public class BaseProbe : Component
    {
        public int Shared;
        public int Hidden;
        public static int NotAField;
        public readonly int ReadOnly = 1;
        [NotStored]
        public int RuntimeState;
        private int notMarked = 2;

        public int NotMarked => notMarked;
    }

    public sealed class DerivedProbe : BaseProbe
    {
        public new int Hidden;
        public int Own;
        /// <summary>
        /// Stored although it is read-only, unlike the read-only int in BaseProbe, and reported
        /// with IsReadOnly set.
        /// </summary>
        public readonly Engine.Events.SceneEvent OnDone = new();
        /// <summary>
        /// The attribute brings a private field into the stored list.
        /// </summary>
        [StoredInScene]
        private int secret = 3;

        public int Secret => secret;
    }
}

namespace TurfRollers.Engine.Tests.Serialization.First
{
    /// <summary>
    /// Shares its simple name with the class in the Second namespace, which makes 'Twin' ambiguous.
    /// </summary>
    public sealed class Twin : Engine.Core.Component;
}

namespace TurfRollers.Engine.Tests.Serialization.Second
{
    public sealed class Twin : Engine.Core.Component;
}
