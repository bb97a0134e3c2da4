using ParkingGame.Ads;
using ParkingGame.Engine.Physics;
using ParkingGame.Engine.Scenes;

namespace ParkingGame.Level;

// Damage and revive: the offer's video, the revived popup and the respawn at the last
// checkpoint, and the refusal that fails the level. The counting itself is the car's Damage.
public sealed partial class GameSceneManager
{
    private const float RevivedPopupTime = 3f;
    private const float RespawnSettle = 0.15f;

    public SceneObject? revive_panel;
    public SceneObject? revive_panel_portrate;
    public SceneObject? nothanks_on_revive;
    public SceneObject? nothanks_on_revive_portrate;
    public SceneObject? cross_on_revive;
    public SceneObject? cross_on_revive_portrate;
    public SceneObject? reveive_rewarded_panel;
    public SceneObject? reveive_rewarded_panel_portrate;
    public SceneObject? btns_upper;
    public SceneObject? btns_upper_portrate;

    /// <summary>The offer's video button, and its countdown when it runs out.</summary>
    public void revive_panel_video_button() => All_AdsManager.Instance?.Show_RewardedAds(after_revive_video);

    /// <summary>The revive video paid: the revived popup, then the car is back on the road.</summary>
    public void after_revive_video()
    {
        Twin(reveive_rewarded_panel, reveive_rewarded_panel_portrate)?.SetActive(true);
        CallLater(hide_rewaded_revive, RevivedPopupTime);
    }

    public void hide_rewaded_revive()
    {
        if (Mode == GameMode.Portrait)
        {
            revive_panel_portrate?.SetActive(false);
            reveive_rewarded_panel_portrate?.SetActive(false);
        }
        else
        {
            reveive_rewarded_panel?.SetActive(false);
            revive_panel?.SetActive(false);
        }
        Damage.Live?.after_revive_video();
        _RespawnVehicle();
        CancelCalls(hide_rewaded_revive);
    }

    /// <summary>The offer's refusal buttons: later countdowns here only count, and the level fails once.</summary>
    public void nothanks_onrevive()
    {
        Prefs.SetInt(PrefKeys.closeadspanel, 1);
        revive_panel?.SetActive(false);
        revive_panel_portrate?.SetActive(false);
        Damage.Live?.after_no_thanks();
    }

    /// <summary>
    /// Puts the car at the respawn pose (the last checkpoint passed, or the spawn), still for a
    /// moment, and runs the ads loading overlay; a scene button may call it too.
    /// </summary>
    public void _RespawnVehicle()
    {
        btns_upper?.SetActive(true);
        btns_upper_portrate?.SetActive(true);
        CallLater(hide_btns_upper, UpperButtonsCover);
        var ui = UIManager.Live;
        ui?.main_gameplay?.SetActive(true);

        var car = CurrentCar;
        var body = car?.GetComponent<Rigidbody>();
        if (body != null)
        {
            body.IsKinematic = true;
            // A revived car must not carry on with the speed of the crash that wrecked it.
            body.Velocity = default;
            body.AngularVelocity = default;
            CallLater(_UndoRigidBody, RespawnSettle);
        }
        var pose = Damage.Live?._CheckPoint;
        if (car != null && pose != null && pose.Owner.IsAlive()) car.Transform.SetPose(pose.Position, pose.Rotation);

        if (Mode == GameMode.Portrait) ui?.portrait_Ads_LoadingScreen?.SetActive(true);
        else ui?.Ads_LoadingScreen?.SetActive(true);
    }

    public void _UndoRigidBody()
    {
        var body = CurrentCar?.GetComponent<Rigidbody>();
        if (body != null) body.IsKinematic = false;
        CancelCalls(_UndoRigidBody);
    }

    public void hide_nativeon_fail()
    {
    }
}
