using System.Numerics;
using ParkingGame.Engine.Scenes;

namespace ParkingGame.Engine.UI;

public enum CanvasOrientation
{
    /// <summary>Landscape or portrait as the device's orientation says, switching with it.</summary>
    FollowDevice,
    Landscape,
    Portrait,
}

/// <summary>
/// Root of a UI tree. Its object's children are laid out in the reference area (1280x720
/// landscape, 720x1280 portrait), which is scaled uniformly into the area the game is drawn in and
/// centred there with bars (<see cref="UiViewport"/>). Canvases draw in ascending <see cref="SortOrder"/> (equal orders in
/// the order they were switched on); inside a canvas, later siblings and children draw on top,
/// and the pointer goes to what is drawn on top.
/// </summary>
public sealed class Canvas : Component
{
    public static readonly Vector2 LandscapeReference = new(1280, 720);
    public static readonly Vector2 PortraitReference = new(720, 1280);

    private int _sortOrder;

    internal long RegistrationOrder;

    public CanvasOrientation Orientation { get; set; } = CanvasOrientation.FollowDevice;

    public int SortOrder
    {
        get => _sortOrder;
        set
        {
            _sortOrder = value;
            if (Object != null && IsActiveAndEnabled) Host.Ui.MarkCanvasOrderDirty();
        }
    }

    public bool IsPortrait => Orientation switch
    {
        CanvasOrientation.Portrait => true,
        CanvasOrientation.Landscape => false,
        _ => Object != null && Host.Device.IsPortrait,
    };

    public Vector2 ReferenceSize => IsPortrait ? PortraitReference : LandscapeReference;

    /// <summary>Where the canvas is drawn in the window of the current size.</summary>
    public UiViewport Viewport => UiViewport.ForScreen(Host.Input.ScreenSize, Host.Device.IsPortrait, ReferenceSize);

    /// <summary>A canvas is a root unless another canvas sits above it; a nested one is a plain container.</summary>
    public bool IsRoot => Object.Parent == null || RootOf(Object.Parent) == null;

    protected internal override void OnEnable()
    {
        if (IsRoot) Host.Ui.Register(this);
    }

    protected internal override void OnDisable() => Host.Ui.Unregister(this);

    /// <summary>The topmost canvas above or on <paramref name="o"/>.</summary>
    internal static Canvas? RootOf(SceneObject? o)
    {
        Canvas? found = null;
        for (var p = o; p != null; p = p.Parent)
            if (p.GetComponent<Canvas>() is { } c) found = c;
        return found;
    }
}
