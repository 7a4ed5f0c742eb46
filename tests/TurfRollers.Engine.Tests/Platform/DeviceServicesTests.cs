/*
 * Checks what game code sees of the device: network reachability, local time, platform, and the
 * pause and quit notices. Device and Application are static and answer from the services of the
 * current runtime, so each test that uses them first creates a headless host. Overrides are set on
 * Device.Services and vanish with that host. PauseListener records the notices that reach a
 * component.
 */
using System.Net.NetworkInformation;
using TurfRollers.Engine.Core;
using TurfRollers.Engine.Loop;
using TurfRollers.Engine.Platform;

namespace TurfRollers.Engine.Tests.Platform;

public sealed class DeviceServicesTests
{
    /// <summary>
    /// Loopback and tunnel interfaces count as no connection even when up. Wired and wireless both
    /// count as local network, and the two dial-up or mobile kinds as carrier data.
    /// </summary>
    [Theory]
    [InlineData(NetworkInterfaceType.Loopback, NetworkReachability.None)]
    [InlineData(NetworkInterfaceType.Tunnel, NetworkReachability.None)]
    [InlineData(NetworkInterfaceType.Ethernet, NetworkReachability.ReachableViaLocalAreaNetwork)]
    [InlineData(NetworkInterfaceType.Wireless80211, NetworkReachability.ReachableViaLocalAreaNetwork)]
    [InlineData(NetworkInterfaceType.Wwanpp, NetworkReachability.ReachableViaCarrierDataNetwork)]
    [InlineData(NetworkInterfaceType.Ppp, NetworkReachability.ReachableViaCarrierDataNetwork)]
    public void An_interface_that_is_up_counts_by_its_kind(NetworkInterfaceType type, NetworkReachability expected) =>
        Assert.Equal(expected, NetworkProbe.KindOf(type));

    [Theory]
    [InlineData(NetworkReachability.None)]
    [InlineData(NetworkReachability.ReachableViaCarrierDataNetwork)]
    [InlineData(NetworkReachability.ReachableViaLocalAreaNetwork)]
    public void The_reachability_setting_replaces_the_probe(NetworkReachability setting)
    {
        using var host = HeadlessHost.ForScene(_ => { });
        // With the override set, the result no longer depends on the network of the machine
        // running the test.
        Device.Services.ReachabilityOverride = setting;

        Assert.Equal(setting, Device.InternetReachability);
    }

    [Fact]
    public void The_local_time_is_the_clock_unless_a_time_is_set()
    {
        using var host = HeadlessHost.ForScene(_ => { });

        // The clock is read at slightly different moments, so a minute of slack is allowed on
        // either side.
        Assert.InRange(Device.Now, DateTime.Now.AddMinutes(-1), DateTime.Now.AddMinutes(1));
        Assert.Equal(DateTimeKind.Local, Device.Now.Kind);

        var noon = new DateTime(2026, 6, 1, 12, 0, 0, DateTimeKind.Local);
        Device.Services.LocalTimeOverride = noon;
        Assert.Equal(noon, Device.Now);
    }

    [Fact]
    public void The_desktop_is_one_of_the_three_players_and_never_a_phone()
    {
        using var host = HeadlessHost.ForScene(_ => { });
        // The expected value follows the system the test runs on, so the same test holds on all
        // three desktops.
        var expected = OperatingSystem.IsWindows() ? RuntimePlatform.WindowsPlayer
            : OperatingSystem.IsMacOS() ? RuntimePlatform.OSXPlayer
            : RuntimePlatform.LinuxPlayer;

        Assert.Equal(expected, Application.Platform);
        Assert.NotEqual(RuntimePlatform.Android, Application.Platform);
        Assert.NotEqual(RuntimePlatform.IPhonePlayer, Application.Platform);
    }

    [Fact]
    public void A_platform_set_for_a_test_stays_with_its_runtime()
    {
        // The first host must be disposed before the next one starts: the check is that the
        // Android setting does not carry over into a new runtime.
        using (HeadlessHost.ForScene(_ => { }))
        {
            Device.Services.Platform = RuntimePlatform.Android;
            Assert.Equal(RuntimePlatform.Android, Application.Platform);
        }

        using var next = HeadlessHost.ForScene(_ => { });
        Assert.Equal(DeviceServices.DetectPlatform(), Application.Platform);
    }

    [Fact]
    public void Pause_resume_and_quit_reach_the_components_once_each()
    {
        PauseListener? listener = null;
        using var host = HeadlessHost.ForScene(_ => listener = new SceneObject("Listener").AddComponent<PauseListener>());
        host.RunFrames(1);
        var device = Device.Services;

        // Five notices give three calls, because repeating the current pause state or a second
        // quit is dropped.
        device.NotifyPause(true);
        device.NotifyPause(true);
        Assert.True(device.IsPaused);
        device.NotifyPause(false);
        device.NotifyQuit();
        device.NotifyQuit();

        Assert.Equal(["pause True", "pause False", "quit"], listener!.Calls);
        Assert.False(device.IsPaused);
    }

    [Fact]
    public void Quitting_is_a_request_the_host_reads()
    {
        using var host = HeadlessHost.ForScene(_ => { });
        Assert.True(Application.IsPlaying);
        Assert.False(Device.Services.QuitRequested);

        // Quit only raises the flag. Play ends when NotifyQuit is called, which leaves the host to
        // choose the moment.
        Application.Quit();

        Assert.True(Device.Services.QuitRequested);
        Assert.True(Application.IsPlaying);
        Device.Services.NotifyQuit();
        Assert.False(Application.IsPlaying);
    }

    [Fact]
    public void Nothing_plays_without_a_runtime()
    {
        // Creating and disposing a host leaves no current runtime, whatever ran before.
        using (HeadlessHost.ForScene(_ => { })) { }

        Assert.False(Application.IsPlaying);
    }

    private sealed class PauseListener : Component
    {
        public List<string> Calls { get; } = [];

        /// <summary>
        /// A bool is formatted with a capital, hence "pause True" in the expected list.
        /// </summary>
        protected override void OnApplicationPause(bool paused) => Calls.Add($"pause {paused}");

        protected override void OnApplicationQuit() => Calls.Add("quit");
    }
}
