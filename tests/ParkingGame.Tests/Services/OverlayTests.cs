/*
 * Exercises the ad overlays as a player meets them: the full-screen panel with its countdown and
 * close button, and the banners with their landing page. The tests load an ad through
 * ServiceTestHost, show it, step frames, and press buttons either directly or through pointer
 * positions on the overlay canvas. Callbacks and panel changes are read only after further steps,
 * because the services do their work inside the host's frames.
 */
using System.Numerics;
using ParkingGame.Engine.UI;
using ParkingGame.Services;
using ParkingGame.Tests.TestSupport;

namespace ParkingGame.Tests.Services;

public class OverlayTests
{
    [Fact]
    public void ARewardedVideoCoversTheGameWithItsCountdownAndSkippingPaysNothing()
    {
        var t = new ServiceTestHost();
        var ad = t.LoadRewarded();
        int rewards = 0;
        ad.Show(_ => rewards++);
        t.Step();
        var overlays = t.Hub.Overlays;
        Assert.True(overlays.FullScreenPanel.ActiveInHierarchy);
        Assert.Equal("5", overlays.FullScreenCountdown.Value);
        Assert.Equal("SKIP", overlays.FullScreenCloseButton.Label!.Value);

        // The overlay takes the pointer: nothing of the game under it can be pressed.
        t.Host.Input.SetPointer(new Vector2(640, 600), true);
        t.Step();
        Assert.True(t.Host.Ui.PointerOverUi);
        t.Host.Input.SetPointer(new Vector2(640, 600), false);

        // Two seconds and a few frames have run since the label read 5, so just under 3 s remain
        // and the label reads 3.
        t.Advance(2f);
        Assert.Equal("3", overlays.FullScreenCountdown.Value);
        Assert.True(overlays.FullScreenCloseButton.Click());
        t.Step(3);
        Assert.False(overlays.FullScreenPanel.ActiveInHierarchy);
        Assert.Equal(0, rewards);
    }

    [Fact]
    public void AClosePressedInTheFrameTheVideoEndsStillPays()
    {
        var t = new ServiceTestHost(s => s.Ads.Rewarded.Duration = 1);
        var ad = (StandInRewardedAd)t.LoadRewarded();
        int rewards = 0;
        ad.Show(_ => rewards++);
        t.Step();
        var close = t.Hub.Overlays.FullScreenCloseButton;
        var point = t.Host.Ui.ToWindowPoint(close.Rect.WorldRect.Center, t.Hub.Overlays.Canvas);
        // The loop stops at the first frame T where T + 2 frames reaches the end. One frame
        // earlier that sum was still short, so T + 1 frame lies before the end and T + 2 frames at
        // or past it. The press therefore lands in the last unpaid frame and the release in the
        // frame that finishes the video.
        double end = ad.ShownAt + ad.Duration;
        while (t.Host.Clock.UnscaledTime + 2 * TestHost.Frame < end) t.Step();
        t.Host.Input.SetPointer(point, true);
        t.Step();
        Assert.False(ad.RewardEarned);
        // The release is routed at the start of the frame that reaches the end, before the services run.
        t.Host.Input.SetPointer(point, false);
        t.Step();
        Assert.True(t.Host.Clock.UnscaledTime >= end);
        Assert.False(t.Ads.IsShowingFullScreenAd);
        t.Step(2);
        Assert.Equal(1, rewards);
    }

    [Fact]
    public void AnInterstitialOffersItsCloseButtonOnceItsTimeRan()
    {
        var t = new ServiceTestHost(s => s.Ads.Interstitial.Duration = 3);
        t.LoadInterstitial().Show();
        t.Step();
        var close = t.Hub.Overlays.FullScreenCloseButton;
        Assert.False(close.Object.ActiveInHierarchy);
        Assert.Equal("3", t.Hub.Overlays.FullScreenCountdown.Value);
        // The step after Show already used up one frame, so 3 s more surely passes the end of the
        // 3 s ad.
        t.Advance(3f);
        Assert.True(close.Click());
        t.Step();
        Assert.False(t.Ads.IsShowingFullScreenAd);
    }

    [Fact]
    public void BannersAreDrawnInTheirSlotsAndATapOpensTheAdvertiserPage()
    {
        var t = new ServiceTestHost();
        var top = t.Ads.CreateBannerView(TestAdUnits.Banner, AdSize.AnchoredAdaptive(AdOrientation.Current), AdPosition.Top);
        var rect = t.Ads.CreateBannerView(TestAdUnits.Banner, AdSize.MediumRectangle, AdPosition.BottomRight);
        var events = new List<string>();
        rect.Clicked += () => events.Add("clicked");
        rect.FullScreenOpened += () => events.Add("opened");
        rect.FullScreenClosed += () => events.Add("closed");
        top.LoadAd(new AdRequest());
        rect.LoadAd(new AdRequest());
        t.Step(2);
        top.Show();
        rect.Show();
        t.Step(2);

        var canvas = t.Hub.Overlays.Canvas;
        Assert.IsType<Button>(t.Host.Ui.RaycastAt(t.Host.Ui.ToWindowPoint(new Vector2(640, 40), canvas)));
        // A medium rectangle is 300 by 250, so in the bottom right corner of the 1280 by 720
        // canvas its centre lies 150 left of and 125 above the corner.
        var hit = t.Host.Ui.ClickAt(new Vector2(1280 - 150, 720 - 125), canvas);
        Assert.NotNull(hit);
        t.Step(3);
        Assert.Equal(["clicked", "opened"], events);

        // The advertiser page covers the game until the player goes back.
        Assert.True(((StandInBannerView)rect).IsLandingPageOpen);
        // This point, (640, 590), is where the landing page takes the tap that leads back to the
        // game.
        t.Host.Ui.ClickAt(new Vector2(640, 720 - 60 - 70), canvas);
        t.Step(3);
        Assert.Equal(["clicked", "opened", "closed"], events);

        rect.Hide();
        t.Step();
        // A hidden banner must also stop catching the pointer, or it would block the game's own
        // buttons there.
        Assert.Null(t.Host.Ui.RaycastAt(t.Host.Ui.ToWindowPoint(new Vector2(1280 - 150, 720 - 125), canvas)));
    }
}
