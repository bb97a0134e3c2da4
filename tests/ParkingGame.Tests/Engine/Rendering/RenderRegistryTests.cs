/*
 * Checks what the renderer reads from the host each frame: the list of live mesh renderers, the
 * sun, the camera to draw with and the effective sky colours. Renderers enter and leave the list
 * as they, their object or a parent are switched on or off, destroyed or unloaded with their
 * scene. The tests change that state step by step, so each assertion builds on the ones before it.
 */
using System.Numerics;
using ParkingGame.Engine.Rendering;
using ParkingGame.Engine.Scenes;
using ParkingGame.Tests.TestSupport;

namespace ParkingGame.Tests.Engine.Rendering;

public class RenderRegistryTests
{
    private static MeshRenderer AddRenderer(SceneObject o) =>
        o.AddComponent(new MeshRenderer { Mesh = MeshFactory.Box(1, 1, 1), Material = new Material("m", Color.Red) });

    [Fact]
    public void OnlyLiveRenderersAreListed()
    {
        MeshRenderer a = null!, b = null!, hidden = null!;
        SceneObject parent = null!;
        var host = TestHost.WithScene(s =>
        {
            parent = s.CreateObject("Parent");
            a = AddRenderer(parent.CreateChild("A"));
            b = AddRenderer(s.CreateObject("B"));
            var off = s.CreateObject("Off");
            hidden = AddRenderer(off);
            // Switched off while the scene is still being built, so this renderer has never been
            // enabled when the first check runs.
            off.SetActive(false);
        });
        // Compared as sets, because the order of the list is not part of what is promised here.
        Assert.Equal(new[] { a, b }.ToHashSet(), host.Rendering.Renderers.ToHashSet());

        parent.SetActive(false);
        Assert.DoesNotContain(a, host.Rendering.Renderers);
        b.Enabled = false;
        Assert.Empty(host.Rendering.Renderers);

        hidden.Object.SetActive(true);
        parent.SetActive(true);
        // The two are A, back with its parent, and the hidden one, now woken for the first time. B
        // stays out, as its own Enabled is still false.
        Assert.Equal(2, host.Rendering.Renderers.Count);

        SceneObject.Destroy(hidden.Object);
        // Destroy only takes effect at the end of a frame, so the list is right only after this
        // step.
        host.Step(TestHost.Frame);
        Assert.Equal(new[] { a }, host.Rendering.Renderers);
    }

    [Fact]
    public void SceneLoadEmptiesTheRegistryOfTheOldScene()
    {
        var host = TestHost.Create();
        host.Scenes.Table.Add("One", 0, s => { AddRenderer(s.CreateObject("X")); s.CreateObject("Sun").AddComponent(new DirectionalLight()); });
        host.Scenes.Table.Add("Two", 1, s => AddRenderer(s.CreateObject("Y")));
        host.Scenes.LoadNow("One");
        Assert.Single(host.Rendering.Renderers);
        Assert.NotNull(host.Rendering.Sun);
        // Load waits for the frame's end, unlike LoadNow above. Scene Two has no light, so a sun
        // that is still set would be left over from scene One.
        host.Scenes.Load("Two");
        host.Step(TestHost.Frame);
        Assert.Equal("Y", Assert.Single(host.Rendering.Renderers).Name);
        Assert.Null(host.Rendering.Sun);
    }

    [Fact]
    public void DrawingCameraIsTheEnabledOneWithTheHighestDepth()
    {
        Camera low = null!, high = null!, tie = null!;
        var host = TestHost.WithScene(s =>
        {
            low = s.CreateObject("Low").AddComponent(new Camera { Depth = 0 });
            high = s.CreateObject("High").AddComponent(new Camera { Depth = 5 });
            tie = s.CreateObject("Tie").AddComponent(new Camera { Depth = 5 });
        });
        // High and Tie share depth 5; the one added later wins. The steps below then take out one
        // candidate at a time, by component or by object, down to none.
        Assert.Same(tie, Camera.FindDrawing(host));
        tie.Enabled = false;
        Assert.Same(high, Camera.FindDrawing(host));
        high.Object.SetActive(false);
        Assert.Same(low, Camera.FindDrawing(host));
        low.Enabled = false;
        Assert.Null(Camera.FindDrawing(host));
    }

    [Fact]
    public void SkyboxColoursReplaceTheGradient()
    {
        var settings = new RenderSettings { SkyTop = Color.Blue, SkyHorizon = Color.White };
        Assert.Equal(Color.Blue, settings.EffectiveSkyTop);
        settings.Skybox = Skybox.Gradient("cloudy", Color.Gray, Color.DarkGray);
        Assert.Equal(Color.Gray, settings.EffectiveSkyTop);
        Assert.Equal(Color.DarkGray, settings.EffectiveSkyHorizon);
        // A gradient skybox brings colours only. The texture stays null until a panorama is set.
        Assert.Null(settings.SkyTexture);
        var picture = Texture.Checker("sky", 4, 2, Color.White, Color.Blue);
        settings.Skybox = Skybox.Panorama("sunny", picture, Color.Blue, Color.White);
        Assert.Same(picture, settings.SkyTexture);
    }
}
