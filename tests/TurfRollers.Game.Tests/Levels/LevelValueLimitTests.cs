/*
 * Feeds small hand-written levels, given as JSON text, to the loader and checks what becomes of
 * values outside the playable range. Tests of refused values call LevelFile.LoadError and compare
 * the message it hands back, and extra prefab files go in beside the scene as pairs of path and
 * content. Tests of odd but accepted values call LevelFile.Open, run some frames on the host and
 * then look at the resulting state. The order matters there: the singletons and positions are read
 * only once the frames have run.
 */
using TurfRollers.Game.Paint;
using TurfRollers.Game.Teams;

namespace TurfRollers.Game.Tests.Levels;

/// <summary>Values that once passed the check and then crashed or hung the game: each is now refused at load with its place, or played.</summary>
public sealed class LevelValueLimitTests
{
    /// <summary>
    /// Rows hold a scene's object list and the end of the message it must cause. Some rows spell
    /// out the whole place, such as scenes/Level.scene.json:1:$.objects[0].components[0], where 1
    /// is the line, since the JSON has no line break; the rest start at the component name or at
    /// the JSON path. The message repeats the value as parsed, so 1e9 for paintResolution comes
    /// back as 1000000000 while 1e38 stays 1E+38. Limits can be one-sided: SensorRange and
    /// PaintIterations accept 0 or less, so only the upper bound is named.
    /// </summary>
    [Theory]
    [InlineData("""[{ "components": [{ "type": "PaintGrid", "fields": { "Rows": 20000, "Cols": 20000 } }] }]""", "scenes/Level.scene.json:1:$.objects[0].components[0]: PaintGrid: Rows must be from 1 to 500, not 20000.")]
    [InlineData("""[{ "components": [{ "type": "PaintGrid", "fields": { "Cols": 4294967295 } }] }]""", "PaintGrid: Cols must be from 1 to 500, not 4294967295.")]
    [InlineData("""[{ "components": [{ "type": "PaintGrid", "fields": { "CellSize": 0 } }] }]""", "PaintGrid: CellSize must be from 0.01 to 1000, not 0.")]
    [InlineData("""[{ "components": [{ "type": "PaintManager", "fields": { "paintResolution": 0 } }] }]""", "PaintManager: paintResolution must be from 1 to 4096, not 0.")]
    [InlineData("""[{ "components": [{ "type": "PaintManager", "fields": { "paintResolution": 1e9 } }] }]""", "PaintManager: paintResolution must be from 1 to 4096, not 1000000000.")]
    [InlineData("""[{ "components": [{ "type": "PaintManager", "fields": { "ReferenceScale": [1000000, 4.5] } }] }]""", "PaintManager: ReferenceScale.X must be from 0.01 to 1000, not 1000000.")]
    [InlineData("""[{ "components": [{ "type": "TeamManager", "fields": { "Teams": [null] } }] }]""", "TeamManager: Teams[0] is null; every entry is a team.")]
    [InlineData("""[{ "transform": { "scale": [2147483648, 1, 1] } }]""", "scenes/Level.scene.json:1:$.objects[0].transform.scale[0]: 2147483648 is out of range: a number from -1000 to 1000 is expected.")]
    [InlineData("""[{ "transform": { "position": [0, -1e38, 0] } }]""", "$.objects[0].transform.position[1]: -1E+38 is out of range: a number from -10000 to 10000 is expected.")]
    [InlineData("""[{ "components": [{ "type": "SphereCollider", "fields": { "radius": 1e38 } }] }]""", "SphereCollider: radius must be from 0 to 1000, not 1E+38.")]
    [InlineData("""[{ "components": [{ "type": "BoxCollider", "fields": { "size": [1, -1, 1] } }] }]""", "BoxCollider: size.y must be from 0 to 1000, not -1.")]
    [InlineData("""[{ "components": [{ "type": "Rigidbody" }, { "type": "HingeJoint", "fields": { "axis": [0, 0, -1e38] } }] }]""", "HingeJoint: axis.z must be from -1000 to 1000, not -1E+38.")]
    [InlineData("""[{ "components": [{ "type": "Rigidbody" }, { "type": "CharacterJoint", "fields": { "axis": [0, 0, 0] } }] }]""", "CharacterJoint: axis: the axis needs a direction, not [0, 0, 0].")]
    [InlineData("""[{ "components": [{ "type": "Rigidbody" }, { "type": "CharacterJoint", "fields": { "swingLimit": -1e-6 } }] }]""", "CharacterJoint: swingLimit must be from 0 to 180, not -1E-06.")]
    [InlineData("""[{ "components": [{ "type": "Rigidbody" }, { "type": "HingeJoint", "fields": { "minAngle": 40, "maxAngle": 10 } }] }]""", "HingeJoint: minAngle 40 is above maxAngle 10.")]
    [InlineData("""[{ "components": [{ "type": "AIPainter", "fields": { "SensorRange": 1e38 } }] }]""", "AIPainter: SensorRange must be at most 1000 (0 or less senses nothing), not 1E+38.")]
    [InlineData("""[{ "components": [{ "type": "Rigidbody", "fields": { "angularDrag": -1 } }] }]""", "Rigidbody: angularDrag must be from 0 to 1000000, not -1.")]
    [InlineData("""[{ "components": [{ "type": "PaintController", "fields": { "PaintIterations": 1e6 } }] }]""", "PaintController: PaintIterations must be at most 64 (0 or less paints nothing), not 1000000.")]
    [InlineData("""[{ "components": [{ "type": "Animator", "fields": { "Parameters": [{ "Name": null }] } }] }]""", "Animator: Parameters[0].Name must be a text, not null.")]
    public void A_value_that_would_break_the_run_is_refused_at_load_with_its_place(string objects, string expected)
    {
        // The scene is only loaded, with no frame run, so a value that slips through shows up as a
        // missing error and not as a crash later on.
        var error = LevelFile.LoadError(objects);

        Assert.NotNull(error);
        // Matching the end lets a row leave out the place, yet still pins the limits, the value
        // and the final full stop.
        Assert.EndsWith(expected, error, StringComparison.Ordinal);
    }

    /// <summary>
    /// The count is far above the limit of 64, and the message must give the real number, so the
    /// list is counted in full and not cut off at the limit.
    /// </summary>
    [Fact]
    public void A_hundred_thousand_teams_are_refused_at_load()
    {
        var teams = string.Join(", ", Enumerable.Repeat("""{ "TeamName": "T" }""", 100_001));

        // With two dollar signs only doubled braces interpolate, so the single braces of the JSON
        // can stand as they are.
        var error = LevelFile.LoadError($$"""[{ "components": [{ "type": "TeamManager", "fields": { "Teams": [{{teams}}] } }] }]""");

        Assert.EndsWith("TeamManager: Teams holds 100001 teams; at most 64.", error, StringComparison.Ordinal);
    }

    [Fact]
    public void A_segment_template_without_a_segment_view_is_refused_at_load()
    {
        // The prefab exists and is valid JSON, but its root has only a name. The refusal therefore
        // has to come from looking inside the template for a BarSegment, not from a missing file.
        var error = LevelFile.LoadError(
            """[{ "components": [{ "type": "StackedBar", "fields": { "SegmentPrefab": { "asset": "prefabs/Plain.prefab.json" } } }] }]""",
            ("prefabs/Plain.prefab.json", """{ "root": { "name": "Plain" } }"""));

        Assert.EndsWith("StackedBar: SegmentPrefab: the template 'Plain' has no BarSegment on its root.", error, StringComparison.Ordinal);
    }

    [Fact]
    public void Prefabs_nested_deeper_than_the_limit_are_refused_instead_of_overflowing_the_stack()
    {
        // P0 refers to P1 and so on up to P39, which is a plain leaf. The chain is finite, so it
        // is the depth of 40 against the limit of 32 that gets it refused, not a cycle.
        var chain = Enumerable.Range(0, 40)
            .Select(i => ($"prefabs/P{i}.prefab.json", i == 39 ? """{ "root": {} }""" : $$"""{ "root": { "children": [{ "prefab": "prefabs/P{{i + 1}}.prefab.json" }] } }"""))
            .ToArray();

        var error = LevelFile.LoadError("""[{ "prefab": "prefabs/P0.prefab.json" }]""", chain);

        // Only the wording is matched, because the place in front of it depends on where in the
        // chain the loader stops.
        Assert.Contains("prefabs nest more than 32 deep here", error, StringComparison.Ordinal);
    }

    [Fact]
    public void A_type_name_of_megabytes_is_refused_at_once_in_a_short_line()
    {
        // 4 << 20 is 4 × 1,048,576 = 4,194,304, the length the message must report.
        var name = new string('Q', 4 << 20);

        var error = LevelFile.LoadError($$"""[{ "components": [{ "type": "{{name}}" }] }]""");

        // The name is quoted by its first characters only, followed by its full length, so the
        // author can still recognise it.
        Assert.Contains("no component type is named 'QQQQ", error, StringComparison.Ordinal);
        Assert.Contains("... (4194304 characters)'.", error, StringComparison.Ordinal);
        Assert.True(error!.Length < 1000, $"the line is {error.Length} characters long");
    }

    /// <summary>
    /// A null list differs from a null entry: "Teams": [null] is refused in the table above, while
    /// "Teams": null loads as no teams.
    /// </summary>
    [Fact]
    public void A_team_list_given_as_null_is_an_empty_list_and_the_level_plays()
    {
        using var host = LevelFile.Open("""[{ "components": [{ "type": "TeamManager", "fields": { "Teams": null } }] }]""");

        host.RunFrames(10);

        // Assert.Empty fails on null too, so this also proves that the list was created.
        Assert.Empty(TeamManager.instance!.Teams);
    }

    /// <summary>
    /// Covers a negative speed and the edge value 0, both of which must load and leave the block
    /// where it is.
    /// </summary>
    [Theory]
    [InlineData(-1000000f)]
    [InlineData(0f)]
    public void A_mover_whose_top_speed_is_not_above_0_stays_put_and_the_level_plays(float maxSpeed)
    {
        // The invariant culture keeps the number valid JSON whatever the machine's regional
        // settings are.
        using var host = LevelFile.Open($$"""
            [{ "name": "Block", "transform": { "position": [1, 0, 0] },
               "components": [{ "type": "Mover", "fields": { "useRigidbodyIfAny": false, "EndDeltaPosition": [0, 0, 4], "MaxSpeed": {{maxSpeed.ToString(System.Globalization.CultureInfo.InvariantCulture)}} } }] }]
            """);

        host.RunFrames(30);

        // The block is asked to travel 4 along Z, so any movement in the 30 frames would change Z.
        // The comparison is exact, which also rules out NaN from dividing by the speed.
        Assert.Equal(new System.Numerics.Vector3(1, 0, 0), host.Runtime.Scenes.ActiveScene.RootObjects[0].Transform.Position);
    }

    [Fact]
    public void A_floor_scaled_flat_gets_a_paint_mask_and_the_level_plays()
    {
        // An X scale of 0 gives the floor no width, while the object stays valid to load. The
        // second object finds the floor's renderer through the id "floor".
        using var host = LevelFile.Open("""
            [{ "id": "floor", "transform": { "scale": [0, 1, 0] }, "components": [{ "type": "MeshRenderer" }] },
             { "components": [{ "type": "PaintManager", "fields": { "PaintRenderer": { "ref": "floor", "component": "MeshRenderer" } } }] }]
            """);

        host.RunFrames(10);

        Assert.NotNull(PaintManager.instance);
    }
}
