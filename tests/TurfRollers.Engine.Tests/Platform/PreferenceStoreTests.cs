/*
 * Checks the store that keeps whole numbers, floats and texts under string keys in one JSON file.
 * Most tests change one store and then open a second on the same folder, so that the values must
 * have come from the disk and not from memory. The setters write on their own; Save appears only
 * where an earlier write failed or the store has no file. Files that cannot be read are expected
 * to be renamed with a numbered ".corrupt-" suffix, and LogCapture shows what was logged
 * meanwhile.
 */
using System.Text;
using TurfRollers.Engine.Platform;

namespace TurfRollers.Engine.Tests.Platform;

public sealed class PreferenceStoreTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so no test sees another's files.
    /// Disposing also copes with tests that put a file where the folder was.
    /// </summary>
    private readonly TempFolder folder = new();

    private string PrefsFile => folder.File(PreferenceStore.FileName);

    public void Dispose() => folder.Dispose();

    /// <summary>
    /// Picks values that a careless format would lose: the lowest int, a float that needs enough
    /// digits to come back exactly, quotes and a line break in a text, and NaN and infinity, for
    /// which JSON has no number.
    /// </summary>
    [Fact]
    public void Every_kind_of_value_survives_a_reopen()
    {
        var store = PreferenceStore.Open(folder.Path);
        store.SetInt("CurrentLevel", 7);
        store.SetInt("Negative", int.MinValue);
        store.SetFloat("Volume", 0.1f);
        store.SetFloat("Huge", float.MaxValue);
        store.SetFloat("NotANumber", float.NaN);
        store.SetFloat("Infinite", float.NegativeInfinity);
        store.SetString("Name", "Zoë \"the\" roller\n");
        store.SetString("", "empty key");

        var reopened = PreferenceStore.Open(folder.Path);

        Assert.Equal(7, reopened.GetInt("CurrentLevel"));
        Assert.Equal(int.MinValue, reopened.GetInt("Negative"));
        Assert.Equal(0.1f, reopened.GetFloat("Volume"));
        Assert.Equal(float.MaxValue, reopened.GetFloat("Huge"));
        Assert.True(float.IsNaN(reopened.GetFloat("NotANumber")));
        Assert.Equal(float.NegativeInfinity, reopened.GetFloat("Infinite"));
        Assert.Equal("Zoë \"the\" roller\n", reopened.GetString("Name"));
        Assert.Equal("empty key", reopened.GetString(""));
    }

    /// <summary>
    /// Pins the layout on disk independently of the writer: each value is an object whose single
    /// field names its kind. Round-trip tests alone would still pass if reader and writer changed
    /// together, and existing files would then no longer load.
    /// </summary>
    [Fact]
    public void A_file_in_the_documented_format_is_read()
    {
        File.WriteAllText(PrefsFile, """
            {
              "format": 1,
              "values": {
                "CurrentLevel": { "int": 3 },
                "Sensitivity": { "float": 1.5 },
                "Player": { "text": "Ann" }
              }
            }
            """);

        var store = PreferenceStore.Open(folder.Path);

        Assert.Equal(3, store.GetInt("CurrentLevel"));
        Assert.Equal(1.5f, store.GetFloat("Sensitivity"));
        Assert.Equal("Ann", store.GetString("Player"));
    }

    [Fact]
    public void A_file_saved_by_an_editor_with_a_byte_order_mark_is_read_not_set_aside()
    {
        // This encoding makes WriteAllText put the three bytes EF BB BF before the opening brace,
        // which a strict JSON reader rejects.
        File.WriteAllText(PrefsFile, "{\"format\": 1, \"values\": {\"CurrentLevel\": {\"int\": 3}}}", new System.Text.UTF8Encoding(encoderShouldEmitUTF8Identifier: true));

        var store = PreferenceStore.Open(folder.Path);

        Assert.Equal(3, store.GetInt("CurrentLevel"));
        Assert.True(File.Exists(PrefsFile));
    }

    /// <summary>
    /// A key holds one value of one kind, and nothing is converted on reading: the float 2.5 read
    /// as an int gives the caller's default, not 2.
    /// </summary>
    [Fact]
    public void Absent_keys_and_keys_of_another_kind_read_as_the_default()
    {
        var store = PreferenceStore.Open(folder.Path);
        store.SetFloat("Speed", 2.5f);

        Assert.False(store.HasKey("Started"));
        Assert.Equal(0, store.GetInt("Started"));
        Assert.Equal(4, store.GetInt("Started", 4));
        Assert.Equal(-1, store.GetInt("Speed", -1));
        Assert.Equal("none", store.GetString("Speed", "none"));
        Assert.Equal(2.5f, store.GetFloat("Speed"));

        // Setting another kind under the same key replaces the old value, so the float is gone and
        // reads as 0.
        store.SetInt("Speed", 3);
        Assert.Equal(3, store.GetInt("Speed"));
        Assert.Equal(0f, store.GetFloat("Speed"));
    }

    /// <summary>
    /// Each check opens a new store, because the deleting one would look right even if its file had
    /// not changed.
    /// </summary>
    [Fact]
    public void Deletes_reach_the_disk()
    {
        var store = PreferenceStore.Open(folder.Path);
        store.SetInt("CurrentLevel", 2);
        store.SetInt("CurrentLevelIndex", 2);
        store.SetInt("Started", 1);

        store.DeleteKey("Started");
        // Deleting an absent key has to pass quietly and leave the other keys alone.
        store.DeleteKey("NeverSet");
        Assert.False(PreferenceStore.Open(folder.Path).HasKey("Started"));
        Assert.True(PreferenceStore.Open(folder.Path).HasKey("CurrentLevel"));

        store.DeleteAll();
        var reopened = PreferenceStore.Open(folder.Path);
        Assert.False(reopened.HasKey("CurrentLevel"));
        Assert.False(reopened.HasKey("CurrentLevelIndex"));
    }

    /// <summary>
    /// Opening and reading must leave the disk as it is; the first set creates both missing levels,
    /// "a" and "b".
    /// </summary>
    [Fact]
    public void A_missing_folder_is_created_by_the_first_write_and_not_before()
    {
        var nested = Path.Combine(folder.Path, "a", "b");

        var store = PreferenceStore.Open(nested);
        Assert.False(Directory.Exists(nested));
        Assert.Equal(0, store.GetInt("CurrentLevel"));

        store.SetInt("CurrentLevel", 1);
        Assert.Equal(1, PreferenceStore.Open(nested).GetInt("CurrentLevel"));
    }

    [Fact]
    public void Writes_leave_no_temporary_files_behind()
    {
        var store = PreferenceStore.Open(folder.Path);
        for (var i = 0; i < 20; i++) store.SetInt("CurrentLevel", i);

        // Lists the whole folder, so a leftover under any name fails the test.
        Assert.Equal([PreferenceStore.FileName], Directory.GetFiles(folder.Path).Select(Path.GetFileName));
    }

    /// <summary>
    /// One leftover is complete, valid JSON and the other is cut short. Neither may be taken for
    /// the real file: the value 4 has to survive, and both leftovers have to go.
    /// </summary>
    [Fact]
    public void Temporary_files_a_killed_write_left_behind_are_removed_at_start()
    {
        PreferenceStore.Open(folder.Path).SetInt("CurrentLevel", 4);
        // No process can have this id: the write that made it is dead.
        File.WriteAllText(folder.File($"{PreferenceStore.FileName}.{int.MaxValue}-1.tmp"), "{\"format\": 1, \"values\": {}}");
        File.WriteAllText(folder.File($"{PreferenceStore.FileName}.{int.MaxValue}-2.tmp"), "{\"for");

        var store = PreferenceStore.Open(folder.Path);

        Assert.Equal(4, store.GetInt("CurrentLevel"));
        Assert.Equal([PreferenceStore.FileName], Directory.GetFiles(folder.Path).Select(Path.GetFileName));
    }

    /// <summary>
    /// Covers text that is no JSON, a wrong root, a missing, unknown or mistyped format number, and
    /// entries with a wrong type, a fraction for an int, two kinds at once or null. One bad entry
    /// condemns the whole file; nothing is salvaged from it.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("not json at all")]
    [InlineData("{\"format\": 1, \"values\": {\"CurrentLevel\": {\"int\": 3}")]
    [InlineData("[1, 2, 3]")]
    [InlineData("{\"values\": {}}")]
    [InlineData("{\"format\": 2, \"values\": {}}")]
    [InlineData("{\"format\": \"1\", \"values\": {}}")]
    [InlineData("{\"format\": 1, \"values\": []}")]
    [InlineData("{\"format\": 1, \"values\": {\"CurrentLevel\": 3}}")]
    [InlineData("{\"format\": 1, \"values\": {\"CurrentLevel\": {\"int\": \"three\"}}}")]
    [InlineData("{\"format\": 1, \"values\": {\"CurrentLevel\": {\"int\": 2.5}}}")]
    [InlineData("{\"format\": 1, \"values\": {\"CurrentLevel\": {\"int\": 1, \"text\": \"1\"}}}")]
    [InlineData("{\"format\": 1, \"values\": {\"Name\": {\"text\": null}}}")]
    [InlineData("{\"format\": 1, \"values\": {\"Speed\": {\"float\": \"fast\"}}}")]
    public void A_damaged_file_is_set_aside_untouched_and_the_store_starts_empty(string content)
    {
        File.WriteAllText(PrefsFile, content);
        // The capture has to start before the store is opened, since the warning is logged during
        // Open.
        using var log = new LogCapture();

        var store = PreferenceStore.Open(folder.Path);

        Assert.False(store.HasKey("CurrentLevel"));
        Assert.False(File.Exists(PrefsFile));
        Assert.Equal(content, File.ReadAllText(PrefsFile + ".corrupt-1"));
        var warning = Assert.Single(log.At(LogLevel.Warning));
        Assert.Contains("corrupt-1", warning, StringComparison.Ordinal);

        // After setting the file aside, the store must still be able to write a new one under the
        // usual name.
        store.SetInt("CurrentLevel", 1);
        Assert.Equal(1, PreferenceStore.Open(folder.Path).GetInt("CurrentLevel"));
    }

    /// <summary>
    /// The first two cases are plain ASCII whose escapes name half of a surrogate pair; they hold
    /// no '#', so their -1 is never used. In the others 0xFF never occurs in UTF-8, and 0xC3 needs
    /// a continuation byte but is followed by a quote.
    /// </summary>
    [Theory]
    [InlineData("""{"format": 1, "values": {"Name": {"text": "a\ud800b"}}}""", -1)]
    [InlineData("""{"format": 1, "values": {"\udc00": {"int": 1}}}""", -1)]
    [InlineData("""{"format": 1, "values": {"Name": {"text": "a#b"}}}""", 0xFF)]
    [InlineData("""{"format": 1, "values": {"N#": {"int": 1}}}""", 0xC3)]
    public void A_file_whose_text_does_not_decode_is_set_aside(string content, int rawByte)
    {
        // '#' stands for a raw byte that, alone, is no UTF-8 character.
        var bytes = Encoding.UTF8.GetBytes(content).Select(b => b == '#' ? (byte)rawByte : b).ToArray();
        File.WriteAllBytes(PrefsFile, bytes);
        using var log = new LogCapture();

        var store = PreferenceStore.Open(folder.Path);

        Assert.False(store.HasKey("Name"));
        // Compares bytes, since decoding to text would replace the broken ones and hide a change.
        Assert.Equal(bytes, File.ReadAllBytes(PrefsFile + ".corrupt-1"));
        Assert.Single(log.At(LogLevel.Warning));
    }

    /// <summary>
    /// Opening a named pipe for reading normally blocks until someone opens it for writing, so the
    /// store has to recognise it without a plain open.
    /// </summary>
    [Fact]
    public async Task A_pipe_named_like_the_file_is_set_aside_without_waiting_for_a_writer()
    {
        using var mkfifo = System.Diagnostics.Process.Start("mkfifo", PrefsFile);
        await mkfifo.WaitForExitAsync().WaitAsync(TimeSpan.FromSeconds(10));
        using var log = new LogCapture();

        // Runs on another thread with a time limit, so a blocked Open fails this test instead of
        // hanging the run.
        await Task.Run(() => PreferenceStore.Open(folder.Path)).WaitAsync(TimeSpan.FromSeconds(10));

        Assert.True(File.Exists(PrefsFile + ".corrupt-1"));
    }

    /// <summary>
    /// The number in the suffix goes up while the lower one is taken, so earlier evidence is kept.
    /// </summary>
    [Fact]
    public void A_second_damaged_file_does_not_replace_the_first_one_set_aside()
    {
        File.WriteAllText(PrefsFile, "first");
        PreferenceStore.Open(folder.Path);
        File.WriteAllText(PrefsFile, "second");
        using var log = new LogCapture();

        PreferenceStore.Open(folder.Path);

        Assert.Equal("first", File.ReadAllText(PrefsFile + ".corrupt-1"));
        Assert.Equal("second", File.ReadAllText(PrefsFile + ".corrupt-2"));
    }

    /// <summary>
    /// A setter does not throw when the disk refuses; it keeps the value and marks the store as
    /// unsaved. Once the obstacle is gone, a single Save has to write everything, including values
    /// whose own writes failed.
    /// </summary>
    [Fact]
    public void A_failed_write_keeps_the_values_in_memory_and_the_next_working_save_writes_them_all()
    {
        var store = PreferenceStore.Open(folder.Path);
        store.SetInt("CurrentLevel", 1);
        using var log = new LogCapture();
        // Where the folder was there is now a file: nothing can be written into it.
        Directory.Delete(folder.Path, recursive: true);
        File.WriteAllText(folder.Path, "in the way");

        store.SetInt("CurrentLevel", 2);
        store.SetInt("CurrentLevelIndex", 5);

        Assert.Equal(2, store.GetInt("CurrentLevel"));
        Assert.Equal(5, store.GetInt("CurrentLevelIndex"));
        Assert.True(store.HasUnsavedChanges);
        Assert.False(store.Save());
        // Three writes failed, two from the setters and one from Save, yet only one error may be
        // logged.
        Assert.Single(log.At(LogLevel.Error));

        // This leaves neither file nor folder at the path, so the save also has to create the
        // folder again.
        File.Delete(folder.Path);
        Assert.True(store.Save());
        Assert.False(store.HasUnsavedChanges);
        var reopened = PreferenceStore.Open(folder.Path);
        Assert.Equal(2, reopened.GetInt("CurrentLevel"));
        Assert.Equal(5, reopened.GetInt("CurrentLevelIndex"));
    }

    /// <summary>
    /// The second call sets the value that memory already holds. Skipping it as unchanged would be
    /// wrong here, because that value never reached the disk.
    /// </summary>
    [Fact]
    public void Setting_a_value_again_after_a_failed_write_retries_the_write()
    {
        var store = PreferenceStore.Open(folder.Path);
        using var log = new LogCapture();
        Directory.Delete(folder.Path, recursive: true);
        File.WriteAllText(folder.Path, "in the way");
        store.SetInt("Started", 1);
        File.Delete(folder.Path);

        store.SetInt("Started", 1);

        Assert.Equal(1, PreferenceStore.Open(folder.Path).GetInt("Started"));
    }

    /// <summary>
    /// Each thread has its own keys and each value tells its origin, for example t3k7 holds 3007.
    /// Of the 8 * 25 = 200 writes, a later one built from an older state would drop keys, which the
    /// reopened store would show.
    /// </summary>
    [Fact]
    public void Saves_from_many_threads_never_interleave_and_lose_nothing()
    {
        var store = PreferenceStore.Open(folder.Path);
        const int Threads = 8;
        const int KeysPerThread = 25;

        Parallel.For(0, Threads, t =>
        {
            for (var k = 0; k < KeysPerThread; k++) store.SetInt($"t{t}k{k}", t * 1000 + k);
        });

        var reopened = PreferenceStore.Open(folder.Path);
        for (var t = 0; t < Threads; t++)
        {
            for (var k = 0; k < KeysPerThread; k++) Assert.Equal(t * 1000 + k, reopened.GetInt($"t{t}k{k}"));
        }
    }

    [Fact]
    public void A_reader_never_sees_a_half_written_file()
    {
        var writer = PreferenceStore.Open(folder.Path);
        // 64 KiB of padding makes each write long enough for a reader to catch it halfway if the
        // file were written in place.
        writer.SetString("Padding", new string('x', 64 * 1024));
        var done = 0;
        var reads = 0;
        var failures = new List<string>();

        var reader = new Thread(() =>
        {
            // The second condition guarantees at least one read, even if the writer finishes
            // before this thread gets going.
            while (Volatile.Read(ref done) == 0 || reads == 0)
            {
                try
                {
                    // Reads the raw bytes instead of opening a store, because Open would itself
                    // move a damaged file and so disturb what is being watched.
                    var text = Encoding.UTF8.GetString(File.ReadAllBytes(PrefsFile));
                    if (!text.TrimEnd().EndsWith('}')) failures.Add("cut short: " + text[^Math.Min(40, text.Length)..]);
                }
                catch (IOException e)
                {
                    // A missing file also lands here, so even a short gap between removing the old
                    // file and placing the new one counts as a failure.
                    failures.Add(e.Message);
                }
                reads++;
            }
        });
        reader.Start();
        for (var i = 0; i < 200; i++) writer.SetInt("CurrentLevel", i);
        Volatile.Write(ref done, 1);
        // The list of failures has no lock; it may be examined only after the reader has ended.
        Assert.True(reader.Join(TimeSpan.FromSeconds(30)), "the reader did not finish");

        Assert.Empty(failures);
        Assert.Equal(199, PreferenceStore.Open(folder.Path).GetInt("CurrentLevel"));
    }

    /// <summary>
    /// Without a file there is nothing to fail: Save reports success and no change counts as
    /// unsaved.
    /// </summary>
    [Fact]
    public void A_store_in_memory_keeps_values_and_writes_no_file()
    {
        var store = PreferenceStore.InMemory();
        store.SetInt("CurrentLevel", 4);

        Assert.Null(store.FilePath);
        Assert.Equal(4, store.GetInt("CurrentLevel"));
        Assert.True(store.Save());
        Assert.False(store.HasUnsavedChanges);
    }
}
