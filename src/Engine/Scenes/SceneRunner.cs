namespace ParkingGame.Engine.Scenes;

/// <summary>
/// Holds the active scene and the survivors' scene. A load asked for during a frame replaces the
/// active scene at the end of that frame; the last request of the frame wins.
/// </summary>
public sealed class SceneRunner
{
    private readonly EngineHost _host;
    private SceneTable.Entry? _pending;

    internal SceneRunner(EngineHost host)
    {
        _host = host;
        Persistent = new Scene(host, "SurvivesLoads", -1);
        Active = new Scene(host, "Empty", -1);
    }

    public SceneTable Table { get; } = new();
    public Scene Active { get; private set; }

    /// <summary>Objects kept across loads live here.</summary>
    public Scene Persistent { get; }

    public string ActiveName => Active.Name;
    public int ActiveIndex => Active.BuildIndex;
    public bool IsLoadPending => _pending != null;

    /// <summary>True while a scene's builder runs: hooks wait until the whole scene exists.</summary>
    public bool IsBuilding { get; private set; }

    private readonly List<SceneObject> _keptDuringBuild = new();
    public int LoadCount { get; private set; }

    /// <summary>Raised after a new scene was built, woken and started.</summary>
    public event Action<Scene>? Loaded;

    public void Load(string name) =>
        _pending = Table.Find(name) ?? throw new ArgumentException($"No scene named '{name}' in the scene table.", nameof(name));

    public void Load(int buildIndex) =>
        _pending = Table.Find(buildIndex) ?? throw new ArgumentException($"No scene with build index {buildIndex} in the scene table.", nameof(buildIndex));

    /// <summary>Loads at once; for the host's first scene and for tests.</summary>
    public void LoadNow(string name)
    {
        Load(name);
        ApplyPendingLoad();
    }

    internal void KeepAcrossLoads(SceneObject root)
    {
        if (root.Scene == Persistent) return;
        root.Scene.RemoveRoot(root);
        root.MoveToScene(Persistent);
        Persistent.AddRoot(root);
        if (IsBuilding) _keptDuringBuild.Add(root);
    }

    internal void ApplyPendingLoad()
    {
        if (_pending is not { } entry) return;
        _pending = null;

        var old = Active;
        for (int i = old.RootList.Count - 1; i >= 0; i--) _host.Lifecycle.QueueDestroy(old.RootList[i]);
        _host.Lifecycle.FlushDestroyed();

        var scene = new Scene(_host, entry.Name, entry.BuildIndex);
        Active = scene;
        _host.Clock.MarkSceneLoaded();
        IsBuilding = true;
        try
        {
            entry.Build(scene);
            // References resolve once the whole scene exists, before anything wakes.
            SceneBinder.Bind(scene, _keptDuringBuild);
        }
        finally
        {
            IsBuilding = false;
        }
        LoadCount++;
        _host.Lifecycle.ActivateBuiltScene(scene, _keptDuringBuild);
        _keptDuringBuild.Clear();
        _host.Prefs.Save();
        Loaded?.Invoke(scene);
    }

    /// <summary>Finds an object by name in the active scene, then among the survivors.</summary>
    public SceneObject? Find(string name) => Active.FindByName(name) ?? Persistent.FindByName(name);

    public SceneObject? FindWithTag(string tag) => Active.FindWithTag(tag) ?? Persistent.FindWithTag(tag);

    public void FindAllWithTag(string tag, List<SceneObject> results)
    {
        Active.FindAllWithTag(tag, results);
        Persistent.FindAllWithTag(tag, results);
    }

    public T? FindComponent<T>(bool includeInactive = false) where T : class =>
        Active.FindComponent<T>(includeInactive) ?? Persistent.FindComponent<T>(includeInactive);
}
