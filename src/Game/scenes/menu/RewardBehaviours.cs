using System.Numerics;
using ParkingGame.Engine;
using ParkingGame.Engine.Scenes;
using ParkingGame.Engine.UI;

namespace ParkingGame.Scenes.Menu;

/// <summary>
/// Draws the prize wheel as its spinner turns: the face picture takes the spinner's Z angle (as a
/// clockwise turn on screen) and each segment's prize label and won mark ride round on the middle
/// of their segment. The spin-wheel component only turns the spinner's transform; this is how a
/// player sees it, so the segment the pointer at the top shows is the segment the wheel reports.
/// </summary>
internal sealed class WheelFace : Component
{
    public SceneObject? Spinner;
    public Image? Face;

    /// <summary>Per segment 1..8, in order: what rides on the middle of the segment.</summary>
    public List<SceneObject> Labels = new();
    public List<SceneObject> Marks = new();

    /// <summary>Distance of the labels from the middle, in canvas units.</summary>
    public float LabelRadius = 150f;

    private float _shown = float.NaN;

    /// <summary>Where segment <paramref name="index"/> (0-based) has its middle, seen from the top, for a turn of <paramref name="z"/>.</summary>
    public static float SegmentMiddle(int index, int count, float z) => MathUtil.Wrap360((index + 0.5f) * 360f / count - z);

    /// <summary>A point at <paramref name="degrees"/> counter-clockwise from the top, at <paramref name="radius"/>, y down.</summary>
    public static Vector2 OnCircle(float degrees, float radius)
    {
        float a = degrees * MathUtil.Deg2Rad;
        return new Vector2(-MathF.Sin(a), -MathF.Cos(a)) * radius;
    }

    protected override void OnEnable() => Place(force: true);

    protected override void OnLateFrame() => Place(force: false);

    private void Place(bool force)
    {
        if (!Spinner.IsAlive()) return;
        float z = MathUtil.Wrap360(Spinner!.Transform.LocalEulerAngles.Z);
        if (!force && z == _shown) return;
        _shown = z;
        if (Face != null) Face.Rotation = z;
        PlaceAll(Labels, z);
        PlaceAll(Marks, z);
    }

    private void PlaceAll(List<SceneObject> items, float z)
    {
        for (int i = 0; i < items.Count; i++)
            if (items[i].GetComponent<UiRect>() is { } rect) rect.AnchoredPosition = OnCircle(SegmentMiddle(i, items.Count, z), LabelRadius);
    }
}

/// <summary>Keeps a pointer over the tip of a display slider's fill as the slider moves.</summary>
internal sealed class SliderPointer : Component
{
    public Slider? Slider;

    private float _shown = float.NaN;

    protected override void OnLateFrame()
    {
        if (Slider == null || GetComponent<UiRect>() is not { } rect) return;
        float t = Slider.NormalizedValue;
        if (t == _shown) return;
        _shown = t;
        rect.AnchorMin = rect.AnchorMin with { X = t };
        rect.AnchorMax = rect.AnchorMax with { X = t };
    }
}

/// <summary>A balance shown on a screen of its own: the stored number, rewritten when it changes.</summary>
internal sealed class BalanceText : Component
{
    public string Key = "";

    protected override void OnEnable() => Show();

    protected override void OnLateFrame() => Show();

    private void Show()
    {
        if (GetComponent<Text>() is { } text) text.SetNumber(Host.Prefs.GetInt(Key));
    }
}
