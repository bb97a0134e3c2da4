/*
 * Tests the spin wheel, the snapping prize strip, the garage's orbit camera and the debug console
 * on a headless host. The first three are built in a small scene through WithScene, then driven
 * frame by frame with calls or simulated pointer and scroll input. The console is instantiated on
 * the host itself, because it has to outlive scenes.
 */
using System.Numerics;
using ParkingGame.Engine;
using ParkingGame.Engine.Rendering;
using ParkingGame.Engine.Scenes;
using ParkingGame.Engine.UI;
using ParkingGame.Services;
using ParkingGame.Tests.TestSupport;

namespace ParkingGame.Tests.Services;

public class WidgetTests
{
    /// <summary>
    /// An empty component, needed only as something in the scene that can run the wheel's routine.
    /// </summary>
    private sealed class Owner : Component;

    /// <summary>
    /// LoadNow runs the build callback before it returns, so variables the callback assigns can be
    /// used as soon as this method is done.
    /// </summary>
    private static (ServiceTestHost T, Scene Scene) WithScene(Action<Scene> build)
    {
        var t = new ServiceTestHost();
        t.Host.Scenes.Table.Add("Test", 0, build);
        t.Host.Scenes.LoadNow("Test");
        return (t, t.Host.Scenes.Active);
    }

    /// <summary>
    /// Eight segments of 45 degrees, counted from 1, with the lower edge included: 200 / 45 is 4.4,
    /// giving segment 5. Angles outside one turn are wrapped first, so -10 becomes 350 (segment 8)
    /// and 820 becomes 100 (segment 3).
    /// </summary>
    [Theory]
    [InlineData(0f, 1)]
    [InlineData(44.99f, 1)]
    [InlineData(45f, 2)]
    [InlineData(200f, 5)]
    [InlineData(359.99f, 8)]
    [InlineData(360f, 1)]
    [InlineData(-10f, 8)]
    [InlineData(820f, 3)]
    public void WheelSegmentComesFromTheFinalAngle(float z, int segment) => Assert.Equal(segment, SpinWheel.SegmentAt(z, 8));

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void AWheelRunStopsWithinItsBoundsOnTheSegmentUnderTheFinalAngle(int seed)
    {
        SceneObject spinner = null!;
        Owner owner = null!;
        var (t, _) = WithScene(s =>
        {
            spinner = s.CreateObject("Spinner");
            owner = s.CreateObject("WheelManager").AddComponent<Owner>();
        });
        var wheel = new SpinWheel(8) { Target = spinner, Random = new Random(seed) };
        var stops = new List<(int Segment, double At)>();
        float largestStep = 0, lastAngle = 0;
        wheel.Stopped = n => stops.Add((n, t.Host.Clock.Time));
        double started = t.Host.Clock.Time;
        owner.StartRoutine(wheel.Spin());
        // 400 frames at 60 Hz are about 6.7 s, well past the longest allowed run of 4 s, so a
        // second stop would be caught too.
        for (int i = 0; i < 400; i++)
        {
            t.Step();
            float angle = spinner.Transform.LocalEulerAngles.Z;
            // Takes the shorter way round, so crossing zero does not count as a huge turn: from 10
            // to 350 the wrapped difference is 340, which becomes 20.
            largestStep = MathF.Max(largestStep, MathUtil.Wrap360(angle - lastAngle) is var d && d > 180 ? 360 - d : d);
            lastAngle = angle;
        }

        var stop = Assert.Single(stops);
        Assert.Equal(SpinWheel.SegmentAt(spinner.Transform.LocalEulerAngles.Z, 8), stop.Segment);
        Assert.InRange(wheel.LastDuration, 2f, 4f);
        // The stop is seen only on frame boundaries, so the time may differ from the drawn
        // duration by a frame or two.
        Assert.InRange(stop.At - started, wheel.LastDuration - 0.02, wheel.LastDuration + 0.04);
        Assert.True(largestStep <= 2 * 20f + 0.01f, $"one frame turned {largestStep} degrees"); // at most two 0.01 s steps a 60 Hz frame
        Assert.False(wheel.IsSpinning);
    }

    [Fact]
    public void ScrollSnapStripStepsRoundAndColoursTheSelectedPanel()
    {
        ScrollSnapStrip strip = null!;
        var panels = new List<Image>();
        var (t, _) = WithScene(s =>
        {
            var canvas = UiBuilder.Canvas(s, "Canvas");
            var row = UiBuilder.Container(canvas.Object, "Strip", UiLayout.Center(900, 200));
            for (int i = 0; i < 5; i++) panels.Add(UiBuilder.Image(row.Object, $"Prize{i}", UiLayout.Center(160, 160), Color.White));
            strip = row.Object.AddComponent(new ScrollSnapStrip { SelectedColor = Color.White, UnselectedColor = Color.Black });
            strip.Panels.AddRange(panels.Select(p => p.Object));
        });
        t.Step();
        for (int i = 0; i < 7; i++)
        {
            strip.NextPanel();
            t.Advance(0.05f);
        }
        // Seven steps from panel 0 over five panels end at 7 - 5 = 2.
        Assert.Equal(2, strip.CurrentPanel);
        // Collects the indexes of the panels that are not in the unselected colour, so a panel
        // left tinted by an earlier step would show up here.
        Assert.Equal([2], panels.Select((p, i) => (p, i)).Where(x => x.p.Color != Color.Black).Select(x => x.i));
        t.Advance(0.5f);
        Assert.False(strip.IsMoving);
        // The selected panel sits in the centre and the others 180 apart by index: panel 1 at -180
        // and panel 4 at (4 - 2) * 180 = 360.
        Assert.Equal(Vector2.Zero, panels[2].Rect.AnchoredPosition);
        Assert.Equal(new Vector2(-180, 0), panels[1].Rect.AnchoredPosition);
        Assert.Equal(new Vector2(360, 0), panels[4].Rect.AnchoredPosition);
    }

    [Fact]
    public void OrbitCameraTurnsOnDragsOffTheUiAndZoomsWithTheWheel()
    {
        OrbitCamera orbit = null!;
        var (t, _) = WithScene(s =>
        {
            var car = s.CreateObject("Car");
            orbit = s.CreateObject("GarageCamera").AddComponent(new OrbitCamera { Target = car, Yaw = 0, Pitch = 20, Distance = 6 });
            var canvas = UiBuilder.Canvas(s, "Canvas");
            UiBuilder.Button(canvas.Object, "Play", UiLayout.At(UiAnchor.TopLeft, 0, 0, 200, 100), "PLAY", UiStyle.Success);
        });
        var input = t.Host.Input;
        // Press, move and release each get a frame of their own, so the camera sees the button go
        // down at the start point before the pointer moves.
        void Drag(Vector2 from, Vector2 to)
        {
            input.SetPointer(from, true);
            t.Step();
            input.SetPointer(to, true);
            t.Step();
            input.SetPointer(to, false);
            t.Step();
        }

        Drag(new Vector2(600, 400), new Vector2(700, 400));
        // 100 pixels to the right turn the yaw by -30, or 0.3 degrees a pixel.
        Assert.Equal(-30f, orbit.Yaw, 3);
        Drag(new Vector2(50, 50), new Vector2(300, 300)); // starts on the button: the UI's
        Assert.Equal(-30f, orbit.Yaw, 3);

        input.AddScroll(2);
        t.Step();
        // Two notches bring the camera 1.2 closer, from 6 to 4.8. The large scroll the other way
        // then checks the clamp at the maximum.
        Assert.Equal(4.8f, orbit.Distance, 3);
        input.AddScroll(-100);
        t.Step();
        Assert.Equal(orbit.MaxDistance, orbit.Distance);

        orbit.InteractionEnabled = false;
        Drag(new Vector2(600, 400), new Vector2(900, 400));
        Assert.Equal(-30f, orbit.Yaw, 3);

        // Gives the camera time to reach its new distance before its position is measured.
        t.Advance(2f);
        // The car was left at the origin, so the point the camera circles is the offset alone.
        var focus = orbit.TargetOffset;
        Assert.Equal(orbit.MaxDistance, Vector3.Distance(orbit.Transform.Position, focus), 2);
        Assert.True(orbit.Transform.Position.Y > focus.Y); // above the car, looking down
    }

    [Fact]
    public void DebugConsoleShowsTheLogAndCollapsesToAButton()
    {
        var t = new ServiceTestHost();
        t.Host.Log.Write("before the console");
        var template = new DebugConsoleTemplate { MaxLines = 30 };
        var console = template.Instantiate(t.Host);
        // Instantiating again on the same host returns the existing console and does not build a
        // second one.
        Assert.Same(console, template.Instantiate(t.Host));
        for (int i = 0; i < 32; i++) t.Host.Log.Write($"line {i}");
        t.Host.Log.Error("it broke");
        t.Step();

        Assert.Equal(30, console.LineCount);
        Assert.Equal("line 3", console.LineAt(0));
        Assert.Equal("ERROR it broke", console.LineAt(29));
        Assert.True(console.Scroll.ScrollRange.Y > 0);
        Assert.Equal(1f, console.Scroll.VerticalNormalizedPosition, 3);

        Assert.True(console.CloseButton.Click());
        t.Step();
        Assert.False(console.Window.ActiveInHierarchy);
        // The collapsed button carries the number of kept lines and, after the mark, the number of
        // errors.
        Assert.Equal("LOG 30  !1", console.OpenButtonLabel.Value);
        Assert.True(console.OpenButton.Click());
        Assert.True(console.IsOpen);

        // The console survives scene loads.
        t.Host.Scenes.Table.Add("Next", 3, _ => { });
        t.Host.Scenes.LoadNow("Next");
        t.Host.Log.Write("after the load");
        t.Step();
        Assert.Equal("after the load", console.LineAt(console.LineCount - 1));
    }
}
