using ParkingGame.Ads;
using ParkingGame.Engine;
using ParkingGame.Engine.Device;
using ParkingGame.Engine.UI;
using ParkingGame.Services;

using ParkingGame.Tests.TestSupport;

namespace ParkingGame.Tests.Game.Ads;

[Collection(GameScenesCollection.Name)]
public class AdsDemoSceneTests
{
    [Fact]
    public void RewardedButtonGrantsItsRewardOnceThroughTheFacade()
    {
        var host = new EngineHost(new EngineHostOptions { HookErrors = HookErrorPolicy.Throw, DebugBuild = true });
        host.Device.ForcedReachability = NetworkReachability.ViaLocalArea;
        host.Device.SystemMemoryMegabytes = AdsTestGame.Memory;
        var hub = new ServiceHub(host, ServiceSettings.ForTests());
        host.Scenes.LoadNow(AdsDemoScene.Register(host, hub, new GameSettings()));
        for (int i = 0; i < 600 && Rewarded_AdManagerr.Instance?.rewardedAd == null; i++) host.Step(AdsTestGame.Frame);

        var button = host.Scenes.Active.FindByPath("Canvas/Controls/Rewarded_video")!.GetComponent<Button>()!;
        Assert.True(button.Click());
        host.Advance(6f);
        hub.StandIns.Ads.CloseShowingAd();
        host.Advance(1f);

        var demo = host.Scenes.Active.FindComponent<AdsDemo>()!;
        Assert.Equal(1, demo.RewardsGranted);
        Assert.Equal("Reward granted 1", demo.RewardText!.Value);
    }
}
