using TurfRollers.Engine.Core;
using TurfRollers.Engine.Loop;
using TurfRollers.Engine.Scenes;
using TurfRollers.Engine.Serialization.Data;
using TurfRollers.Engine.Serialization.Plans;

namespace TurfRollers.Engine.Serialization;

/// <summary>
/// The files under assets/, by path with forward slashes, loaded once and shared. A loader per
/// file suffix turns a file into an asset; prefab files (<c>*.prefab.json</c>) become templates:
/// objects under an inactive holder in a scene of their own that is never stepped, so their
/// components never wake. Paths resolve inside the root only.
/// </summary>
public sealed class AssetDatabase
{
    public const string PrefabSuffix = ".prefab.json";
    public const string SceneSuffix = ".scene.json";

    private readonly Dictionary<string, object> assets = new(StringComparer.Ordinal);
    private readonly Dictionary<string, DataNode> prefabDocuments = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Func<string, string, object>> loaders = new(StringComparer.Ordinal);
    private readonly HashSet<string> loading = new(StringComparer.Ordinal);
    private readonly Dictionary<SceneObject, string> templatePaths = [];
    private readonly AssetFolder folder;
    private Scene? templateScene;

    /// <param name="root">The assets folder.</param>
    /// <param name="settings">The project's settings (layer names); read from root/project.json when left out.</param>
    public AssetDatabase(string root, ComponentRegistry registry, ProjectSettings? settings = null)
    {
        folder = new AssetFolder(root);
        Registry = registry;
        Settings = settings ?? (File.Exists(Path.Combine(folder.Root, ProjectSettings.FileName))
            ? ProjectSettings.Parse(folder.ReadText(ProjectSettings.FileName), ProjectSettings.FileName)
            : new ProjectSettings());
        loaders[PrefabSuffix] = (path, _) => LoadTemplate(path);
    }

    /// <summary>assets/ beside the binaries, where the build copies it.</summary>
    public static string DefaultRoot => Path.Combine(AppContext.BaseDirectory, "assets");

    public string Root => folder.Root;

    /// <summary>The assets folder itself, for files no loader takes (shaders, fonts).</summary>
    public AssetFolder Folder => folder;

    public ComponentRegistry Registry { get; }

    public ProjectSettings Settings { get; }

    /// <summary>Loads files whose name ends with <paramref name="suffix"/> (such as ".material.json") with <paramref name="load"/>(path, text).</summary>
    public void RegisterLoader(string suffix, Func<string, string, object> load)
    {
        if (!suffix.StartsWith('.')) throw new ArgumentException($"A suffix starts with a dot: '{suffix}'.", nameof(suffix));
        loaders[suffix] = load;
    }

    /// <summary>The file suffixes that have a loader, in ordinal order.</summary>
    public IReadOnlyList<string> LoaderSuffixes => [.. loaders.Keys.Order(StringComparer.Ordinal)];

    /// <summary>True when some loader takes files named like <paramref name="path"/>.</summary>
    public bool HasLoaderFor(string path) => LoaderFor(path) is not null;

    /// <summary>The asset at <paramref name="assetPath"/>; a <see cref="SceneObject"/> template for a prefab.</summary>
    public object Load(string assetPath) => Load(assetPath, null);

    public T Load<T>(string assetPath) where T : class =>
        Load(assetPath) as T ?? throw new SceneLoadException($"{assetPath}: the asset is a {Load(assetPath).GetType().Name}, not a {typeof(T).Name}.");

    /// <summary>The template of a prefab file: never woken, copied with <see cref="Templates.Instantiate(SceneObject, Transform?)"/>.</summary>
    public SceneObject LoadPrefab(string assetPath) => Load<SceneObject>(assetPath);

    /// <summary>The text of a file under the root; problems are reported at <paramref name="from"/> when given.</summary>
    public string ReadText(string assetPath, DataNode? from = null) => folder.ReadText(assetPath, from);

    /// <summary>The prefab file <paramref name="template"/> was loaded from, or null when it is no template of this database.</summary>
    public string? PathOf(SceneObject template) => templatePaths.GetValueOrDefault(template);

    /// <summary>Every file under the root, as asset paths, in ordinal order.</summary>
    public IReadOnlyList<string> AllFiles() => folder.AllFiles();

    internal object Load(string assetPath, DataNode? from)
    {
        if (assets.TryGetValue(assetPath, out var cached)) return cached;
        folder.Resolve(assetPath, from);
        var load = LoaderFor(assetPath) ?? throw DataErrors.ForAsset(from, assetPath, $"no loader takes this kind of file (known: {string.Join(", ", LoaderSuffixes)}).");
        if (!loading.Add(assetPath)) throw DataErrors.ForAsset(from, assetPath, "the asset refers to itself while it loads.");
        try
        {
            var text = folder.ReadText(assetPath, from);
            object asset;
            try
            {
                asset = load(assetPath, text);
            }
            catch (Exception e) when (e is not SceneLoadException)
            {
                // Loaders usually name the file themselves; the message says it once either way.
                var message = e.Message.StartsWith(assetPath + ":", StringComparison.Ordinal) ? e.Message : $"{assetPath}: {e.Message}";
                throw new SceneLoadException(message, e);
            }
            assets[assetPath] = asset;
            return asset;
        }
        finally
        {
            loading.Remove(assetPath);
        }
    }

    /// <summary>The parsed document of a prefab file, shared by every instance of it.</summary>
    internal DataNode PrefabDocument(string assetPath, DataNode? from)
    {
        if (prefabDocuments.TryGetValue(assetPath, out var document)) return document;
        if (!assetPath.EndsWith(PrefabSuffix, StringComparison.Ordinal)) throw DataErrors.ForAsset(from, assetPath, $"a prefab file's name ends with {PrefabSuffix}.");
        document = DataParser.Parse(ReadText(assetPath, from), assetPath);
        SceneReader.PrefabRoot(document);
        prefabDocuments[assetPath] = document;
        return document;
    }

    /// <summary>"Painter" for "prefabs/Painter.prefab.json".</summary>
    internal static string StemOf(string assetPath)
    {
        var name = assetPath[(assetPath.LastIndexOf('/') + 1)..];
        var dot = name.IndexOf('.', StringComparison.Ordinal);
        return dot > 0 ? name[..dot] : name;
    }

    private SceneObject LoadTemplate(string assetPath)
    {
        var document = PrefabDocument(assetPath, null);
        var context = new ReadContext(Registry, this, Settings.LayerNames);
        var plan = context.InsidePrefab(assetPath, document, () => new SceneReader(context).ReadTree(SceneReader.PrefabRoot(document), StemOf(assetPath)));
        var scene = TemplateScene();
        var holder = new SceneObject($"{assetPath} (template holder)", scene);
        holder.SetActive(false);
        var template = PlanBuilder.Build([plan], scene, holder.Transform, new BuildState())[0];
        templatePaths.Add(template, assetPath);
        return template;
    }

    // A runtime of its own that is never current and never stepped: templates live there and never wake.
    private Scene TemplateScene() =>
        templateScene ??= new GameRuntime(Settings, new CodeSceneSource(), 0, becomeCurrent: false).Scenes.ActiveScene;

    private Func<string, string, object>? LoaderFor(string assetPath)
    {
        Func<string, string, object>? best = null;
        var bestLength = 0;
        foreach (var (suffix, load) in loaders)
        {
            if (suffix.Length > bestLength && assetPath.EndsWith(suffix, StringComparison.Ordinal))
            {
                best = load;
                bestLength = suffix.Length;
            }
        }
        return best;
    }
}
