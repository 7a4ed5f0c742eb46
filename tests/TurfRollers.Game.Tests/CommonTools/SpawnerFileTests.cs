/*
 * Passes small JSON object lists through the level loader and the check command and compares the
 * error text they give. The error names the JSON path of the component, so a level author can find
 * it. SpawnerTests covers the same bad setups made in code, where the spawner places nothing
 * instead.
 */
namespace TurfRollers.Game.Tests.CommonTools;

/// <summary>Spawner settings in a level file that could not work are refused when the level loads.</summary>
public sealed class SpawnerFileTests
{
    [Theory]
    [InlineData("""[{ "id": "s", "components": [{ "type": "ObjectSpawnerRing", "fields": { "Target": { "ref": "tree" }, "RingCountChange": 0 } }] }, { "id": "tree" }]""", "$.objects[0].components[0]: ObjectSpawnerRing: RingCountChange is 0")]
    [InlineData("""[{ "id": "s", "components": [{ "type": "ObjectSpawner", "fields": { "Target": { "ref": "tree" }, "Parent": { "ref": "ground" }, "Count": 4294967295 } }] }, { "id": "tree" }, { "id": "ground" }]""", "$.objects[0].components[0]: ObjectSpawner: Count must be from 0 to 10000, not 4294967295.")]
    [InlineData("""[{ "id": "s", "components": [{ "type": "ObjectSpawner", "fields": { "Target": { "ref": "tree" } } }] }, { "id": "tree" }]""", "$.objects[0].components[0]: ObjectSpawner: Parent is not set")]
    [InlineData("""[{ "id": "s", "components": [{ "type": "ObjectSpawner", "fields": { "Target": { "ref": "tree" }, "Parent": null } }] }, { "id": "tree" }]""", "ObjectSpawner: Parent is not set")]
    [InlineData("""[{ "id": "s", "components": [{ "type": "ObjectSpawnerRing", "fields": { "Target": { "ref": "s" } } }] }]""", "$.objects[0].components[0]: ObjectSpawnerRing: Target holds the spawner itself")]
    [InlineData("""[{ "id": "group", "children": [{ "id": "s", "components": [{ "type": "ObjectSpawner", "fields": { "Target": { "ref": "group" }, "Parent": { "ref": "group" } } }] }] }]""", "$.objects[0].children[0].components[0]: ObjectSpawner: Target holds the spawner itself")]
    [InlineData("""[{ "id": "s", "components": [{ "type": "ObjectSpawner", "fields": { "Target": { "ref": "tree" }, "Parent": { "ref": "tree" } } }] }, { "id": "tree" }]""", "$.objects[0].components[0]: ObjectSpawner: Parent lies inside Target")]
    [InlineData("""[{ "id": "s", "components": [{ "type": "ObjectSpawnerRing", "fields": { "Target": { "ref": "tree" }, "Parent": { "ref": "leaf" } } }] }, { "id": "tree", "children": [{ "id": "leaf" }] }]""", "$.objects[0].components[0]: ObjectSpawnerRing: Parent lies inside Target")]
    [InlineData("""[{ "id": "s", "components": [{ "type": "ObjectSpawner", "fields": { "Target": { "ref": "tree" }, "Parent": { "ref": "ground" }, "SpawnAtStart": false } }] }, { "id": "tree" }, { "id": "ground" }]""", null)]
    [InlineData("""[{ "id": "s", "components": [{ "type": "ObjectSpawner", "fields": { "Target": { "ref": "leaf" }, "Parent": { "ref": "tree" } } }] }, { "id": "tree", "children": [{ "id": "leaf" }] }]""", null)]
    [InlineData("""[{ "id": "s", "components": [{ "type": "ObjectSpawnerRing", "fields": { "Target": { "ref": "tree" }, "SpawnAtStart": false } }] }, { "id": "tree" }]""", null)]
    public void A_spawner_that_could_not_work_is_a_load_error_at_its_place(string objects, string? expected)
    {
        // A null result means the level loaded. The rows pin these rules: RingCountChange may not
        // be 0; Count is at most 10000, even though 4294967295 still fits a uint; ObjectSpawner
        // needs a Parent, whether left out or null, while ObjectSpawnerRing does without. Target
        // may be neither the spawner's object nor an ancestor of it, and Parent may be neither
        // Target nor anything below it. The reverse is accepted: a Target that is a child of
        // Parent loads.
        var found = LevelFile.LoadError(objects);

        if (expected is null) Assert.Null(found);
        else Assert.Contains(expected, found);
    }

    [Fact]
    public void The_check_command_reports_rings_of_no_copies_with_the_file_and_place()
    {
        // The ring names no Target either, and the single error below shows that the check does
        // not report that.
        var errors = LevelFile.CheckErrors("""[{ "components": [{ "type": "ObjectSpawnerRing", "fields": { "RingCountChange": 0 } }] }]""");

        var error = Assert.Single(errors);
        Assert.StartsWith("scenes/Level.scene.json:1:$.objects[0].components[0]: ObjectSpawnerRing: RingCountChange is 0", error);
    }
}
