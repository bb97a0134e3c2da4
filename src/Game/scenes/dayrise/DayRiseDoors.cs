using System.Numerics;
using ParkingGame.Engine.Physics;
using ParkingGame.Engine.Rendering;
using ParkingGame.Engine.Scenes;
using ParkingGame.Level;
using ParkingGame.Scenes.Content;

namespace ParkingGame.Scenes.DayRise;

/// <summary>
/// A lot barrier across the aisle ahead of the spawn, on the levels where one fits: a post at the
/// aisle's side and a striped boom that swings up when the car drives into its trigger and back
/// down from wherever it stands when the car leaves. The boom has no collider: a car that outruns
/// it drives under, so the barrier never changes whether a level can be driven.
/// </summary>
internal static class DayRiseDoors
{
    public const string GateName = "LotBarrier";
    public const string PivotName = "BoomPivot";

    /// <summary>The boom stands this far ahead of the spawn, past the spawn's coin line.</summary>
    public const float DistanceAhead = 11f;

    /// <summary>The trigger reaches this far on each side of the boom.</summary>
    public const float TriggerReach = 5.5f;

    private const float OpenAngle = 82f;
    private const float OpenSeconds = 1.2f;
    private const float PivotHeight = 1.05f;
    private const float PostSize = 0.32f;
    private const float BoomThickness = 0.18f;

    /// <summary>Adds the barrier to <paramref name="level"/> when its place is clear; returns it, or null.</summary>
    public static SceneObject? Build(SceneObject level, LevelLayout layout, DayRiseMaterials m)
    {
        if (!Fits(layout, out var centre, out float span)) return null;
        var gate = level.CreateChild(GateName);
        gate.Layer = SceneLayers.Markers;   // the car's body opens it, not its sensor volume
        SceneParts.Place(gate, Heading.Lift(centre), layout.Spawn.HeadingDegrees);
        gate.AddComponent(new BoxCollider
        {
            IsTrigger = true,
            Size = new Vector3(span, 3f, TriggerReach * 2f),
            Center = new Vector3(0, 1.5f, 0),
        });

        float postX = span / 2f + PostSize;
        m.Block(gate, "Post", DayRiseMaterials.SafetyYellow, new Vector3(postX, 0, 0), new Vector3(PostSize, PivotHeight + 0.15f, PostSize));
        m.Block(gate, "Foot", DayRiseMaterials.ConcreteDark, new Vector3(postX, 0, 0), new Vector3(0.7f, 0.12f, 0.7f));
        var pivot = gate.CreateChild(PivotName);
        pivot.Transform.LocalPosition = new Vector3(postX, PivotHeight, 0);
        float length = span + PostSize;
        SceneParts.Part(pivot, "Boom", DayRiseMeshes.UnitBox, m.BarrierStripes, new Vector3(-length / 2f, 0, 0),
            new Vector3(length, BoomThickness, BoomThickness), isStatic: false);
        SceneParts.Part(pivot, "Tip", DayRiseMeshes.UnitBox, m.Marker, new Vector3(-length, 0, 0),
            new Vector3(0.16f, 0.2f, 0.2f), isStatic: false);

        // The closed pose until the car first comes: the clip is sampled only when it plays.
        gate.AddComponent(new Animation { Clip = OpenClip.Value, PlayOnEnable = false });
        gate.AddComponent(new Door());
        return gate;
    }

    /// <summary>
    /// Where the boom goes: the aisle ahead of the spawn must be open up to it, and the boom's sweep
    /// and its post must keep off every obstacle, parked car, bay and the lot's edge.
    /// </summary>
    internal static bool Fits(LevelLayout layout, out Vector2 centre, out float span)
    {
        var spawn = layout.Spawn;
        var forward = spawn.Forward;
        centre = Heading.Flat(spawn.Position) + forward * DistanceAhead;
        span = layout.CorridorWidth;
        var path = GroundRect.Of(Heading.Lift(Heading.Flat(spawn.Position) + forward * (DistanceAhead / 2f)),
            ParkingLevels.CarWidth + 0.4f, DistanceAhead, spawn.HeadingDegrees);
        var sweep = GroundRect.Of(Heading.Lift(centre), span + 2f * PostSize + 0.6f, 1.2f, spawn.HeadingDegrees);
        if (!layout.Area.Inset(0.5f).Contains(sweep)) return false;

        foreach (var o in layout.Obstacles)
        {
            var f = o.Footprint;
            if (f.Overlaps(sweep) || (o.BlocksDriving && f.Overlaps(path))) return false;
        }
        foreach (var t in layout.Traffic)
        {
            var car = GroundRect.Of(t.Position, ParkingLevels.ParkedCarSize.X, ParkingLevels.ParkedCarSize.Z, t.HeadingDegrees);
            if (car.Overlaps(sweep) || car.Overlaps(path)) return false;
        }
        foreach (var s in layout.Stops)
            if (s.Bay.Overlaps(sweep) || s.PolicemanFootprint.Overlaps(sweep)) return false;
        foreach (var bay in layout.Bays)
            if (bay.Overlaps(sweep)) return false;
        return true;
    }

    // The boom lies along -x from the post: a negative roll lifts its far end.
    private static readonly Lazy<AnimationClip> OpenClip = new(() => new AnimationClip("lot barrier open")
        .Rotation(PivotName, (0f, Vector3.Zero), (OpenSeconds, new Vector3(0, 0, -OpenAngle))));
}
