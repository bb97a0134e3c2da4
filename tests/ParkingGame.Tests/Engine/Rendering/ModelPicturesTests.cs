/*
 * Covers the pictures drawn of car models: how they are cached per host, what stands in when
 * rendering fails, and how the camera is placed. Car pictures are fetched by index through the
 * host's ModelPictures, which hands each request to its Renderer, here a counting fake. The
 * framing tests need no renderer: they rebuild the view and projection from the camera values and
 * measure where corners or vertices land in clip space, where the picture runs from -1 to 1 on
 * both axes.
 */
using System.Numerics;
using ParkingGame.Engine;
using ParkingGame.Engine.Rendering;
using ParkingGame.Vehicles;

namespace ParkingGame.Tests.Engine.Rendering;

public sealed class ModelPicturesTests
{
    /// <summary>
    /// Notes the name of each request in call order, so a test can see both what was drawn and how
    /// often. WrongSize makes it answer with 3 pixels whatever size was asked for.
    /// </summary>
    private sealed class CountingRenderer : IPictureRenderer
    {
        public readonly List<string> Rendered = new();
        public bool WrongSize;

        public Color[]? Render(PictureRequest request)
        {
            Rendered.Add(request.Name);
            if (WrongSize) return new Color[3];
            return Enumerable.Repeat(Color.Red, request.Width * request.Height).ToArray();
        }
    }

    [Fact]
    public void EveryCarHasOnePictureRenderedOnceAndKeptPerHost()
    {
        var host = new EngineHost();
        var renderer = new CountingRenderer();
        // The renderer must be in place before the first Get, since a host without one answers
        // with a blank picture.
        ModelPictures.Of(host).Renderer = renderer;

        var first = Enumerable.Range(0, CarCatalog.Count).Select(i => CarPictures.Get(host, i)).ToList();
        var second = Enumerable.Range(0, CarCatalog.Count).Select(i => CarPictures.Get(host, i)).ToList();

        Assert.Equal(CarCatalog.Count, first.Select(t => t.Id).Distinct().Count());
        for (int i = 0; i < first.Count; i++)
        {
            Assert.Same(first[i], second[i]);
            Assert.Equal((CarPictures.Width, CarPictures.Height), (first[i].Width, first[i].Height));
            Assert.Equal(Color.Red, first[i].Pixels![0]);
        }
        // Two rounds of fetching leave one entry per car, in catalogue order, so the second round
        // came from the cache.
        Assert.Equal(CarCatalog.Cars.Select(c => c.Name), renderer.Rendered);
        Assert.Equal(CarCatalog.Count, ModelPictures.Of(host).RenderedCount);

        // Another host has pictures of its own.
        Assert.NotSame(first[0], CarPictures.Get(new EngineHost(), 0));
    }

    [Fact]
    public void WithoutAWorkingRendererAPictureIsABlankOfTheSizeAsked()
    {
        var headless = CarPictures.Get(new EngineHost(), 3);
        Assert.Equal(CarPictures.Width * CarPictures.Height, headless.Pixels!.Length);
        Assert.All(headless.Pixels, p => Assert.Equal(Color.Clear, p));

        // A renderer that hands back the wrong number of pixels must not break the texture.
        var host = new EngineHost();
        ModelPictures.Of(host).Renderer = new CountingRenderer { WrongSize = true };
        var broken = CarPictures.Get(host, 3);
        Assert.Equal(CarPictures.Width * CarPictures.Height, broken.Pixels!.Length);
        // The blank that replaces a wrong-sized result does not count as rendered.
        Assert.Equal(0, ModelPictures.Of(host).RenderedCount);
    }

    [Fact]
    public void AWrongCarIndexIsRefused()
    {
        var host = new EngineHost();
        // Valid indices end at Count - 1, so Count is the first one refused, and the refusal
        // leaves no entry behind.
        Assert.Throws<ArgumentOutOfRangeException>(() => CarPictures.Get(host, CarCatalog.Count));
        Assert.Equal(0, ModelPictures.Of(host).Count);
    }

    [Theory]
    // box min, box max, yaw, pitch, fov, aspect
    [InlineData(-1f, 0f, -2f, 1f, 1.5f, 2f, 215f, 16f, 30f, 2f)]
    [InlineData(-1.2f, 0f, -4.5f, 1.2f, 3f, 4.5f, 215f, 16f, 30f, 2f)]
    [InlineData(-1f, 0f, -2f, 1f, 1.5f, 2f, 145f, 11f, 48f, 16f / 9f)]
    [InlineData(-0.5f, -0.5f, -0.5f, 0.5f, 0.5f, 0.5f, 0f, 60f, 60f, 0.5f)]
    public void TheFittedCameraSeesEveryCornerAndOneTouchesTheMargin(float x0, float y0, float z0, float x1, float y1, float z1,
        float yaw, float pitch, float fov, float aspect)
    {
        var min = new Vector3(x0, y0, z0);
        var max = new Vector3(x1, y1, z1);
        const float margin = 0.06f;
        // The distance is measured from the centre of the box along the viewing direction. Margin
        // is a share of the whole picture on each side; as clip space is 2 wide, 0.06 leaves
        // corners at most 1 - 2 * 0.06 = 0.88 from the middle.
        float d = Framing.DistanceToFit(min, max, yaw, pitch, fov, aspect, margin);
        var centre = (min + max) / 2f;
        var back = Framing.Direction(yaw, pitch);
        var eye = centre + back * d;
        var view = Matrix4x4.CreateLookAt(eye, centre, MathUtil.Up);
        var projection = Matrix4x4.CreatePerspectiveFieldOfView(fov * MathF.PI / 180f, aspect, 0.01f, 1000f);
        float widest = 0f;
        for (int i = 0; i < 8; i++)
        {
            // The three low bits of i choose min or max per axis, which gives the 8 corners: i = 5
            // (binary 101) is max X, min Y, max Z.
            var corner = new Vector3((i & 1) == 0 ? min.X : max.X, (i & 2) == 0 ? min.Y : max.Y, (i & 4) == 0 ? min.Z : max.Z);
            var clip = Vector4.Transform(new Vector4(corner, 1f), view * projection);
            // Must hold before the division below, as a negative W would mirror a point behind the
            // eye into the picture.
            Assert.True(clip.W > 0, "a corner is behind the camera");
            float x = MathF.Abs(clip.X / clip.W), y = MathF.Abs(clip.Y / clip.W);
            Assert.InRange(x, 0f, 1f - 2f * margin + 1e-4f);
            Assert.InRange(y, 0f, 1f - 2f * margin + 1e-4f);
            widest = MathF.Max(widest, MathF.Max(x, y));
        }
        // Staying inside is not enough, since a camera far away would pass too. The outermost
        // corner has to reach the limit, so the distance is also the shortest that fits.
        Assert.Equal(1f - 2f * margin, widest, 3);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(5)]
    [InlineData(6)]
    [InlineData(13)]
    public void ACarFillsItsPictureTheSameWayWhateverItsSize(int car)
    {
        var request = CarPictures.Describe(car);
        var (eye, target) = request.Camera();
        var view = Matrix4x4.CreateLookAt(eye, target, MathUtil.Up);
        var projection = Matrix4x4.CreatePerspectiveFieldOfView(request.FieldOfView * MathF.PI / 180f, request.Width / (float)request.Height, 0.01f, 1000f);
        // Start values lie beyond the -1 to 1 range on the wrong side, so the first vertex
        // replaces all four.
        float x0 = 9, x1 = -9, y0 = 9, y1 = -9;
        foreach (var part in request.Parts)
        {
            foreach (var v in part.Mesh.Vertices)
            {
                var clip = Vector4.Transform(new Vector4(Vector3.Transform(v, part.Transform), 1f), view * projection);
                float x = clip.X / clip.W, y = clip.Y / clip.W;
                (x0, x1, y0, y1) = (MathF.Min(x0, x), MathF.Max(x1, x), MathF.Min(y0, y), MathF.Max(y1, y));
            }
        }
        // Centred, inside the margin, and touching it on the tighter axis.
        Assert.InRange(x0 + x1, -0.01f, 0.01f);
        Assert.InRange(y0 + y1, -0.01f, 0.01f);
        float edge = 1f - 2f * request.Margin;
        // With the picture centred, the right and top edges stand for the left and bottom ones, so
        // the larger of the two shows the tighter axis.
        Assert.InRange(MathF.Max(x1, y1), edge - 0.01f, edge + 0.001f);
    }
}
