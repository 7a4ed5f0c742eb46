/*
 * Runs random damage through the whole path from asset file to running match. The constructor
 * copies the assets to a temporary folder; each case then mutates one file there, runs Try on it
 * and writes the original text back, so cases do not add up. Try checks the file, loads a scene
 * that uses it and plays some frames, returning null for good behaviour and a description
 * otherwise. Failures are gathered and reported together at the end.
 */
using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using System.Text.RegularExpressions;
using TurfRollers.Engine.Loop;
using TurfRollers.Engine.Scenes;
using TurfRollers.Engine.Serialization;
using TurfRollers.Game.Match;

namespace TurfRollers.Game.Tests.Assets;

/// <summary>
/// The shipped assets mutated at random, one value of one file per case: each case either fails the
/// check (or the load) with one line naming the file, or loads and plays a few frames of a match
/// without a fault. The seed is fixed, so a failing case repeats.
/// </summary>
public sealed partial class AssetFuzzTests : IDisposable
{
    private const int Cases = 300;
    private const int FramesPlayed = 20;

    private static readonly ComponentRegistry Registry = new(typeof(GameManager).Assembly);
    /// <summary>
    /// The parser rejects comments and trailing commas by default. Mutated files are written back
    /// without them.
    /// </summary>
    private static readonly JsonDocumentOptions Comments = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    // Numbers a file may hold that no level needs: most pass the type check, so they reach the game.
    private static readonly double[] Numbers = [0, -1, 0.5, 1e-6, -1e-6, 1e6, -1e6, 1e38, -1e38, 20000, 100001, 2147483648d, 4294967295d];

    private static readonly JsonNode?[] Replacements = [null, "", "Nope", "../outside.json", true, new JsonArray(), new JsonObject()];

    /// <summary>
    /// xUnit builds a new instance for each test and disposes it afterwards, so the folder lives
    /// exactly as long as one test.
    /// </summary>
    private readonly string root = Directory.CreateTempSubdirectory("turf-fuzz-").FullName;

    public AssetFuzzTests() => Copy(AssetDatabase.DefaultRoot, root);

    public void Dispose() => Directory.Delete(root, recursive: true);

    [Fact]
    public async Task Every_mutated_asset_fails_with_one_line_or_loads_and_plays()
    {
        // One source feeds every draw in order, so adding or removing a draw, or a file, changes
        // all the cases after it.
        var random = new RandomSource(20261224);
        // Sorted because the file system promises no order, and the seed picks files by index.
        // Forward slashes make the paths comparable with those written inside the assets.
        var files = Directory.EnumerateFiles(root, "*.json", SearchOption.AllDirectories)
            .Select(f => Path.GetRelativePath(root, f).Replace(Path.DirectorySeparatorChar, '/')).Order(StringComparer.Ordinal).ToList();
        var original = files.ToDictionary(f => f, f => File.ReadAllText(Path.Combine(root, f)));
        var failures = new List<string>();

        for (var i = 0; i < Cases; i++)
        {
            var file = files[random.Range(files.Count)];
            var mutation = Mutate(original[file], random, out var text);
            File.WriteAllText(Path.Combine(root, file), text);
            string? outcome;
            try
            {
                // WaitAsync gives up waiting but does not stop the work, which is why it needs its
                // own thread. Try turns its own exceptions into text, so a TimeoutException here
                // can only mean the 20 seconds ran out.
                outcome = await Task.Run(() => Try(file)).WaitAsync(TimeSpan.FromSeconds(20));
            }
            catch (TimeoutException)
            {
                // The case still runs on its thread; the rest cannot share the folder with it.
                failures.Add($"case {i}, {file}, {mutation}: no result within 20 s, a hang");
                break;
            }
            if (outcome is not null) failures.Add($"case {i}, {file}, {mutation}: {outcome}");
            File.WriteAllText(Path.Combine(root, file), original[file]);
        }

        Assert.True(failures.Count == 0, $"{failures.Count} of {Cases} cases failed:\n{string.Join("\n", failures.Take(15))}");
    }

    /// <returns>Null when the case behaves: one clear line, or a clean load and play.</returns>
    private string? Try(string file)
    {
        try
        {
            // A new database for each case reads the folder as it is now, with this case's
            // mutation in it.
            var database = DefaultAssetLoaders.RegisterAll(new AssetDatabase(root, Registry));
            var report = new AssetChecker(database).Check([file]);
            // A rejected file is a good result as long as the first error is well formed; the
            // scene is then not loaded.
            if (!report.Passed) return OneLine(report.Errors[0]);
            using var host = new HeadlessHost(database.Settings, new SceneFileSource(database));
            host.Runtime.Scenes.LoadNow(BuildIndexUsing(file, database));
            // Scenes without a UIManager have no level to start and just run their frames.
            UIManager.instance?.StartLevel();
            host.RunFrames(FramesPlayed);
            return null;
        }
        catch (SceneLoadException e)
        {
            return OneLine(e.Message);
        }
#pragma warning disable CA1031 // Anything else escaping is what the test looks for.
        catch (Exception e)
#pragma warning restore CA1031
        {
            return $"{e.GetType().Name}: {e.Message}\n{e.StackTrace?.Split('\n').FirstOrDefault(l => l.Contains("TurfRollers", StringComparison.Ordinal))}";
        }
    }

    /// <summary>
    /// Returns null when the message is acceptable, matching Try, where null also means success.
    /// </summary>
    private static string? OneLine(string error) =>
        !error.Contains('\n', StringComparison.Ordinal) && AssetLine().IsMatch(error) ? null : $"not one line naming a file: {error}";

    /// <summary>The build index of the first scene that uses <paramref name="file"/>, through prefabs too; the first level otherwise.</summary>
    private int BuildIndexUsing(string file, AssetDatabase database)
    {
        // Build order decides between several users of a file. With no user the result is index 1,
        // or 0 when the list holds a single scene.
        for (var index = 0; index < database.Settings.BuildList.Count; index++)
        {
            var path = database.Settings.BuildList[index].Path!;
            if (path == file || Uses(path, file, [])) return index;
        }
        return Math.Min(1, database.Settings.BuildList.Count - 1);
    }

    /// <summary>
    /// Follows references depth first: a scene naming a prefab that names a material uses that
    /// material. The seen set stops cycles and repeated reads, and a path that does not exist,
    /// perhaps because of the mutation, counts as not using the file.
    /// </summary>
    private bool Uses(string path, string file, HashSet<string> seen)
    {
        if (!seen.Add(path) || !File.Exists(Path.Combine(root, path))) return false;
        var text = File.ReadAllText(Path.Combine(root, path));
        return text.Contains(file, StringComparison.Ordinal) || Named().Matches(text).Any(m => Uses(m.Groups[1].Value, file, seen));
    }

    private static string Mutate(string original, RandomSource random, out string text)
    {
        // A place is a parent with a string key for an object or an int index for an array, so the
        // value can be replaced or removed through its parent.
        var document = JsonNode.Parse(original, documentOptions: Comments)!;
        var places = new List<(JsonNode Parent, object Key)>();
        Collect(document, places);
        var numbers = places.Where(p => Value(p) is JsonValue v && v.GetValueKind() == JsonValueKind.Number).ToList();
        // About two picks in three go to numbers when the file has some; the rest are drawn from
        // all places, which may hit a number as well.
        var (parent, key) = numbers.Count > 0 && random.Range(3) > 0 ? numbers[random.Range(numbers.Count)] : places[random.Range(places.Count)];
        string what;
        // Decided by the value drawn, not by the list it came from: numbers only ever become other
        // numbers, while anything else is removed about one time in four and replaced otherwise.
        if (Value((parent, key)) is JsonValue number && number.GetValueKind() == JsonValueKind.Number)
        {
            var replacement = Numbers[random.Range(Numbers.Length)];
            what = $"{Describe(parent, key)} = {replacement.ToString(CultureInfo.InvariantCulture)}";
            if (parent is JsonObject obj) obj[(string)key] = replacement;
            else ((JsonArray)parent)[(int)key] = replacement;
        }
        else if (random.Range(4) == 0)
        {
            what = $"{Describe(parent, key)} removed";
            if (parent is JsonObject obj) obj.Remove((string)key);
            else ((JsonArray)parent).RemoveAt((int)key);
        }
        else
        {
            // A JsonNode can have only one parent, so the shared replacement is cloned; inserting
            // it directly would throw the second time it was drawn.
            var replacement = Replacements[random.Range(Replacements.Length)]?.DeepClone();
            what = $"{Describe(parent, key)} = {replacement?.ToJsonString() ?? "null"}";
            if (parent is JsonObject obj) obj[(string)key] = replacement;
            else ((JsonArray)parent)[(int)key] = replacement;
        }
        text = document.ToJsonString();
        return what;
    }

    private static JsonNode? Value((JsonNode Parent, object Key) place) =>
        place.Parent is JsonObject obj ? obj[(string)place.Key] : ((JsonArray)place.Parent)[(int)place.Key];

    /// <summary>
    /// Records every property and element, nulls included, and descends into those that hold
    /// something. For {"a":[1,null]} the places are a, a[0] and a[1].
    /// </summary>
    private static void Collect(JsonNode node, List<(JsonNode, object)> places)
    {
        switch (node)
        {
            case JsonObject obj:
                foreach (var (key, value) in obj.ToList())
                {
                    places.Add((obj, key));
                    if (value is not null) Collect(value, places);
                }
                break;
            case JsonArray array:
                for (var i = 0; i < array.Count; i++)
                {
                    places.Add((array, i));
                    if (array[i] is { } item) Collect(item, places);
                }
                break;
        }
    }

    private static string Describe(JsonNode parent, object key) =>
        parent.GetPath() + (key is int i ? string.Create(CultureInfo.InvariantCulture, $"[{i}]") : $".{key}");

    /// <summary>
    /// Directories come first because File.Copy does not create them.
    /// </summary>
    private static void Copy(string from, string to)
    {
        foreach (var dir in Directory.EnumerateDirectories(from, "*", SearchOption.AllDirectories)) Directory.CreateDirectory(Path.Combine(to, Path.GetRelativePath(from, dir)));
        foreach (var file in Directory.EnumerateFiles(from, "*", SearchOption.AllDirectories)) File.Copy(file, Path.Combine(to, Path.GetRelativePath(from, file)));
    }

    /// <summary>
    /// Accepts a path with an extension, then an optional line number and an optional JSON path,
    /// then a colon and a space, as in "prefabs/Pop.prefab.json:12:$.name: ".
    /// </summary>
    [GeneratedRegex(@"^[A-Za-z0-9_./-]+\.[a-z]+(:\d+)?(:\$[^:]*)?: ")]
    private static partial Regex AssetLine();

    /// <summary>
    /// Captures quoted paths under these four folders; references into other folders are not
    /// followed further.
    /// </summary>
    [GeneratedRegex("\"((?:prefabs|materials|shaders|scenes)/[^\"]+)\"")]
    private static partial Regex Named();
}
