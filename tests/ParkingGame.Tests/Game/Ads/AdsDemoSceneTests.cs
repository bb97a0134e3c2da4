/*
 * Boots the ad demo scene, waits for a video, presses the rewarded button and checks that closing
 * the ad leaves one reward, both counted and displayed.
 */
using ParkingGame.Ads;
using ParkingGame.Tests.TestSupport;

namespace ParkingGame.Tests.Game.Ads;

[Collection(GameScenesCollection.Name)]
public class AdsDemoSceneTests
{
    [Fact]
    public void RewardedButtonGrantsItsRewardOnceThroughTheFacade()
    {
        using var game = new GameTestHost(new GameTestOptions
        {
            DebugBuild = true,
            Scenes = g => AdsDemoScene.Register(g.Host, g.Hub, g.Game),
        });
        game.Boot(AdsDemoScene.Name);
        game.WaitForVideo();

        game.Press("Canvas/Controls/Rewarded_video");
        game.Advance(6f);
        game.CloseAd();
        // The extra second gives a duplicate grant time to arrive, which would fail the count.
        game.Advance(1f);

        var demo = game.Host.Scenes.Active.FindComponent<AdsDemo>()!;
        Assert.Equal(1, demo.RewardsGranted);
        Assert.Equal("Reward granted 1", demo.RewardText!.Value);
    }
}
