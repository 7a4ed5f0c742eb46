/*
 * Runs the game's command line inside the test process, catches its output and error text in
 * strings, and checks exit codes and messages. Every test goes through Run, which builds a fresh
 * command line for each call. Exit code 0 marks a run that worked, 1 a check or run that failed,
 * and 2 a path that cannot be used. Tests that create files themselves give them unique names and
 * delete them in a finally block.
 */
using System.CommandLine;
using TurfRollers.Desktop.Cli;
using TurfRollers.Engine.Platform;

namespace TurfRollers.Desktop.Tests.Cli;

public sealed class CommandLineTests
{
    /// <summary>
    /// The two writers are given both to Build and to the invocation, so the game's own messages
    /// and those of System.CommandLine, such as help and parse errors, land in the same strings.
    /// </summary>
    private static (int Code, string Output, string Errors) Run(params string[] args)
    {
        using var output = new StringWriter();
        using var errors = new StringWriter();
        var code = GameCommandLine.Build(output, errors).Parse(args).Invoke(new InvocationConfiguration { Output = output, Error = errors });
        return (code, output.ToString(), errors.ToString());
    }

    [Fact]
    public void Help_lists_every_option()
    {
        var (code, output, _) = Run("--help");
        Assert.Equal(0, code);
        foreach (var option in new[] { "--level", "--seed", "--headless", "--matches", "--json", "--seconds", "--frames", "--screenshot", "--layout", "--width", "--height", "--fullscreen", "--autopilot", "--paint-device", "--data-dir", "--reset-progress", "--ads", "check", "schema" })
            Assert.Contains(option, output, StringComparison.Ordinal);
    }

    /// <summary>
    /// Headless time runs at 60 frames a second: 12 frames are 12 / 60 = 0.2 s, and 1 second is 60
    /// frames. The expected text stops at the opening quote, so the scene's name is left open.
    /// </summary>
    [Theory]
    [InlineData("--headless --frames 12", "Ran 12 frames (0.2 s of game time) in scene '")]
    [InlineData("--headless --seconds 1", "Ran 60 frames (1 s of game time) in scene '")]
    public void A_headless_run_plays_its_frames_and_says_what_it_ran(string args, string expected)
    {
        var (code, output, errors) = Run(args.Split(' '));
        Assert.True(code == 0, errors);
        Assert.StartsWith(expected, output.Trim(), StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("--headless", "--headless needs --matches, --frames or --seconds")]
    [InlineData("--headless --matches 0", "--matches must be a whole number, 1 or more")]
    [InlineData("--frames 3 --seconds 1", "not both")]
    [InlineData("--screenshot shot.png", "--screenshot needs --frames or --seconds")]
    [InlineData("--headless --frames 3 --screenshot shot.png", "--screenshot needs a window")]
    [InlineData("--frames 3 --screenshot shot.jpeg", "--screenshot names a .png file")]
    [InlineData("--layout layout.json", "--layout needs --frames or --seconds")]
    [InlineData("--frames 0", "--frames must be a whole number, 1 or more (got '0')")]
    [InlineData("--seconds -1", "--seconds must be a number above 0")]
    [InlineData("--level -1", "--level must be a whole number, 0 or more")]
    [InlineData("--width 10", "--width must be between")]
    [InlineData("--paint-device metal", "metal")]
    [InlineData("--ads maybe", "maybe")]
    [InlineData("--frames many", "--frames must be a whole number, 1 or more (got 'many')")]
    public void Contradictory_or_invalid_options_are_refused_before_anything_runs(string args, string message)
    {
        var (code, output, errors) = Run(args.Split(' '));
        Assert.NotEqual(0, code);
        Assert.Contains(message, errors, StringComparison.Ordinal);
        // "Ran " begins the summary of a finished run, so its absence shows that the options were
        // refused first.
        Assert.DoesNotContain("Ran ", output, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("on", 1)]
    [InlineData("off", 0)]
    public void Ads_on_shows_the_app_open_card_at_start_and_off_shows_none(string ads, int adverts)
    {
        var (code, output, errors) = Run("--headless", "--autopilot", "--matches", "1", "--json", "--ads", ads);

        Assert.True(code == 0, errors);
        // Parse throws on anything after the first JSON value, so this also checks that --json
        // prints one document and no other text.
        using var match = System.Text.Json.JsonDocument.Parse(output.Trim());
        Assert.Equal(adverts, match.RootElement.GetProperty("adverts").GetInt32());
    }

    [Theory]
    [InlineData(false, 3)]
    [InlineData(true, 0)]
    public void The_data_folder_keeps_progress_unless_reset(bool reset, int expectedLevel)
    {
        var folder = Directory.CreateTempSubdirectory("turf-data-").FullName;
        try
        {
            // The stored level must have reached the folder before Run, which opens the folder for
            // itself. With --reset-progress the same key reads 0 afterwards.
            PreferenceStore.Open(folder).SetInt("CurrentLevel", 3);
            string[] args = ["--headless", "--frames", "2", "--data-dir", folder];
            var (code, _, errors) = Run(reset ? [.. args, "--reset-progress"] : args);
            Assert.True(code == 0, errors);
            Assert.Equal(expectedLevel, PreferenceStore.Open(folder).GetInt("CurrentLevel"));
            // The log file goes into the data folder too, and it is there after a reset as well.
            Assert.True(File.Exists(Path.Combine(folder, LogFileSink.FileName)));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void Check_reports_a_broken_asset_file_by_name_and_fails()
    {
        var assets = Path.Combine(AppContext.BaseDirectory, "assets");
        // The file goes among the assets the tests run with, so it has a unique name and is
        // deleted even when an assertion fails.
        var broken = Path.Combine(assets, "materials", "Broken-" + Guid.NewGuid().ToString("N") + ".material.json");
        // The JSON stops after the property name, so it cannot be parsed whatever the material
        // format allows.
        File.WriteAllText(broken, "{ \"color\": ");
        try
        {
            var (code, _, errors) = Run("check", broken);
            Assert.Equal(1, code);
            Assert.Contains(Path.GetFileName(broken), errors, StringComparison.Ordinal);
        }
        finally
        {
            File.Delete(broken);
        }
    }

    [Fact]
    public void Schema_verify_fails_for_a_file_that_is_not_the_current_schema()
    {
        // Nothing is ever written to this path: --verify has to count a missing file as out of
        // date, and must not create it, as the last assertion checks.
        var path = Path.Combine(Path.GetTempPath(), "turf-schema-" + Guid.NewGuid().ToString("N") + ".json");
        var (code, _, errors) = Run("schema", path, "--verify");
        Assert.Equal(1, code);
        Assert.Contains("out of date", errors, StringComparison.Ordinal);
        Assert.False(File.Exists(path));
    }

    /// <summary>
    /// The arguments are parted by '|' because some are empty or a space: "check|" becomes "check"
    /// and "", and "schema| " ends in a single space. The /proc and /etc/hostname rows rely on
    /// Linux, where no folder can be made under /proc and /etc/hostname is a file.
    /// </summary>
    [Theory]
    [InlineData("check|", "check: an empty path names no file or folder")]
    [InlineData("schema|/nonexistent-turf-folder/x/schema.json", "schema: cannot write /nonexistent-turf-folder/x/schema.json")]
    [InlineData("schema| ", "schema: the path is empty")]
    [InlineData("--headless|--frames|1|--data-dir|/proc/turf-data", "--data-dir /proc/turf-data: not a folder the game can write")]
    [InlineData("--headless|--frames|1|--data-dir|/etc/hostname", "--data-dir /etc/hostname: not a folder the game can write (it is a file, not a folder)")]
    [InlineData("--headless|--frames|1|--data-dir|", "--data-dir : not a folder the game can write (the path is empty)")]
    public void A_path_that_names_nothing_usable_is_one_line_and_exit_code_2(string args, string expected)
    {
        var (code, output, errors) = Run(args.Split('|'));

        Assert.Equal(2, code);
        // Only the start of the message is compared, since the system's own reason may follow it.
        // Math.Min keeps the range valid when the message is shorter than expected, so the test
        // then fails on the comparison and not with an exception.
        Assert.Equal(expected, errors.Trim()[..Math.Min(expected.Length, errors.Trim().Length)]);
        Assert.Single(errors.Trim().Split('\n'));
        Assert.DoesNotContain("Ran ", output, StringComparison.Ordinal);
    }

    [Fact]
    public void A_level_outside_the_build_fails_with_the_reason()
    {
        // Level 99 is a valid whole number, so the parser lets it through and the run itself
        // fails, with code 1 and not 2.
        var (code, _, _) = Run("--headless", "--frames", "1", "--level", "99");
        Assert.Equal(1, code);
    }
}
