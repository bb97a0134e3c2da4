/*
 * Checks the first scene of the game: the privacy policy, the startup bar behind it and the keys a
 * launch clears. The policy holds the bar back until a button is pressed, unless an earlier
 * acceptance is stored, in which case the bar starts with the scene. Tests that span launches or
 * prepare stored keys pass their own MemoryPreferenceStore to the host, and timings are measured
 * on the host's clock.
 */
using ParkingGame.Ads;
using ParkingGame.Engine.Scenes;
using ParkingGame.Engine.Storage;
using ParkingGame.Engine.UI;
using ParkingGame.Level;
using ParkingGame.Scenes;
using ParkingGame.Scenes.Loading;
using ParkingGame.Tests.TestSupport;

namespace ParkingGame.Tests.Game.Flow;

[Collection(GameScenesCollection.Name)]
public sealed class StartupTests
{
    /// <summary>
    /// Inactive objects are included because the tests also look at the panel while it is hidden.
    /// </summary>
    private static SceneObject Privacy(GameTestHost game) =>
        game.Host.Scenes.Active.FindByName(StartupScreen.PrivacyPanelName, includeInactive: true)!;

    private static SceneObject LoadingPanel(GameTestHost game) =>
        game.Host.Scenes.Active.FindByName(StartupScreen.LoadingPanelName, includeInactive: true)!;

    /// <summary>
    /// The path is relative to the policy panel, whose buttons sit under its Card child.
    /// </summary>
    private static SceneObject PrivacyButton(GameTestHost game, string name) => Privacy(game).Find("Card/" + name)!;

    [Fact]
    public void FirstLaunchShowsThePolicyAndWaits()
    {
        using var game = new GameTestHost();
        game.Boot(GameScenes.Loading);

        Assert.True(Privacy(game).ActiveInHierarchy);
        Assert.False(LoadingPanel(game).ActiveSelf);
        // Thirty seconds is about twice the bar's full run, so a bar that had started behind the
        // policy would have loaded the menu by now.
        game.Advance(30f);
        Assert.Equal(GameScenes.Loading, game.Scene);
        Assert.Empty(game.Asked);
        Assert.Empty(game.Loads);
        Assert.Equal(0, LoadingPanel(game).GetComponent<loading>()!.perNo);
    }

    /// <summary>
    /// Accepting stores 1, so the next launch skips the policy. Closing leaves the key at 0 and the
    /// policy returns, though the bar runs in both cases.
    /// </summary>
    [Theory]
    [InlineData(StartupScreen.AcceptButtonName, 1, false)]
    [InlineData(StartupScreen.CloseButtonName, 0, true)]
    public void EitherButtonStartsTheBarButOnlyAcceptIsRemembered(string button, int stored, bool policyAtNextLaunch)
    {
        // The store is created outside the first host, so it outlives that host and stands for the
        // same device at the second launch.
        var prefs = new MemoryPreferenceStore();
        using (var game = new GameTestHost(new GameTestOptions { Store = prefs }))
        {
            game.Boot(GameScenes.Loading);
            game.Advance(2f);
            game.Press(PrivacyButton(game, button));

            Assert.False(Privacy(game).ActiveSelf);
            Assert.True(LoadingPanel(game).ActiveInHierarchy);
            Assert.Equal(stored, prefs.GetInt(PrefKeys.privacyAccepted));
            // The bar's 15.1 seconds count from the press and not from the boot. With the 2
            // seconds waited before it, the menu loads at about 17.1.
            double pressedAt = game.Time;
            game.AdvanceTo(pressedAt + 15.1 + GameTestHost.Frame);
            Assert.Equal(GameScenes.MainMenu, game.Scene);
        }

        using var next = new GameTestHost(new GameTestOptions { Store = prefs });
        next.Boot(GameScenes.Loading);
        Assert.Equal(policyAtNextLaunch, Privacy(next).ActiveSelf);
        Assert.Equal(!policyAtNextLaunch, LoadingPanel(next).ActiveSelf);
    }

    [Fact]
    public void PolicyLinkOpensTheAddressOfTheSettingsAndNothingElse()
    {
        using var game = new GameTestHost(new GameTestOptions { Game = g => g.PrivacyPolicyUrl = "https://policy.example.org/parking" });
        game.Boot(GameScenes.Loading);
        var link = PrivacyButton(game, StartupScreen.LinkButtonName);

        game.Press(link);
        Assert.Equal(["https://policy.example.org/parking"], game.Host.Device.OpenedUrls);

        // The setting is changed while the game runs, so the address must be read at each press.
        // Neither of these two schemes may reach the device, which leaves the list at one entry.
        game.Game.PrivacyPolicyUrl = "file:///etc/passwd";
        game.Press(link);
        game.Game.PrivacyPolicyUrl = "javascript:alert(1)";
        game.Press(link);
        Assert.Single(game.Host.Device.OpenedUrls);
        // Following the link is not an answer to the policy, so the panel stays up.
        Assert.True(Privacy(game).ActiveSelf);
    }

    [Fact]
    public void EveryLaunchClearsThePacingKeysAndTheStartupBarItsOwn()
    {
        var prefs = new MemoryPreferenceStore();
        string[] launch = [PrefKeys.loadHome, PrefKeys.usefloringid, PrefKeys.showadshere, PrefKeys.fromnext, PrefKeys.ads_counter, PrefKeys.InterRequestSend];
        string[] bar = [PrefKeys.backstore, PrefKeys.backMode, PrefKeys.splashintersetial, PrefKeys.dailysettingonce];
        // Seeding with 2 tells a cleared key from one that was never written, since both would
        // otherwise read 0.
        foreach (var key in launch.Concat(bar)) prefs.SetInt(key, 2);

        using var game = new GameTestHost(new GameTestOptions { Store = prefs });
        game.Boot(GameScenes.Loading);
        foreach (var key in launch) Assert.Equal(0, prefs.GetInt(key));
        // The bar's own resets wait for the bar, which waits for the policy.
        foreach (var key in bar) Assert.Equal(2, prefs.GetInt(key));

        // Closing is enough to start the bar, and with it the bar's own resets; acceptance is not
        // required.
        game.Press(PrivacyButton(game, StartupScreen.CloseButtonName));
        foreach (var key in bar) Assert.Equal(0, prefs.GetInt(key));
    }

    [Fact]
    public void StartupBarAsksOneInterstitialAt65PercentNoBannerAndLoadsTheMenuAt15Point1Seconds()
    {
        var prefs = new MemoryPreferenceStore();
        // A stored acceptance lets the bar start at boot, so the times below can be read as
        // seconds since launch.
        prefs.SetInt(PrefKeys.privacyAccepted, 1);
        using var game = new GameTestHost(new GameTestOptions { Store = prefs });
        game.Boot(GameScenes.Loading);
        var bar = LoadingPanel(game).GetComponent<loading>()!;
        Assert.True(bar.IsActiveAndEnabled);
        Assert.Equal("0%", bar.percentage!.Value);
        // Events logged during boot are counted here and skipped later, leaving only those sent
        // while the bar runs.
        int eventsBefore = game.Hub.StandIns.Analytics.EventNames.Count;

        // Just before 9.85 seconds the text already reads 65% but nothing has been asked, which
        // pins the request to the time and not merely to the number shown.
        game.AdvanceTo(9.85 - 0.02);
        Assert.Equal(0, game.Interstitials);
        Assert.Equal("65%", bar.percentage.Value);
        game.AdvanceTo(15.1 - 0.02);
        Assert.Equal(GameScenes.Loading, game.Scene);
        Assert.Equal("100%", bar.percentage.Value);
        game.AdvanceTo(15.1 + GameTestHost.Frame);

        // A single entry of the interstitial kind rules out both a banner request and a repeated
        // one.
        var (at, request) = Assert.Single(game.Asked);
        Assert.Equal(LoadingScreenAds.Interstitial, request);
        // The request may land up to one frame late because time moves in frames; the extra 1e-4
        // absorbs rounding.
        Assert.InRange(at, 9.85 - 1e-4, 9.85 + GameTestHost.Frame + 1e-4);
        var (loadedAt, scene) = Assert.Single(game.Loads);
        Assert.Equal(GameScenes.MainMenu, scene);
        Assert.InRange(loadedAt, 15.1 - 1e-4, 15.1 + GameTestHost.Frame + 1e-4);

        // The request reached the facade, which showed the loaded interstitial or reported none.
        var sent = game.Hub.StandIns.Analytics.EventNames.Skip(eventsBefore)
            .Count(e => e is EventCatalogue.InterstitialShowed or EventCatalogue.InterstitialFailed);
        // One of the two outcomes must be reported exactly once, so the test does not depend on
        // whether an interstitial was loaded.
        Assert.Equal(1, sent);
    }
}
