using System.Numerics;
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
/// Keeps the car on show in frame: a bus needs the camera further away than a hatchback. It
/// watches which model is switched on and moves the orbit camera's wanted distance and focus.
/// </summary>
internal sealed class ShowroomFraming : Component
{
    public OrbitCamera? Orbit;
    public List<SceneObject> Cars = new();
    public List<float> Distances = new();
    public List<float> FocusHeights = new();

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
        if (shown < 0 || shown == _framed) return;
        _framed = shown;
        Orbit.Distance = Distances[shown];
        Orbit.TargetOffset = new Vector3(0f, FocusHeights[shown], 0f);
    }
}
