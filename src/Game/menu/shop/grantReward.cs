using ParkingGame.Engine.Scenes;
using ParkingGame.Level;

namespace ParkingGame.Menu;

/// <summary>
/// Pays, when its scene starts, the grants that static flags left pending across a scene load,
/// each clearing its flag. The grants' owner clears its flags when it wakes and nothing sets
/// them, so in this game it pays nothing; it stays as the one place such a grant would land.
/// </summary>
public sealed class grantReward : Component
{
    protected override void OnStart()
    {
        var shop = AllStoreCashRewards.instance;
        var prefs = Host.Prefs;
        if (AllStoreCashRewards.rewardedVideoCashBool)
        {
            AllStoreCashRewards.rewardedVideoCashBool = false;
            prefs.SetInt(PrefKeys.Cash, prefs.GetInt(PrefKeys.Cash) + AllStoreCashRewards.CashGrant);
            UIManager.Live?.UpdateEarning();
        }
        if (AllStoreCashRewards.rewardedVideoCashBoolGOLD)
        {
            AllStoreCashRewards.rewardedVideoCashBoolGOLD = false;
            prefs.SetInt(PrefKeys.Gold, prefs.GetInt(PrefKeys.Gold) + AllStoreCashRewards.GoldGrant);
            UIManager.Live?.UpdateEarning();
        }
        if (!shop.IsAlive()) return;
        if (AllStoreCashRewards.doublecashbool)
        {
            AllStoreCashRewards.doublecashbool = false;
            shop!.levelCompleteDoubleGoldVideoReward();
            UIManager.Live?.UpdateEarning();
        }
        if (AllStoreCashRewards.skipreward)
        {
            AllStoreCashRewards.skipreward = false;
            shop!.levelFailSkipRewardedVideo();
        }
        if (AllStoreCashRewards.levelUnlock)
        {
            AllStoreCashRewards.levelUnlock = false;
            shop!.levelSkipThis();
        }
        if (VehicleSelection.for_car_unlock && VehicleSelection.instance is { } garage && garage.IsAlive())
        {
            VehicleSelection.for_car_unlock = false;
            garage.after_watch_video_to_unlock_car();
        }
    }
}
