/*
 * Compares components and enumerations, read by reflection, with tables of expected names,
 * defaults and values. The field and default tables come from PowerUpFields, KitFields and
 * KnockoutFields, and DeclaredFields does the lookup on the type. Renaming or reordering a listed
 * field, or changing a default, means changing its table too.
 */
using CommonTools;
using TurfRollers.Game.PowerUps;
using TurfRollers.Game.Tests.CommonTools;
using TurfRollers.Game.Tests.PowerUps;
using TurfRollers.Game.Tests.Props;
using TurfRollers.Game.Tests.Support;

namespace TurfRollers.Game.Tests.Architecture;

/// <summary>
/// Components as scene files name them: every listed field under its name, in declaration order,
/// each tunable at its default, and enumerations with the values stored files hold.
/// </summary>
public sealed class DeclaredFieldTests
{
    public static TheoryData<Type, int[]> EnumValues => new()
    {
        { typeof(PowerUpTrigger.CollisionState), [0, 1, 16, 256, 4096, 65536, 1048576] },
        { typeof(CopyTransform.UpdateState), [0, 1, 2] },
    };

    [Theory]
    [MemberData(nameof(PowerUpFields.Fields), MemberType = typeof(PowerUpFields))]
    [MemberData(nameof(KitFields.Fields), MemberType = typeof(KitFields))]
    [MemberData(nameof(KnockoutFields.Fields), MemberType = typeof(KnockoutFields))]
    public void Every_field_is_there_under_its_name_in_declaration_order(Type type, string[] names) =>
        Assert.Equal(names, DeclaredFields.InOrder(type, names));

    [Theory]
    [MemberData(nameof(PowerUpFields.Defaults), MemberType = typeof(PowerUpFields))]
    [MemberData(nameof(KitFields.Defaults), MemberType = typeof(KitFields))]
    [MemberData(nameof(KnockoutFields.Defaults), MemberType = typeof(KnockoutFields))]
    public void Each_tunable_starts_at_its_default(Type type, string field, object value) =>
        Assert.Equal(value, DeclaredFields.DefaultOf(type, field));

    /// <summary>
    /// Enum.GetValues sorts by numeric value, not by declaration, so the arrays in EnumValues must
    /// ascend. Whole sequences are compared: a member added to UpdateState with value 3 fails
    /// against [0, 1, 2].
    /// </summary>
    [Theory]
    [MemberData(nameof(EnumValues))]
    public void Enumerations_keep_their_values(Type enumeration, int[] values) =>
        Assert.Equal(values, Enum.GetValues(enumeration).Cast<object>().Select(Convert.ToInt32));
}
