/*
 * Checks the shared notice shown when a rewarded video or the policy link cannot be opened. Each
 * test creates the failure through the host's ad settings, connection or URL opener, triggers the
 * action, and reads the text through PlayerNotice.Of, which takes the host rather than a scene.
 * That is why the message can be followed across a scene change.
 */
using ParkingGame.Ads;
using ParkingGame.Engine.Scenes;
using ParkingGame.Level;
using ParkingGame.Scenes;
using ParkingGame.Scenes.Loading;
using ParkingGame.Tests.TestSupport;

namespace ParkingGame.Tests.Game.Level;

/// <summary>The short message every screen shares when the game cannot do what the player asked.</summary>
[Collection(GameScenesCollection.Name)]
public sealed class PlayerNoticeTests
{
    /// <summary>
    /// Null means that no notice is up.
    /// </summary>
    private static string? Notice(GameTestHost game) => PlayerNotice.Of(game.Host).Showing;

    [Theory]
    [InlineData("offline")]
    [InlineData("no fill")]
    [InlineData("ready")]
    public void AVideoThatCannotPlaySaysSoForAWhileOverEveryScreen(string situation)
    {
        // A fill rate of 0 makes the ad service return no video even though the connection is up.
        using var game = new GameTestHost(new GameTestOptions
        {
            Services = s => s.Ads.Rewarded = s.Ads.Rewarded with { FillRate = situation == "no fill" ? 0 : 1 },
        });
        // The start-up scene runs first because it brings the ads manager whose Instance is used
        // below.
        game.Host.Scenes.LoadNow(GameScenes.Loading);
        game.Advance(3f);
        game.Boot(GameScenes.MainMenu);
        if (situation == "offline") game.Online = false;

        int paid = 0;
        // The callback stands for the reward, so a video that did not play must leave the count at
        // 0.
        All_AdsManager.Instance!.Show_RewardedAds(() => paid++);
        game.Step();
        if (situation == "ready")
        {
            Assert.Null(Notice(game));
            return;
        }
        Assert.Equal(PlayerNotice.NoVideo, Notice(game));
        Assert.Equal(0, paid);
        Assert.True(GameTestHost.Shown(game.Ui().mainMenuPanel));

        // It stays through a scene change, lets the pointer through, and goes after 2.5 s.
        game.Boot(GameScenes.DayRiseClear);
        Assert.Equal(PlayerNotice.NoVideo, Notice(game));
        var toast = PlayerNotice.Of(game.Host).Toast;
        // The ray is cast at the toast's own place on screen. Hitting nothing, or something
        // outside the toast, both show that it does not catch the pointer.
        var under = game.Host.Ui.RaycastAt(game.ScreenPoint(toast));
        Assert.False(under != null && IsUnder(under.Object, toast));
        game.Advance(2.6f);
        Assert.Null(Notice(game));
    }

    [Theory]
    [InlineData(false, PlayerNotice.LinkFailed)]
    [InlineData(true, null)]
    public void ThePolicyLinkSaysWhenNoBrowserCouldOpenIt(bool browser, string? notice)
    {
        using var game = new GameTestHost();
        var opened = new List<string>();
        // With no opener set the device cannot open the link, which is the failing case.
        if (browser) game.Host.Device.UrlOpener = opened.Add;
        game.Boot(GameScenes.Loading);
        game.Press(game.Named(StartupScreen.LinkButtonName));
        Assert.Equal(notice, Notice(game));
        Assert.Equal(browser ? 1 : 0, opened.Count);
        // The gate stays: the policy must still be accepted.
        Assert.True(GameTestHost.Shown(game.Named(StartupScreen.PrivacyPanelName)));
    }

    /// <summary>
    /// Walks up the parents starting with the object itself, so the root counts as being under
    /// itself.
    /// </summary>
    private static bool IsUnder(SceneObject o, SceneObject root)
    {
        for (var p = o; p != null; p = p.Parent)
            if (p == root) return true;
        return false;
    }
}
