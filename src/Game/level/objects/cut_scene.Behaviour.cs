/*
 * Plays the cut-scene as a fixed timetable: enabling the object shows the first camera and queues
 * the later steps as delayed calls. Those steps switch cameras here and leave the blank screen and
 * the final hand-over to the live GameSceneManager, if there is one. Skipping cancels what is
 * still queued.
 */
using ParkingGame.Engine.Scenes;

namespace ParkingGame.Level;

public sealed partial class cut_scene
{
    protected override void OnStart() => instance = this;

    // The whole sequence is scheduled at once when the object is switched on.
    protected override void OnEnable()
    {
        SetCamera(0, true);
        SetCamera(1, false);
        SetCamera(2, false);
        // Each camera change sits 1.25 seconds after the blank screen is shown and 1.25 before it
        // is hidden, as in 1.75, 3, 4.25, so shift the three times together.
        CallLater(show_blank_screen, 1.75f);
        CallLater(active_second_cam, 3f);
        CallLater(hide_blank_screen, 4.25f);
        CallLater(show_blank_screen, 7.75f);
        CallLater(active_third_cam, 9f);
        CallLater(hide_blank_screen, 10.25f);
        CallLater(show_blank_screen, 10.75f);
        CallLater(active_main_cam, 12f);
        CallLater(hide_blank_screen, 13.25f);
    }

    /// <summary>
    /// An index past the list's end or a null entry is passed over, so a shorter list does not stop
    /// the sequence.
    /// </summary>
    private void SetCamera(int index, bool on)
    {
        if (index < all_cameras.Count) all_cameras[index]?.SetActive(on);
    }

    public void show_blank_screen() => GameSceneManager.Live?.show_blankscreen();

    public void hide_blank_screen() => GameSceneManager.Live?.hide_blankscreen();

    public void active_second_cam()
    {
        SetCamera(0, false);
        SetCamera(1, true);
    }

    public void active_third_cam()
    {
        SetCamera(0, false);
        SetCamera(1, false);
        SetCamera(2, true);
    }

    public void active_main_cam()
    {
        SetCamera(0, false);
        SetCamera(1, false);
        SetCamera(2, false);
        GameSceneManager.Live?.after_blankScreen();
    }

    /// <summary>Ends the cut-scene at once (skip): no camera or blank-screen step runs afterwards.</summary>
    public void OnfinishCut()
    {
        SetCamera(0, false);
        SetCamera(1, false);
        SetCamera(2, false);
        CancelAllCalls();
        Object.SetActive(false);
    }
}
