namespace TurfRollers.Engine.Platform;

/// <summary>
/// Ints, floats and texts by key, kept in one JSON file in the data folder. Every change is
/// written through at once (atomically, see <see cref="PreferenceFile"/>): the file is tiny and
/// progress must survive a crash as well as a quit. A key holds one value of one kind; reading
/// it as another kind gives the default. When the disk refuses a write the values stay in
/// memory and go out with the next change or <see cref="Save"/>; nothing throws.
/// </summary>
public sealed class PreferenceStore
{
    public const string FileName = "prefs.json";

    private readonly object gate = new();
    private readonly Dictionary<string, PreferenceValue> values;
    private readonly PreferenceFile? file;
    private bool unsaved;

    private PreferenceStore(PreferenceFile? file)
    {
        this.file = file;
        values = file?.Load() ?? new Dictionary<string, PreferenceValue>(StringComparer.Ordinal);
    }

    /// <summary>The file this store reads and writes, or null for a store kept only in memory.</summary>
    public string? FilePath => file?.FilePath;

    /// <summary>Some change has not reached the disk yet (the last write failed).</summary>
    public bool HasUnsavedChanges
    {
        get
        {
            lock (gate) return unsaved;
        }
    }

    /// <summary>Opens the store in <paramref name="folder"/> (created on the first write), reading what is there.</summary>
    public static PreferenceStore Open(string folder) => Open(folder, FileName);

    /// <summary>A store of its own in <paramref name="folder"/>, in the file <paramref name="fileName"/> (settings beside the progress).</summary>
    public static PreferenceStore Open(string folder, string fileName) => new(new PreferenceFile(Path.GetFullPath(folder), fileName));

    /// <summary>A store without a file: what a headless run or a test gets when its host sets none up.</summary>
    public static PreferenceStore InMemory() => new(null);

    public int GetInt(string key, int defaultValue = 0) =>
        TryGet(key, PreferenceKind.Int, out var value) ? value.IntValue : defaultValue;

    public float GetFloat(string key, float defaultValue = 0) =>
        TryGet(key, PreferenceKind.Float, out var value) ? value.FloatValue : defaultValue;

    public string GetString(string key, string defaultValue = "") =>
        TryGet(key, PreferenceKind.Text, out var value) ? value.Text! : defaultValue;

    public void SetInt(string key, int value) => Set(key, PreferenceValue.Of(value));

    public void SetFloat(string key, float value) => Set(key, PreferenceValue.Of(value));

    public void SetString(string key, string value) => Set(key, PreferenceValue.Of(value));

    /// <summary>Sets several ints in one write of the file, so a crash keeps all of them or none.</summary>
    public void SetInts(params ReadOnlySpan<(string Key, int Value)> entries)
    {
        var all = new (string, PreferenceValue)[entries.Length];
        for (var i = 0; i < entries.Length; i++) all[i] = (entries[i].Key, PreferenceValue.Of(entries[i].Value));
        SetAll(all);
    }

    /// <summary>Sets several values of any kind in one write of the file, so a crash keeps all of them or none.</summary>
    public void SetAll(params ReadOnlySpan<(string Key, PreferenceValue Value)> entries)
    {
        lock (gate)
        {
            var changed = unsaved;
            foreach (var (key, next) in entries)
            {
                ArgumentNullException.ThrowIfNull(key);
                changed |= !values.TryGetValue(key, out var old) || old != next;
                values[key] = next;
            }
            if (changed) WriteLocked();
        }
    }

    public bool HasKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (gate) return values.ContainsKey(key);
    }

    public void DeleteKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (gate)
        {
            if (values.Remove(key)) WriteLocked();
        }
    }

    public void DeleteAll()
    {
        lock (gate)
        {
            values.Clear();
            WriteLocked();
        }
    }

    /// <summary>Writes what has not reached the disk yet; true when the file holds every value.</summary>
    public bool Save()
    {
        lock (gate)
        {
            if (unsaved) WriteLocked();
            return !unsaved;
        }
    }

    private bool TryGet(string key, PreferenceKind kind, out PreferenceValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (gate) return values.TryGetValue(key, out value) && value.Kind == kind;
    }

    private void Set(string key, PreferenceValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (gate)
        {
            if (values.TryGetValue(key, out var old) && old == value && !unsaved) return;
            values[key] = value;
            WriteLocked();
        }
    }

    private void WriteLocked() => unsaved = file is not null && !file.Write(values);
}
