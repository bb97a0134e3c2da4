/*
 * Tests copying an object with its whole hierarchy. Setup builds a van under a switched-off
 * parent, so the template never wakes, together with an object outside it and a parent for the
 * copies. A copy must point at its own parts where the template pointed at its own, wake only when
 * complete, and take its own place in the renderer list and the physics world. The first test
 * looks at the copy's fields, the second finds the copies by casting rays.
 */
using System.Numerics;
using ParkingGame.Engine;
using ParkingGame.Engine.Physics;
using ParkingGame.Engine.Rendering;
using ParkingGame.Engine.Scenes;
using ParkingGame.Tests.TestSupport;

namespace ParkingGame.Tests.Engine.Scenes;

public class InstantiateTests
{
    /// <summary>Points at an object and a component of its own hierarchy, and at one outside it.</summary>
    private sealed class Wiring : Component
    {
        public SceneObject? Wheel;
        public MeshRenderer? Body;
        public SceneObject? Outside;
        public int Setting;
        public string Seen = "";

        // At wake the whole copy must be there: children, their components and the wiring.
        protected internal override void OnWake() => Seen = $"{Wheel?.Name}:{Wheel?.GetComponent<MeshRenderer>() != null}:{Body?.Object.Name}";
    }

    private static (EngineHost host, SceneObject template, SceneObject outside, SceneObject parent) Setup()
    {
        SceneObject template = null!, outside = null!, parent = null!;
        var host = TestHost.WithScene(s =>
        {
            outside = s.CreateObject("Street");
            parent = s.CreateObject("Parked");
            // Away from the origin, so that a position read as local to the parent would come out
            // 50 m off in Z.
            parent.Transform.Position = new Vector3(0, 0, 50);
            var templates = s.CreateObject("Templates");
            templates.SetActive(false);
            template = templates.CreateChild("Van");
            template.Tag = "Traffic";
            template.Transform.LocalScale = new Vector3(1, 1.2f, 1);
            template.AddComponent(new BoxCollider { Size = new Vector3(2, 2, 5), Center = new Vector3(0, 1, 0) });
            var body = template.AddComponent(new MeshRenderer { Mesh = MeshFactory.Box(2, 2, 5), Material = new Material("paint", Color.Gray) });
            var wheel = template.CreateChild("Wheel");
            wheel.Transform.LocalPosition = new Vector3(1, 0.3f, 1.5f);
            wheel.AddComponent(new MeshRenderer { Mesh = MeshFactory.Cylinder(0.3f, 0.2f) });
            // Covers the three kinds of value a copy has to deal with: references inside the
            // hierarchy, which must move to the copy, one outside it, which must stay, and a plain
            // number.
            template.AddComponent(new Wiring { Wheel = wheel, Body = body, Outside = outside, Setting = 7 });
        });
        return (host, template, outside, parent);
    }

    [Fact]
    public void ACopyIsCompleteWiredToItsOwnPartsAndStandsWhereItWasPut()
    {
        var (host, template, outside, parent) = Setup();
        var rotation = Quaternion.CreateFromAxisAngle(MathUtil.Up, MathF.PI / 2f);

        var copy = SceneObject.Instantiate(template, parent, new Vector3(5, 0, 50), rotation);

        Assert.Same(parent, copy.Parent);
        Assert.Equal(("Van", "Traffic"), (copy.Name, copy.Tag));
        Assert.True(Vector3.Distance(new Vector3(5, 0, 50), copy.Transform.Position) < 1e-4f);
        // A quaternion and its negative are the same turn, hence the absolute value; a result near
        // 1 means equal rotations.
        Assert.True(MathF.Abs(Quaternion.Dot(rotation, copy.Transform.Rotation)) > 0.9999f);
        Assert.Equal(new Vector3(1, 1.2f, 1), copy.Transform.LocalScale);
        var wiring = copy.GetComponent<Wiring>()!;
        var wheel = copy.FindChild("Wheel")!;
        Assert.Same(wheel, wiring.Wheel);
        Assert.Same(copy.GetComponent<MeshRenderer>(), wiring.Body);
        Assert.Same(outside, wiring.Outside);
        Assert.Equal(7, wiring.Setting);
        // Wheel found, its renderer already there, and the body on the copy named Van: nothing was
        // still missing at wake.
        Assert.Equal("Wheel:True:Van", wiring.Seen);
        Assert.Equal(new Vector3(1, 0.3f, 1.5f), wheel.Transform.LocalPosition);

        // The template is untouched and still asleep.
        var original = template.GetComponent<Wiring>()!;
        Assert.Same(template.FindChild("Wheel"), original.Wheel);
        Assert.Equal("", original.Seen);
        // Body and wheel of the copy. The template's two renderers stay out, since their parent is
        // switched off.
        Assert.Equal(2, host.Rendering.Renderers.Count);
    }

    [Fact]
    public void EveryCopyCollidesOnItsOwnAndTheTemplateNever()
    {
        var (host, template, _, parent) = Setup();
        var first = SceneObject.Instantiate(template, parent, new Vector3(-6, 0, 50), Quaternion.Identity);
        SceneObject.Instantiate(template, parent, new Vector3(6, 0, 50), Quaternion.Identity);
        // Lets the first copy run in the world before it serves as a template itself.
        host.RunFrames(2, TestHost.Frame);
        // A copy of a live copy must not inherit its place in the physics world.
        SceneObject.Instantiate(first, parent, new Vector3(18, 0, 50), Quaternion.Identity);
        host.RunFrames(2, TestHost.Frame);

        foreach (float x in new[] { -6f, 6f, 18f })
        {
            // The ray starts at z = 60 and runs towards -Z at a height of 1. The collider is 5
            // long around z = 50, so its front is at 52.5, well within the 20 m. The copies are 2
            // wide, so each ray can meet only its own van.
            Assert.True(host.Physics.RayCast(new Vector3(x, 1, 60), -Vector3.UnitZ, 20f, out var hit));
            Assert.True(Vector3.Distance(new Vector3(x, 1, 52.5f), hit.Point) < 0.05f, $"the copy at x = {x} stops the ray at its front");
        }
        // The template stands at the origin. 100 m of ray reach z = -40 and pass right through
        // that spot, and at x = 0 no copy is in the way.
        Assert.False(host.Physics.RayCast(new Vector3(0, 1, 60), -Vector3.UnitZ, 100f, out _), "the sleeping template is not in the world");
    }
}
