using System.Numerics;

namespace ParkingGame.Vehicles;

/// <summary>
/// The shape of a catalogue car's body, worked out once from its row: where the nose, cabin, tail
/// and wheels are, and the lower body's side profile. <see cref="CarModel"/> builds the meshes
/// from it. Lengths in metres in the car's space: origin on the ground between the axles, forward -Z.
/// </summary>
internal sealed class CarBody
{
    public CarBody(CarSheet s)
    {
        Style = s.Style;
        HalfWidth = s.Width / 2f;
        Front = -s.Length / 2f;
        Rear = s.Length / 2f;
        Clearance = s.GroundClearance;
        Belt = s.BeltLine;
        CabinFront = Front + s.CabinFront * s.Length;
        CabinRear = Front + s.CabinRear * s.Length;
        WheelRadius = s.WheelRadius;
        Axle = s.WheelBase / 2f;
        ArchRadius = s.WheelRadius + 0.07f;

        NoseRun = Style switch
        {
            CarStyle.Sports or CarStyle.Coupe => 0.45f,
            CarStyle.Muscle => 0.25f,
            CarStyle.Van or CarStyle.Ambulance => 0.12f,
            CarStyle.Bus or CarStyle.BoxTruck => 0.06f,
            CarStyle.OffRoad => 0.10f,
            _ => 0.24f,
        };
        TailRun = Boxy ? 0.05f : 0.14f;
        float side = Belt - Clearance;
        NoseDrop = side * Style switch
        {
            CarStyle.Bus or CarStyle.BoxTruck or CarStyle.Van or CarStyle.Ambulance => 0.05f,
            CarStyle.Sports or CarStyle.Coupe => 0.42f,
            CarStyle.OffRoad or CarStyle.Pickup or CarStyle.Suv => 0.16f,
            _ => 0.3f,
        };
        TailDrop = side * (Boxy ? 0.04f : Style is CarStyle.Sports or CarStyle.Coupe or CarStyle.Muscle ? 0.28f : 0.2f);
        Corner = Boxy ? 0.06f : 0.14f;

        CabinTop = Style == CarStyle.BoxTruck ? s.Height - 0.55f : s.Height;
        GlassTop = CabinTop - 0.07f;
        float rise = GlassTop - Belt;
        ScreenRun = Style switch
        {
            CarStyle.Bus => 0.08f,
            CarStyle.BoxTruck => 0.12f,
            CarStyle.Van or CarStyle.Ambulance => 0.55f * rise,
            CarStyle.Sports or CarStyle.Coupe or CarStyle.Muscle => 1.6f * rise,
            CarStyle.OffRoad => 0.35f * rise,
            _ => 1.05f * rise,
        };
        RearRun = Style switch
        {
            CarStyle.Hatchback or CarStyle.Wagon or CarStyle.Suv or CarStyle.OffRoad => 0.18f * rise,
            CarStyle.Bus or CarStyle.Van or CarStyle.Ambulance or CarStyle.BoxTruck or CarStyle.Pickup => 0.03f,
            CarStyle.Sports or CarStyle.Coupe or CarStyle.Muscle => 1.4f * rise,
            _ => 0.9f * rise,
        };
        Inset = Boxy ? 0.08f : 0.2f;
        TyreWidth = 0.2f + 0.25f * WheelRadius;
        WheelX = HalfWidth - TyreWidth / 2f - 0.03f;
    }

    public CarStyle Style { get; }
    public bool Boxy => Style is CarStyle.Bus or CarStyle.BoxTruck or CarStyle.Van or CarStyle.Ambulance;

    public float HalfWidth { get; }
    public float Front { get; }
    public float Rear { get; }
    public float Clearance { get; }
    public float Belt { get; }
    public float CabinFront { get; }
    public float CabinRear { get; }
    public float CabinTop { get; }
    public float GlassTop { get; }
    public float WheelRadius { get; }
    public float Axle { get; }
    public float ArchRadius { get; }
    public float TyreWidth { get; }
    public float WheelX { get; }

    /// <summary>How far back from the nose the bonnet reaches the belt line, and how far the nose falls below it.</summary>
    public float NoseRun { get; }
    public float NoseDrop { get; }
    public float TailRun { get; }
    public float TailDrop { get; }

    /// <summary>How much the corners are rounded off in plan.</summary>
    public float Corner { get; }

    /// <summary>The windscreen's and rear window's run along the car, and the roof's inset from the sides.</summary>
    public float ScreenRun { get; }
    public float RearRun { get; }
    public float Inset { get; }

    /// <summary>The top of the lower body (the bonnet, the belt, the boot lid) at <paramref name="z"/>.</summary>
    public float TopAt(float z) => Profile(z, Belt - NoseDrop, Belt - NoseDrop * 0.35f, Belt, Belt - TailDrop * 0.35f, Belt - TailDrop);

    /// <summary>The half-width of the lower body at <paramref name="z"/>: the corners rounded off in plan.</summary>
    public float HalfWidthAt(float z) =>
        Profile(z, HalfWidth - Corner, HalfWidth - Corner * 0.25f, HalfWidth, HalfWidth - Corner * 0.25f, HalfWidth - Corner);

    /// <summary>The lower body's stations along the car, front to rear: nose, arches, tail.</summary>
    public List<(float z, float bottom)> Stations()
    {
        var list = new List<(float z, float bottom)>
        {
            (Front, Clearance + 0.08f),
            (Front + NoseRun * 0.35f, Clearance),
            (Front + NoseRun, Clearance),
        };
        foreach (float wheel in new[] { -Axle, Axle })
        {
            float r = ArchRadius;
            // The arch, with a step up at each end; kept under the top so a thin wing stays over the tyre.
            list.Add((wheel - r, Clearance));
            for (int i = 0; i <= 6; i++)
            {
                float a = MathF.PI * (1f - i / 6f);
                float z = wheel + MathF.Cos(a) * r;
                float y = MathF.Min(WheelRadius + MathF.Sin(a) * r, TopAt(z) - 0.06f);
                list.Add((z, MathF.Max(y, Clearance)));
            }
            list.Add((wheel + r, Clearance));
        }
        list.Add((Rear - TailRun, Clearance));
        list.Add((Rear - TailRun * 0.35f, Clearance));
        list.Add((Rear, Clearance + 0.08f));
        // Stable, so the two stations of a step keep their order.
        return list.OrderBy(station => station.z).ToList();
    }

    /// <summary>
    /// A cross-section of the lower body: eight points round from the bottom left, counter-clockwise
    /// seen from behind, with the shoulder and the sill bevelled.
    /// </summary>
    public Vector3[] Ring(float z, float bottom)
    {
        float top = TopAt(z);
        float w = HalfWidthAt(z);
        float height = MathF.Max(0.01f, top - bottom);
        float shoulder = MathF.Min(0.09f, height * 0.3f);
        float sill = MathF.Min(0.05f, height * 0.2f);
        return
        [
            new(-w + sill, bottom, z), new(w - sill, bottom, z),
            new(w, bottom + sill, z), new(w, top - shoulder, z),
            new(w - shoulder * 1.4f, top, z), new(-w + shoulder * 1.4f, top, z),
            new(-w, top - shoulder, z), new(-w, bottom + sill, z),
        ];
    }

    /// <summary>Pillar positions along the cabin roof, between the windscreen and the rear window.</summary>
    public IEnumerable<float> PillarPositions(float z0, float z1)
    {
        switch (Style)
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

    // Piecewise linear over the five control stations: nose, nose shoulder, bonnet, boot, tail shoulder, tail.
    private float Profile(float z, float nose, float noseShoulder, float middle, float tailShoulder, float tail)
    {
        float z0 = Front, z1 = Front + NoseRun * 0.35f, z2 = Front + NoseRun;
        float z3 = Rear - TailRun, z4 = Rear - TailRun * 0.35f, z5 = Rear;
        if (z <= z0) return nose;
        if (z < z1) return Lerp(nose, noseShoulder, (z - z0) / (z1 - z0));
        if (z < z2) return Lerp(noseShoulder, middle, (z - z1) / (z2 - z1));
        if (z <= z3) return middle;
        if (z < z4) return Lerp(middle, tailShoulder, (z - z3) / (z4 - z3));
        if (z < z5) return Lerp(tailShoulder, tail, (z - z4) / (z5 - z4));
        return tail;
    }

    private static float Lerp(float a, float b, float t) => a + (b - a) * t;
}
