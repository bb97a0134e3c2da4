/*
 * Plays open-world levels in their real scene, reached by a direct boot or through the menu, and
 * reads the outcome from panels, preferences, logged events and the car's position. A level runs
 * as a chain: each gate driven into reveals the next, the last one reveals the endpoint, and the
 * endpoint starts the win and its offers. Fail zones branch off to the revive, which is guarded by
 * the static flag GameManager.revive_ad. Progress passes between scenes through preferences, so
 * the manager, chain and car have to be fetched again after a load.
 */
using System.Numerics;
using ParkingGame.Engine.Physics;
using ParkingGame.Engine.Scenes;
using ParkingGame.Level;
using ParkingGame.Scenes;
using ParkingGame.Tests.TestSupport;

namespace ParkingGame.Tests.Game.Level;

/// <summary>The open world played through its real scene on a stepped clock: the chain, the win and its offers, the revive, coins.</summary>
[Collection(GameScenesCollection.Name)]
public sealed class OpenWorldLevelTests
{
    /// <summary>
    /// Pairs each level index, 0 to 9, with the number of gates to pass before its endpoint
    /// appears.
    /// </summary>
    public static TheoryData<int, int> Chains => new() { { 0, 2 }, { 1, 3 }, { 2, 4 }, { 3, 4 }, { 4, 4 }, { 5, 4 }, { 6, 4 }, { 7, 6 }, { 8, 4 }, { 9, 6 } };

    [Theory]
    [MemberData(nameof(Chains))]
    public void EachLevelsChainRevealsItsEndpointOnTheRightPass(int level, int count)
    {
        using var game = OpenWorldDriving.BootOpenWorld(level);
        var m = game.World();
        var chain = game.Chain();
        Assert.True(GameTestHost.Shown(m.Modes[0].Levels[level]));
        Assert.Equal(1, m.Modes[0].Levels.Count(GameTestHost.Shown));
        // The comparer accepts a straight-line distance of up to 0.3, so the car need not stand
        // exactly on the spawn point.
        Assert.Equal(game.SpawnOf(level).Position, game.WorldCar().Transform.Position, new Vector3Tolerance(0.3f));
        Assert.True(GameTestHost.Shown(m.startEngine_btn));
        Assert.False(GameTestHost.Shown(m.Gameplay_btn));

        for (int pass = 0; pass < count; pass++)
        {
            // Both checks come before the drive, while this gate is still the goal. On a level
            // with two gates the arrow points at gate 0, then gate 1, and only after the loop at
            // the endpoint.
            Assert.Same(chain.pickup_coin[pass].Transform, game.Arrow().Player);
            Assert.False(GameTestHost.Shown(chain.endpoint));
            game.DriveInto(chain.pickup_coin[pass]);
            // A gate counts once: its trigger is off, so the car sitting in it counts nothing more.
            Assert.False(chain.pickup_coin[pass].GetComponent<BoxCollider>()!.Enabled);
            Assert.Equal(pass + 1, chain.i);
        }
        Assert.True(GameTestHost.Shown(chain.endpoint));
        Assert.Same(chain.endpoint!.Transform, game.Arrow().Player);
        // Passed gates stay visible and only lose their trigger, so the number shown ends equal to
        // the number passed. A gate revealed too many would break this count.
        Assert.Equal(count, chain.pickup_coin.Count(GameTestHost.Shown));
    }

    /// <summary>
    /// The preference set to 1 under the mode's lock key lets the menu start the open world. No
    /// level is stored, so the first one has to be the default.
    /// </summary>
    [Fact]
    public void FromTheMenuTheOpenWorldModeLeadsToItsFirstLevel()
    {
        using var game = MenuReading.Boot(p => p.SetInt(PrefKeys.modelockStem + GameMode.OpenWorld, 1));
        game.PlayFromMainPanel(GameMode.OpenWorld);
        game.WaitForLoad(GameScenes.OffRoadMode);
        var m = game.World();
        Assert.True(GameTestHost.Shown(m.Modes[0].Levels[0]));
        Assert.True(GameTestHost.Shown(game.Chain().pickup_coin[0]));
        Assert.True(game.CanPress(m.startEngine_btn!));
    }

    [Fact]
    public void AChangedLevelValueOutsideTheTenLeavesTheChainInertAndALoadedOneIsPlayedAsTheLast()
    {
        using var game = OpenWorldDriving.BootOpenWorld(3);
        var chain = game.Chain();
        // The level is changed after the scene has loaded. The chain looks it up when a gate is
        // hit, and 12 has no gate count, so i stays 0 and the next gate stays hidden. A boot with
        // 12 takes another path: the value is brought down to 9, stored again and logged.
        game.Prefs.SetInt(PrefKeys.openworld_Level, 12);
        game.DriveInto(chain.pickup_coin[0]);
        Assert.Equal(0, chain.i);
        Assert.False(GameTestHost.Shown(chain.pickup_coin[1]));

        using var damaged = OpenWorldDriving.BootOpenWorld(12);
        Assert.Equal(9, damaged.Int(PrefKeys.openworld_Level));
        Assert.True(GameTestHost.Shown(damaged.World().Modes[0].Levels[9]));
        Assert.Contains(damaged.Host.Log.Lines, l => l.Contains("openworld_Level 12 is outside"));
    }

    [Fact]
    public void TheLastCheckpointOpensTheBarrierOfLevelNine()
    {
        using var game = OpenWorldDriving.BootOpenWorld(9);
        var barrier = game.Host.Scenes.Active.FindWithTag(pickup.MissingCheckpointTag)!.GetComponent<BoxCollider>()!;
        var chain = game.Chain();
        // Level index 9 has six gates. Five passes must leave the barrier solid, and only the
        // sixth switches its collider off.
        for (int k = 0; k < 5; k++) game.DriveInto(chain.pickup_coin[k]);
        Assert.True(barrier.Enabled);
        game.DriveInto(chain.pickup_coin[5]);
        Assert.False(barrier.Enabled);
    }

    [Fact]
    public void TheEndpointStartsTheWinRoutineAndItsOfferThreeSecondsLater()
    {
        using var game = OpenWorldDriving.BootOpenWorld(0);
        var m = game.World();
        game.PassAllCheckpoints();
        // The endpoint is hidden until the chain is complete, so the checkpoints have to be passed
        // first.
        game.DriveInto(game.Chain().endpoint!);

        Assert.False(m.cameraRig!.ActiveSelf);
        Assert.False(GameTestHost.Shown(m.Gameplay_btn));
        var car = game.WorldCar();
        Assert.True(car.GetChild(0).ActiveSelf && car.GetChild(1).ActiveSelf);
        // Hidden at 2.8 s and shown at 3.1 s: the two checks hold the delay close to three seconds
        // from both sides.
        game.Advance(2.8f);
        Assert.False(GameTestHost.Shown(m.ads_panel));
        game.Advance(0.3f);
        Assert.True(GameTestHost.Shown(m.ads_panel));
        Assert.InRange(game.Int(PrefKeys.currentGold), 100, 150);
    }

    /// <summary>
    /// The second row is the wrap-around: after level index 9 the next one is 0.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(9, 0)]
    public void RefusingEveryOfferPaysNothingAndTheNextLevelLoadsAtOnce(int level, int next)
    {
        using var game = OpenWorldDriving.BootOpenWorld(level, prefs: p =>
        {
            p.SetInt(PrefKeys.Gold, 500);
            p.SetInt(PrefKeys.Cash, 700);
        });
        game.Win();
        // The level's reward is noted before the offers so that it can be compared after the load.
        // Refusing must neither change it nor add it to Gold.
        int gold = game.Int(PrefKeys.currentGold);
        game.RefuseWorldOffers();

        var m = game.World();
        Assert.True(GameTestHost.Shown(m.loading_Pannel));
        // Unlike the parking levels, no level-complete panel comes between the last refusal and
        // the loading.
        Assert.False(GameTestHost.Shown(m.level_Complete_Pannel));
        Assert.True(GameManager.loadingnext);
        Assert.False(GameManager.loadingHome || GameManager.loading_restart);
        Assert.Equal(next, game.Int(PrefKeys.openworld_Level));
        Assert.Equal(1, game.Int(PrefKeys.usefloringid));

        game.WaitForLoad();
        // Read after the load, so a payment made on the way to the next scene would show up as
        // well.
        Assert.Equal(500, game.Int(PrefKeys.Gold));
        Assert.Equal(700, game.Int(PrefKeys.Cash));
        Assert.Equal(gold, game.Int(PrefKeys.currentGold));
        Assert.InRange(gold, 100, 150);
        Assert.True(GameTestHost.Shown(game.World().Modes[0].Levels[next]));
        Assert.Equal(game.SpawnOf(next).Position, game.WorldCar().Transform.Position, new Vector3Tolerance(0.3f));
    }

    /// <summary>
    /// Follows one win through all three videos. Here the win itself pays nothing: with a base of
    /// 120, Gold goes from 1000 to 1240 after the first video. A claim in band 3 multiplies the
    /// doubled 240 by 5, adding 1200 for 2440. Cash stays untouched.
    /// </summary>
    [Fact]
    public void DoubleThenMultiplierPayTwiceTheBaseThenItsMultipleAndTheTrialCarDrivesTheNextLevelOnce()
    {
        using var game = OpenWorldDriving.BootOpenWorld(0, car: 2, withAds: true, prefs: p => p.SetInt(PrefKeys.Gold, 1000));
        // Event names count from 1 while the preferences count from 0: level 0 is logged as lvl_1
        // and car 2 as car3.
        Assert.Equal(["mode2_lvl_1_start", "car3_selected"], game.Events.Where(e => e.StartsWith("mode2") || e.StartsWith("car")));
        game.Win();
        Assert.Equal("mode2_lvl_1_win", game.Events[^1]);
        var m = game.World();
        int baseGold = game.Int(PrefKeys.currentGold);

        // The countdown on the offer starts the video by itself.
        game.WatchVideo();
        Assert.Equal(1000 + 2 * baseGold, game.Int(PrefKeys.Gold));
        Assert.True(GameTestHost.Shown(m.reward_doubled));
        game.Advance(3.1f);
        Assert.False(GameTestHost.Shown(m.ads_panel));
        Assert.True(GameTestHost.Shown(m.xmulty_popup));

        game.Advance(0.37f);
        game.WaitForVideo();
        game.Press(GameTestHost.Under(m.xmulty_popup!, "Claim"));
        // The band is read from the manager after the claim has stopped the slider, so the sums
        // below hold wherever it came to rest.
        int band = m.X_multy;
        Assert.Equal(band + 2, m.x_value);
        Assert.Equal(2 * baseGold * m.x_value, m.rewarded_cash);
        Assert.Equal(m.rewarded_cash.ToString(), m.multy_text!.Value);
        // Builds seven expected flags, true only at the chosen band, and compares them with the
        // markers in order.
        Assert.Equal(Enumerable.Range(0, 7).Select(i => i == band), m.X_values.Select(x => x.GetChild(1).ActiveSelf));
        game.WatchVideo();
        Assert.Equal(1000 + 2 * baseGold + 2 * baseGold * (band + 2), game.Int(PrefKeys.Gold));
        Assert.Equal(0, game.Int(PrefKeys.Cash));

        game.Advance(3.1f);
        Assert.True(GameTestHost.Shown(m.popup_car_offers));
        // Single throws unless exactly one trial entry is shown. Entry 0 stands for car 1, hence
        // the added one.
        var offered = m.offers_cars.Single(GameTestHost.Shown);
        int lent = m.offers_cars.IndexOf(offered) + 1;
        game.WaitForVideo();
        game.Press(GameTestHost.Under(offered, "TryIt"));
        game.WatchVideo();
        game.Advance(2.6f);
        Assert.Equal(lent, game.Int(PrefKeys.dummyCar));
        // The video only stores which car is lent and raises the flag. The next scene reads both,
        // puts the lent car in play and clears the flag, so the loan lasts one level.
        Assert.Equal(1, game.Int(PrefKeys.use_dummy_car));

        game.WaitForLoad();
        Assert.Equal(1, game.Int(PrefKeys.openworld_Level));
        Assert.Same(game.World().Modes[0].vehicles[lent], game.WorldCar());
        Assert.Equal(0, game.Int(PrefKeys.use_dummy_car));
        // The start events still name the garage's car.
        Assert.Equal(["mode2_lvl_2_start", "car3_selected"], game.Events.Where(e => e.StartsWith("mode2") || e.StartsWith("car")).TakeLast(2));
    }

    // ---- fail zones and the revive ----

    private static SceneObject Zone(GameTestHost game, int index = 0) => game.Host.Scenes.Active.FindByName("FailZones")!.GetChild(index);

    /// <summary>
    /// Follows revive_ad through its whole life: a fail zone sets it, a restart of the level clears
    /// it, and so does the ads overlay. While it is set, entering another zone opens nothing.
    /// </summary>
    [Fact]
    public void AFailZoneOpensOneReviveUntilTheAdsOverlayClearsItsFlag()
    {
        using var game = OpenWorldDriving.BootOpenWorld(3);
        var m = game.World();
        var spawn = game.SpawnOf(3);
        game.PutCarAt(Zone(game).Transform.Position, spawn.Rotation);
        Assert.True(GameTestHost.Shown(m.revive_panel));
        Assert.True(GameManager.revive_ad);
        // The refusal button is still hidden after 1.4 s and must become usable within the next
        // half second.
        game.Advance(1.4f);
        Assert.False(GameTestHost.Shown(m.nothanks_on_revive));
        game.PressWhenReady(m.nothanks_on_revive!, 0.5f);

        Assert.False(GameTestHost.Shown(m.revive_panel));
        Assert.False(GameTestHost.Shown(m.gameplay_panel));
        Assert.True(GameTestHost.Shown(m.level_fail));
        Assert.Equal(1, game.Int(PrefKeys.closeadspanel));
        Assert.True(m.failadss);
        // The fail panel gives its way out a moment later.
        game.PressWhenReady(GameTestHost.Under(m.level_fail!, "Restart"), 3f);
        Assert.True(GameManager.loading_restart);
        game.WaitForLoad();
        Assert.Equal(3, game.Int(PrefKeys.openworld_Level));
        Assert.False(GameManager.revive_ad);

        // A second zone while the flag is set: no revive, no fail panel.
        m = game.World();
        // The flag is set again by this first zone. The panel is then hidden directly instead of
        // through its button, which leaves the flag as it is. The car goes back to the start in
        // between so that the next zone is entered anew.
        game.PutCarAt(Zone(game).Transform.Position, spawn.Rotation);
        Assert.True(GameTestHost.Shown(m.revive_panel));
        m.revive_panel!.SetActive(false);
        game.PutCarAt(spawn.Position, spawn.Rotation);
        game.PutCarAt(Zone(game, 1).Transform.Position, spawn.Rotation);
        Assert.False(GameTestHost.Shown(m.revive_panel));
        Assert.False(GameTestHost.Shown(m.level_fail));

        // The ads overlay clears the flag at 70 %: the next zone offers the revive again.
        m.Ads_LoadingScreen!.SetActive(true);
        // The overlay must run on its own clock steps: at 1.3 s the flag still stands, at 1.5 s it
        // is gone.
        game.Advance(1.3f);
        Assert.True(GameManager.revive_ad);
        game.Advance(0.2f);
        Assert.False(GameManager.revive_ad);
        // The car is taken out of the zone first, because only a fresh entry can open the panel
        // again.
        game.PutCarAt(spawn.Position, spawn.Rotation);
        game.PutCarAt(Zone(game).Transform.Position, spawn.Rotation);
        Assert.True(GameTestHost.Shown(m.revive_panel));
    }

    [Fact]
    public void TheReviveReturnsTheCarToTheLevelsStartAndTheChainKeepsItsProgress()
    {
        using var game = OpenWorldDriving.BootOpenWorld(1, withAds: true);
        var m = game.World();
        var chain = game.Chain();
        // Level 1 has three gates. Two are passed before the fail, so progress is 2 and gate 2 is
        // the next goal both before and after the revive.
        game.DriveInto(chain.pickup_coin[0]);
        game.DriveInto(chain.pickup_coin[1]);
        game.PutCarAt(Zone(game).Transform.Position, Quaternion.Identity);
        Assert.True(GameTestHost.Shown(m.revive_panel));

        // The countdown starts the video by itself.
        game.WatchVideo();
        Assert.True(GameTestHost.Shown(m.reveive_rewarded_panel));
        game.Advance(2.6f);
        Assert.False(GameTestHost.Shown(m.revive_panel));
        Assert.False(GameTestHost.Shown(m.reveive_rewarded_panel));
        Assert.Equal(game.SpawnOf(1).Position, game.WorldCar().Transform.Position, new Vector3Tolerance(0.3f));
        Assert.Equal(2, chain.i);
        Assert.True(GameTestHost.Shown(chain.pickup_coin[2]));
        Assert.Same(chain.pickup_coin[2].Transform, game.Arrow().Player);
        Assert.True(GameTestHost.Shown(m.Ads_LoadingScreen));
        // The revive leaves the flag set until the overlay has run, so the wait has to come before
        // the check on the flag.
        game.WaitAsAPlayer(() => !GameTestHost.Shown(m.Ads_LoadingScreen), 5f, "the ads overlay to finish");
        Assert.False(GameManager.revive_ad);
        // A revived run does not count as lost: no event ending in _fail may have been logged.
        Assert.DoesNotContain(game.Events, e => e.EndsWith("_fail"));

        // The third pass completes the chain, which shows that the stored progress still works and
        // is not merely displayed.
        game.DriveInto(chain.pickup_coin[2]);
        Assert.True(GameTestHost.Shown(chain.endpoint));
    }

    // ---- driving, coins, gift box, pause ----

    [Fact]
    public void TheStartButtonRunsTheGaragesCarAndATrialCarStartsThroughTheBeltGate()
    {
        // The garage's car is 0, but the stored trial puts car 5 in play. The flag is already
        // cleared by the time the level stands ready.
        using var game = OpenWorldDriving.BootOpenWorld(0, car: 0, prefs: p =>
        {
            p.SetInt(PrefKeys.use_dummy_car, 1);
            p.SetInt(PrefKeys.dummyCar, 5);
        });
        var m = game.World();
        var trial = game.WorldCar().GetComponent<ParkingGame.Vehicles.CarController>()!;
        Assert.Same(m.Modes[0].vehicles[5], game.WorldCar());
        Assert.Equal(0, game.Int(PrefKeys.use_dummy_car));

        game.PressWhenReady(m.startEngine_btn!);
        Assert.True(GameTestHost.Shown(m.Gameplay_btn));
        Assert.False(GameTestHost.Shown(m.startEngine_btn));
        Assert.True(m._isFasten);
        // The press starts the engine of the garage's car, vehicles[0], although vehicles[5] is
        // being driven. The trial car's engine is checked after a further 1.2 s, with _isFasten
        // set by the same press.
        Assert.True(m.Modes[0].vehicles[0].GetComponent<ParkingGame.Vehicles.CarController>()!.EngineRunning);
        game.Advance(1.2f);
        Assert.True(trial.EngineRunning);
    }

    [Fact]
    public void ACoinPaysTenGoldInTheOpenWorldOnly()
    {
        using var game = OpenWorldDriving.BootOpenWorld(0, prefs: p => p.SetInt(PrefKeys.Gold, 40));
        var coin = game.Host.Scenes.Active.FindWithTag(TopViewCameraFlareHandler.CoinTag)!;
        // The car is set 1.1 below the coin's centre, so the two touch without any driving. Gold
        // goes from 40 to 50.
        game.PutCarAt(coin.Transform.Position - new Vector3(0, 1.1f, 0), game.SpawnOf(0).Rotation);
        Assert.False(coin.ActiveSelf);
        Assert.Equal(50, game.Int(PrefKeys.Gold));

        // A car on a coin in a small scene of each name: only the open world's pays.
        Assert.Equal((false, 50), CoinInScene(GameScenes.OffRoadMode));
        Assert.Equal((true, 40), CoinInScene(GameScenes.DayRiseClear));
    }

    /// <summary>
    /// Builds a bare scene under the given name with a car already inside the coin's trigger, so
    /// six frames are enough for a pickup. It returns whether the coin is still there and the Gold,
    /// which starts at 40: (false, 50) means paid, (true, 40) means ignored.
    /// </summary>
    private static (bool CoinLeft, int Gold) CoinInScene(string scene)
    {
        SceneObject coin = null!;
        var host = TestHost.WithScene(s =>
        {
            var car = ParkingGame.Vehicles.CarFactory.Build(s, 0, new Vector3(0, 0.5f, 0), Quaternion.Identity);
            car.AddComponent(new TopViewCameraFlareHandler());
            coin = s.CreateObject("Coin");
            coin.Tag = TopViewCameraFlareHandler.CoinTag;
            coin.Transform.Position = new Vector3(0, 1f, 0);
            coin.AddComponent(new SphereCollider { IsTrigger = true, Radius = 1f });
        }, scene);
        host.Prefs.SetInt(PrefKeys.Gold, 40);
        host.RunFrames(6, TestHost.Frame);
        return (coin.ActiveSelf, host.Prefs.GetInt(PrefKeys.Gold));
    }

    [Fact]
    public void TheGiftBoxComesAfterTheStartAndPaysCashForAVideo()
    {
        using var game = OpenWorldDriving.BootOpenWorld(0, withAds: true, prefs: p => p.SetInt(PrefKeys.Cash, 10));
        var m = game.World();
        game.PressWhenReady(m.startEngine_btn!);
        // The time is taken at the press because the box's delay is measured from the engine
        // start. It has to appear between about 3 and 7 s later.
        double pressed = game.Time;
        game.StepUntil(() => GameTestHost.Shown(m.Gift_box), 7.2f, "the gift box");
        Assert.InRange(game.Time - pressed, 2.9, 7.1);
        game.WaitForVideo();
        game.Press(GameTestHost.Under(m.Gift_box!, "Gift"));
        game.WatchVideo();
        // The gift pays 100 in Cash, not Gold: 10 + 100 = 110.
        Assert.Equal(110, game.Int(PrefKeys.Cash));
        Assert.True(GameTestHost.Shown(m.coins_aded));
        Assert.False(GameTestHost.Shown(m.Gift_box));
    }

    /// <summary>
    /// Each row names a button on the pause card and the scene it has to lead to.
    /// </summary>
    [Theory]
    [InlineData("Restart", GameScenes.OffRoadMode)]
    [InlineData("Landscape_Main_Btn", GameScenes.MainMenu)]
    public void PauseHoldsPlayAndItsButtonsLeaveThroughTheLoadingBar(string button, string scene)
    {
        using var game = OpenWorldDriving.BootOpenWorld(4);
        var m = game.World();
        game.PressWhenReady(GameTestHost.Under(m.gameplay_panel!, "PauseButton"));
        Assert.True(GameTestHost.Shown(m.pause_Pannel));
        Assert.False(GameTestHost.Shown(m.gameplay_panel));
        // Pausing works by setting the clock's scale to 0. The clock belongs to the host, not to
        // the scene, so resuming and both ways out must set it back to 1 or the next scene would
        // start frozen.
        Assert.Equal(0f, game.Host.Clock.TimeScale);
        game.PressWhenReady(m.pause_Pannel!.Find("Card/Resume")!);
        Assert.Equal(1f, game.Host.Clock.TimeScale);
        Assert.True(GameTestHost.Shown(m.gameplay_panel));

        game.PressWhenReady(GameTestHost.Under(m.gameplay_panel!, "PauseButton"));
        game.PressWhenReady(m.pause_Pannel!.Find("Card/" + button)!);
        Assert.Equal(1f, game.Host.Clock.TimeScale);
        Assert.True(GameTestHost.Shown(m.loading_Pannel));
        Assert.Equal(1, game.Int(PrefKeys.showadshere));
        game.WaitForLoad(scene);
        // Leaving from the pause panel is no win, so the stored level stays the same for either
        // button.
        Assert.Equal(4, game.Int(PrefKeys.openworld_Level));
    }
}
