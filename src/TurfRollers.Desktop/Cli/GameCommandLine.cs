/*
 * Builds the parser for the command line and ties each command to the code that runs it. Build
 * declares the options, adds the rules that span several of them, and attaches the check and
 * schema subcommands. Parsing tests each value by itself and then the combinations; only a parse
 * without errors reaches an action. The root's action packs the values into a LaunchOptions for
 * GameLauncher, while the subcommands call CheckCommand and SchemaCommand, and the number each
 * returns becomes the exit code.
 */
using System.CommandLine;
using TurfRollers.Desktop.Ads;
using TurfRollers.Desktop.Hosting;
using TurfRollers.Desktop.Paint;

namespace TurfRollers.Desktop.Cli;

/// <summary>The game's command line: how to play (window or headless), for how long, and what to record.</summary>
internal static class GameCommandLine
{
    /// <summary>
    /// The writers are captured by the actions. A null one is replaced by the console's only when
    /// an action runs, so a console redirected after Build is still honoured.
    /// </summary>
    public static RootCommand Build(TextWriter? output = null, TextWriter? errors = null)
    {
        // Only the lower bound is tested, so an index past the last scene gets through the parse.
        // CheckedNumber reads whole numbers in float style: "2.0" and "1e2" are taken as 2 and
        // 100, while "2.5" is refused.
        var level = new Option<int>("--level")
        {
            Description = "Build index of the scene to open first (0 is the loading scene).",
            DefaultValueFactory = _ => 0,
            CustomParser = r => CheckedNumber.Parse<int>(r, v => v >= 0, "must be a whole number, 0 or more"),
        };
        var seed = new Option<ulong>("--seed") { Description = "Seed of the game's random draws; the same seed repeats a match.", DefaultValueFactory = _ => 0 };
        var headless = new Option<bool>("--headless") { Description = "Play without a window (needs --matches, --frames or --seconds)." };
        // Nullable without a default, so that null means the option was not given; the same goes
        // for --seconds and --frames.
        var matches = new Option<int?>("--matches")
        {
            Description = "Play this many matches in a row (the run presses START and, on the end screen, NEXT LEVEL), report each and stop.",
            CustomParser = r => CheckedNumber.Parse<int>(r, v => v >= 1, "must be a whole number, 1 or more"),
        };
        var json = new Option<bool>("--json") { Description = "Report each finished match as one JSON object on its own line (level, buildIndex, winner, playerWon, shares in team order)." };
        // NaN fails v > 0, and the finite test refuses infinity, including a number too large for
        // a float such as 1e99, which would set no end to the run.
        var seconds = new Option<float?>("--seconds")
        {
            Description = "Stop after this many seconds of game time, stepped at a fixed 1/60 s.",
            CustomParser = r => CheckedNumber.Parse<float>(r, v => v > 0 && float.IsFinite(v), "must be a number above 0"),
        };
        // At the fixed step 600 frames are 10 seconds of game time.
        var frames = new Option<int?>("--frames")
        {
            Description = "Stop after this many frames, stepped at a fixed 1/60 s.",
            CustomParser = r => CheckedNumber.Parse<int>(r, v => v >= 1, "must be a whole number, 1 or more"),
        };
        var screenshot = new Option<string?>("--screenshot") { Description = "Save the last frame as a PNG at this path (needs --frames or --seconds)." };
        var layout = new Option<string?>("--layout")
        {
            Description = "Write where every interface element is on the screen after the last frame, as JSON, at this path (needs --frames or --seconds; "
                + "a headless run lays the interface out for --width and --height).",
        };
        // Both bounds are allowed. For 200 the error reads "--width must be between 320 and 16384
        // (got '200')."
        var width = new Option<int>("--width")
        {
            Description = "Window width in pixels.",
            DefaultValueFactory = _ => 1280,
            CustomParser = r => CheckedNumber.Parse<int>(r, v => v is >= 320 and <= 16384, "must be between 320 and 16384"),
        };
        var height = new Option<int>("--height")
        {
            Description = "Window height in pixels.",
            DefaultValueFactory = _ => 720,
            CustomParser = r => CheckedNumber.Parse<int>(r, v => v is >= 180 and <= 16384, "must be between 180 and 16384"),
        };
        var fullscreen = new Option<bool>("--fullscreen") { Description = "Start in full screen (F11 toggles it)." };
        var autopilot = new Option<bool>("--autopilot") { Description = "An AI brain steers the player's painter, and the run presses START and NEXT LEVEL on the interface, so matches play themselves." };
        var dataDir = new Option<string?>("--data-dir") { Description = "Keep preferences and the log in this folder instead of the per-user data folder (headless runs keep them in memory unless given)." };
        var paintDevice = new Option<string>("--paint-device") { Description = "Where the floor's paint is drawn in the window: gpu (a fragment pass) or cpu (the reference kernel, uploading what changed).", DefaultValueFactory = _ => "gpu" };
        // Other words are refused at parse time, so the action below can treat whatever is not
        // "cpu" as gpu.
        paintDevice.AcceptOnlyFromAmong("gpu", "cpu");
        var strict = new Option<bool>("--strict") { Description = "Exit with 1 at the end when any component fault was logged (the game itself goes on past them)." };
        var resetProgress = new Option<bool>("--reset-progress") { Description = "Start from no saved progress." };
        var mute = new Option<bool>("--mute") { Description = "Play without sound (no audio device is opened)." };
        var profile = new Option<bool>("--profile") { Description = "Time every frame; at the end print the frame-time percentiles (p50, p95, p99) and each stage's share of the time." };
        var ads = new Option<string>("--ads")
        {
            Description = "Adverts: on (the game's own house cards between levels, after asking), off (none, and no question), or faulty (house cards that fail and come late at random, from --seed).",
            DefaultValueFactory = _ => "on",
        };
        // Keeps the fallback arm of the action's switch to "on" alone; a new mode needs a word
        // here and an arm there.
        ads.AcceptOnlyFromAmong("on", "off", "faulty");

        // An option is recognised only when it is in this list; declaring it above is not enough.
        var root = new RootCommand("Turf Rollers: roll over the floor, paint it in your team's colour, own the most when the clock runs out.\n"
            + "Controls: WASD, the arrow keys or a pad's left stick steer (or drag the on-screen stick); Esc pauses (Resume, Restart level, Settings, Controls, Privacy, Quit); F11 toggles full screen.")
        {
            level, seed, headless, matches, json, seconds, frames, screenshot, layout, width, height, fullscreen, autopilot, paintDevice, dataDir, resetProgress, mute, strict, profile, ads,
        };
        // Rules between options, which no single option's parser can see. An option with a default
        // has a result even when it was not typed, marked Implicit, so a null test alone would
        // count it as given.
        root.Validators.Add(r =>
        {
            // Only which options are given matters here; their values may not even parse (their own errors say so).
            bool Given(Option option) => r.GetResult(option) is { Implicit: false };
            // --matches is left out on purpose of the test: it ends a run, but does not satisfy
            // --screenshot or --layout, which need a frame or time limit.
            var limited = Given(frames) || Given(seconds);
            // A bare --headless has no tokens, and All is true for none, so it counts as
            // windowless. "--headless false" does not, and neither does a word that is no bool,
            // which then gets its own parse error without the ones below.
            var windowless = Given(headless) && r.GetResult(headless)!.Tokens.All(t => bool.TryParse(t.Value, out var on) && on);
            // Leaves FrameBudget.From with at most one value that is not null.
            if (Given(frames) && Given(seconds)) r.AddError("Give --frames or --seconds, not both.");
            if (windowless && !limited && !Given(matches)) r.AddError("--headless needs --matches, --frames or --seconds to know when to stop.");
            if (Given(screenshot) && !limited) r.AddError("--screenshot needs --frames or --seconds: the picture is taken after the last frame.");
            if (Given(layout) && !limited) r.AddError("--layout needs --frames or --seconds: the layout is written after the last frame.");
            if (Given(screenshot) && windowless) r.AddError("--screenshot needs a window; leave out --headless.");
            // Only the ending is tested, in either case, so shot.PNG passes. With no path typed
            // there are no tokens, and this adds nothing to the parser's own error for the missing
            // value.
            if (Given(screenshot) && r.GetResult(screenshot)!.Tokens.Any(t => !t.Value.EndsWith(".png", StringComparison.OrdinalIgnoreCase)))
                r.AddError("--screenshot names a .png file.");
        });
        root.Subcommands.Add(Check(output, errors));
        root.Subcommands.Add(Schema(output, errors));
        // Runs when no subcommand was named.
        root.SetAction(result =>
        {
            // Options not given arrive as their default, or as null where they have none:
            // "--frames 600" calls FrameBudget.From(600, null).
            var options = new LaunchOptions
            {
                Level = result.GetValue(level),
                Seed = result.GetValue(seed),
                Headless = result.GetValue(headless),
                Budget = FrameBudget.From(result.GetValue(frames), result.GetValue(seconds)),
                ScreenshotPath = result.GetValue(screenshot),
                LayoutPath = result.GetValue(layout),
                Width = result.GetValue(width),
                Height = result.GetValue(height),
                Fullscreen = result.GetValue(fullscreen),
                Matches = result.GetValue(matches),
                Json = result.GetValue(json),
                Autopilot = result.GetValue(autopilot),
                PaintDevice = result.GetValue(paintDevice) == "cpu" ? PaintDeviceKind.Cpu : PaintDeviceKind.Gpu,
                DataDir = result.GetValue(dataDir),
                ResetProgress = result.GetValue(resetProgress),
                Mute = result.GetValue(mute),
                Strict = result.GetValue(strict),
                Profile = result.GetValue(profile),
                Ads = result.GetValue(ads) switch { "off" => AdsMode.Off, "faulty" => AdsMode.Faulty, _ => AdsMode.On },
            };
            return GameLauncher.Run(options, output ?? Console.Out, errors ?? Console.Error);
        });
        return root;
    }

    /// <summary>
    /// No path gives an empty array, which CheckCommand takes as a request to check everything.
    /// </summary>
    private static Command Check(TextWriter? output, TextWriter? errors)
    {
        var paths = new Argument<string[]>("paths") { Description = "Files or folders under assets/ to check; every asset file when none is given.", Arity = ArgumentArity.ZeroOrMore };
        var check = new Command("check", "Check scene, prefab and asset files as loading them would, printing each problem as FILE:PLACE: problem.") { paths };
        // Run goes through the paths at once, so a null is turned into an empty array first.
        check.SetAction(result => CheckCommand.Run(result.GetValue(paths) ?? [], output ?? Console.Out, errors ?? Console.Error));
        return check;
    }

    /// <summary>
    /// Unlike the paths of check, a path not given is passed on as null, and SchemaCommand.Run has
    /// to deal with it.
    /// </summary>
    private static Command Schema(TextWriter? output, TextWriter? errors)
    {
        var path = new Argument<string?>("path") { Description = $"Where to write the JSON Schema of scene files ({SchemaCommand.DefaultPath} when not given).", Arity = ArgumentArity.ZeroOrOne };
        var verify = new Option<bool>("--verify") { Description = "Only say whether the file is current (exit code 1 when not)." };
        var schema = new Command("schema", "Write the JSON Schema of scene files for the game's components.") { path, verify };
        schema.SetAction(result => SchemaCommand.Run(result.GetValue(path), result.GetValue(verify), output ?? Console.Out, errors ?? Console.Error));
        return schema;
    }
}
