using System.Collections.Concurrent;
using System.Numerics;
using ParkingGame.Engine.Rendering;

namespace ParkingGame.Vehicles;

/// <summary>
/// A catalogue car's shared geometry: the meshes of its body (by material), lamps, wheels and beams,
/// and the boxes its colliders use. Built once per car and shared by every instance; the car's
/// origin is on the ground midway between the axles, forward is -Z.
/// </summary>
public sealed class CarModel
{
    private static readonly ConcurrentDictionary<int, CarModel> Cache = new();

    public required Mesh Paint { get; init; }
    public required Mesh Accent { get; init; }
    public required Mesh Trim { get; init; }
    public required Mesh Glass { get; init; }
    public required Mesh Headlights { get; init; }
    public required Mesh TailLights { get; init; }
    public required Mesh ReverseLights { get; init; }
    public required Mesh Tyre { get; init; }
    public required Mesh Hub { get; init; }
    public required Mesh LowBeam { get; init; }
    public required Mesh HighBeam { get; init; }
    public required Mesh WinGlow { get; init; }

    /// <summary>Wheel centres at rest, in the order front-left, front-right, rear-left, rear-right.</summary>
    public required Vector3[] WheelPositions { get; init; }

    /// <summary>Collider boxes (centre, size) in the car's space.</summary>
    public required (Vector3 centre, Vector3 size)[] ColliderBoxes { get; init; }

    /// <summary>The body's bounds (paint, trim, glass, lamps) in the car's space.</summary>
    public required Vector3 BodyMin { get; init; }
    public required Vector3 BodyMax { get; init; }

    public required Vector3 HoodCameraPoint { get; init; }
    public required Vector3 WheelCameraPoint { get; init; }
    public required Vector3 CenterOfMass { get; init; }

    public static CarModel For(int index) => Cache.GetOrAdd(index, static i => Build(CarCatalog.Get(i)));

    public static CarModel Build(CarSpec s)
    {
        float L = s.Length, W = s.Width, H = s.Height, r = s.WheelRadius, clr = s.GroundClearance, belt = s.BeltLine;
        float hw = W / 2f;
        float zFront = -L / 2f, zRear = L / 2f;
        float zc0 = zFront + s.CabinFront * L, zc1 = zFront + s.CabinRear * L;
        var style = s.Style;
        float noseRun = style switch
        {
            CarStyle.Sports or CarStyle.Coupe => 0.45f,
            CarStyle.Muscle => 0.25f,
            CarStyle.Van or CarStyle.Ambulance => 0.12f,
            CarStyle.Bus or CarStyle.BoxTruck => 0.06f,
            CarStyle.OffRoad => 0.10f,
            _ => 0.24f,
        };
        float tailRun = style is CarStyle.Bus or CarStyle.BoxTruck or CarStyle.Van or CarStyle.Ambulance ? 0.05f : 0.14f;
        float cabinTop = style == CarStyle.BoxTruck ? H - 0.55f : H;
        float glassTop = cabinTop - 0.07f;
        float rise = glassTop - belt;
        float screenRun = style switch
        {
            CarStyle.Bus => 0.08f,
            CarStyle.BoxTruck => 0.12f,
            CarStyle.Van or CarStyle.Ambulance => 0.55f * rise,
            CarStyle.Sports or CarStyle.Coupe or CarStyle.Muscle => 1.6f * rise,
            CarStyle.OffRoad => 0.35f * rise,
            _ => 1.05f * rise,
        };
        float rearRun = style switch
        {
            CarStyle.Hatchback or CarStyle.Wagon or CarStyle.Suv or CarStyle.OffRoad => 0.18f * rise,
            CarStyle.Bus or CarStyle.Van or CarStyle.Ambulance or CarStyle.BoxTruck or CarStyle.Pickup => 0.03f,
            CarStyle.Sports or CarStyle.Coupe or CarStyle.Muscle => 1.4f * rise,
            _ => 0.9f * rise,
        };
        float inset = style is CarStyle.Bus or CarStyle.BoxTruck or CarStyle.Van or CarStyle.Ambulance ? 0.08f : 0.2f;

        var paint = new LowPolyBuilder();
        var accent = new LowPolyBuilder();
        var trim = new LowPolyBuilder();
        var glass = new LowPolyBuilder();

        // Lower body, with a sloped nose and tail.
        paint.Prism(clr, (-hw, hw, zFront + 0.05f, zRear - 0.05f), belt, (-hw + 0.03f, hw - 0.03f, zFront + noseRun, zRear - tailRun));
        // Cabin glass, a narrower roof slab on it, and the pillars between the side windows.
        var glassTopRect = (-hw + inset, hw - inset, zc0 + screenRun, zc1 - rearRun);
        glass.Prism(belt, (-hw + 0.07f, hw - 0.07f, zc0, zc1), glassTop, glassTopRect);
        paint.Prism(glassTop, (-hw + inset - 0.02f, hw - inset + 0.02f, glassTopRect.Item3 - 0.03f, glassTopRect.Item4 + 0.03f),
            cabinTop, (-hw + inset + 0.01f, hw - inset - 0.01f, glassTopRect.Item3, glassTopRect.Item4));
        foreach (float z in PillarPositions(style, glassTopRect.Item3, glassTopRect.Item4))
            paint.Prism(belt, (-hw + 0.06f, hw - 0.06f, z - 0.06f, z + 0.06f), glassTop, (-hw + inset - 0.01f, hw - inset + 0.01f, z - 0.06f, z + 0.06f));
        // Mirrors.
        foreach (float side in new[] { -1f, 1f })
            paint.Box(new Vector3(side * (hw + 0.06f), belt + 0.1f, zc0 + 0.2f), new Vector3(0.12f, 0.1f, 0.18f));

        // Bumpers and grille.
        trim.Box(new Vector3(0, clr + 0.09f, zFront + 0.1f), new Vector3(W - 0.04f, 0.2f, 0.24f));
        trim.Box(new Vector3(0, clr + 0.09f, zRear - 0.1f), new Vector3(W - 0.04f, 0.2f, 0.24f));
        float grilleY = belt - 0.17f;
        trim.Box(new Vector3(0, grilleY, FrontFaceZ(grilleY) - 0.005f), new Vector3(W * 0.42f, 0.12f, 0.04f));

        StyleExtras(s, paint, accent, trim, hw, zFront, zRear, zc0, zc1, belt, cabinTop, clr);

        // Lamps on the sloped faces.
        var head = new LowPolyBuilder();
        var tail = new LowPolyBuilder();
        var back = new LowPolyBuilder();
        float lampY = belt - 0.13f;
        float tailY = belt - 0.12f;
        foreach (float side in new[] { -1f, 1f })
        {
            head.Box(new Vector3(side * (hw - 0.28f), lampY, FrontFaceZ(lampY) - 0.01f), new Vector3(0.34f, 0.12f, 0.08f));
            tail.Box(new Vector3(side * (hw - 0.22f), tailY, RearFaceZ(tailY) + 0.01f), new Vector3(0.3f, 0.11f, 0.06f));
            back.Box(new Vector3(side * (hw - 0.45f), tailY, RearFaceZ(tailY) + 0.01f), new Vector3(0.12f, 0.08f, 0.05f));
        }

        float tyreWidth = 0.2f + 0.25f * r;
        var tyre = new LowPolyBuilder().CylinderX(Vector3.Zero, r, tyreWidth).Build(s.Name + " tyre");
        var hub = new LowPolyBuilder().CylinderX(Vector3.Zero, r * 0.55f, tyreWidth + 0.02f, 10).Build(s.Name + " hub");
        float wx = hw - tyreWidth / 2f - 0.03f;
        float half = s.WheelBase / 2f;

        var low = new LowPolyBuilder().Prism(0.02f, (-hw, hw, zFront - 7f, zFront - 0.2f), 0.03f, (-hw, hw, zFront - 7f, zFront - 0.2f)).Build(s.Name + " low beam");
        var high = new LowPolyBuilder().Prism(0.03f, (-hw - 1.2f, hw + 1.2f, zFront - 15f, zFront - 0.2f), 0.04f, (-hw - 1.2f, hw + 1.2f, zFront - 15f, zFront - 0.2f)).Build(s.Name + " high beam");

        var colliders = new List<(Vector3, Vector3)>
        {
            (new Vector3(0, (clr + belt) / 2f, 0), new Vector3(W, belt - clr, L - 0.1f)),
            (new Vector3(0, (belt + cabinTop) / 2f, (zc0 + zc1) / 2f), new Vector3(W - 0.2f, cabinTop - belt, zc1 - zc0)),
        };
        if (style == CarStyle.BoxTruck)
            colliders.Add((new Vector3(0, (belt + H) / 2f, (zc1 + 0.12f + zRear) / 2f), new Vector3(W - 0.04f, H - belt, zRear - zc1 - 0.15f)));

        Mesh[] shell =
        [
            paint.Build(s.Name + " paint"), accent.Build(s.Name + " accent"), trim.Build(s.Name + " trim"), glass.Build(s.Name + " glass"),
            head.Build(s.Name + " headlights"), tail.Build(s.Name + " tail lights"), back.Build(s.Name + " reverse lights"),
        ];
        var bodyMin = new Vector3(float.MaxValue);
        var bodyMax = new Vector3(float.MinValue);
        foreach (var m in shell)
        {
            if (m.Vertices.Length == 0) continue;
            bodyMin = Vector3.Min(bodyMin, m.BoundsMin);
            bodyMax = Vector3.Max(bodyMax, m.BoundsMax);
        }

        return new CarModel
        {
            Paint = shell[0],
            Accent = shell[1],
            Trim = shell[2],
            Glass = shell[3],
            Headlights = shell[4],
            TailLights = shell[5],
            ReverseLights = shell[6],
            BodyMin = bodyMin,
            BodyMax = bodyMax,
            Tyre = tyre,
            Hub = hub,
            LowBeam = low,
            HighBeam = high,
            WinGlow = MeshFactory.Cylinder(L * 0.75f, 0.02f, 24, s.Name + " glow"),
            WheelPositions = [new(-wx, r, -half), new(wx, r, -half), new(-wx, r, half), new(wx, r, half)],
            ColliderBoxes = colliders.ToArray(),
            // Over the bonnet just in front of the windscreen, and never closer than 15 cm to the nose.
            HoodCameraPoint = zc0 - zFront >= 0.4f
                ? new Vector3(0f, belt + 0.45f, MathF.Max(zFront + 0.15f, zc0 - 0.25f))
                : new Vector3(0f, cabinTop + 0.3f, zc0 + 0.3f), // a cab with no bonnet: over its roof
            // Low beside the front wheel and no farther than 60 cm from the nose, so little of the flank is ahead of it.
            WheelCameraPoint = new Vector3(-(hw + 0.4f), r + 0.35f, MathF.Min(-half - 0.1f, zFront + 0.6f)),
            // At the middle of the lower body: a crash into a wall then pushes through it and does not pitch the car over.
            CenterOfMass = new Vector3(0f, (clr + belt) / 2f, 0f),
        };

        float FrontFaceZ(float y) => zFront + 0.05f + (noseRun - 0.05f) * Math.Clamp((y - clr) / (belt - clr), 0f, 1f);
        float RearFaceZ(float y) => zRear - 0.05f - (tailRun - 0.05f) * Math.Clamp((y - clr) / (belt - clr), 0f, 1f);
    }

    private static IEnumerable<float> PillarPositions(CarStyle style, float z0, float z1)
    {
        switch (style)
        {
            case CarStyle.Coupe or CarStyle.Sports or CarStyle.Muscle or CarStyle.Pickup or CarStyle.BoxTruck:
                yield break;
            case CarStyle.Bus or CarStyle.Van or CarStyle.Ambulance:
                int count = Math.Max(1, (int)((z1 - z0) / 1.3f));
                for (int i = 1; i <= count; i++) yield return z0 + (z1 - z0) * i / (count + 1);
                yield break;
            case CarStyle.Wagon or CarStyle.Suv or CarStyle.OffRoad:
                yield return z0 + (z1 - z0) * 0.4f;
                yield return z0 + (z1 - z0) * 0.75f;
                yield break;
            default:
                yield return (z0 + z1) / 2f;
                yield break;
        }
    }

    private static void StyleExtras(CarSpec s, LowPolyBuilder paint, LowPolyBuilder accent, LowPolyBuilder trim,
        float hw, float zFront, float zRear, float zc0, float zc1, float belt, float cabinTop, float clr)
    {
        switch (s.Style)
        {
            case CarStyle.Pickup:
                // The open bed: two side walls, a tailgate and a dark floor.
                foreach (float side in new[] { -1f, 1f })
                    paint.Box(new Vector3(side * (hw - 0.05f), belt + 0.17f, (zc1 + zRear) / 2f), new Vector3(0.1f, 0.34f, zRear - zc1 - 0.1f));
                paint.Box(new Vector3(0, belt + 0.17f, zRear - 0.1f), new Vector3(hw * 2f - 0.1f, 0.34f, 0.08f));
                trim.Box(new Vector3(0, belt + 0.01f, (zc1 + zRear) / 2f), new Vector3(hw * 2f - 0.2f, 0.02f, zRear - zc1 - 0.2f));
                break;
            case CarStyle.Sports:
                foreach (float side in new[] { -0.6f, 0.6f })
                    trim.Box(new Vector3(side, belt + 0.1f, zRear - 0.3f), new Vector3(0.06f, 0.2f, 0.1f));
                trim.Prism(belt + 0.2f, (-hw + 0.1f, hw - 0.1f, zRear - 0.45f, zRear - 0.15f), belt + 0.24f, (-hw + 0.1f, hw - 0.1f, zRear - 0.4f, zRear - 0.12f));
                accent.Box(new Vector3(0, clr + 0.02f, 0), new Vector3(hw * 2f + 0.02f, 0.06f, s.Length * 0.55f));
                break;
            case CarStyle.Taxi:
                accent.Box(new Vector3(0, cabinTop + 0.09f, (zc0 + zc1) / 2f), new Vector3(0.7f, 0.18f, 0.28f));
                accent.Box(new Vector3(0, belt - 0.05f, 0), new Vector3(hw * 2f + 0.01f, 0.08f, s.Length * 0.7f));
                break;
            case CarStyle.Muscle:
                foreach (float x in new[] { -0.22f, 0.22f })
                    accent.Box(new Vector3(x, belt + 0.005f, (zFront + zc0) / 2f + 0.1f), new Vector3(0.16f, 0.02f, zc0 - zFront - 0.3f));
                trim.Box(new Vector3(0, belt + 0.07f, (zFront + zc0) / 2f + 0.2f), new Vector3(0.5f, 0.14f, 0.6f));
                break;
            case CarStyle.Van:
            case CarStyle.Ambulance:
                accent.Box(new Vector3(0, belt + 0.05f, (zFront + zRear) / 2f + 0.2f), new Vector3(hw * 2f + 0.01f, 0.2f, s.Length - 0.8f));
                if (s.Style == CarStyle.Ambulance)
                {
                    accent.Box(new Vector3(-0.35f, cabinTop + 0.07f, zc0 + 0.5f), new Vector3(0.35f, 0.14f, 0.22f));
                    trim.Box(new Vector3(0.35f, cabinTop + 0.07f, zc0 + 0.5f), new Vector3(0.35f, 0.14f, 0.22f));
                }
                break;
            case CarStyle.Bus:
                accent.Box(new Vector3(0, cabinTop - 0.25f, 0), new Vector3(hw * 2f + 0.01f, 0.3f, s.Length - 0.3f));
                trim.Box(new Vector3(0, belt - 0.3f, 0), new Vector3(hw * 2f + 0.01f, 0.12f, s.Length - 0.3f));
                break;
            case CarStyle.BoxTruck:
                accent.Box(new Vector3(0, (belt + s.Height) / 2f, (zc1 + 0.12f + zRear) / 2f), new Vector3(hw * 2f - 0.04f, s.Height - belt, zRear - zc1 - 0.15f));
                break;
            case CarStyle.OffRoad:
            case CarStyle.Suv:
                foreach (float side in new[] { -1f, 1f })
                    trim.Box(new Vector3(side * (hw - 0.3f), cabinTop + 0.05f, (zc0 + zc1) / 2f), new Vector3(0.05f, 0.05f, (zc1 - zc0) * 0.7f));
                if (s.Style == CarStyle.OffRoad)
                    trim.Box(new Vector3(0, clr + 0.3f, zFront - 0.05f), new Vector3(hw * 1.4f, 0.35f, 0.08f));
                break;
            default:
                accent.Box(new Vector3(0, clr + 0.05f, 0), new Vector3(hw * 2f + 0.01f, 0.06f, s.Length * 0.5f));
                break;
        }
    }
}
