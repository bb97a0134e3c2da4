/*
 * Turns a catalogue row into the low-poly meshes, collider boxes, wheel positions and camera
 * points that a car is drawn and simulated with. For is the cached way in: it looks up the row and
 * hands it to Build. Build derives the proportions through CarBody, then lets its helpers append
 * blocks to shared paint, accent, trim and glass builders. Those builders become meshes only near
 * the end, so geometry has to be added before that step. The body bounds are then measured from
 * the finished meshes, while tyres, hubs and beams are built apart and stay out of them.
 */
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
    /// <summary>
    /// Keyed by catalogue index. Entries are not removed or rebuilt, so a model handed out once
    /// stays the one that later calls for the same index get.
    /// </summary>
    private static readonly ConcurrentDictionary<int, CarModel> Cache = new();

    public required Mesh Paint { get; init; }
    /// <summary>
    /// Can be a mesh without vertices: a pickup adds nothing here in StyleExtras, and the grille
    /// slats are left out on a low nose.
    /// </summary>
    public required Mesh Accent { get; init; }
    public required Mesh Trim { get; init; }
    public required Mesh Glass { get; init; }
    public required Mesh Headlights { get; init; }
    public required Mesh TailLights { get; init; }
    public required Mesh ReverseLights { get; init; }
    /// <summary>
    /// Modelled round its own centre, as is Hub, so both must be moved to an entry of
    /// WheelPositions before drawing. The other body meshes are already in the car's space.
    /// </summary>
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
    /// <summary>
    /// Accent parts count as well, so a taxi's roof sign lifts the upper bound to at least 18 cm
    /// above the cabin top.
    /// </summary>
    public required Vector3 BodyMax { get; init; }

    /// <summary>
    /// With the nose at z = -2.1 and the cabin front at -0.9 the bonnet is 1.2 m long, so the point
    /// lies at z = -1.15, 25 cm ahead of the cabin.
    /// </summary>
    public required Vector3 HoodCameraPoint { get; init; }
    /// <summary>
    /// Lies on the -X side. With the front axle at z = -1.3 and the nose at -2.1 the choice is
    /// between -1.4 and -1.5, and the smaller, more forward value wins.
    /// </summary>
    public required Vector3 WheelCameraPoint { get; init; }
    public required Vector3 CenterOfMass { get; init; }

    /// <summary>
    /// Two threads asking at once may both run Build, but GetOrAdd stores one result and returns it
    /// to both. If the lookup or the build throws, nothing is stored and the next call tries again.
    /// </summary>
    public static CarModel For(int index) => Cache.GetOrAdd(index, static i => Build(CarCatalog.Get(i)));

    /// <summary>
    /// Makes new meshes on each call and does not touch the cache; callers that want the shared
    /// instance go through For.
    /// </summary>
    public static CarModel Build(CarSheet s)
    {
        var b = new CarBody(s);
        float L = s.Length, W = s.Width, H = s.Height, r = s.WheelRadius, clr = b.Clearance, belt = b.Belt;
        float hw = b.HalfWidth, zFront = b.Front, zRear = b.Rear, zc0 = b.CabinFront, zc1 = b.CabinRear;
        float cabinTop = b.CabinTop, glassTop = b.GlassTop, half = b.Axle;

        var paint = new LowPolyBuilder();
        var accent = new LowPolyBuilder();
        var trim = new LowPolyBuilder();
        var glass = new LowPolyBuilder();

        // Lower body: one skin through the nose, the wheel arches and the tail, bevelled at the
        // shoulder and the sill; dark wells fill the arches between the tyres.
        var rings = new List<Vector3[]>();
        // Loft takes the corner count from the first ring and joins corner k of one ring to corner
        // k of the next, so the rings must have equal counts and come in order from nose to tail.
        foreach (var (z, bottom) in b.Stations()) rings.Add(b.Ring(z, bottom));
        paint.Loft(rings);
        // The inner face of the tyre less a 2 cm gap. With WheelX 0.8 and a tyre 0.2 wide this is
        // 0.68, so the well below is 1.36 m wide and does not touch the turning wheels.
        float innerX = b.WheelX - b.TyreWidth / 2f - 0.02f;
        foreach (float wheel in new[] { -half, half })
        {
            // The arch's full height, but at least 6 cm under the body's top at this axle so the
            // dark well does not show through the paint. For r 0.3, arch radius 0.38 and a top of
            // 0.7 it is min(0.68, 0.64) = 0.64.
            float archTop = MathF.Min(r + b.ArchRadius, b.TopAt(wheel) - 0.06f);
            trim.Box(new Vector3(0, (clr + archTop) / 2f, wheel), new Vector3(innerX * 2f, archTop - clr, b.ArchRadius * 2f));
            // The liner round the arch's edge on each side.
            foreach (float side in new[] { -1f, 1f })
                ArchLiner(trim, side * (hw + 0.004f), wheel, r, b.ArchRadius, b.TopAt(wheel) - 0.04f, clr);
        }

        // Cabin: the glass, a bevelled roof, and the pillars that frame the windows.
        var glassTopRect = (-hw + b.Inset, hw - b.Inset, zc0 + b.ScreenRun, zc1 - b.RearRun);
        // The foot stands 7 cm inside the flanks at belt height, and the smaller top rectangle
        // gives the windows their slope. Pillars gets the same rectangle, so the posts lean with
        // the glass.
        glass.Prism(belt, (-hw + 0.07f, hw - 0.07f, zc0, zc1), glassTop, glassTopRect);
        // The roof's lower edge overhangs the glass by 2 cm at the sides and 3 cm at the ends. Its
        // top is drawn in past the glass edge, which leaves a bevel 9 cm wide all round.
        paint.Prism(glassTop, (glassTopRect.Item1 - 0.02f, glassTopRect.Item2 + 0.02f, glassTopRect.Item3 - 0.03f, glassTopRect.Item4 + 0.03f),
            cabinTop, (glassTopRect.Item1 + 0.07f, glassTopRect.Item2 - 0.07f, glassTopRect.Item3 + 0.06f, glassTopRect.Item4 - 0.06f));
        Pillars(paint, trim, b, glassTopRect);
        // The belt trim under the side windows, and a dark band round the roof's edge.
        foreach (float side in new[] { -1f, 1f })
        {
            // The strip reaches from 9 to 6 cm inside the flank, so it straddles the foot of the
            // glass at 7 cm and covers the joint.
            trim.Box(new Vector3(side * (hw - 0.075f), belt + 0.015f, (zc0 + zc1) / 2f), new Vector3(0.03f, 0.03f, zc1 - zc0 - 0.1f));
        }

        // Mirrors on a dark arm, at the front of the side windows.
        float mirrorZ = zc0 + MathF.Min(0.25f, (zc1 - zc0) * 0.15f);
        foreach (float side in new[] { -1f, 1f })
        {
            // The arm ends 8 cm outside the flank and the housing begins at 7 cm, so the two
            // overlap by 1 cm and no gap shows.
            trim.Box(new Vector3(side * (hw + 0.04f), belt + 0.07f, mirrorZ + 0.02f), new Vector3(0.08f, 0.04f, 0.06f));
            paint.Block(Wedge(new Vector3(side * (hw + 0.13f), belt + 0.12f, mirrorZ), 0.12f, 0.11f, 0.17f, side));
        }

        // Bumpers wrapping the corners, a grille with slats, door seams, handles and sills.
        Bumpers(trim, b);
        float grilleY = b.TopAt(zFront) - 0.12f;
        // A nose whose grille centre would be 20 cm or less above the clearance gets no grille,
        // since there is little room over the bumper.
        if (grilleY - clr > 0.2f)
        {
            // The front face stands 2.5 cm ahead of the nose; the slats reach 4 cm ahead, so they
            // show in front of it.
            trim.Box(new Vector3(0, grilleY, zFront - 0.005f), new Vector3(W * 0.42f, 0.13f, 0.04f));
            for (int i = 0; i < 2; i++)
                accent.Box(new Vector3(0, grilleY - 0.03f + i * 0.06f, zFront - 0.03f), new Vector3(W * 0.38f, 0.015f, 0.02f));
        }
        Doors(trim, b);

        // Appends to the same builders, so it must run before their meshes are built for the
        // shell.
        StyleExtras(s, b, paint, accent, trim);

        // Lamps on the nose and tail faces; the reverse lamps beside the tail lamps.
        var head = new LowPolyBuilder();
        var tail = new LowPolyBuilder();
        var back = new LowPolyBuilder();
        float noseTop = b.TopAt(zFront), tailTop = b.TopAt(zRear);
        float lampY = noseTop - 0.08f;
        float tailY = tailTop - 0.08f;
        // The nose and tail can be narrower than the middle of the body, so the lamps are placed
        // from the half width at each end and not from hw.
        float noseHalf = b.HalfWidthAt(zFront), tailHalf = b.HalfWidthAt(zRear);
        foreach (float side in new[] { -1f, 1f })
        {
            head.Box(new Vector3(side * (noseHalf - 0.22f), lampY, zFront - 0.005f), new Vector3(0.36f, 0.11f, 0.05f));
            head.Box(new Vector3(side * (noseHalf - 0.06f), lampY - 0.01f, zFront + 0.06f), new Vector3(0.06f, 0.08f, 0.12f));
            tail.Box(new Vector3(side * (tailHalf - 0.2f), tailY, zRear + 0.005f), new Vector3(0.34f, 0.11f, 0.05f));
            // Runs 13 cm forward from the tail and 5 mm beyond its side, so the lamp can also be
            // seen from the flank.
            tail.Box(new Vector3(side * (tailHalf - 0.03f), tailY, zRear - 0.06f), new Vector3(0.07f, 0.1f, 0.14f));
            // Covers 51 to 39 cm inside the tail's edge, which leaves 2 cm to the tail lamp, whose
            // inner edge is at 37 cm.
            back.Box(new Vector3(side * (tailHalf - 0.45f), tailY, zRear + 0.008f), new Vector3(0.12f, 0.08f, 0.05f));
        }

        // Wheels: a tyre, and a hub with five spokes that show it turning.
        var tyre = new LowPolyBuilder().CylinderX(Vector3.Zero, r, b.TyreWidth, 16).Build(s.Name + " tyre");
        // The hub is 1 cm wider than the tyre, so its discs lie 5 mm outside the tyre's sides and
        // are not hidden in the same plane.
        var hubBuilder = new LowPolyBuilder().CylinderX(Vector3.Zero, r * 0.6f, b.TyreWidth + 0.01f, 10);
        // One buffer serves all five spokes, because Block copies the corners into the builder's
        // lists before it returns.
        Span<Vector3> spoke = stackalloc Vector3[8];
        for (int i = 0; i < 5; i++)
        {
            // Spokes are 72 degrees apart, starting straight up. The second has a = 1.257, so it
            // points along (0, 0.309, 0.951).
            float a = i * MathF.Tau / 5f;
            var along = new Vector3(0f, MathF.Cos(a), MathF.Sin(a));
            // At right angles to the spoke in the wheel's plane and 3 cm long; used in both
            // directions it makes the spoke 6 cm wide.
            var across = new Vector3(0f, -MathF.Sin(a), MathF.Cos(a)) * 0.03f;
            float hx = b.TyreWidth / 2f + 0.02f;
            var p0 = along * (r * 0.12f);
            // Stops at 0.56 of the radius, just inside the hub's 0.6. For r = 0.3 the spoke runs
            // from 3.6 to 16.8 cm on a hub of 18 cm.
            var p1 = along * (r * 0.56f);
            // Four corners on one flank of the spoke, then the same four shifted across it. Block
            // pairs corner i with i + 4, so both halves must keep the same order.
            spoke[0] = new Vector3(-hx, 0, 0) + p0 - across; spoke[1] = new Vector3(-hx, 0, 0) + p1 - across;
            spoke[2] = new Vector3(hx, 0, 0) + p1 - across; spoke[3] = new Vector3(hx, 0, 0) + p0 - across;
            spoke[4] = spoke[0] + across * 2f; spoke[5] = spoke[1] + across * 2f;
            spoke[6] = spoke[2] + across * 2f; spoke[7] = spoke[3] + across * 2f;
            hubBuilder.Block(spoke);
        }
        var hub = hubBuilder.Build(s.Name + " hub");
        float wx = b.WheelX;

        // Each beam is a slab 1 cm thick just over the ground, starting 20 cm ahead of the nose.
        // The low one reaches 7 m, the high one 15 m and 1.2 m wider on each side, and it lies on
        // top of the low one.
        var low = new LowPolyBuilder().Prism(0.02f, (-hw, hw, zFront - 7f, zFront - 0.2f), 0.03f, (-hw, hw, zFront - 7f, zFront - 0.2f)).Build(s.Name + " low beam");
        var high = new LowPolyBuilder().Prism(0.03f, (-hw - 1.2f, hw + 1.2f, zFront - 15f, zFront - 0.2f), 0.04f, (-hw - 1.2f, hw + 1.2f, zFront - 15f, zFront - 0.2f)).Build(s.Name + " high beam");

        // One box for the lower body and a narrower one for the cabin, stacked at the belt. With
        // clearance 0.2 and belt 0.9 the first is centred at 0.55 and is 0.7 high.
        var colliders = new List<(Vector3, Vector3)>
        {
            (new Vector3(0, (clr + belt) / 2f, 0), new Vector3(W, belt - clr, L - 0.1f)),
            (new Vector3(0, (belt + cabinTop) / 2f, (zc0 + zc1) / 2f), new Vector3(W - 0.2f, cabinTop - belt, zc1 - zc0)),
        };
        // The cargo box from 13.5 cm behind the cabin to 1.5 cm before the tail. StyleExtras draws
        // it with the same Z numbers, so change both together or the visible box and the collider
        // part.
        if (s.Style == CarStyle.BoxTruck)
            colliders.Add((new Vector3(0, (belt + H) / 2f, (zc1 + 0.12f + zRear) / 2f), new Vector3(W - 0.04f, H - belt, zRear - zc1 - 0.15f)));

        // The order is a contract with the indices 0 to 6 used below. Build copies the builder's
        // lists, so a part added after this point would not appear in the mesh.
        Mesh[] shell =
        [
            paint.Build(s.Name + " paint"), accent.Build(s.Name + " accent"), trim.Build(s.Name + " trim"), glass.Build(s.Name + " glass"),
            head.Build(s.Name + " headlights"), tail.Build(s.Name + " tail lights"), back.Build(s.Name + " reverse lights"),
        ];
        // Starts from inverted extremes so that the first mesh with vertices replaces both
        // corners.
        var bodyMin = new Vector3(float.MaxValue);
        var bodyMax = new Vector3(float.MinValue);
        foreach (var m in shell)
        {
            // A mesh without vertices has no extent, so its bounds must not widen the body's.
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
    }

    /// <summary>A dark band round the top of a wheel arch, on the body's side at <paramref name="x"/>.</summary>
    private static void ArchLiner(LowPolyBuilder trim, float x, float wheelZ, float wheelY, float radius, float maxY, float clearance)
    {
        const int segments = 6;
        float thickness = 0.02f, band = 0.06f;
        Span<Vector3> c = stackalloc Vector3[8];
        for (int i = 0; i < segments; i++)
        {
            // Sweeps from pi, the front end of the arch, to 0 at the rear in six steps of 30
            // degrees; the first piece runs from 180 to 150.
            float a0 = MathF.PI * (1f - i / (float)segments), a1 = MathF.PI * (1f - (i + 1) / (float)segments);
            // The height is kept between the clearance and a ceiling 6 cm below the outer edge's,
            // so the band keeps its depth where the body cuts the arch flat. With wheelY 0.3,
            // radius 0.38 and maxY 0.66 the top is 0.60 inside and 0.66 outside.
            Vector3 Inner(float a) => new(0f, MathF.Max(clearance, MathF.Min(wheelY + MathF.Sin(a) * radius, maxY - band)), wheelZ + MathF.Cos(a) * radius);
            Vector3 Outer(float a) => new(0f, MathF.Max(clearance, MathF.Min(wheelY + MathF.Sin(a) * (radius + band), maxY)), wheelZ + MathF.Cos(a) * (radius + band));
            var dx = new Vector3(x - thickness / 2f, 0, 0);
            var ex = new Vector3(x + thickness / 2f, 0, 0);
            // One face of the band, then the other in the same order. Block's two halves lie side
            // by side here, not one above the other, which works because it turns each face by the
            // block's centre.
            c[0] = Inner(a0) + dx; c[1] = Outer(a0) + dx; c[2] = Outer(a1) + dx; c[3] = Inner(a1) + dx;
            c[4] = Inner(a0) + ex; c[5] = Outer(a0) + ex; c[6] = Outer(a1) + ex; c[7] = Inner(a1) + ex;
            trim.Block(c);
        }
    }

    /// <summary>A mirror housing: a block narrowing towards its outer end.</summary>
    private static Vector3[] Wedge(Vector3 centre, float width, float height, float depth, float side)
    {
        // The sign of side makes inner the edge nearer the car on both flanks: a left mirror
        // centred at x = -1.0 and 0.12 wide runs from -0.94 to -1.06.
        float inner = centre.X - side * width / 2f, outer = centre.X + side * width / 2f;
        float y0 = centre.Y - height / 2f, y1 = centre.Y + height / 2f;
        float z0 = centre.Z - depth / 2f, z1 = centre.Z + depth / 2f;
        return
        [
            new(inner, y0, z0), new(outer, y0 + 0.02f, z0 + 0.03f), new(outer, y0 + 0.02f, z1), new(inner, y0, z1),
            new(inner, y1, z0), new(outer, y1 - 0.01f, z0 + 0.03f), new(outer, y1 - 0.01f, z1), new(inner, y1, z1),
        ];
    }

    /// <summary>The A pillars along the windscreen in paint; the pillars between the side windows and the C pillars as dark frames.</summary>
    private static void Pillars(LowPolyBuilder paint, LowPolyBuilder trim, CarBody b, (float x0, float x1, float zf, float zr) top)
    {
        float hw = b.HalfWidth, belt = b.Belt, glassTop = b.GlassTop, zc0 = b.CabinFront, zc1 = b.CabinRear;
        const float t = 0.07f;
        Span<Vector3> c = stackalloc Vector3[8];
        foreach (float side in new[] { -1f, 1f })
        {
            float xb = side * (hw - 0.07f), xt = side < 0 ? top.x0 : top.x1;
            // Thickness is measured towards the car's middle on either side, so the pillar grows
            // inwards from the glass corner.
            float inB = xb - side * t, inT = xt - side * t;
            // Front: from the windscreen's foot to the roof, on the glass's corner.
            c[0] = new(inB, belt, zc0); c[1] = new(xb + side * 0.01f, belt, zc0); c[2] = new(xb + side * 0.01f, belt, zc0 + 0.09f); c[3] = new(inB, belt, zc0 + 0.09f);
            // The outer edge stands 1 cm outside the glass, at the foot as at the roof, so the
            // pillar covers the pane's corner.
            c[4] = new(inT, glassTop, top.zf); c[5] = new(xt + side * 0.01f, glassTop, top.zf); c[6] = new(xt + side * 0.01f, glassTop, top.zf + 0.09f); c[7] = new(inT, glassTop, top.zf + 0.09f);
            paint.Block(c);
            // Rear: the same on the rear window's corner, wider on saloons.
            float w = b.Style is CarStyle.Sedan or CarStyle.Taxi or CarStyle.Muscle or CarStyle.Coupe ? 0.22f : 0.1f;
            // Measured forward from the cabin's rear edge. This pillar goes to the dark trim only
            // when b.Boxy holds; otherwise it is painted like the front one.
            c[0] = new(inB, belt, zc1 - w); c[1] = new(xb + side * 0.01f, belt, zc1 - w); c[2] = new(xb + side * 0.01f, belt, zc1); c[3] = new(inB, belt, zc1);
            c[4] = new(inT, glassTop, top.zr - w); c[5] = new(xt + side * 0.01f, glassTop, top.zr - w); c[6] = new(xt + side * 0.01f, glassTop, top.zr); c[7] = new(inT, glassTop, top.zr);
            (b.Boxy ? trim : paint).Block(c);
        }
        // These posts are upright: foot and head share one Z. Each is a single slab across the
        // whole cabin, so one prism shows in both side windows.
        foreach (float z in b.PillarPositions(top.zf, top.zr))
            trim.Prism(belt, (-hw + 0.06f, hw - 0.06f, z - 0.05f, z + 0.05f), glassTop, (top.x0 - 0.01f, top.x1 + 0.01f, z - 0.05f, z + 0.05f));
    }

    /// <summary>
    /// Adds one block across the full width at each end, reaching 4 cm beyond the body and 28 cm
    /// into it.
    /// </summary>
    private static void Bumpers(LowPolyBuilder trim, CarBody b)
    {
        float hw = b.HalfWidth, clr = b.Clearance;
        // At most 24 cm, and no more than 40% of the lower body. From clearance 0.2, a belt at 0.9
        // gives 0.24 and one at 0.7 gives 0.20.
        float height = MathF.Min(0.24f, (b.Belt - clr) * 0.4f);
        foreach (float end in new[] { b.Front, b.Rear })
        {
            // Tells the ends apart by the sign of Z, so the front must be negative and the rear
            // positive.
            float sign = end < 0 ? -1f : 1f;
            float outer = end + sign * 0.04f, inner = end - sign * 0.28f;
            // Prism wants the front Z first. At the rear the outer face is the larger Z, so the
            // pair is put in order here: a tail at 2.0 gives 1.72 to 2.04.
            float zf = MathF.Min(outer, inner), zr = MathF.Max(outer, inner);
            // Only the outer face is drawn in by 3 cm at the bottom, so it slopes under the car
            // while the hidden inner face stays upright.
            trim.Prism(clr + 0.02f, (-hw + 0.03f, hw - 0.03f, zf + (sign < 0 ? 0.03f : 0f), zr - (sign > 0 ? 0.03f : 0f)),
                clr + 0.02f + height, (-hw + 0.05f, hw - 0.05f, zf, zr));
        }
    }

    /// <summary>Door seams and handles on the flanks, and a sill between the arches.</summary>
    private static void Doors(LowPolyBuilder trim, CarBody b)
    {
        float hw = b.HalfWidth, belt = b.Belt, clr = b.Clearance, zc0 = b.CabinFront, zc1 = b.CabinRear;
        float seamTop = belt - 0.06f, seamBottom = clr + 0.1f;
        // On a flank too shallow for a door the sill is left out along with the seams and handles.
        if (seamTop - seamBottom < 0.15f) return;
        var seams = new List<float> { zc0 + 0.05f };
        if (b.Style is not (CarStyle.Coupe or CarStyle.Sports or CarStyle.Muscle or CarStyle.Pickup or CarStyle.BoxTruck or CarStyle.Bus))
            seams.Add(zc0 + (zc1 - zc0) * 0.5f);
        // The count tells whether a middle seam was added. For a cabin from -0.9 to 1.1 a saloon
        // gets seams at -0.85, 0.1 and 0.94, a coupe at -0.85 and 0.34. Keep the list rising, as
        // the handles use neighbouring entries.
        seams.Add(b.Style is CarStyle.Pickup or CarStyle.BoxTruck ? zc1 - 0.03f : zc0 + (zc1 - zc0) * (seams.Count > 1 ? 0.92f : 0.62f));
        // The stretch between the two arches, with 3 cm to spare at each.
        float front = -b.Axle + b.ArchRadius + 0.03f, rear = b.Axle - b.ArchRadius - 0.03f;
        foreach (float side in new[] { -1f, 1f })
        {
            float x = side * (hw + 0.003f);
            foreach (float z in seams)
            {
                // Skips the line only; the list keeps the entry, so the handle measured from it
                // below is still placed.
                if (z < front || z > rear) continue;
                trim.Box(new Vector3(x, (seamTop + seamBottom) / 2f, z), new Vector3(0.008f, seamTop - seamBottom, 0.015f));
            }
            // One handle per pair of seams, 22 cm ahead of the door's rear seam, so three seams
            // give two handles on each side.
            for (int i = 0; i + 1 < seams.Count; i++)
                trim.Box(new Vector3(x + side * 0.008f, seamTop - 0.08f, seams[i + 1] - 0.22f), new Vector3(0.02f, 0.03f, 0.14f));
            if (rear - front > 0.3f)
                trim.Box(new Vector3(side * (hw - 0.02f), clr + 0.035f, (front + rear) / 2f), new Vector3(0.06f, 0.07f, rear - front));
        }
    }

    /// <summary>
    /// Adds the parts that set one style apart, writing straight into the caller's builders.
    /// Hatchback, Sedan, Coupe and Wagon take the default stripe, as would a new style without a
    /// case.
    /// </summary>
    private static void StyleExtras(CarSheet s, CarBody b, LowPolyBuilder paint, LowPolyBuilder accent, LowPolyBuilder trim)
    {
        float hw = b.HalfWidth, zFront = b.Front, zRear = b.Rear, zc0 = b.CabinFront, zc1 = b.CabinRear;
        float belt = b.Belt, cabinTop = b.CabinTop, clr = b.Clearance;
        switch (s.Style)
        {
            case CarStyle.Pickup:
                // The open bed: two side walls, a tailgate and a dark floor.
                foreach (float side in new[] { -1f, 1f })
                    paint.Box(new Vector3(side * (hw - 0.05f), belt + 0.17f, (zc1 + zRear) / 2f), new Vector3(0.1f, 0.34f, zRear - zc1 - 0.1f));
                // Walls and tailgate both stand on the belt line and rise 34 cm above it.
                paint.Box(new Vector3(0, belt + 0.17f, zRear - 0.1f), new Vector3(hw * 2f - 0.1f, 0.34f, 0.08f));
                trim.Box(new Vector3(0, belt + 0.01f, (zc1 + zRear) / 2f), new Vector3(hw * 2f - 0.2f, 0.02f, zRear - zc1 - 0.2f));
                break;
            case CarStyle.Sports:
                // The struts end 20 cm above the belt, exactly where the wing's underside begins;
                // move one and the other must follow.
                foreach (float side in new[] { -0.6f, 0.6f })
                    trim.Box(new Vector3(side, belt + 0.1f, zRear - 0.3f), new Vector3(0.06f, 0.2f, 0.1f));
                trim.Prism(belt + 0.2f, (-hw + 0.1f, hw - 0.1f, zRear - 0.45f, zRear - 0.15f), belt + 0.24f, (-hw + 0.1f, hw - 0.1f, zRear - 0.4f, zRear - 0.12f));
                // The stripe runs from 35 cm behind the nose to 15 cm before the cabin, 5 mm into
                // the belt height so that it does not float.
                accent.Box(new Vector3(0, belt + 0.005f, (zFront + zc0) / 2f + 0.1f), new Vector3(0.3f, 0.02f, zc0 - zFront - 0.5f));
                break;
            case CarStyle.Taxi:
                accent.Box(new Vector3(0, cabinTop + 0.09f, (zc0 + zc1) / 2f), new Vector3(0.7f, 0.18f, 0.28f));
                // The strip reaches from 1 mm inside the flank to 9 mm outside, so it does not
                // share a plane with the paint.
                foreach (float side in new[] { -1f, 1f })
                    accent.Box(new Vector3(side * (hw + 0.004f), belt - 0.12f, (zc0 + zc1) / 2f), new Vector3(0.01f, 0.08f, zc1 - zc0));
                break;
            case CarStyle.Muscle:
                // The height is taken from the body at the middle of the bonnet, because the
                // bonnet's top need not be at the belt line.
                foreach (float x in new[] { -0.22f, 0.22f })
                    accent.Box(new Vector3(x, b.TopAt((zFront + zc0) / 2f) + 0.005f, (zFront + zc0) / 2f + 0.1f), new Vector3(0.16f, 0.02f, zc0 - zFront - 0.4f));
                trim.Box(new Vector3(0, belt + 0.07f, (zFront + zc0) / 2f + 0.2f), new Vector3(0.5f, 0.14f, 0.6f));
                break;
            case CarStyle.Van:
            case CarStyle.Ambulance:
                foreach (float side in new[] { -1f, 1f })
                    accent.Box(new Vector3(side * (hw + 0.004f), belt - 0.2f, (zFront + zRear) / 2f + 0.2f), new Vector3(0.01f, 0.2f, s.Length - 2.2f));
                if (s.Style == CarStyle.Ambulance)
                {
                    // The light bar's left half goes to the accent mesh and its right half to the
                    // trim, so they are drawn in two materials.
                    accent.Box(new Vector3(-0.35f, cabinTop + 0.07f, zc0 + 0.5f), new Vector3(0.35f, 0.14f, 0.22f));
                    trim.Box(new Vector3(0.35f, cabinTop + 0.07f, zc0 + 0.5f), new Vector3(0.35f, 0.14f, 0.22f));
                }
                break;
            case CarStyle.Bus:
                // 5 mm wider than the body on each side, so a single box shows as a band on both
                // flanks.
                accent.Box(new Vector3(0, cabinTop - 0.25f, 0), new Vector3(hw * 2f + 0.01f, 0.3f, s.Length - 0.3f));
                foreach (float side in new[] { -1f, 1f })
                    trim.Box(new Vector3(side * (hw + 0.004f), belt - 0.3f, 0), new Vector3(0.01f, 0.12f, s.Length - 0.6f));
                break;
            case CarStyle.BoxTruck:
                // Matches the third collider in Build in height and length.
                accent.Box(new Vector3(0, (belt + s.Height) / 2f, (zc1 + 0.12f + zRear) / 2f), new Vector3(hw * 2f - 0.04f, s.Height - belt, zRear - zc1 - 0.15f));
                break;
            case CarStyle.OffRoad:
            case CarStyle.Suv:
                foreach (float side in new[] { -1f, 1f })
                    trim.Box(new Vector3(side * (hw - 0.3f), cabinTop + 0.05f, (zc0 + zc1) / 2f), new Vector3(0.05f, 0.05f, (zc1 - zc0) * 0.7f));
                if (s.Style == CarStyle.OffRoad)
                {
                    trim.Box(new Vector3(0, clr + 0.3f, zFront - 0.08f), new Vector3(hw * 1.4f, 0.35f, 0.06f));
                    accent.Box(new Vector3(0, belt + 0.35f, zRear + 0.1f), new Vector3(0.5f, 0.5f, 0.16f)); // the spare wheel
                }
                break;
            // The stripe fits between the arches: a wheelbase of 2.6 with an arch radius of 0.38
            // leaves 2.6 - 0.76 - 0.1 = 1.74 m.
            default:
                foreach (float side in new[] { -1f, 1f })
                    accent.Box(new Vector3(side * (hw + 0.004f), clr + 0.16f, 0), new Vector3(0.01f, 0.05f, s.WheelBase - 2f * b.ArchRadius - 0.1f));
                break;
        }
    }
}
