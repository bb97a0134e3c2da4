using System.Numerics;
using ParkingGame.Engine;
using ParkingGame.Engine.Rendering;
using ParkingGame.Engine.Scenes;
using ParkingGame.Engine.UI;
using ParkingGame.Level;
using ParkingGame.Services;

namespace ParkingGame.Scenes.Menu;

/// <summary>
/// Marks the card of the stored choice on a choice screen: when the screen is shown and after
/// every press of one of its cards. It only reads the key the menu wrote.
/// </summary>
internal sealed class ChoiceMarks : Component
{
    public string Key = "";
    public List<(int Value, SceneObject Mark)> Marks = new();

    protected override void OnEnable() => Refresh();

    public void Refresh()
    {
        int chosen = Host.Prefs.GetInt(Key);
        foreach (var (value, mark) in Marks) mark.SetActive(value == chosen);
    }
}

/// <summary>The level list's caption: the mode whose levels it shows.</summary>
internal sealed class LevelListCaption : Component
{
    public Text? Caption;
    public string[] ModeNames = [];

    protected override void OnEnable()
    {
        int mode = Host.Prefs.GetInt(PrefKeys.Mode);
        if (Caption != null && mode >= 0 && mode < ModeNames.Length) Caption.Value = ModeNames[mode];
    }
}

/// <summary>
/// Frames the car on show by its bounds, the same way for every car: the circle its body sweeps
/// on the turntable, from floor to roof, fills the free band of the screen between the garage's
/// top row and its name plate. Watches which model is switched on and moves the orbit camera's
/// wanted distance and focus, which the camera then eases to; the first car of a visit is framed
/// at once, so every visit opens on the same view.
/// </summary>
internal sealed class ShowroomFraming : Component
{
    public OrbitCamera? Orbit;
    public Camera? Camera;
    public List<SceneObject> Cars = new();

    /// <summary>Per car: the radius its body sweeps about the turntable's axis and its height.</summary>
    public List<(float Radius, float Height)> Sizes = new();

    /// <summary>Screen aspect the framing is made for (the menu is landscape).</summary>
    public float Aspect = 16f / 9f;

    /// <summary>Half the width and half the height of the free band, as fractions of the view's.</summary>
    public Vector2 BandHalfSize = new(0.5f, 0.3f);

    /// <summary>How far above the screen's middle the band's middle is, as a fraction of the view's half height.</summary>
    public float BandRise = 0.36f;

    private int _framed = -1;

    protected override void OnFrame()
    {
        if (Orbit == null) return;
        int shown = -1;
        for (int i = 0; i < Cars.Count; i++)
        {
            if (Cars[i].IsAlive() && Cars[i].ActiveSelf)
            {
                shown = i;
                break;
            }
        }
        if (shown < 0 || shown == _framed || shown >= Sizes.Count) return;
        bool first = _framed < 0;
        _framed = shown;
        var (distance, focusHeight) = Fit(Sizes[shown].Radius, Sizes[shown].Height, Orbit.Yaw, Orbit.Pitch, Camera?.FieldOfView ?? 48f);
        Orbit.MaxDistance = MathF.Max(Orbit.MaxDistance, distance);
        Orbit.Distance = distance;
        Orbit.TargetOffset = new Vector3(0f, focusHeight, 0f);
        if (first) Orbit.SnapToTarget();
    }

    /// <summary>Camera distance and focus height that put the swept cylinder in the band.</summary>
    public (float Distance, float FocusHeight) Fit(float radius, float height, float yaw, float pitch, float fieldOfView)
    {
        const int Around = 16;
        Span<Vector3> rim = stackalloc Vector3[Around * 2];
        for (int i = 0; i < Around; i++)
        {
            float a = i * MathF.Tau / Around;
            var p = new Vector3(MathF.Cos(a) * radius, 0f, MathF.Sin(a) * radius);
            rim[i] = p;
            rim[Around + i] = p with { Y = height };
        }
        var centre = new Vector3(0f, height / 2f, 0f);
        // Fitting into a smaller view: scale the aspect by the band's shape and narrow the angle to its height.
        float tanV = MathF.Tan(fieldOfView * MathUtil.Deg2Rad / 2f);
        float bandFov = 2f * MathF.Atan(tanV * BandHalfSize.Y) / MathUtil.Deg2Rad;
        float distance = Framing.DistanceToFit(rim, centre, yaw, pitch, bandFov, Aspect * BandHalfSize.X / BandHalfSize.Y, 0f);
        // Looking at a point below the car's middle lifts the car on the screen.
        float drop = BandRise * distance * tanV / MathF.Cos(pitch * MathUtil.Deg2Rad);
        return (distance, centre.Y - drop);
    }
}
