/*
 * Loads small scenes from JSON text into a headless host and checks the order in which their
 * components wake. Probe.Journal is a static list shared between tests, so the constructor empties
 * it before each test and Dispose removes the assets folder afterwards. Opening the host already
 * runs the wake calls, so the assertions can read the journal without running a frame.
 */
namespace TurfRollers.Engine.Tests.Serialization;

public sealed class SceneLoadOrderTests : IDisposable
{
    private readonly TestAssets assets = new();

    public SceneLoadOrderTests() => Probe.Journal.Clear();

    public void Dispose() => assets.Dispose();

    [Fact]
    public void A_loaded_scene_wakes_in_execution_order_with_every_reference_already_set()
    {
        // A points forward to C and C points back to A, so neither reference can be complete
        // unless both objects exist before the first Awake. B stands second in the data, yet its
        // EarlyProbe must wake first.
        using var host = assets.Host("""
            {
              "objects": [
                { "id": "a", "name": "A", "components": [{ "type": "Probe", "fields": { "Partner": { "ref": "c" } } }] },
                { "id": "b", "name": "B", "components": [{ "type": "EarlyProbe", "fields": { "Partner": { "ref": "a" } } }] },
                { "id": "c", "name": "C", "components": [{ "type": "Probe", "fields": { "Partner": { "ref": "a" } } }] },
              ],
            }
            """);
        var roots = host.Runtime.Scenes.ActiveScene.RootObjects;

        Assert.Equal(["Awake early B", "OnEnable early B", "Awake A", "OnEnable A", "Awake C", "OnEnable C"], Probe.Journal);
        Assert.True(roots[1].GetComponent<EarlyProbe>()!.PartnerSetAtAwake);
        Assert.Same(roots[2], roots[0].GetComponent<Probe>()!.PartnerAtAwake);
        Assert.Same(roots[0], roots[2].GetComponent<Probe>()!.PartnerAtAwake);
    }

    [Fact]
    public void Components_of_inactive_objects_and_disabled_components_wait()
    {
        using var host = assets.Host("""
            {
              "objects": [
                { "name": "Off", "active": false, "components": [{ "type": "Probe" }] },
                { "name": "Disabled", "components": [{ "type": "Probe", "enabled": false }] },
              ],
            }
            """);

        // A disabled component still gets Awake, only without OnEnable, while an inactive object
        // gets neither until SetActive runs both within the call.
        Assert.Equal(["Awake Disabled"], Probe.Journal);
        host.Runtime.Scenes.ActiveScene.RootObjects[0].SetActive(true);
        Assert.Equal(["Awake Disabled", "Awake Off", "OnEnable Off"], Probe.Journal);
    }
}
