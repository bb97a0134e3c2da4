/*
 * Pins down the order in which components wake, are enabled, start, get frames, are disabled and
 * are destroyed, and how scene loads, lookups and parented transforms behave. Most tests hand
 * Probe components a shared journal, where each event is written as label:event, and compare it
 * with the expected order. Loading a scene runs the builder first, then wake and enable object by
 * object, then the starts; frames follow only with host.Step. Destroying an object and Scenes.Load
 * wait for the end of that step.
 */
using ParkingGame.Engine.Scenes;
using ParkingGame.Tests.TestSupport;

namespace ParkingGame.Tests.Engine.Scenes;

public class LifecycleTests
{
    [Fact]
    public void LoadedSceneWakesAndEnablesEveryObjectBeforeAnyStart()
    {
        var journal = new List<string>();
        var host = TestHost.WithScene(s =>
        {
            s.CreateObject("a").AddComponent(new Probe { Journal = journal, Label = "a" });
            s.CreateObject("b").AddComponent(new Probe { Journal = journal, Label = "b" });
        });
        Assert.Equal(new[] { "a:wake", "a:enable", "b:wake", "b:enable", "a:start", "b:start" }, journal);

        host.Step(TestHost.Frame);
        // The first six entries come from loading the scene; the step adds one frame per object
        // and no second start.
        Assert.Equal(new[] { "a:frame", "b:frame" }, journal.Skip(6));
    }

    [Fact]
    public void FieldsSetByTheBuilderAreInPlaceAtWake()
    {
        string? seen = null;
        TestHost.WithScene(s =>
        {
            // The fields are filled in after AddComponent has returned. If wake ran inside that
            // call, OnWoken would still be null and seen would never be set.
            var c = s.CreateObject("x").AddComponent<Reader>();
            c.Value = "set by builder";
            c.OnWoken = v => seen = v;
        });
        Assert.Equal("set by builder", seen);
    }

    private sealed class Reader : Component
    {
        public string Value = "";
        public Action<string>? OnWoken;
        protected internal override void OnWake() => OnWoken?.Invoke(Value);
    }

    [Fact]
    public void ObjectSwitchedOnLaterWakesInsideTheCallAndStartsBeforeItsFirstFrame()
    {
        var journal = new List<string>();
        SceneObject late = null!;
        var host = TestHost.WithScene(s =>
        {
            late = s.CreateObject("late");
            late.SetActive(false);
            // Added under a parent that is already off. The child's own switch is on, but the
            // parent's keeps it asleep.
            late.CreateChild("child").AddComponent(new Probe { Journal = journal, Label = "c" });
        });
        host.Step(TestHost.Frame);
        Assert.Empty(journal);

        late.SetActive(true);
        // No step has run since SetActive, so wake and enable happened inside the call. Start
        // waits for the next step and comes just before the first frame.
        Assert.Equal(new[] { "c:wake", "c:enable" }, journal);
        host.Step(TestHost.Frame);
        Assert.Equal(new[] { "c:wake", "c:enable", "c:start", "c:frame" }, journal);

        late.SetActive(false);
        Assert.Equal("c:disable", journal[^1]);
        host.Step(TestHost.Frame);
        Assert.Equal("c:disable", journal[^1]); // no frame while switched off

        late.SetActive(true);
        Assert.Equal("c:enable", journal[^1]); // wake and start run only once
        Assert.Single(journal, "c:wake");
        host.Step(TestHost.Frame);
        Assert.Single(journal, "c:start");
    }

    [Fact]
    public void DisabledComponentGetsNoFramesAndReenablesWithoutWakingAgain()
    {
        var journal = new List<string>();
        Probe p = null!;
        var host = TestHost.WithScene(s => p = s.CreateObject("a").AddComponent(new Probe { Journal = journal }));
        // Start already ran during the load, so disabling here stops frames only, and enabling
        // again brings back enable but neither wake nor start.
        p.Enabled = false;
        host.Step(TestHost.Frame);
        Assert.DoesNotContain("p:frame", journal);
        p.Enabled = true;
        host.Step(TestHost.Frame);
        Assert.Equal(new[] { "p:wake", "p:enable", "p:start", "p:disable", "p:enable", "p:frame" }, journal);
    }

    [Fact]
    public void DestroyIsDeferredToTheEndOfTheFrameAndTheComponentThenComparesAsNull()
    {
        var journal = new List<string>();
        Probe p = null!;
        SceneObject o = null!;
        var host = TestHost.WithScene(s =>
        {
            o = s.CreateObject("a");
            p = o.AddComponent(new Probe { Journal = journal });
        });
        SceneObject.Destroy(o);
        // Destroy only marks the object: until the step ends it still gets its frame, and is then
        // disabled before it is destroyed.
        Assert.True(p != null);
        Assert.DoesNotContain("p:destroy", journal);
        host.Step(TestHost.Frame);
        Assert.Equal(new[] { "p:frame", "p:disable", "p:destroy" }, journal.Skip(3));
        // The reference itself is still there. Component compares as null once destroyed, so the
        // operator has to be used here; a check by reference would give another answer.
        Assert.True(p == null);
        Assert.False(p.IsAlive());
        Assert.Null(host.Scenes.Active.FindByName("a"));
    }

    [Fact]
    public void SceneLoadDestroysTheOldSceneButKeepsSurvivors()
    {
        var journal = new List<string>();
        var host = TestHost.Create();
        host.Scenes.Table.Add("One", 0, s =>
        {
            s.CreateObject("plain").AddComponent(new Probe { Journal = journal, Label = "plain" });
            var keep = s.CreateObject("keep");
            keep.AddComponent(new Probe { Journal = journal, Label = "keep" });
            // Called after the probe is added but still inside the builder, so the object is
            // marked before any load can sweep it away.
            keep.SurviveLoads();
        });
        host.Scenes.Table.Add("Two", 1, s => s.CreateObject("two").AddComponent(new Probe { Journal = journal, Label = "two" }));
        host.Scenes.LoadNow("One");
        // Drops the entries of the first load, so that what follows belongs to the change of scene
        // alone.
        journal.Clear();

        host.Scenes.Load(1);
        Assert.Equal("One", host.Scenes.ActiveName); // loads wait for the end of the frame
        host.Step(TestHost.Frame);

        Assert.Equal("Two", host.Scenes.ActiveName);
        Assert.Equal(1, host.Scenes.ActiveIndex);
        Assert.Contains("plain:destroy", journal);
        Assert.DoesNotContain("keep:destroy", journal);
        // The new scene wakes and starts within the same step that loads it, but gets its first
        // frame only in the next one.
        Assert.Equal(new[] { "two:wake", "two:enable", "two:start" }, journal.Where(j => j.StartsWith("two")));
        Assert.NotNull(host.Scenes.Find("keep"));
        host.Step(TestHost.Frame);
        Assert.Contains("keep:frame", journal);
    }

    [Fact]
    public void StaticInstanceTakenOnlyWhenNoneIsSetHandsOverToTheNextScene()
    {
        var host = TestHost.Create();
        host.Scenes.Table.Add("S", 0, s => s.CreateObject("m").AddComponent<Singleton>());
        host.Scenes.LoadNow("S");
        var first = Singleton.Instance;
        // Loads the same scene again, which destroys the first holder and builds another.
        host.Scenes.Load("S");
        host.Step(TestHost.Frame);
        Assert.NotNull(Singleton.Instance);
        // Compared by reference, to get round the component's own equality, which treats a
        // destroyed one as null.
        Assert.False(ReferenceEquals(first, Singleton.Instance));
    }

    private sealed class Singleton : Component
    {
        public static Singleton? Instance;
        protected internal override void OnWake()
        {
            // Nothing resets the field when its holder is destroyed. The hand-over works because a
            // destroyed component equals null here, which needs the old scene to be gone before
            // the new one wakes.
            if (Instance == null) Instance = this;
        }
    }

    [Fact]
    public void LookupsByNameTagPathAndComponentType()
    {
        var host = TestHost.WithScene(s =>
        {
            var root = s.CreateObject("Canvas");
            var panel = root.CreateChild("Panel");
            panel.CreateChild("Button").Tag = "Player";
            // Second child of Panel and switched off: plain lookups by name pass over it, while
            // GetChild still counts it, so it is found at index 1.
            panel.CreateChild("Hidden").SetActive(false);
            panel.AddComponent<Singleton>();
        });
        var scene = host.Scenes.Active;
        Assert.Equal("Button", scene.FindByPath("Canvas/Panel/Button")?.Name);
        Assert.Equal("Button", scene.FindWithTag("Player")?.Name);
        Assert.Null(scene.FindByName("Hidden"));
        Assert.NotNull(scene.FindByName("Hidden", includeInactive: true));
        var button = scene.FindByPath("Canvas/Panel/Button")!;
        // The component sits on Panel, between the two: Button finds it by searching upwards,
        // Canvas by searching downwards.
        Assert.NotNull(button.GetComponentInParent<Singleton>());
        Assert.NotNull(scene.FindByName("Canvas")!.GetComponentInChildren<Singleton>());
        Assert.Equal("Hidden", scene.FindByName("Panel")!.GetChild(1).Name);
    }

    [Fact]
    public void WorldTransformFollowsTheParent()
    {
        SceneObject child = null!;
        TestHost.WithScene(s =>
        {
            var parent = s.CreateObject("p");
            parent.Transform.Position = new(10, 0, 0);
            parent.Transform.EulerAngles = new(0, 90, 0);
            child = parent.CreateChild("c");
            child.Transform.LocalPosition = new(0, 0, -2); // two metres ahead of the parent
        });
        var p = child.Transform.Position;
        // The local offset (0, 0, -2) becomes (-2, 0, 0) in the world, and 10 - 2 = 8.
        Assert.Equal(8f, p.X, 3); // yaw 90 turns -Z (forward) towards -X
        Assert.Equal(0f, p.Z, 3);
        // Setting a world position has to go back through the parent's turn and place: here the
        // local position works out at (0, 0, -10).
        child.Transform.Position = new(0, 0, 0);
        Assert.Equal(0f, child.Transform.Position.X, 3);
    }
}

public class SurviveFromWakeTests
{
    private sealed class KeepSelf : Component
    {
        /// <summary>
        /// Changes which objects belong to the scene while that scene is still being woken.
        /// </summary>
        protected internal override void OnWake() => Object.SurviveLoads();
    }

    [Fact]
    public void AnObjectThatKeepsItselfAtWakeDoesNotStopItsNeighbourWaking()
    {
        var journal = new List<string>();
        TestHost.WithScene(s =>
        {
            // Must be created before its neighbour, since objects wake in the order they were
            // made. A loop upset by the keeper's move would then skip the next one and leave the
            // journal empty.
            s.CreateObject("keeper").AddComponent<KeepSelf>();
            s.CreateObject("next").AddComponent(new Probe { Journal = journal, Label = "next" });
        });
        Assert.Equal(new[] { "next:wake", "next:enable", "next:start" }, journal);
    }
}
