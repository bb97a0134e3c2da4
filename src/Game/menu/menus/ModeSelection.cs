using ParkingGame.Engine.Scenes;
using ParkingGame.Level;

namespace ParkingGame.Menu;

/// <summary>
/// A second mode panel whose entries open with normal-mode progress: a band for every eight
/// levels cleared. Each entry of <see cref="modes"/> has its lock image as child 0 and its
/// selected mark as child 1.
/// </summary>
public sealed class ModeSelection : Component
{
    public static ModeSelection? instance;

    public List<SceneObject> modes = new();
    public SceneObject? locked;
    public SceneObject? playbtn;
    public SceneObject? locked_popup;

    /// <summary>Levels of normal-mode progress per band.</summary>
    public const int LevelsPerBand = 8;

    public const int HighestBand = 4;

    private static UIManager? Ui => UIManager.Live;

    protected override void OnWake()
    {
        if (!instance.IsAlive()) instance = this;
    }

    protected override void OnEnable()
    {
        locking_unlocking();
        selectMode(Host.Prefs.GetInt(PrefKeys.Modeunlocked));
    }

    /// <summary>The band of normal-mode progress <paramref name="progress"/>: 0 below 8, then one per eight levels up to 4.</summary>
    public static int BandOf(int progress) => Math.Clamp(progress / LevelsPerBand, 0, HighestBand);

    public void locking_unlocking()
    {
        var prefs = Host.Prefs;
        int progress = prefs.GetInt(prefs.GetInt(PrefKeys.daymode) != 0 ? PrefKeys.ClearedLevelsnight : PrefKeys.ClearedLevels);
        int band = BandOf(progress);
        prefs.SetInt(PrefKeys.Modeunlocked, band);
        for (int i = 0; i <= band && i < modes.Count; i++) Child(modes[i], 0)?.SetActive(false);
    }

    public void selectMode(int n)
    {
        var prefs = Host.Prefs;
        prefs.SetInt(PrefKeys.Mode, n);
        int open = prefs.GetInt(PrefKeys.Modeunlocked);
        if (open < n)
        {
            for (int i = 0; i <= open && i < modes.Count; i++) Child(modes[i], 1)?.SetActive(false);
            playbtn?.SetActive(false);
            locked?.SetActive(true);
            locked_popup?.SetActive(true);
        }
        else
        {
            for (int i = 0; i < modes.Count; i++) Child(modes[i], 1)?.SetActive(i == n);
            playbtn?.SetActive(true);
            locked?.SetActive(false);
            locked_popup?.SetActive(false);
        }
        MenuCalls.Click(1);
    }

    public void close_popuplocked()
    {
        locked_popup?.SetActive(false);
        MenuCalls.Click(3);
    }

    public void playgame()
    {
        Ui?.modeSelectionPanel?.SetActive(false);
        Ui?.LevelSelectionPanel?.SetActive(true);
    }

    public void back()
    {
        // The garage sets itself up again when it is shown with "backMode" 1.
        Host.Prefs.SetInt(PrefKeys.backMode, 1);
        MenuCalls.Click(3);
        Ui?.modeSelectionPanel?.SetActive(false);
        Ui?.carSelectionPanel?.SetActive(true);
    }

    private static SceneObject? Child(SceneObject? o, int index) => o != null && index < o.ChildCount ? o.GetChild(index) : null;
}
