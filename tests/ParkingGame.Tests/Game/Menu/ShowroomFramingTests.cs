/*
 * Checks how the garage shows its cars: the turntable's speed, the camera's easing from car to
 * car, where each car lands on the screen, and whether every visit looks alike. GarageCamera finds
 * the camera, and OnScreen repeats its projection by hand to turn a car's body box into screen
 * limits. The tests step the game's clock themselves, so the angles and distances depend on the
 * steps taken and not on real time.
 */
using System.Numerics;
using ParkingGame.Engine.Rendering;
using ParkingGame.Scenes.Menu;
using ParkingGame.Tests.TestSupport;
using ParkingGame.Vehicles;

namespace ParkingGame.Tests.Game.Menu;

[Collection(GameScenesCollection.Name)]
public sealed class ShowroomFramingTests
{
    private static Camera GarageCamera(GameTestHost game) =>
        game.Manager().garageCamera!.GetChild(1).GetComponent<Camera>()!;

    /// <summary>Where the shown car's swept circle lands on the screen: its extent in normalised view coordinates.</summary>
    private static (float Left, float Right, float Bottom, float Top) OnScreen(GameTestHost game, int car)
    {
        // The extent comes from the eight corners of the body box at the car's present turn,
        // placed in the world by the showroom car's transform.
        var camera = GarageCamera(game);
        var model = CarModel.For(car);
        var root = game.ShowroomCar(car).Transform;
        var view = Matrix4x4.CreateLookAt(camera.Transform.Position, camera.Transform.Position + camera.Transform.Forward, camera.Transform.Up);
        // The field of view is held in degrees and the matrix wants radians. The aspect is fixed
        // at 16:9, so the side limits below hold for that shape of screen.
        var projection = Matrix4x4.CreatePerspectiveFieldOfView(camera.FieldOfView * MathF.PI / 180f, 16f / 9f, 0.05f, 500f);
        // The limits start inside out, far beyond the visible -1 to 1, so that the first corner
        // replaces them.
        float x0 = 9, x1 = -9, y0 = 9, y1 = -9;
        for (int i = 0; i < 8; i++)
        {
            // The three low bits of i choose the minimum or maximum on X, Y and Z. For i = 5,
            // binary 101, the corner is max X, min Y, max Z.
            var local = new Vector3((i & 1) == 0 ? model.BodyMin.X : model.BodyMax.X, (i & 2) == 0 ? model.BodyMin.Y : model.BodyMax.Y,
                (i & 4) == 0 ? model.BodyMin.Z : model.BodyMax.Z);
            // Vectors are rows here, so view comes before projection; dividing by W then gives
            // coordinates where the screen runs from -1 to 1.
            var clip = Vector4.Transform(new Vector4(root.TransformPoint(local), 1f), view * projection);
            float x = clip.X / clip.W, y = clip.Y / clip.W;
            (x0, x1, y0, y1) = (MathF.Min(x0, x), MathF.Max(x1, x), MathF.Min(y0, y), MathF.Max(y1, y));
        }
        return (x0, x1, y0, y1);
    }

    [Fact]
    public void TheTurntableTurnsTheCarOnShow()
    {
        using var game = MenuReading.Boot();
        game.ToGarage();
        var car = game.ShowroomCar(0).Transform;
        var before = car.Forward;
        game.Advance(2f);
        // Rounding can push the dot product of two unit vectors just past 1, where Acos returns
        // NaN, hence the clamp. The accepted 10 to 40 degrees over 2 s mean 5 to 20 degrees a
        // second.
        float turned = MathF.Acos(Math.Clamp(Vector3.Dot(before, car.Forward), -1f, 1f)) * 180f / MathF.PI;
        Assert.InRange(turned, 10f, 40f);
    }

    [Fact]
    public void EveryCarIsFramedInsideTheSameBandWithoutJumps()
    {
        using var game = MenuReading.Boot(p => { for (int i = 0; i < CarCatalog.Count; i++) p.SetInt("Vehicle" + i, 1); });
        game.ToGarage();
        var camera = GarageCamera(game).Transform;
        for (int car = 0; car < CarCatalog.Count; car++)
        {
            // Read before browsing, so that the whole distance covers the move from its very
            // start.
            var from = camera.Position;
            game.BrowseTo(car);
            // The camera eases to the new car: no single frame makes much of the whole move.
            float largest = 0f;
            for (int f = 0; f < 150; f++)
            {
                var at = camera.Position;
                game.Step();
                largest = MathF.Max(largest, Vector3.Distance(at, camera.Position));
            }
            float whole = Vector3.Distance(from, camera.Position);
            // A move of 2 m allows 0.45 m in one frame. The fixed 0.05 m keeps the limit usable
            // when the camera hardly moves at all.
            Assert.True(largest <= 0.2f * whole + 0.05f, $"car {car}: the camera moved {largest:0.00} m of {whole:0.00} m in one frame");
            var (left, right, bottom, top) = OnScreen(game, car);
            // Clear of the top row and the name plate, and never off the sides.
            Assert.InRange(left, -1f, 1f);
            Assert.InRange(right, -1f, 1f);
            // Screen y grows upwards from -1 to 1, so these two ranges put the entire body box
            // above the middle, with its top no higher than 0.68.
            Assert.InRange(top, 0f, 0.68f);
            Assert.InRange(bottom, 0f, 0.5f);
        }
    }

    [Fact]
    public void EveryVisitOpensOnTheSameViewAndFloor()
    {
        using var game = MenuReading.Boot(p => p.SetInt("SelectedVehicleIndex", 0));
        (Vector3, Quaternion, Material?) Look()
        {
            game.ToGarage();
            game.Step();
            var t = GarageCamera(game).Transform;
            return (t.Position, t.Rotation, game.Manager()._FloorMesh!.Material);
        }
        var first = Look();
        for (int visit = 0; visit < 3; visit++)
        {
            game.Revisit();
            var again = Look();
            // The first look was visit 1, so loop index 0 is reported as visit 2.
            Assert.True(Vector3.Distance(first.Item1, again.Item1) < 1e-3f, $"visit {visit + 2}: the camera stands at {again.Item1}, not {first.Item1}");
            // Materials are matched by name, so a revisit may come with a new object as long as it
            // is the same floor.
            Assert.Equal(first.Item3?.Name, again.Item3?.Name);
        }
    }
}
