using System.Globalization;
using TurfRollers.Engine.Core;
using TurfRollers.Engine.Loop;

namespace CommonTools;

/// <summary>
/// Measures the frame rate over short windows and reports it as a number and as a text ready to
/// show. It counts real time, so slow motion does not inflate the rate and a stopped clock does not
/// silence the meter.
/// </summary>
public sealed class FPSMeter : Component
{
    public string Prefix = "FPS: ";
    public string Suffix = string.Empty;
    public uint DecimalPlaces;

    /// <summary>Reports per second: the measuring window is its inverse.</summary>
    [StoredInScene] private double updateRate = 4;

    public FPSEvent OnFPS = new();
    public FPSWriteEvent OnFPSWrite = new();

    private int frameCount;
    private double dt;
    private double fps;

    protected override void Update()
    {
        frameCount++;
        dt += Time.UnscaledDeltaTime;
        var window = 1.0 / updateRate;
        if (!(dt > window)) return;

        fps = frameCount / dt;
        frameCount = 0;
        dt -= window;
        var f = MathF.Pow(10, DecimalPlaces);
        OnFPS.Invoke(fps);
        var shown = MathF.Round((float)(fps * f), MidpointRounding.ToEven) / f;
        OnFPSWrite.Invoke(Prefix + shown.ToString("G7", CultureInfo.CurrentCulture) + Suffix);
    }
}
