using ParkingGame.Engine.Scenes;
using ParkingGame.Engine.UI;
using ParkingGame.Level;

namespace ParkingGame.Scenes.Ui;

/// <summary>Writes a preference number into its text each time it is shown: the rewards on the win panel.</summary>
public sealed class PrefNumberText : Component
{
    public string Key { get; set; } = "";
    public string Prefix { get; set; } = "";
    public string Suffix { get; set; } = "";

    /// <summary>Added to the stored number: level slots show counted from 1.</summary>
    public int Offset { get; set; }

    protected override void OnEnable()
    {
        if (GetComponent<Text>() is { } text)
            text.Value = Prefix + (Host.Prefs.GetInt(Key) + Offset).ToString(System.Globalization.CultureInfo.InvariantCulture) + Suffix;
    }
}

/// <summary>
/// Shows the landscape or the portrait set of canvases by the level's mode (portrait in mode 3),
/// once when the scene wakes: every gameplay panel has a portrait twin, and only one set may draw.
/// </summary>
public sealed class TwinCanvasSwitch : Component
{
    public List<SceneObject> Landscape { get; } = new();
    public List<SceneObject> Portrait { get; } = new();

    protected override void OnWake()
    {
        bool portrait = Host.Prefs.GetInt(PrefKeys.Mode) == GameMode.Portrait;
        foreach (var o in Landscape) o.SetActive(!portrait);
        foreach (var o in Portrait) o.SetActive(portrait);
    }
}

/// <summary>
/// Places its rectangle by one of two layouts, as the device is held: one HUD element (the
/// start-engine button, the gears) sits where the other controls leave room in each orientation.
/// </summary>
public sealed class DualLayout : Component
{
    private int _applied = -1;

    public UiLayout Landscape { get; set; }
    public UiLayout Portrait { get; set; }

    protected override void OnEnable() => Apply();

    protected override void OnFrame() => Apply();

    private void Apply()
    {
        int want = Host.Device.IsPortrait ? 1 : 0;
        if (want == _applied || GetComponent<UiRect>() is not { } rect) return;
        (want == 1 ? Portrait : Landscape).ApplyTo(rect);
        _applied = want;
    }
}

/// <summary>Puts its object back at full size each time it is shown: a leaving animation leaves it shrunk.</summary>
public sealed class RestoreScaleOnEnable : Component
{
    protected override void OnEnable() => Transform.LocalScale = System.Numerics.Vector3.One;
}
