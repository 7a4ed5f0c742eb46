using Raylib_cs;

namespace TurfRollers.Desktop.Audio;

/// <summary>The sound output the player plays on: opening it says whether it is there; closing it lets it go.</summary>
internal sealed record AudioDevice(Func<bool> Open, Action Close)
{
    /// <summary>The machine's default output, through raylib.</summary>
    public static readonly AudioDevice Machine = new(OpenMachine, Raylib.CloseAudioDevice);

    private static bool OpenMachine()
    {
        AlsaMessages.Silence();
        // raylib's own warning would be a second line saying what the player says.
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        Raylib.InitAudioDevice();
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        return Raylib.IsAudioDeviceReady();
    }
}
