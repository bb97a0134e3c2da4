/*
 * Runs the same key rules against the in-memory store and the file store, so that the two can
 * stand in for each other. Each theory gets a store name from Stores and turns it into a store
 * through Create. Nothing is saved or reopened here, so the checks concern the values a live store
 * holds.
 */
using ParkingGame.Engine.Storage;

namespace ParkingGame.Tests.Engine.Storage;

/// <summary>The key rules every store must follow; run against both stores.</summary>
public sealed class PreferenceStoreTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "prefs-tests-" + Guid.NewGuid().ToString("N"));

    public static TheoryData<string> Stores => new() { "memory", "file" };

    public void Dispose()
    {
        // The memory runs never create the folder.
        if (Directory.Exists(_folder))
            Directory.Delete(_folder, recursive: true);
    }

    [Theory]
    [MemberData(nameof(Stores))]
    public void MissingKeysAndOtherKindsReadTheFallback(string kind)
    {
        var store = Create(kind);

        Assert.Equal(0, store.GetInt("coins"));
        Assert.Equal("", store.GetString("name"));
        Assert.Equal(7, store.GetInt("coins", 7));
        Assert.False(store.HasKey("coins"));

        // A key holds one value of one kind. Storing a string makes GetInt read its fallback, and
        // storing an int afterwards replaces the string.
        store.SetString("coins", "many");
        Assert.Equal(3, store.GetInt("coins", 3));
        Assert.Equal("many", store.GetString("coins"));

        store.SetInt("coins", 40);
        Assert.Equal(40, store.GetInt("coins"));
        Assert.Equal("none", store.GetString("coins", "none"));

        // An empty string reads the same as a missing key, so HasKey is what tells them apart.
        store.SetString("empty", "");
        Assert.True(store.HasKey("empty"));
    }

    [Theory]
    [MemberData(nameof(Stores))]
    public void KeysAreCaseSensitiveAndDeletesRemoveThem(string kind)
    {
        var store = Create(kind);
        store.SetInt("Coins", 1);
        store.SetInt("coins", 2);
        store.SetString("level", "3");

        Assert.Equal(1, store.GetInt("Coins"));
        Assert.Equal(2, store.GetInt("coins"));
        // A third spelling that was never set must not match either of the other two.
        Assert.False(store.HasKey("COINS"));

        store.DeleteKey("Coins");
        Assert.False(store.HasKey("Coins"));
        Assert.Equal(2, store.GetInt("coins"));

        store.DeleteAll();
        Assert.False(store.HasKey("coins"));
        Assert.False(store.HasKey("level"));
    }

    /// <summary>
    /// Any name other than "memory" gives the file store.
    /// </summary>
    private IPreferenceStore Create(string kind) =>
        kind == "memory" ? new MemoryPreferenceStore() : new FilePreferenceStore(_folder);
}
