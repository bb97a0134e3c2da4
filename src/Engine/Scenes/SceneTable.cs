/*
 * Registers each scene's name, build index and builder, so SceneRunner.Load can look up an entry
 * by either key and run its builder later.
 */
namespace ParkingGame.Engine.Scenes;

/// <summary>The scenes of the build: name, build index and the builder that creates each in code.</summary>
public sealed class SceneTable
{
    private readonly List<Entry> _entries = new();

    public sealed record Entry(string Name, int BuildIndex, Action<Scene> Build);

    public IReadOnlyList<Entry> Entries => _entries;

    public SceneTable Add(string name, int buildIndex, Action<Scene> build)
    {
        // A match on either key is refused, because Find returns the first hit and a second entry
        // would be unreachable by that key.
        if (_entries.Exists(e => e.Name == name || e.BuildIndex == buildIndex))
            throw new InvalidOperationException($"Scene '{name}' ({buildIndex}) clashes with one already in the table.");
        _entries.Add(new Entry(name, buildIndex, build));
        return this;
    }

    public Entry? Find(string name) => _entries.Find(e => e.Name == name);
    public Entry? Find(int buildIndex) => _entries.Find(e => e.BuildIndex == buildIndex);
}
