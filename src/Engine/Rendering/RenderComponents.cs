using System.Numerics;
using ParkingGame.Engine.Scenes;

namespace ParkingGame.Engine.Rendering;

/// <summary>Draws a mesh with a material at its object's transform.</summary>
public sealed class MeshRenderer : Component
{
    public Mesh? Mesh { get; set; }
    public Material? Material { get; set; }

    /// <summary>Static geometry may be merged by the window into fewer draw calls.</summary>
    public bool IsStatic { get; set; }

    /// <summary>The renderer of the combined mesh that draws this one, once its hierarchy was batched.</summary>
    public MeshRenderer? CombinedInto { get; internal set; }

    /// <summary>Drawn through a combined mesh (<see cref="StaticBatching"/>), not on its own.</summary>
    public bool IsCombined => CombinedInto.IsAlive();

    /// <summary>This renderer draws a combined mesh made by <see cref="StaticBatching"/>; a later batch leaves it alone.</summary>
    public bool IsCombinedMesh { get; internal init; }

    /// <summary>Place in the host's render registry while live, -1 otherwise.</summary>
    internal int RegistryIndex = -1;

    protected internal override void PrepareCopy()
    {
        RegistryIndex = -1;
        CombinedInto = null;
    }

    protected internal override void OnEnable() => Host.Rendering.Add(this);

    protected internal override void OnDisable() => Host.Rendering.Remove(this);
}

/// <summary>A view into the scene. The enabled camera with the highest depth draws.</summary>
public sealed class Camera : Component
{
    public float FieldOfView { get; set; } = 60f;
    public float NearClip { get; set; } = 0.1f;
    public float FarClip { get; set; } = 1000f;
    public float Depth { get; set; }
    public Color? ClearColor { get; set; }

    /// <summary>The camera that draws now: enabled, active, highest depth, newest on a tie.</summary>
    public static Camera? FindDrawing(EngineHost host)
    {
        // Called every frame by the window: a plain walk, no closure, no allocation.
        Camera? best = null;
        Consider(host.Scenes.Active.RootObjects, ref best);
        Consider(host.Scenes.Persistent.RootObjects, ref best);
        return best;
    }

    private static void Consider(IReadOnlyList<SceneObject> objects, ref Camera? best)
    {
        for (int i = 0; i < objects.Count; i++)
        {
            var o = objects[i];
            // The walk only enters active objects, so an object's own flag says whether it is active in
            // the hierarchy (asking the hierarchy would climb to the root again for every object).
            if (!o.ActiveSelf || o.IsDestroyed) continue;
            var c = o.GetComponent<Camera>();
            if (c != null && c.IsActiveAndEnabled && (best is null || c.Depth >= best.Depth)) best = c;
            Consider(o.Children, ref best);
        }
    }
}

/// <summary>The scene's sun: a directional light along the object's forward axis.</summary>
public sealed class DirectionalLight : Component
{
    public Color Color { get; set; } = Color.White;
    public float Intensity { get; set; } = 1f;
    public Vector3 Direction => Transform.Forward;

    protected internal override void OnEnable() => Host.Rendering.Add(this);

    protected internal override void OnDisable() => Host.Rendering.Remove(this);
}

/// <summary>Sky, fog and ambient light of a scene.</summary>
public sealed class RenderSettings
{
    public Color SkyTop { get; set; } = new(110, 160, 225);
    public Color SkyHorizon { get; set; } = new(200, 220, 240);

    /// <summary>A skybox material replaces the sky gradient with its colours / texture.</summary>
    public Material? Skybox { get; set; }

    public bool FogEnabled { get; set; }
    public Color FogColor { get; set; } = new(190, 200, 210);
    public float FogDensity { get; set; } = 0.01f;
    public Color Ambient { get; set; } = new(90, 95, 105);

    /// <summary>Zenith colour: the skybox's, else the gradient's.</summary>
    public Color EffectiveSkyTop =>
        Skybox is { } m && m.HasProperty(Rendering.Skybox.TopColor) ? m.GetColor(Rendering.Skybox.TopColor) : SkyTop;

    /// <summary>Horizon colour: the skybox's, else the gradient's.</summary>
    public Color EffectiveSkyHorizon =>
        Skybox is { } m && m.HasProperty(Rendering.Skybox.HorizonColor) ? m.GetColor(Rendering.Skybox.HorizonColor) : SkyHorizon;

    /// <summary>A skybox with a picture: drawn as a panorama around the camera.</summary>
    public Texture? SkyTexture => Skybox?.MainTexture;
}
