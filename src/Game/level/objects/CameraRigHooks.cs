using ParkingGame.Engine.Scenes;
using ParkingGame.Vehicles;

namespace ParkingGame.Level;

/// <summary>
/// The game's additions to the camera rig's view switch: the headlight flares show in every view
/// but the top view, and "Change_Camera" says whether a view other than the chase view was chosen
/// (the parking guide arrow hides while it is not 0).
/// </summary>
public sealed class CameraRigHooks : Component
{
    private CameraRig? _rig;

    protected override void OnWake()
    {
        _rig = GetComponent<CameraRig>();
        if (_rig == null) return;
        _rig.ViewSwitching += OnSwitching;
        _rig.ViewSwitched += OnSwitched;
    }

    protected override void OnDestroy()
    {
        if (_rig == null) return;
        _rig.ViewSwitching -= OnSwitching;
        _rig.ViewSwitched -= OnSwitched;
    }

    private static void OnSwitching(CameraRig rig) => TopViewCameraFlareHandler.Live?.headlightFlares?.SetActive(true);

    /// <summary>Once per position stepped through, the position reached first, the skipped ones after it.</summary>
    private void OnSwitched(CameraRig rig, int stepped, int reached)
    {
        if (stepped == reached && reached == (int)CameraView.ThirdPerson) Host.Prefs.SetInt(PrefKeys.Change_Camera, 0);
        // The step through the wheel view writes after it finished, whether that view was taken or not.
        if (stepped == (int)CameraView.Wheel) Host.Prefs.SetInt(PrefKeys.Change_Camera, 1);
        if (stepped == reached && reached == (int)CameraView.TopView) TopViewCameraFlareHandler.Live?.headlightFlares?.SetActive(false);
    }
}
