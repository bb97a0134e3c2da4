using System.Numerics;
using ParkingGame.Engine.Rendering;
using ParkingGame.Engine.Scenes;
using ParkingGame.Engine.UI;


namespace ParkingGame.Scenes.Ui;

/// <summary>Which screen a panel definition is being built for.</summary>
internal enum PanelOrientation
{
    Landscape,
    Portrait,
    /// <summary>One canvas for both: twin layouts switch with the device's orientation at run time.</summary>
    FollowDevice,
}

/// <summary>
/// A piece of interface declared once for every orientation it is shown in: the definition names
/// its objects, lays out its children with twin layouts (landscape and portrait side by side),
/// and binds its buttons to the handlers of the scene's components. The scene builds it into each
/// canvas that shows it; the managers' references then find its objects by name.
/// </summary>
internal abstract class PanelDefinition
{
    public abstract void Build(PanelBuilder ui);
}

/// <summary>
/// The orientation-aware face of <see cref="UiBuilder"/> that panel definitions use: every name
/// and layout may be a <see cref="Twin{T}"/>. In a landscape or portrait build the matching half
/// is used; in a build that follows the device, an object whose layout differs gets a
/// <see cref="DualLayout"/> that applies the right half as the device turns.
/// </summary>
internal sealed class PanelBuilder
{
    public PanelBuilder(Scene scene, SceneObject canvas, PanelOrientation orientation)
    {
        Scene = scene;
        Canvas = canvas;
        Orientation = orientation;
    }

    public Scene Scene { get; }

    /// <summary>The canvas (or layer under it) the definition builds into.</summary>
    public SceneObject Canvas { get; }

    public PanelOrientation Orientation { get; }

    public bool Portrait => Orientation == PanelOrientation.Portrait;

    /// <summary>The same builder, building into another layer of the same canvas.</summary>
    public PanelBuilder Into(SceneObject layer) => new(Scene, layer, Orientation);

    /// <summary>This orientation's half of a twin (the landscape half when following the device).</summary>
    public T Pick<T>(Twin<T> value) => value.For(Portrait);

    /// <summary>
    /// The scene's one component of type <typeparamref name="T"/>, created before the panels:
    /// what the definition's buttons call, as a scene file's click entries name their target.
    /// </summary>
    public T Get<T>() where T : Component =>
        Scene.FindComponent<T>(includeInactive: true)
        ?? throw new InvalidOperationException($"Scene '{Scene.Name}' has no {typeof(T).Name} for its panels to call; create it before building them.");

    /// <summary>The scene's level manager, whichever level scene this is: what the level panels' buttons call.</summary>
    public Level.ILevelFlow Flow() =>
        Scene.FindComponent<Level.ILevelFlow>(includeInactive: true)
        ?? throw new InvalidOperationException($"Scene '{Scene.Name}' has no level manager for its panels to call; create it before building them.");

    /// <summary>Places <paramref name="o"/>'s rectangle by a twin layout.</summary>
    public UiRect Place(SceneObject o, Twin<UiLayout> layout)
    {
        var rect = o.GetComponent<UiRect>() ?? o.AddComponent(new UiRect());
        Pick(layout).ApplyTo(rect);
        if (Orientation == PanelOrientation.FollowDevice && layout.Differs)
            o.AddComponent(new DualLayout { Landscape = layout.Landscape, Portrait = layout.Portrait });
        return rect;
    }

    private T Placed<T>(T component, Twin<UiLayout> layout) where T : Component
    {
        if (layout.Differs) Place(component.Object, layout);
        return component;
    }

    // ---- the building blocks, with twin names and layouts ----

    public SceneObject Container(SceneObject parent, Twin<string> name, Twin<UiLayout> layout) =>
        Placed(UiBuilder.Container(parent, Pick(name), Pick(layout)), layout).Object;

    public Image Image(SceneObject parent, Twin<string> name, Twin<UiLayout> layout, Color color, Texture? texture = null,
        float radius = 0, bool raycastTarget = false) =>
        Placed(UiBuilder.Image(parent, Pick(name), Pick(layout), color, texture, radius, raycastTarget), layout);

    public Image Panel(SceneObject parent, Twin<string> name, Twin<UiLayout> layout, Color? color = null, float radius = UiStyle.PanelRadius) =>
        Placed(UiBuilder.Panel(parent, Pick(name), Pick(layout), color, radius), layout);

    public Text Text(SceneObject parent, Twin<string> name, Twin<UiLayout> layout, string value, Twin<float>? size = null,
        Color? color = null, TextAlign align = TextAlign.Center, bool bold = false) =>
        Placed(UiBuilder.Text(parent, Pick(name), Pick(layout), value, Pick(size ?? UiStyle.BodySize), color, align, bold), layout);

    public Button Button(SceneObject parent, Twin<string> name, Twin<UiLayout> layout, string label, Color color, Action? onClick = null,
        Twin<float>? textSize = null, float radius = UiStyle.ButtonRadius) =>
        Placed(UiBuilder.Button(parent, Pick(name), Pick(layout), label, color, onClick, Pick(textSize ?? UiStyle.ButtonTextSize), radius), layout);

    public Button RoundButton(SceneObject parent, Twin<string> name, Twin<UiLayout> layout, string glyph, Color color, float glyphSize = 38,
        Action? onClick = null) =>
        Placed(GameStyle.RoundButton(parent, Pick(name), Pick(layout), glyph, color, glyphSize, onClick), layout);

    public Slider Slider(SceneObject parent, Twin<string> name, Twin<UiLayout> layout, float min, float max, float value,
        bool wholeNumbers = false, bool interactable = true, Color? fill = null) =>
        Placed(UiBuilder.Slider(parent, Pick(name), Pick(layout), min, max, value, wholeNumbers, interactable, fill), layout);

    public Slider ProgressBar(SceneObject parent, Twin<string> name, Twin<UiLayout> layout, out Text percent, Color? fill = null) =>
        Placed(UiBuilder.ProgressBar(parent, Pick(name), Pick(layout), out percent, fill), layout);

    public void CurrencyIcon(SceneObject parent, string name, Twin<UiLayout> layout, bool gold) =>
        GameStyle.CurrencyIcon(parent, name, Pick(layout), gold);

    /// <summary>A modal on this builder's canvas: the dimmer the game switches, and its card.</summary>
    public (SceneObject Panel, SceneObject Card) Modal(Twin<string> name, string title, Twin<Vector2> size, Color? ribbon = null)
    {
        var (panel, card) = GameStyle.Modal(Canvas, Pick(name), title, Pick(size), ribbon);
        if (Orientation == PanelOrientation.FollowDevice && size.Differs)
            Place(card, Twin.Of(UiLayout.Center(size.Landscape.X, size.Landscape.Y), UiLayout.Center(size.Portrait.X, size.Portrait.Y)));
        return (panel, card);
    }

    /// <summary>A toast on this builder's canvas, built switched off.</summary>
    public SceneObject Toast(Twin<string> name, string message, Color accent, Twin<UiLayout> layout)
    {
        var toast = GameStyle.Toast(Canvas, Pick(name), message, accent, Pick(layout));
        if (layout.Differs) Place(toast, layout);
        return toast;
    }
}

/// <summary>Builds a scene's panel definitions into its canvases.</summary>
internal static class Panels
{
    /// <summary>Each definition once, into one canvas (or layer).</summary>
    public static void Build(Scene scene, SceneObject canvas, PanelOrientation orientation, params PanelDefinition[] panels)
    {
        var ui = new PanelBuilder(scene, canvas, orientation);
        foreach (var panel in panels) panel.Build(ui);
    }

    /// <summary>Each definition twice: into the landscape canvas and into its portrait twin.</summary>
    public static void BuildTwins(Scene scene, SceneObject landscape, SceneObject portrait, params PanelDefinition[] panels)
    {
        Build(scene, landscape, PanelOrientation.Landscape, panels);
        Build(scene, portrait, PanelOrientation.Portrait, panels);
    }
}
