/*
 * Drives the stand-alone cameras, the drag aid and the colour logger in small scenes built in
 * code, without a level around them. A test builds its scene through TestHost.WithScene, runs one
 * or more frames so the components are live, then feeds scroll, pointer or key input through the
 * host and steps a fixed frame time. Results are read from transforms, component fields and the
 * host's log. Input takes effect only when frames run after it, so the order of input, step and
 * assertion matters.
 */
using System.Numerics;
using ParkingGame.Engine;
using ParkingGame.Engine.Input;
using ParkingGame.Engine.Physics;
using ParkingGame.Engine.Scenes;
using ParkingGame.Engine.UI;
using ParkingGame.Level;
using ParkingGame.Tests.TestSupport;

namespace ParkingGame.Tests.Game.Level;

/// <summary>The stand-alone cameras and the developer aids.</summary>
[Collection(GameScenesCollection.Name)]
public sealed class CamerasAndAidsTests
{
    private const float Frame = TestHost.Frame;

    /// <summary>
    /// xUnit builds a new instance for each test case, so the shared game statics are cleared
    /// before it runs and nothing such as MyCamera.isDrag carries over from an earlier test.
    /// </summary>
    public CamerasAndAidsTests() => ParkingGame.GameStatics.Reset();

    private static float Horizontal(Vector3 a, Vector3 b) => Vector2.Distance(new(a.X, a.Z), new(b.X, b.Z));

    /// <summary>
    /// Degrees from the +Z axis, between -180 and 180. A point straight along +Z from the centre,
    /// like the show camera's starting place, gives 0.
    /// </summary>
    private static float Bearing(Vector3 from, Vector3 centre) => MathF.Atan2(from.X - centre.X, from.Z - centre.Z) * MathUtil.Rad2Deg;

    [Fact]
    public void WithoutDampingTheShowCameraCirclesItsTargetAtItsOwnHeightFacingIt()
    {
        SceneObject cam = null!, target = null!;
        var host = TestHost.WithScene(s =>
        {
            target = s.CreateObject("Car");
            target.Transform.Position = new Vector3(3, 0.5f, -2);
            cam = s.CreateObject("ShowCamera");
            cam.Transform.Position = new Vector3(3, 7, 13);
            cam.AddComponent(new MyCamera { target = target.Transform });
        });
        Assert.False(MyCamera.isDrag);
        Assert.Same(cam.GetComponent<MyCamera>(), MyCamera.instance);
        host.RunFrames(1, Frame);
        float startBearing = Bearing(cam.Transform.Position, target.Transform.Position);

        host.RunFrames(270, Frame);   // 4.5 s: a quarter turn at 20 degrees a second
        var at = cam.Transform.Position;
        // The camera was placed 15 m away along Z (13 against -2), so a radius of 10 shows that
        // the component sets the distance itself. The height stays the 7 it was placed at and is
        // not measured from the target's 0.5.
        Assert.Equal(10f, Horizontal(at, target.Transform.Position), 2);
        Assert.Equal(7f, at.Y, 2);
        // The bearing can jump at 180 degrees, so the difference is wrapped first. Taking the
        // smaller of the turn and its complement then accepts either direction: 270 counts as 90.
        float turned = MathUtil.Wrap360(Bearing(at, target.Transform.Position) - startBearing);
        Assert.Equal(90f, MathF.Min(turned, 360f - turned), 0);
        var towards = Vector3.Normalize(target.Transform.Position - at);
        // A dot product above 0.999 allows roughly 2.5 degrees between the view direction and the
        // target.
        Assert.True(Vector3.Dot(cam.Transform.Forward, towards) > 0.999f);
    }

    [Fact]
    public void HeightDampingBringsTheShowCameraToTheTargetsHeightPlusItsOwn()
    {
        SceneObject cam = null!;
        var host = TestHost.WithScene(s =>
        {
            var target = s.CreateObject("Car");
            target.Transform.Position = new Vector3(0, 1, 0);
            cam = s.CreateObject("ShowCamera");
            cam.Transform.Position = new Vector3(0, 12, 10);
            cam.AddComponent(new MyCamera { target = target.Transform, heightDamping = 3f, height = 4f });
        });
        host.Advance(5f, Frame);
        // The target's height 1 plus the camera's own 4 gives 5, reached from a start at 12 within
        // the five seconds.
        Assert.Equal(5f, cam.Transform.Position.Y, 1);
    }

    /// <summary>
    /// Builds a rig whose camera slides between a near pivot at z 2 and a far one at z 12. The
    /// single frame lets the controller start before a test sends input.
    /// </summary>
    private static (EngineHost host, VFXCameraController view, SceneObject camera) Viewer()
    {
        VFXCameraController view = null!;
        SceneObject camera = null!;
        var host = TestHost.WithScene(s =>
        {
            var rig = s.CreateObject("Viewer");
            var near = rig.CreateChild("Near");
            near.Transform.LocalPosition = new Vector3(0, 0, 2);
            var far = rig.CreateChild("Far");
            far.Transform.LocalPosition = new Vector3(0, 0, 12);
            camera = rig.CreateChild("Camera");
            view = rig.AddComponent(new VFXCameraController { camera = camera.Transform, basePivot = near.Transform, farPivot = far.Transform });
        });
        host.RunFrames(1, Frame);
        return (host, view, camera);
    }

    [Fact]
    public void TheWheelZoomsInTenthsBetweenThePivotsAndStopsAtEitherEnd()
    {
        var (host, view, camera) = Viewer();
        host.RunFrames(30, Frame);
        // Halfway between the pivots, 2 + 10 * 0.5 = 7, so the zoom starts at 0.5 before the wheel
        // is touched.
        Assert.Equal(7f, camera.Transform.LocalPosition.Z, 2);

        host.Input.AddScroll(1);
        host.RunFrames(1, Frame);
        // The zoom value steps at once, while the camera needs further frames to glide there: 12 -
        // 10 * 0.6 = 6.
        Assert.Equal(0.6f, view.closeFar, 3);
        host.RunFrames(60, Frame);
        Assert.Equal(6f, camera.Transform.LocalPosition.Z, 2);

        // Eight more notches would take 0.6 to 1.4, so the value has to stop at 1. The twelve
        // notches back below would likewise end at -0.2 without the lower stop.
        for (int k = 0; k < 8; k++)
        {
            host.Input.AddScroll(1);
            host.RunFrames(1, Frame);
        }
        Assert.Equal(1f, view.closeFar, 3);
        host.RunFrames(60, Frame);
        Assert.Equal(2f, camera.Transform.LocalPosition.Z, 2);

        for (int k = 0; k < 12; k++)
        {
            host.Input.AddScroll(-1);
            host.RunFrames(1, Frame);
        }
        Assert.Equal(0f, view.closeFar, 3);
    }

    [Theory]
    [InlineData(1, 20f)]     // the mouse moved up, far past the limit
    [InlineData(-1, 340f)]   // and down
    public void TheViewTurnsOnlyWithTheRightButtonAndItsPitchStaysInBounds(int up, float limit)
    {
        var (host, view, _) = Viewer();
        var pointer = new Vector2(640, 360);
        // A frame with the pointer at rest gives the later moves a known place to be measured
        // from.
        host.Input.SetPointer(pointer, false);
        host.RunFrames(1, Frame);

        // Released: the mouse moves, the view does not, the wheel still zooms.
        var before = view.Transform.LocalRotation;
        for (int k = 0; k < 10; k++)
        {
            pointer += new Vector2(30, 0);
            host.Input.SetPointer(pointer, false);
            host.Input.AddScroll(1);
            host.RunFrames(1, Frame);
        }
        Assert.Equal(before, view.Transform.LocalRotation);
        Assert.False(view.rotationPossible);
        Assert.Equal(1f, view.closeFar, 3);

        // The button goes down before the pointer moves, so the whole 50 pixel move counts as a
        // drag and yields 10 degrees of yaw, 0.2 degrees a pixel.
        host.Input.SetSecondaryButton(true);
        float yaw = view.Transform.LocalEulerAngles.Y;
        pointer += new Vector2(50, 0);
        host.Input.SetPointer(pointer, false);
        host.RunFrames(1, Frame);
        Assert.True(view.rotationPossible);
        Assert.Equal(10f, MathUtil.Wrap360(view.Transform.LocalEulerAngles.Y - yaw), 1);

        // Large and small steps alike (the window's y grows downwards); the first crosses 0 in one go.
        foreach (float step in new[] { 250f, 40f, 400f, 13f })
        {
            pointer += new Vector2(0, -up * step);
            host.Input.SetPointer(pointer, false);
            host.RunFrames(1, Frame);
            // The angle reads from 0 to 360, so a pitch of -20 appears as 340. The allowed range
            // is therefore two bands on either side of 0, not one interval.
            float pitch = view.Transform.LocalEulerAngles.X;
            bool inside = pitch <= 20.01f || pitch >= 339.99f;
            Assert.True(inside, $"pitch {pitch} after a step of {step}");
        }
        Assert.Equal(limit, view.Transform.LocalEulerAngles.X, 1);
        // The controller's stored angle must be limited too, in the same 0 to 360 form, and not
        // just the rotation shown.
        Assert.Equal(limit, view.x, 1);
    }

    [Fact]
    public void SpaceEasesTheDragToItsTargetOnceThenLaterPressesSetItAtOnce()
    {
        SmoothDragChange aid = null!;
        Rigidbody body = null!;
        var host = TestHost.WithScene(s =>
        {
            body = s.CreateObject("Car").AddComponent(new Rigidbody { UseGravity = false });
            aid = s.CreateObject("DragAid").AddComponent(new SmoothDragChange { targetDrag = 3f, changeDuration = 1f });
        });
        host.RunFrames(1, Frame);
        aid.rb = body;   // no level manager in this bare scene to take the car from
        body.Drag = 1f;

        // Releasing the key after one frame makes the next call a fresh press instead of a held
        // key.
        void PressSpace()
        {
            host.Input.SetKey(Key.Space, true);
            host.RunFrames(1, Frame);
            host.Input.SetKey(Key.Space, false);
        }

        PressSpace();
        host.Advance(0.5f, Frame);
        // Halfway through the one second change from 1 to 3 the drag is near 2. The frame spent
        // pressing the key adds a little, hence the margin.
        Assert.InRange(body.Drag, 1.9f, 2.1f);
        Assert.DoesNotContain(host.Log.Lines, l => l.StartsWith("rigidbody drag check"));
        // Brings the total past 1 s, after which the drag must equal the target without rounding
        // and the log line appears.
        host.Advance(0.6f, Frame);
        Assert.Equal(3f, body.Drag);
        Assert.Contains("rigidbody drag check : 3", host.Log.Lines);

        aid.targetDrag = 0.5f;
        body.Drag = 1f;
        PressSpace();
        // No time is advanced beyond the press frame itself, so an eased change would still be
        // close to 1 here.
        Assert.Equal(0.5f, body.Drag);
        Assert.Contains("rigidbody drag check : 0.5", host.Log.Lines);
    }

    [Fact]
    public void TheColourLoggerWritesThePicturesColourEveryFrame()
    {
        var host = TestHost.WithScene(s =>
        {
            var canvas = UiBuilder.Canvas(s, "Canvas");
            UiBuilder.Image(canvas.Object, "Swatch", UiLayout.Center(10, 10), new ParkingGame.Engine.Rendering.Color(255, 0, 51)).Object
                .AddComponent(new getcolor());
        });
        // Building the scene may already have logged a colour, so only the growth over the three
        // frames is compared.
        int before = host.Log.Lines.Count(l => l.StartsWith("color"));
        host.RunFrames(3, Frame);
        var lines = host.Log.Lines.Where(l => l.StartsWith("color")).ToList();
        Assert.Equal(before + 3, lines.Count);
        // The logger writes channels as fractions of 255, so the swatch's 51 becomes 0.200.
        Assert.Equal("color RGBA(1.000, 0.000, 0.200, 1.000)", lines[^1]);
    }
}
