using System.Numerics;
using ParkingGame.Engine.Rendering;
using ParkingGame.Engine.Scenes;
using ParkingGame.Engine.UI;
using ParkingGame.Tests.TestSupport;

namespace ParkingGame.Tests.Engine.UI;

public class UiRoutingTests
{
    private readonly List<string> _clicks = new();

    /// <summary>
    /// Two canvases. "High" (sort 5) is created first so that only its sort order can put it on top.
    /// "Low": a full-screen Backdrop button, Under (400x300, centre) with Over (200x100, centre) as a later
    /// sibling, and Left with a smaller child button LeftChild.
    /// </summary>
    private void Build(Scene scene)
    {
        var high = UiBuilder.Canvas(scene, "High", sortOrder: 5);
        Add(high.Object, "Corner", UiLayout.At(UiAnchor.TopLeft, 20, 20, 200, 100));
        var low = UiBuilder.Canvas(scene, "Low", sortOrder: 0);
        Add(low.Object, "Backdrop", UiLayout.Fill());
        Add(low.Object, "Under", UiLayout.Center(400, 300));
        Add(low.Object, "Over", UiLayout.Center(200, 100));
        var left = Add(low.Object, "Left", UiLayout.At(UiAnchor.Left, 40, 0, 300, 300));
        Add(left.Object, "LeftChild", UiLayout.Center(100, 100));
    }

    private Button Add(SceneObject parent, string name, UiLayout layout) =>
        UiBuilder.Button(parent, name, layout, name, UiStyle.Primary, () => _clicks.Add(name));

    [Theory]
    [InlineData(640, 360, "Over")]          // later sibling over the earlier one
    [InlineData(640, 250, "Under")]         // part of Under that Over does not cover
    [InlineData(100, 60, "Corner")]         // higher sort order over the Low canvas's backdrop
    [InlineData(190, 360, "LeftChild")]     // a child over its parent
    [InlineData(60, 360, "Left")]
    [InlineData(1200, 650, "Backdrop")]
    public void TopmostElementTakesTheClick(float x, float y, string expected)
    {
        var t = new UiTestScene(Build);
        t.Click(new Vector2(x, y));
        Assert.Equal(new[] { expected }, _clicks);
        Assert.Equal(expected, t.Host.Ui.LastClicked?.Name);
    }

    public static TheoryData<string, string?, bool> Obstructions => new()
    {
        // change made to the scene, what the click at the centre reaches, whether the pointer is over UI
        { "Over switched off", "Under", true },
        { "Over's button disabled", null, true },     // its image still covers Under
        { "Over not interactable", null, true },      // greyed, still covers Under
        { "Over's image hidden", "Over", true },      // the button's own rectangle still takes the pointer
        { "blocking panel on top", null, true },
        { "decoration on top", "Over", true },        // an image that is not a raycast target
        { "Low canvas switched off", null, false },   // nothing of High lies under the centre
    };

    [Theory]
    [MemberData(nameof(Obstructions))]
    public void InactiveDisabledNonInteractableAndBlockedElementsDoNotTakeTheClick(string change, string? expected, bool overUi)
    {
        var t = new UiTestScene(Build);
        var over = t.Get<Button>("Low/Over");
        switch (change)
        {
            case "Over switched off": over.Object.SetActive(false); break;
            case "Over's button disabled": over.Enabled = false; break;
            case "Over not interactable": over.Interactable = false; break;
            case "Over's image hidden": over.Object.GetComponent<Image>()!.Enabled = false; break;
            case "blocking panel on top": UiBuilder.Panel(t.Find("Low"), "Popup", UiLayout.Center(500, 400)); break;
            case "decoration on top": UiBuilder.Image(t.Find("Low"), "Sparkle", UiLayout.Center(500, 400), Color.Yellow); break;
            case "Low canvas switched off": t.Find("Low").SetActive(false); break;
        }
        t.Click(new Vector2(640, 360));
        Assert.Equal(expected == null ? Array.Empty<string>() : new[] { expected }, _clicks);
        Assert.Equal(overUi, t.Host.Ui.PointerOverUi);
    }

    [Fact]
    public void ClickNeedsPressAndReleaseOnTheSameButton()
    {
        var t = new UiTestScene(Build);
        var over = t.Get<Button>("Low/Over");
        t.Down(new Vector2(640, 360));
        Assert.True(over.ShowsPressed);
        t.Host.Input.SetPointer(new Vector2(640, 250), true);
        t.Step();
        t.Up(new Vector2(640, 250));     // released on Under
        Assert.Empty(_clicks);

        // Leaving and coming back before the release still clicks; the pressed look follows the pointer.
        t.Down(new Vector2(640, 360));
        t.Host.Input.SetPointer(new Vector2(640, 250), true);
        t.Step();
        Assert.True(over.IsHeld);
        Assert.False(over.ShowsPressed);
        t.Host.Input.SetPointer(new Vector2(650, 360), true);
        t.Step();
        Assert.True(over.ShowsPressed);
        t.Up(new Vector2(650, 360));
        Assert.Equal(new[] { "Over" }, _clicks);
    }

    [Fact]
    public void PressAndReleaseBetweenTwoFramesIsOneClick()
    {
        var t = new UiTestScene(Build);
        t.Host.Input.SetPointer(new Vector2(640, 360), true);
        t.Host.Input.SetPointer(new Vector2(640, 360), false);
        t.Step();
        t.Step();
        Assert.Equal(new[] { "Over" }, _clicks);
    }

    [Fact]
    public void HoldButtonReportsPressAndReleaseAndLetsGoWhenSwitchedOff()
    {
        var events = new List<string>();
        Button? gas = null;
        var t = new UiTestScene(scene =>
        {
            var canvas = UiBuilder.Canvas(scene, "Canvas");
            gas = UiBuilder.Button(canvas.Object, "Gas", UiLayout.At(UiAnchor.BottomRight, -40, -40, 160, 200), "GAS", UiStyle.Success);
            gas.Pressed.AddListener(() => events.Add("pressed"));
            gas.Released.AddListener(() => events.Add("released"));
            gas.Clicked.AddListener(() => events.Add("clicked"));
        });
        var onGas = t.Host.Ui.ToWindowPoint(new Vector2(1160, 580));

        t.Down(onGas);
        t.Host.RunFrames(30);
        Assert.True(gas!.IsHeld);
        Assert.True(t.Host.Ui.PointerOverUi);
        // Sliding off the pedal keeps it held, and the car still must not steer from this press.
        t.Host.Input.SetPointer(new Vector2(300, 300), true);
        t.Step();
        Assert.True(gas.IsHeld);
        Assert.True(t.Host.Ui.PointerOverUi);
        t.Up(new Vector2(300, 300));
        Assert.Equal(new[] { "pressed", "released" }, events);
        Assert.False(t.Host.Ui.PointerOverUi);

        events.Clear();
        t.Down(onGas);
        gas.Object.SetActive(false);    // the panel closes under the finger
        Assert.False(gas.IsHeld);
        t.Up(onGas);
        gas.Object.SetActive(true);
        t.Step();
        Assert.Equal(new[] { "pressed", "released" }, events);
    }

    [Fact]
    public void ClickFromCodeRunsHandlersOnlyWhenAPlayerCould()
    {
        var t = new UiTestScene(Build);
        var over = t.Get<Button>("Low/Over");
        Assert.True(over.Click());
        over.Interactable = false;
        Assert.False(over.Click());
        over.Interactable = true;
        over.Enabled = false;
        Assert.False(over.Click());
        over.Enabled = true;
        t.Find("Low").SetActive(false);
        Assert.False(over.Click());
        Assert.Equal(new[] { "Over" }, _clicks);

        t.Find("Low").SetActive(true);
        Assert.Equal("Over", t.Host.Ui.ClickAt(new Vector2(640, 360))?.Name);
        Assert.Equal("Corner", t.Host.Ui.ClickAt(new Vector2(100, 60))?.Name);
        Assert.Equal(new[] { "Over", "Over", "Corner" }, _clicks);
    }

    [Fact]
    public void AHandlerThatThrowsIsReportedAndUnderTheLogPolicyTheOthersStillRun()
    {
        var host = new ParkingGame.Engine.EngineHost();
        var ran = new List<int>();
        host.Scenes.Table.Add("S", 0, scene =>
        {
            var canvas = UiBuilder.Canvas(scene, "Canvas");
            var b = UiBuilder.Button(canvas.Object, "B", UiLayout.Center(200, 100), "B", UiStyle.Primary);
            b.Clicked.AddListener(() => ran.Add(1));
            b.Clicked.AddListener(() => throw new InvalidOperationException("boom"));
            b.Clicked.AddListener(() => ran.Add(3));
        });
        host.Scenes.LoadNow("S");
        Assert.True(host.Scenes.Active.FindByPath("Canvas/B")!.GetComponent<Button>()!.Click());
        Assert.Equal(new[] { 1, 3 }, ran);
        Assert.Contains(host.HookErrorsSeen, e => e.Contains("Clicked") && e.Contains("boom"));
    }
}
