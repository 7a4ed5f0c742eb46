using System.Globalization;

namespace TurfRollers.Engine.Platform;

/// <summary>
/// The preference store's file on disk. Writes are atomic: the whole content goes to a temporary
/// file in the same folder, is flushed to the disk, and is renamed over the old file, so a crash
/// or a full disk leaves either the old file or the new one, never a mix. A file that cannot be
/// read is renamed aside (prefs.json.corrupt-N) rather than overwritten; when even that fails the
/// file is left alone and nothing is written over it in this run.
/// </summary>
internal sealed class PreferenceFile
{
    private const string TemporarySuffix = ".tmp";

    private static long temporaryCounter;

    private bool lastWriteFailed;

    public PreferenceFile(string folder, string fileName)
    {
        Folder = folder;
        FilePath = Path.Combine(folder, fileName);
    }

    public string Folder { get; }

    public string FilePath { get; }

    /// <summary>False once the file could be neither read nor set aside; writing would destroy it.</summary>
    public bool IsWritable { get; private set; } = true;

    /// <summary>The stored values; empty when there is no file yet or it had to be set aside.</summary>
    public Dictionary<string, PreferenceValue> Load()
    {
        RemoveStrayTemporaries();
        byte[] content;
        try
        {
            if (!File.Exists(FilePath)) return [];
            content = RegularFile.ReadBytes(FilePath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            SetAside($"it cannot be read ({e.Message})");
            return [];
        }
        try
        {
            return PreferenceJson.Read(content);
        }
        catch (FormatException e)
        {
            SetAside($"it is damaged: {e.Message}");
            return [];
        }
    }

    /// <summary>Replaces the file with <paramref name="values"/>; false (and an error logged once per failure streak) when it cannot.</summary>
    public bool Write(IReadOnlyDictionary<string, PreferenceValue> values)
    {
        if (!IsWritable) return false;
        var content = PreferenceJson.Write(values);
        var temporary = Path.Combine(Folder, string.Create(CultureInfo.InvariantCulture,
            $"{Path.GetFileName(FilePath)}.{Environment.ProcessId}-{Interlocked.Increment(ref temporaryCounter)}{TemporarySuffix}"));
        try
        {
            Directory.CreateDirectory(Folder);
            using (var stream = new FileStream(temporary, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                stream.Write(content);
                stream.Flush(flushToDisk: true);
            }
            File.Move(temporary, FilePath, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            TryDelete(temporary);
            if (!lastWriteFailed) Log.Error($"Cannot save the preferences to {FilePath}: {e.Message}. The values stay in memory and are written with the next save that works.");
            lastWriteFailed = true;
            return false;
        }
        if (lastWriteFailed) Log.Info($"The preferences are saved to {FilePath} again.");
        lastWriteFailed = false;
        return true;
    }

    /// <summary>
    /// Deletes the temporary files of writes that a killed process left half done
    /// (prefs.json.PID-N.tmp); those of a process still running are its writes in flight.
    /// </summary>
    private void RemoveStrayTemporaries()
    {
        if (!Directory.Exists(Folder)) return;
        var prefix = Path.GetFileName(FilePath) + ".";
        foreach (var file in Directory.EnumerateFiles(Folder, prefix + "*" + TemporarySuffix))
        {
            var name = Path.GetFileName(file);
            var pid = name[prefix.Length..].Split('-')[0];
            if (int.TryParse(pid, NumberStyles.None, CultureInfo.InvariantCulture, out var id) && IsRunning(id)) continue;
            TryDelete(file);
        }
    }

    private static bool IsRunning(int processId)
    {
        if (processId == Environment.ProcessId) return true;
        try
        {
            using var process = System.Diagnostics.Process.GetProcessById(processId);
            return !process.HasExited;
        }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException)
        {
            return false;
        }
    }

    private void SetAside(string why)
    {
        for (var n = 1; ; n++)
        {
            var aside = string.Create(CultureInfo.InvariantCulture, $"{FilePath}.corrupt-{n}");
            if (File.Exists(aside) || Directory.Exists(aside)) continue;
            try
            {
                File.Move(FilePath, aside);
                Log.Warning($"The preferences file {FilePath} was set aside as {Path.GetFileName(aside)} because {why}. The game starts from the default values.");
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                IsWritable = false;
                Log.Error($"The preferences file {FilePath} is unusable because {why}, and it cannot be set aside ({e.Message}). It is left as it is; the game runs from the default values and saves nothing this time.");
            }
            return;
        }
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A stray temporary file is harmless: the next start removes it.
        }
    }
}
