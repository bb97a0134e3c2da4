using System.Numerics;
using ParkingGame.Engine.Rendering;
using static ParkingGame.Vehicles.Ui.Shapes;

namespace ParkingGame.Vehicles.Ui;

/// <summary>
/// The pictures of the on-screen controls, painted from shapes the first time each is used and
/// shared by every scene. Icons are white on transparent so an image's colour tints them; the
/// wheel's rim and hub, the knob and the ball carry their own shading.
/// </summary>
public static class ControlIcons
{
    private static readonly Color Ink = Color.White;

    private static readonly Lazy<Texture> _arrowLeft = new(() => Paint("arrow left", 128, p => p.Fill(Arrow(), Ink)));
    private static readonly Lazy<Texture> _arrowRight = new(() => Paint("arrow right", 128, p => p.Fill(Arrow().Mirrored(), Ink)));
    private static readonly Lazy<Texture> _gasPedal = new(() => Paint("gas pedal", 128, GasPedalIcon));
    private static readonly Lazy<Texture> _brakePedal = new(() => Paint("brake pedal", 128, BrakePedalIcon));
    private static readonly Lazy<Texture> _handbrake = new(() => Paint("handbrake", 128, HandbrakeIcon));
    private static readonly Lazy<Texture> _power = new(() => Paint("power", 128, PowerIcon));
    private static readonly Lazy<Texture> _lowBeam = new(() => Paint("low beam", 128, p => BeamIcon(p, dipped: true)));
    private static readonly Lazy<Texture> _highBeam = new(() => Paint("high beam", 128, p => BeamIcon(p, dipped: false)));
    private static readonly Lazy<Texture> _camera = new(() => Paint("camera", 128, CameraIcon));
    private static readonly Lazy<Texture> _wheelRim = new(() => Paint("wheel rim", 256, WheelRimIcon));
    private static readonly Lazy<Texture> _wheelHub = new(() => Paint("wheel hub", 128, WheelHubIcon));
    private static readonly Lazy<Texture> _ball = new(() => Paint("ball", 128, BallIcon));
    private static readonly Lazy<Texture> _dot = new(() => Paint("dot", 64, p => p.Fill(Circle(new(50, 50), 48f), Ink)));
    private static readonly Lazy<Texture> _joystickPad = new(() => Paint("joystick pad", 256, JoystickPadIcon));
    private static readonly Lazy<Texture> _tiltTrack = new(() => Paint("tilt track", 256, TiltTrackIcon, height: 128));

    public static Texture ArrowLeft => _arrowLeft.Value;
    public static Texture ArrowRight => _arrowRight.Value;
    public static Texture GasPedal => _gasPedal.Value;
    public static Texture BrakePedal => _brakePedal.Value;

    /// <summary>The parking-brake sign: a P in a circle between two arcs.</summary>
    public static Texture Handbrake => _handbrake.Value;

    public static Texture Power => _power.Value;
    public static Texture LowBeam => _lowBeam.Value;
    public static Texture HighBeam => _highBeam.Value;
    public static Texture Camera => _camera.Value;

    /// <summary>The steering wheel's rim, lit from above; it looks the same at every angle, so it never turns.</summary>
    public static Texture WheelRim => _wheelRim.Value;

    public static Texture WheelHub => _wheelHub.Value;

    /// <summary>A shaded white ball (joystick knob, tilt bubble); tint it.</summary>
    public static Texture Ball => _ball.Value;

    /// <summary>A plain round dot; the wheel's spokes are chains of them, so they can turn without a rotated image.</summary>
    public static Texture Dot => _dot.Value;

    public static Texture JoystickPad => _joystickPad.Value;

    /// <summary>The tilt gauge's arc (twice as wide as tall): its centre and radius are <see cref="TiltArcCentre"/> and <see cref="TiltArcRadius"/>.</summary>
    public static Texture TiltTrack => _tiltTrack.Value;

    /// <summary>Where the tilt arc's centre lies, as a fraction of the track texture's width (both axes).</summary>
    public static readonly Vector2 TiltArcCentre = new(0.5f, 0.62f);
    public const float TiltArcRadius = 0.5f;

    /// <summary>The arc's ends, degrees either side of straight up.</summary>
    public const float TiltArcSweep = 58f;

    private static Texture Paint(string name, int width, Action<IconPainter> draw, int? height = null)
    {
        var painter = new IconPainter(width, height);
        draw(painter);
        return painter.ToTexture("controls " + name);
    }

    private static Shape Arrow() => Union(
        Polygon(6f, new(18, 50), new(54, 20), new(54, 80)),
        RoundBox(new(70, 50), new(20, 11), 5f));

    private static void GasPedalIcon(IconPainter p)
    {
        p.Fill(Union(RoundBox(new(50, 46), new(24, 38), 10f), Capsule(new(36, 93), new(64, 93), 4f)), Ink);
        for (int i = 0; i < 5; i++) p.Cut(RoundBox(new(50, 20 + i * 13), new(15, 2.8f), 2.8f));
    }

    private static void BrakePedalIcon(IconPainter p)
    {
        p.Fill(Union(RoundBox(new(50, 44), new(38, 28), 10f), Capsule(new(38, 86), new(62, 86), 4f)), Ink);
        for (int i = 0; i < 4; i++) p.Cut(RoundBox(new(50, 26 + i * 12.5f), new(29, 2.8f), 2.8f));
    }

    private static void HandbrakeIcon(IconPainter p)
    {
        var c = new Vector2(50, 50);
        p.Fill(Union(
            Ring(c, 29f, 5f),
            Arc(c, 42f, 4.5f, 215f, 325f),
            Arc(c, 42f, 4.5f, 35f, 145f),
            // The P: a stem and a bowl.
            Capsule(new(43.5f, 36), new(43.5f, 64), 4.5f),
            Capsule(new(43.5f, 35.5f), new(48.5f, 35.5f), 4.5f),
            Capsule(new(43.5f, 51.5f), new(48.5f, 51.5f), 4.5f),
            Arc(new(48.5f, 43.5f), 8f, 4.5f, 0f, 180f)), Ink);
    }

    private static void PowerIcon(IconPainter p) =>
        p.Fill(Union(Arc(new(50, 54), 28f, 6f, 38f, 322f), Capsule(new(50, 16), new(50, 48), 6f)), Ink);

    private static void BeamIcon(IconPainter p, bool dipped)
    {
        var lamp = Circle(new(60, 50), 32f).Within(RightOf(55f));
        var beams = new Shape[4];
        for (int i = 0; i < 4; i++)
        {
            float y = 26 + i * 16;
            beams[i] = Capsule(new(45, y), new(10, dipped ? y + 12 : y), 5f);
        }
        p.Fill(Union(lamp, Union(beams)), Ink);
    }

    private static void CameraIcon(IconPainter p)
    {
        p.Fill(Union(RoundBox(new(50, 58), new(38, 25), 9f), RoundBox(new(50, 30), new(14, 8), 4f)), Ink);
        p.Cut(Circle(new(50, 58), 17f));
        p.Cut(Circle(new(76, 44), 4f));
        p.Fill(Circle(new(50, 58), 10f), Ink);
    }

    private static void WheelRimIcon(IconPainter p)
    {
        var c = new Vector2(50, 50);
        p.Fill(Ring(c, 44f, 6f), q => Color.Lerp(new Color(84, 90, 104), new Color(24, 27, 34), q.Y / 100f));
        // A soft sheen along the top of the rim and a dark lip on its inner edge.
        p.Fill(Arc(c, 48.3f, 0.9f, -65f, 65f), new Color(255, 255, 255, 80));
        p.Fill(Ring(c, 38.6f, 0.7f), new Color(0, 0, 0, 90));
    }

    private static void WheelHubIcon(IconPainter p)
    {
        var light = new Vector2(40, 34);
        p.Fill(Circle(new(50, 50), 47f), q => Color.Lerp(new Color(80, 86, 102), new Color(28, 31, 40), Vector2.Distance(q, light) / 70f));
        p.Fill(Ring(new(50, 50), 45.5f, 1.5f), new Color(255, 255, 255, 60));
    }

    private static void BallIcon(IconPainter p)
    {
        var light = new Vector2(38, 32);
        p.Fill(Circle(new(50, 50), 47f), q => Color.Lerp(Color.White, new Color(150, 156, 170), Vector2.Distance(q, light) / 72f));
        p.Fill(Ring(new(50, 50), 46f, 1.5f), new Color(0, 0, 0, 70));
    }

    private static void JoystickPadIcon(IconPainter p)
    {
        var c = new Vector2(50, 50);
        p.Fill(Ring(c, 46f, 1.6f), Ink);
        p.Fill(Ring(c, 24f, 1f), new Color(255, 255, 255, 110));
        p.Fill(Union(
            Polygon(1.5f, new(50, 9), new(43, 18), new(57, 18)),
            Polygon(1.5f, new(91, 50), new(82, 43), new(82, 57)),
            Polygon(1.5f, new(50, 91), new(43, 82), new(57, 82)),
            Polygon(1.5f, new(9, 50), new(18, 43), new(18, 57))), Ink);
    }

    private static void TiltTrackIcon(IconPainter p)
    {
        var c = TiltArcCentre * 100f;
        float r = TiltArcRadius * 100f;
        p.Fill(Arc(c, r, 3.2f, -TiltArcSweep, TiltArcSweep), Ink);
        for (int i = -2; i <= 2; i++)
        {
            float a = i * TiltArcSweep / 2f * MathF.PI / 180f;
            var dir = new Vector2(MathF.Sin(a), -MathF.Cos(a));
            float inner = i == 0 ? r - 11f : r - 8f;
            p.Fill(Capsule(c + dir * inner, c + dir * (r - 3f), i == 0 ? 1.9f : 1.4f), Ink);
        }
    }
}
