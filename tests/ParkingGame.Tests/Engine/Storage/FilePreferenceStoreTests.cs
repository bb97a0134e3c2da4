/*
 * Checks that a preference store kept in one file brings back its ints and strings after
 * reopening, copes with damaged or blocked files, and saves by itself after a short delay. The
 * usual path is Open, some changes, then Save or Tick, and a second Open that shows what really
 * reached the disk. Stores opened by a test write their messages to the shared _log, so its length
 * is checked too. Tick is given its time in seconds by the test, so nothing waits for a real
 * clock. xUnit makes a new instance for each test case, which gives it a fresh folder and log.
 */
using System.Text;
using ParkingGame.Engine.Storage;

namespace ParkingGame.Tests.Engine.Storage;

public sealed class FilePreferenceStoreTests : IDisposable
{
    /// <summary>
    /// The GUID keeps parallel runs apart. The extra "data" level leaves a parent that a test can
    /// create while _folder itself is missing or is a plain file.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "prefs-tests-" + Guid.NewGuid().ToString("N"), "data");
    private readonly List<string> _log = [];

    private string PrefsPath => Path.Combine(_folder, FilePreferenceStore.FileName);
    /// <summary>
    /// Must match the name the store writes before its rename, or the temp file checks look at the
    /// wrong path.
    /// </summary>
    private string TempPath => PrefsPath + ".tmp";

    public void Dispose()
    {
        // Deletes the GUID folder above _folder, so nothing is left in the temp directory. A test
        // that never touches the disk has no such folder, hence the check.
        var root = Path.GetDirectoryName(_folder)!;
        if (Directory.Exists(root))
            Directory.Delete(root, recursive: true);
    }

    /// <summary>
    /// Each call loads from disk into a new store, so a value read from a second Open must have
    /// been saved.
    /// </summary>
    private FilePreferenceStore Open() => new(_folder, _log.Add);

    /// <summary>
    /// Directory.GetFiles throws when the folder does not exist, so that case gives an empty array
    /// instead.
    /// </summary>
    private string[] CorruptCopies() =>
        Directory.Exists(_folder) ? Directory.GetFiles(_folder, FilePreferenceStore.FileName + ".corrupt-*") : [];

    // Lone surrogates, quotes, backslashes, control characters and JSON look-alikes must all come back unchanged.
    private static readonly string[] OddTexts =
    [
        "", " ", "a\"b", "back\\slash", "line\nbreak\r\n", "tab\tand\0nul", "\u007f\u0080",
        "é漢字🚗", "\uD800 lone high", "lone low \uDC00", "\uDC00\uD800", "{\"coins\": 5}", "key=value;\\u0041",
    ];

    [Fact]
    public void ValuesRoundTripThroughTheFile()
    {
        var store = Open();
        int[] numbers = [0, -1, 42, int.MinValue, int.MaxValue];
        for (var i = 0; i < numbers.Length; i++)
            store.SetInt("int" + i, numbers[i]);
        for (var i = 0; i < OddTexts.Length; i++)
        {
            // Every odd text is used once as a key and once as a value, since both have to be
            // escaped in the file.
            store.SetString(OddTexts[i], "value of " + i);
            store.SetString("text" + i, OddTexts[i]);
        }
        // Keys that differ only by case must stay two entries in the file.
        store.SetInt("Coins", 1);
        store.SetInt("coins", 2);
        store.Save();

        var reloaded = Open();

        // The fallback 12345 is not among the numbers, so a lost key cannot pass for a stored one.
        for (var i = 0; i < numbers.Length; i++)
            Assert.Equal(numbers[i], reloaded.GetInt("int" + i, fallback: 12345));
        for (var i = 0; i < OddTexts.Length; i++)
        {
            Assert.Equal("value of " + i, reloaded.GetString(OddTexts[i]));
            // The first odd text is "", which is also what GetString gives for a missing key by
            // default. The explicit fallback tells the two apart.
            Assert.Equal(OddTexts[i], reloaded.GetString("text" + i, fallback: "missing"));
        }
        Assert.Equal(1, reloaded.GetInt("Coins"));
        Assert.Equal(2, reloaded.GetInt("coins"));
        Assert.Equal("fallback", reloaded.GetString("int0", "fallback")); // kinds survive the trip
        Assert.Empty(_log);
    }

    [Fact]
    public void SaveReplacesTheFileByRenameAndLeavesNoTempFile()
    {
        var store = Open();
        // Over 5000 characters of values, so the one-int file saved later is sure to be shorter.
        for (var i = 0; i < 50; i++)
            store.SetString("key" + i, new string('x', 100));
        store.Save();
        var firstLength = new FileInfo(PrefsPath).Length;

        // A reader holding the old file keeps seeing all of it: the new file arrived by rename,
        // not by truncating and rewriting the one the reader has open.
        using var oldFile = new FileStream(PrefsPath, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
        store.DeleteAll();
        store.SetInt("only", 1);
        store.Save();

        // The open handle still shows the old length. Rewriting in place would have changed it.
        Assert.Equal(firstLength, oldFile.Length);
        Assert.True(new FileInfo(PrefsPath).Length < firstLength);
        Assert.False(File.Exists(TempPath));
        var reloaded = Open();
        Assert.Equal(1, reloaded.GetInt("only"));
        Assert.False(reloaded.HasKey("key0"));
    }

    [Fact]
    public void TempFileLeftByACrashIsIgnoredAndCleanedUp()
    {
        var store = Open();
        store.SetInt("coins", 5);
        store.Save();
        // Cut-off JSON with another value: if the store read it, coins would not be 5 or the log
        // would not be empty.
        File.WriteAllText(TempPath, "{\"coins\": 999, \"half writ");

        var reloaded = Open();
        Assert.Equal(5, reloaded.GetInt("coins"));
        Assert.Empty(_log);
        Assert.Empty(CorruptCopies());

        // The value has to change, because a save without changes writes nothing and would leave
        // the stale temp file where it is.
        reloaded.SetInt("coins", 6);
        reloaded.Save();
        Assert.False(File.Exists(TempPath));
        Assert.Equal(6, Open().GetInt("coins"));
    }

    [Fact]
    public void SavingWithoutChangesDoesNotRewriteTheFile()
    {
        var store = Open();
        store.SetInt("coins", 5);
        store.Save();
        // An old write time works as a marker: any rewrite would replace it with the current time.
        var past = new DateTime(2001, 1, 1, 0, 0, 0, DateTimeKind.Utc);
        File.SetLastWriteTimeUtc(PrefsPath, past);

        store.Save();
        store.SetInt("coins", 5); // same value: nothing changed
        store.DeleteKey("never set");
        // Far more than the one-second delay, so a change wrongly counted as unsaved would be
        // written here.
        store.Tick(100);
        store.Save();

        Assert.Equal(past, File.GetLastWriteTimeUtc(PrefsPath));
    }

    /// <summary>
    /// Each name must have a case in BadFileBytes, which throws for a name it does not know.
    /// </summary>
    public static TheoryData<string> BadFiles => new()
    {
        "missing", "empty", "whitespace", "truncated", "garbage bytes", "invalid utf-8 in a string",
        "array at the root", "number at the root", "nested object value", "fractional number",
        "number out of range", "null value", "true value", "trailing content",
    };

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void UnreadableFileGivesAnEmptyStoreAndIsKeptAside(string badFile)
    {
        // Has to come before Open and before the bad file is written, because the "truncated" case
        // saves and deletes a real file at the same path.
        var bytes = BadFileBytes(badFile);
        if (bytes is not null)
        {
            Directory.CreateDirectory(_folder);
            File.WriteAllBytes(PrefsPath, bytes);
        }

        var store = Open();

        // Nothing may leak from a file that is only partly good: "trailing content" begins with a
        // valid coins value, yet the key must be absent.
        Assert.False(store.HasKey("coins"));
        Assert.False(store.HasKey("name"));
        // Opening alone moves the bad file away; no save is needed for that.
        Assert.False(File.Exists(PrefsPath));
        if (bytes is null)
        {
            Assert.Empty(_log);
            Assert.Empty(CorruptCopies());
        }
        else
        {
            var copy = Assert.Single(CorruptCopies());
            // The copy must match byte for byte, so the player's data can still be recovered by
            // hand.
            Assert.Equal(bytes, File.ReadAllBytes(copy));
            var line = Assert.Single(_log);
            Assert.StartsWith("Preference file was unreadable", line);
            Assert.Contains("started empty and kept it as " + copy, line);
        }

        // The game carries on and the next save writes a good file.
        store.SetInt("coins", 3);
        store.Save();
        Assert.Equal(3, Open().GetInt("coins"));
    }

    /// <summary>
    /// Two bad files are opened one right after the other. Two copies at the end show that the
    /// second did not overwrite the first, even when their names would carry the same time.
    /// </summary>
    [Fact]
    public void SecondBadFileInTheSameSecondIsKeptUnderItsOwnName()
    {
        for (var i = 0; i < 2; i++)
        {
            Directory.CreateDirectory(_folder);
            File.WriteAllText(PrefsPath, "bad " + i);
            Open();
        }

        Assert.Equal(2, CorruptCopies().Length);
    }

    /// <summary>
    /// Gives the content for a BadFiles name, or null when there should be no file. Cases that need
    /// raw bytes or a real saved file return from the first switch; the rest are plain text.
    /// </summary>
    private byte[]? BadFileBytes(string badFile)
    {
        switch (badFile)
        {
            case "missing":
                return null;
            case "truncated":
                var store = Open();
                store.SetInt("coins", 120);
                store.SetString("name", "Driver");
                store.Save();
                var whole = File.ReadAllBytes(PrefsPath);
                File.Delete(PrefsPath);
                // Half of a real save has lost its end, so the JSON is never closed. The file was
                // deleted above so that the test itself puts the bad bytes in place.
                return whole[..(whole.Length / 2)];
            case "garbage bytes":
                return [0x00, 0xFF, 0x13, 0x37, 0xC3, 0x28, 0x7B, 0x0A];
            case "invalid utf-8 in a string":
                // The JSON around the two raw bytes is well formed, so the load can fail only on
                // the text inside the string.
                return [.. "{\"name\": \""u8, 0xC3, 0x28, .. "\"}"u8];
        }
        var text = badFile switch
        {
            "empty" => "",
            "whitespace" => " \n\t ",
            "array at the root" => "[1, 2]",
            "number at the root" => "5",
            "nested object value" => "{\"coins\": {\"value\": 5}}",
            "fractional number" => "{\"coins\": 1.5}",
            "number out of range" => "{\"coins\": 3000000000}",
            "null value" => "{\"name\": null}",
            "true value" => "{\"coins\": true}",
            "trailing content" => "{\"coins\": 5} {\"coins\": 6}",
            _ => throw new ArgumentOutOfRangeException(nameof(badFile)),
        };
        // An empty text gives a zero-length array, not null, so "empty" still counts as a bad file
        // that must be kept aside.
        return Encoding.UTF8.GetBytes(text);
    }

    [Fact]
    public void TickSavesOneSecondAfterTheFirstUnsavedChange()
    {
        var store = Open();
        // Gives the store its current time before the change. The delay runs from this 10, not
        // from the next tick at 10.5, so the save is due at 11.
        store.Tick(10);
        store.SetInt("coins", 1);

        store.Tick(10.5);
        store.Tick(10.999);
        Assert.False(File.Exists(PrefsPath));
        store.Tick(11);
        Assert.Equal(1, Open().GetInt("coins"));

        // A steady stream of changes still reaches the disk every second.
        for (var step = 1; step <= 8; step++)
        {
            store.SetInt("coins", 100 + step);
            store.Tick(11 + step * 0.25);
            // Step 1 changes the value at time 11, so the save is due at 12, which is step 4 and
            // writes 104. Step 5 starts a new second that ends at 13, step 8, and writes 108.
            // Later changes do not push the deadline back.
            var expected = step < 4 ? 1 : step < 8 ? 104 : 108;
            Assert.Equal(expected, Open().GetInt("coins"));
        }
    }

    [Fact]
    public void TickAllocatesNothingWhileIdleOrWaiting()
    {
        var store = Open();
        store.Tick(0);
        // The counter covers the current thread alone, so tests running in parallel do not disturb
        // it.
        var idleStart = GC.GetAllocatedBytesForCurrentThread();
        for (var frame = 1; frame < 1000; frame++)
            store.Tick(frame / 60.0);
        var idle = GC.GetAllocatedBytesForCurrentThread() - idleStart;

        store.SetInt("coins", 1);
        var waitingStart = GC.GetAllocatedBytesForCurrentThread();
        // The change was made at the last tick, 999/60 s, and this loop ends at 1049/60 s. That is
        // 50/60 of a second later, so no save falls due while allocations are counted.
        for (var frame = 1; frame < 50; frame++)
            store.Tick(1000 / 60.0 + frame / 60.0);
        var waiting = GC.GetAllocatedBytesForCurrentThread() - waitingStart;

        Assert.Equal(0, idle);
        Assert.Equal(0, waiting);
        Assert.False(File.Exists(PrefsPath)); // still inside the second, so nothing was written yet
    }

    /// <summary>
    /// Two ways to block a write: a directory sitting where the file should go, or a plain file
    /// where the folder should be.
    /// </summary>
    public static TheoryData<string> WriteFailures => new() { "target is a directory", "folder is a file" };

    [Theory]
    [MemberData(nameof(WriteFailures))]
    public void FailedWriteIsLoggedKeptAndRetriedASecondLater(string failure)
    {
        // Running as root defeats read-only folders, so block the write with the file system's shape instead.
        var blocker = failure == "target is a directory" ? PrefsPath : _folder;
        Action unblock;
        if (failure == "target is a directory")
        {
            Directory.CreateDirectory(blocker);
            // Not recursive, so it would throw if the store had left anything inside the blocking
            // directory.
            unblock = () => Directory.Delete(blocker);
        }
        else
        {
            Directory.CreateDirectory(Path.GetDirectoryName(_folder)!);
            File.WriteAllText(blocker, "");
            unblock = () => File.Delete(blocker);
        }
        var store = Open();
        // Opening over a blocker may log something itself, so the counts below are relative to
        // this one.
        var logged = _log.Count;

        store.SetInt("coins", 9);
        store.Save();
        Assert.Equal(logged + 1, _log.Count);
        Assert.StartsWith("Could not save preferences", _log[^1]);
        Assert.Equal(9, store.GetInt("coins"));

        // The store has not ticked yet, so the failed save counts as time 0 and the retry is due
        // at 1. That retry fails as well and moves the next one to 2.
        store.Tick(0.5);
        Assert.Equal(logged + 1, _log.Count); // not retried every frame
        store.Tick(1);
        Assert.Equal(logged + 2, _log.Count);

        unblock();
        store.Tick(1.5);
        // The path is free by now, but 1.5 is still before the next retry.
        Assert.False(File.Exists(PrefsPath));
        store.Tick(2);
        Assert.Equal(9, Open().GetInt("coins"));
        Assert.False(File.Exists(TempPath));
        // The successful retry adds no message.
        Assert.Equal(logged + 2, _log.Count);
    }

    /// <summary>
    /// Only an absolute XDG path is used. Null, empty and relative values all fall back to
    /// .local/share under the home folder.
    /// </summary>
    [Theory]
    [InlineData("/xdg/data", "/home/ann", "/xdg/data/parking-game")]
    [InlineData(null, "/home/ann", "/home/ann/.local/share/parking-game")]
    [InlineData("", "/home/ann", "/home/ann/.local/share/parking-game")]
    [InlineData("relative/data", "/home/ann", "/home/ann/.local/share/parking-game")]
    public void DefaultDataFolderFollowsXdgDataHome(string? xdgDataHome, string home, string expected)
    {
        Assert.Equal(expected, FilePreferenceStore.DefaultDataFolder(xdgDataHome, home));
    }

    [Fact]
    public void MissingFolderIsCreated()
    {
        // Neither _folder nor its parent exists yet, and no save is made: opening the store
        // creates both.
        Open();
        Assert.True(Directory.Exists(_folder));
    }
}
