using System.Numerics;
using ParkingGame.Desktop.Rendering;
using ParkingGame.Engine.Rendering;
using ParkingGame.Tests.TestSupport;

namespace ParkingGame.Tests.Desktop;

public class ViewFrustumTests
{
    [Theory]
    [InlineData(0, 0, -10, 0.5f, true)]     // straight ahead
    [InlineData(0, 0, 10, 0.5f, false)]     // behind
    [InlineData(0, 0, 0.5f, 1f, true)]      // around the camera
    [InlineData(0, 0, -150, 1f, false)]     // past the far plane
    [InlineData(12, 0, -10, 1f, false)]     // off to the right of a 16:9 view
    [InlineData(10.5f, 0, -10, 1f, true)]   // centre just past the side edge, the sphere reaching in
    [InlineData(0, 8, -10, 1f, false)]      // above the narrower vertical view
    [InlineData(0, 8, -10, 4f, true)]       // a big object reaching into it
    public void CullsSpheresOutsideTheView(float x, float y, float z, float radius, bool visible)
    {
        Camera camera = null!;
        TestHost.WithScene(s => camera = s.CreateObject("Cam").AddComponent(new Camera { FieldOfView = 60, FarClip = 100 }));
        var view = new ViewFrustum(camera, 16f / 9f);
        Assert.Equal(visible, view.SphereVisible(new Vector3(x, y, z), radius));
    }
}
