using System.Numerics;
using ParkingGame.Desktop.Rendering;
using ParkingGame.Engine;
using Raylib_cs;

namespace ParkingGame.Tests.Desktop;

/// <summary>
/// The window sends a mesh's matrices itself instead of through raylib's mesh drawing: they must
/// come out as raylib would have made them from the same camera and transform, or every mesh is
/// drawn in the wrong place or lit from the wrong side.
/// </summary>
public sealed class MeshMatricesTests
{
    public static TheoryData<Vector3, float, Vector3, Vector3> Poses => new()
    {
        // Scale, turn about a tilted axis (degrees), position; camera eye.
        { Vector3.One, 0f, Vector3.Zero, new Vector3(0, 4, 10) },
        { new Vector3(2f, 0.5f, 1f), 37f, new Vector3(3, -1, 8), new Vector3(-6, 2.8f, 3) },
        { new Vector3(0.34f, 0.2f, 0.06f), 210f, new Vector3(-40, 0.7f, 12), new Vector3(-35, 12, 30) },
    };

    [Theory]
    [MemberData(nameof(Poses))]
    public void TheModelViewProjectionAndNormalMatricesAreRaylibsOwn(Vector3 scale, float degrees, Vector3 position, Vector3 eye)
    {
        var world = Matrix4x4.CreateScale(scale)
            * Matrix4x4.CreateFromAxisAngle(Vector3.Normalize(new Vector3(0.3f, 1f, -0.2f)), degrees * MathF.PI / 180f)
            * Matrix4x4.CreateTranslation(position);
        var view = Raymath.MatrixLookAt(eye, position, MathUtil.Up);
        var projection = Raymath.MatrixPerspective(55f * MathF.PI / 180f, 16f / 9f, 0.1f, 600f);

        // As raylib's mesh drawing composes them from the transform it is handed.
        var model = Matrix4x4.Transpose(world);
        var expectedMvp = Raymath.MatrixMultiply(Raymath.MatrixMultiply(model, view), projection);
        var expectedNormal = Raymath.MatrixTranspose(Raymath.MatrixInvert(model));

        AssertClose(expectedMvp, LitShader.Variant.ModelViewProjection(LitShader.Variant.ViewProjection(view, projection), world));
        AssertClose(expectedNormal, LitShader.Variant.NormalMatrix(world));
    }

    private static void AssertClose(Matrix4x4 expected, Matrix4x4 actual)
    {
        for (int row = 0; row < 4; row++)
            for (int column = 0; column < 4; column++)
            {
                float e = expected[row, column], a = actual[row, column];
                Assert.True(MathF.Abs(e - a) <= 1e-4f * MathF.Max(1f, MathF.Abs(e)), $"[{row},{column}] expected {e}, got {a}");
            }
    }
}
