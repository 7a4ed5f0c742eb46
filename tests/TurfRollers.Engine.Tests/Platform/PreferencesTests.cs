/*
 * Checks which store the static Preferences calls act on: the one registered with the running
 * host's services or, when none is registered, an in-memory store that lasts only as long as its
 * host.
 */
using TurfRollers.Engine.Loop;
using TurfRollers.Engine.Platform;

namespace TurfRollers.Engine.Tests.Platform;

public sealed class PreferencesTests
{
    [Fact]
    public void Components_reach_the_store_the_host_registered()
    {
        using var folder = new TempFolder();
        using var host = HeadlessHost.ForScene(_ => { });
        var store = PreferenceStore.Open(folder.Path);
        host.Runtime.Services.Set(store);

        Preferences.SetInt("CurrentLevel", 9);

        Assert.Equal(9, store.GetInt("CurrentLevel"));
        // Opening the folder a second time finds the 9 only if SetInt has already written it out,
        // as no save call is made.
        Assert.Equal(9, PreferenceStore.Open(folder.Path).GetInt("CurrentLevel"));
    }

    [Fact]
    public void A_runtime_without_a_registered_store_gets_its_own_in_memory()
    {
        using (HeadlessHost.ForScene(_ => { }))
        {
            Preferences.SetInt("CurrentLevel", 3);
            Assert.True(Preferences.HasKey("CurrentLevel"));
            Assert.Null(Preferences.Store.FilePath);
        }

        using var next = HeadlessHost.ForScene(_ => { });
        Assert.False(Preferences.HasKey("CurrentLevel"));
    }
}
