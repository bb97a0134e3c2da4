using System.Numerics;
using ParkingGame.Engine.Rendering;
using ParkingGame.Vehicles;

namespace ParkingGame.Scenes.DayRise;

/// <summary>
/// Cars that stand still (parked obstacles and parked traffic) in one painted mesh of about a
/// hundred vertices, a third of a parked car's old cost and a tenth of the driven model's: body with
/// sloped nose and tail, glasshouse, roof, bumper band, lamps and six-sided wheels, and no face
/// that can never be seen (undersides, the glasshouse's top under the roof). A late lot holds well
/// over a hundred of them, and the software renderer pays for every vertex on one thread.
/// </summary>
internal static class DayRiseCarMeshes
{
    /// <summary>
    /// A parked car shaped like catalogue car <paramref name="model"/>, no longer than
    /// <paramref name="maxLength"/> and no wider than <paramref name="maxWidth"/>: a bus or a box
    /// truck becomes its short town version rather than a shrunken toy.
    /// </summary>
    /// <param name="trimmed">With the bumper band and the lamps: cars the player parks beside. Traffic
    /// further off leaves them out and costs two thirds as much.</param>
    public static Mesh Parked(int model, Color paint, float maxLength, float maxWidth, bool trimmed = true) =>
        DayRisePalette.Merge($"parked car {model} {paint.R} {paint.G} {paint.B} {maxLength:0.00} {maxWidth:0.00} {trimmed}", () =>
        {
            var s = CarCatalog.Get(model);
            float length = MathF.Min(s.Length, maxLength), hw = MathF.Min(s.Width, maxWidth) / 2f;
            float height = MathF.Min(s.Height, 2.6f);
            float squeeze = length / s.Length;
            float clr = s.GroundClearance, r = s.WheelRadius, wheelBase = s.WheelBase * squeeze;
            float belt = MathF.Min(s.BeltLine, height - 0.35f), top = height;
            float zf = -length / 2f, zr = length / 2f;
            bool boxy = s.Style is CarStyle.Van or CarStyle.Ambulance or CarStyle.Bus or CarStyle.BoxTruck or CarStyle.OffRoad;
            bool sporty = s.Style is CarStyle.Sports or CarStyle.Coupe or CarStyle.Muscle;
            bool hatch = s.Style is CarStyle.Hatchback or CarStyle.Wagon or CarStyle.Suv or CarStyle.OffRoad;

            var body = new DayRiseMeshes.Builder();
            var glass = new DayRiseMeshes.Builder();
            var trim = new DayRiseMeshes.Builder();
            var lamps = new DayRiseMeshes.Builder();
            var rear = new DayRiseMeshes.Builder();
            var tyres = new DayRiseMeshes.Builder();
            var accent = new DayRiseMeshes.Builder();

            if (s.Style == CarStyle.BoxTruck)
            {
                // A short cab and a tall box behind it.
                float cabEnd = zf + 1.7f;
                body.Block(clr, (-hw, hw, zf + 0.05f, cabEnd), belt, (-hw + 0.03f, hw - 0.03f, zf + 0.12f, cabEnd), Sides.NoBottom);
                glass.Block(belt, (-hw + 0.05f, hw - 0.05f, zf + 0.15f, cabEnd - 0.05f), top - 0.7f, (-hw + 0.08f, hw - 0.08f, zf + 0.35f, cabEnd - 0.05f), Sides.Ring);
                body.Block(top - 0.7f, (-hw + 0.08f, hw - 0.08f, zf + 0.35f, cabEnd - 0.05f), top - 0.62f, (-hw + 0.08f, hw - 0.08f, zf + 0.35f, cabEnd - 0.05f), Sides.Top);
                accent.Block(clr + 0.1f, (-hw, hw, cabEnd + 0.1f, zr), top, (-hw, hw, cabEnd + 0.1f, zr), Sides.NoBottom);
            }
            else
            {
                float zc0 = zf + s.CabinFront * length, zc1 = zf + s.CabinRear * length;
                float nose = boxy ? 0.1f : sporty ? 0.45f : 0.26f, tail = boxy ? 0.05f : 0.15f;
                float glassTop = top - 0.08f, rise = glassTop - belt;
                float screen = sporty ? 1.4f * rise : boxy ? 0.3f * rise : 0.95f * rise;
                float back = hatch ? 0.15f * rise : sporty ? 1.2f * rise : boxy ? 0.05f * rise : 0.8f * rise;
                float span = zc1 - zc0;
                if (screen + back > span * 0.8f) { float k = span * 0.8f / (screen + back); screen *= k; back *= k; }
                float inset = boxy ? 0.08f : 0.18f;
                body.Block(clr, (-hw, hw, zf + 0.05f, zr - 0.05f), belt, (-hw + 0.03f, hw - 0.03f, zf + nose, zr - tail), Sides.NoBottom);
                glass.Block(belt, (-hw + 0.07f, hw - 0.07f, zc0, zc1), glassTop, (-hw + inset, hw - inset, zc0 + screen, zc1 - back), Sides.Ring);
                body.Block(glassTop, (-hw + inset - 0.02f, hw - inset + 0.02f, zc0 + screen - 0.03f, zc1 - back + 0.03f),
                    top, (-hw + inset + 0.01f, hw - inset - 0.01f, zc0 + screen, zc1 - back), Sides.Top | Sides.Ring);
            }

            if (trimmed)
            {
                trim.Block(clr - 0.02f, (-hw - 0.01f, hw + 0.01f, zf - 0.01f, zr + 0.01f), clr + 0.18f, (-hw - 0.01f, hw + 0.01f, zf - 0.01f, zr + 0.01f), Sides.Ring);
                // Lamps: flat patches just in front of the nose and behind the tail.
                float lampY = MathF.Max(clr + 0.3f, belt - 0.14f);
                foreach (float side in new[] { -1f, 1f })
                {
                    float x = side * (hw - 0.3f);
                    lamps.Quad(new Vector3(x, lampY, zf + 0.04f), new Vector3(-0.17f, 0, 0), new Vector3(0, 0.06f, 0));
                    rear.Quad(new Vector3(x, lampY, zr - 0.04f), new Vector3(0.17f, 0, 0), new Vector3(0, 0.06f, 0));
                }
            }

            // Six-sided wheels on both flanks, proud of the bumper band.
            foreach (float z in new[] { -wheelBase / 2f, wheelBase / 2f })
                foreach (float side in new[] { -1f, 1f })
                    tyres.Hexagon(new Vector3(side * (hw + 0.02f), r, z), r, side > 0 ? Vector3.UnitX : -Vector3.UnitX);

            return new (Mesh, Matrix4x4, Color)[]
            {
                (body.Build("parked body"), Matrix4x4.Identity, paint),
                (accent.Build("parked box"), Matrix4x4.Identity, Color.Lerp(paint, Color.White, 0.55f)),
                (glass.Build("parked glass"), Matrix4x4.Identity, DayRiseMaterials.CarGlass),
                (trim.Build("parked trim"), Matrix4x4.Identity, DayRiseMaterials.CarTrim),
                (lamps.Build("parked headlights"), Matrix4x4.Identity, DayRiseMaterials.CarHeadlight),
                (rear.Build("parked tail lights"), Matrix4x4.Identity, DayRiseMaterials.CarTaillight),
                (tyres.Build("parked tyres"), Matrix4x4.Identity, DayRiseMaterials.Rubber),
            };
        });
}

/// <summary>Which faces of a block to build.</summary>
[Flags]
internal enum Sides
{
    Top = 1,
    Bottom = 2,
    /// <summary>The four upright faces.</summary>
    Ring = 4,
    NoBottom = Top | Ring,
    All = Top | Bottom | Ring,
}
