/*
 * Checks how collisions use up the car's five lives and what follows: the revive offer, its video
 * or refusal, and the failed level, along with checkpoints and coins. Level boots the parking
 * scene with the chosen preferences. Tests then either call Damage.collide directly, stepping the
 * clock past its guards, or place the car on a trigger and let physics report the contact. The
 * Damage object holds the lives and the current checkpoint, which a revive reads to put the car
 * back. Game time matters throughout, since hits, overlays and panels are all timed.
 */
using System.Numerics;
using ParkingGame.Engine;
using ParkingGame.Engine.Physics;
using ParkingGame.Engine.Scenes;
using ParkingGame.Level;
using ParkingGame.Scenes;
using ParkingGame.Scenes.Content;
using ParkingGame.Tests.TestSupport;

namespace ParkingGame.Tests.Game.Level;

/// <summary>Damage, checkpoints, coins and the revive offer, through the real parking scene on a stepped clock.</summary>
[Collection(GameScenesCollection.Name)]
public sealed class DamageTests
{
    /// <summary>Level index 5 plays level 6: two stops, so one checkpoint, and coins.</summary>
    private const int TwoStopLevel = 5;

    /// <summary>
    /// Preferences are written before the scene loads, because the boot reads them. The caller's
    /// prefs run last, so they can override the mode and level set here.
    /// </summary>
    private static GameTestHost Level(int mode = GameMode.Parking, int level = TwoStopLevel, bool ads = false,
        Action<ParkingGame.Engine.Storage.IPreferenceStore>? prefs = null, bool debug = false)
    {
        var game = new GameTestHost(new GameTestOptions
        {
            // A debug build keeps the engine log on, where the facade notes each interstitial request.
            DebugBuild = debug,
            Prefs = p =>
            {
                p.SetInt(PrefKeys.Mode, mode);
                LevelStart.ChooseLevel(p, level);
                prefs?.Invoke(p);
            },
        });
        if (ads) game.BootWithAds(GameScenes.DayRiseClear);
        else game.Boot(GameScenes.DayRiseClear);
        return game;
    }

    /// <summary>
    /// Throws with a clear message when no counter is live, so a scene that failed to start does
    /// not surface later as a null reference.
    /// </summary>
    private static Damage DamageOf(GameTestHost game) => Damage.Live ?? throw new InvalidOperationException("No damage counter in play.");

    private static string Counter(GameTestHost game) => game.Ui().DamageText!.Value;

    /// <summary>Reports collisions 2.1 s apart, as the package would, until the car has no life left.</summary>
    private static void Wreck(GameTestHost game)
    {
        var damage = DamageOf(game);
        // The 2.1 s pause clears the 2 s guard between counted hits, so full life takes five
        // rounds. It also follows the last hit, so on return the offer has already been open for
        // 2.1 s. With allowHitDamage off the loop would not end.
        while (damage.life > 0)
        {
            damage.collide();
            game.Advance(2.1f);
        }
    }

    /// <summary>
    /// Landscape and portrait have separate panels. The stored mode decides which one a test should
    /// look at, here and in Refusal.
    /// </summary>
    private static SceneObject ReviveOffer(GameTestHost game) => GameMode.IsPortrait(game.Prefs) ? game.Manager().revive_panel_portrate! : game.Manager().revive_panel!;

    private static SceneObject Refusal(GameTestHost game) => GameMode.IsPortrait(game.Prefs) ? game.Manager().nothanks_on_revive_portrate! : game.Manager().nothanks_on_revive!;

    /// <summary>Puts the car's body where a trigger is and lets a physics step find the contact.</summary>
    private static void DriveThrough(GameTestHost game, Vector3 point)
    {
        var car = game.Car();
        var body = car.GetComponent<Rigidbody>()!;
        // Both velocities are cleared so the car does not roll off the spot during the steps. Its
        // own height and heading are kept, and just X and Z come from the trigger.
        body.Velocity = Vector3.Zero;
        body.AngularVelocity = Vector3.Zero;
        car.Transform.SetPose(new Vector3(point.X, car.Transform.Position.Y, point.Z), car.Transform.Rotation);
        game.Step(3);
    }

    /// <summary>
    /// Returns the car to its spawn place, so that the next DriveThrough enters the trigger anew
    /// instead of staying inside it.
    /// </summary>
    private static void LeaveTriggers(GameTestHost game) =>
        DriveThrough(game, game.Manager().spawnPostions[game.Manager().selectedLevel].Transform.Position);

    public static TheoryData<string, float, float?, bool, bool> Guards => new()
    {
        // what, level time of the report, seconds since the last counted hit (null: none yet), switch, counts
        { "inside the first 5 s of the level", 4.9f, null, true, false },
        { "just after the first 5 s", 5.1f, null, true, true },
        { "1.9 s after a counted hit", 8f, 1.9f, true, false },
        { "exactly 2 s after a counted hit", 8f, 2f, true, true },
        { "with hit damage switched off", 8f, null, false, false },
    };

    [Theory]
    [MemberData(nameof(Guards))]
    public void ACollisionCountsOnlyWhenTheGuardsAllowIt(string what, float levelTime, float? sinceLast, bool allowed, bool counts)
    {
        using var game = Level();
        var damage = DamageOf(game);
        damage.allowHitDamage = allowed;
        // The first guard counts from the scene load, so the test waits on that clock. The extra
        // second is the limit for giving up.
        game.StepUntil(() => game.Host.Clock.TimeSinceSceneLoad >= levelTime, levelTime + 1, $"level time {levelTime} s");
        // Back-dates the last counted hit instead of causing one, which keeps life at 5. At game
        // time 8 with 1.9 s ago it becomes 6.1. The 2 s row must count, so the limit itself is
        // allowed.
        if (sinceLast is { } ago) damage.lastCollide = (float)game.Time - ago;
        // Taken just before the report, so vibrations from the boot do not enter the comparison.
        int vibrations = game.Host.Device.VibrationCount;

        damage.collide();

        // A counted hit takes life from 5 to 4, and an ignored one must leave it at 5. The text,
        // vibration and overlay below have to agree with that.
        Assert.True(counts == (damage.life == 4), what);
        Assert.Equal(counts ? "1/5" : "0/5", Counter(game));
        Assert.Equal(counts ? 1 : 0, game.Host.Device.VibrationCount - vibrations);
        Assert.Equal(counts, game.Manager().hit_impect!.ActiveSelf);
    }

    [Fact]
    public void ACrashIntoAWallIsReportedAndFlashesTheOverlayForHalfASecond()
    {
        using var game = Level();
        game.SkipIntroAndStartEngine();
        // Moves past the first 5 s of the level, in which a crash would not be counted.
        game.AdvanceTo(6);
        var m = game.Manager();
        var car = game.Car();
        var wall = game.Level().Object.FindChild(ParkingGame.Scenes.DayRise.DayRiseLevelBuilder.BoundaryName)!.FindChild("North")!;
        var wallCentre = wall.Transform.Position;
        // Three metres in front of the wall's face, nose on, closing at 6 m/s.
        var at = new Vector3(wallCentre.X, car.Transform.Position.Y, wallCentre.Z - 3.5f);
        // Half a turn points the nose along +Z, towards the wall, matching the velocity set next.
        car.Transform.SetPose(at, Quaternion.CreateFromAxisAngle(MathUtil.Up, MathF.PI));
        car.GetComponent<Rigidbody>()!.Velocity = new Vector3(0, 0, 6f);

        game.StepUntil(() => DamageOf(game).life < 5, 2f, "the crash to be counted");
        Assert.Equal("1/5", Counter(game));
        var sound = car.GetComponent<ParkingGame.Engine.Audio.AudioSource>()!;
        Assert.Contains(sound.Clip!, m.crashClips);
        Assert.True(m.hit_impect!.ActiveSelf);
        // The small excess over half a second steps just past the moment the overlay is switched
        // off.
        game.Advance(0.55f);
        Assert.False(m.hit_impect.ActiveSelf);
    }

    [Theory]
    [InlineData(GameMode.Parking)]
    [InlineData(GameMode.Portrait)]
    public void TheLastLifeOpensOneOfferAndLaterHitsStillCount(int mode)
    {
        using var game = Level(mode);
        game.SkipIntroAndStartEngine();
        var m = game.Manager();
        var offer = ReviveOffer(game);
        var other = mode == GameMode.Portrait ? m.revive_panel! : m.revive_panel_portrate!;

        Wreck(game);
        Assert.Equal("5/5", Counter(game));
        Assert.True(offer.ActiveSelf);
        Assert.False(other.ActiveSelf);
        Assert.False(game.Ui().main_gameplay!.ActiveSelf);
        Assert.True(GameSceneManager.revive_ad);
        // Together with the 2.1 s that Wreck waited after the last hit this makes 2.6 s, just
        // beyond the refusal's delay.
        game.Advance(0.5f);
        Assert.True(game.CanPress(Refusal(game)), "the refusal shows 2.5 s after the offer");

        // Closed by hand, the offer stays closed however often the car is hit again.
        offer.SetActive(false);
        // More than 2 s have passed since the last counted hit, so this one counts: life drops
        // from 0 to -1 and the text reads 6/5. The offer must open on reaching zero, not whenever
        // life is at or below it.
        DamageOf(game).collide();
        Assert.Equal("6/5", Counter(game));
        Assert.Equal(-1, DamageOf(game).life);
        Assert.False(offer.ActiveSelf);
    }

    [Fact]
    public void TheRefusalAppearsTwoAndAHalfSecondsAfterTheOffer()
    {
        using var game = Level();
        game.SkipIntroAndStartEngine();
        var damage = DamageOf(game);
        // Stops at one life so that the final hit is made outside the loop and the opening time of
        // the offer is known. Wreck would already have waited 2.1 s.
        while (damage.life > 1)
        {
            damage.collide();
            game.Advance(2.1f);
        }
        damage.collide();
        double opened = game.Time;
        // Looks 0.1 s before and after the 2.5 s mark, which pins the delay without depending on a
        // single frame.
        game.AdvanceTo(opened + 2.4);
        Assert.False(Refusal(game).ActiveSelf);
        game.AdvanceTo(opened + 2.6);
        Assert.True(game.CanPress(Refusal(game)));
    }

    [Fact]
    public void ACheckpointCountsOnceAndACoinPaysOnce()
    {
        using var game = Level();
        game.SkipIntroAndStartEngine();
        var damage = DamageOf(game);
        var spawn = game.Manager().spawnPostions[TwoStopLevel].Transform;
        // Until a checkpoint is reached the spawn place serves as the respawn point.
        Assert.Same(spawn, damage._CheckPoint);

        var checkPoint = game.Level().Object.FindChild("CheckPoints")!.GetChild(0);
        DriveThrough(game, checkPoint.Transform.Position);
        // The respawn pose is the checkpoint's first child, not the checkpoint itself. The asserts
        // below show it used up: collider and mesh off, child 1 hidden and child 2 shown.
        Assert.Same(checkPoint.GetChild(0).Transform, damage._CheckPoint);
        Assert.False(checkPoint.GetComponent<BoxCollider>()!.Enabled);
        Assert.False(checkPoint.GetComponent<ParkingGame.Engine.Rendering.MeshRenderer>()!.Enabled);
        Assert.False(checkPoint.GetChild(1).ActiveSelf);
        Assert.True(checkPoint.GetChild(2).ActiveSelf);

        LeaveTriggers(game);
        var coins = game.Level().Object.FindChild("Coins")!;
        // Some coins may be inactive, so the first active one is taken.
        var coin = Enumerable.Range(0, coins.ChildCount).Select(coins.GetChild).First(c => c.ActiveSelf);
        int gold = game.Int(PrefKeys.Gold);
        DriveThrough(game, coin.Transform.Position);
        Assert.Equal(gold + Damage.CoinGold, game.Int(PrefKeys.Gold));
        Assert.False(coin.ActiveSelf);
        Assert.True(damage.coins_particles!.IsPlaying);

        LeaveTriggers(game);
        // Visits both places again after leaving them. Gold must not rise a second time and the
        // respawn point must stay the same.
        DriveThrough(game, coin.Transform.Position);
        DriveThrough(game, checkPoint.Transform.Position);
        Assert.Equal(gold + Damage.CoinGold, game.Int(PrefKeys.Gold));
        Assert.Same(checkPoint.GetChild(0).Transform, damage._CheckPoint);
    }

    [Fact]
    public void ACoinIsCollectedByTheCarsBodyNotByTheReachOfItsParkingSensor()
    {
        using var game = Level();
        game.SkipIntroAndStartEngine();
        var coins = game.Level().Object.FindChild("Coins")!;
        var coin = coins.GetChild(coins.ChildCount - 1);
        Assert.True(coin.ActiveSelf);
        var car = game.Car();
        var body = car.GetComponent<Rigidbody>()!;
        float half = ParkingGame.Vehicles.CarCatalog.Get(game.Manager().currentCarIndex).Length / 2f;
        var forward = car.Transform.Forward;
        int gold = game.Int(PrefKeys.Gold);

        // The nose 1.6 m short of the coin: inside the sensor's reach, clear of the coin's trigger.
        var at = coin.Transform.Position - forward * (half + 0.9f + 0.7f);
        body.Velocity = Vector3.Zero;
        car.Transform.SetPose(new Vector3(at.X, car.Transform.Position.Y, at.Z), car.Transform.Rotation);
        game.Step(3);
        Assert.True(coin.ActiveSelf);
        Assert.Equal(gold, game.Int(PrefKeys.Gold));

        // The same coin is then collected by the body, which shows that it could be picked up and
        // that distance alone prevented it before.
        DriveThrough(game, coin.Transform.Position);
        Assert.False(coin.ActiveSelf);
        Assert.Equal(gold + Damage.CoinGold, game.Int(PrefKeys.Gold));
    }

    [Theory]
    [InlineData(TwoStopLevel, true)]
    [InlineData(0, false)]
    public void AVideoReviveRespawnsAtTheLastCheckpointWithFiveLivesAndCanComeAgain(int level, bool passCheckPoint)
    {
        using var game = Level(level: level, ads: true);
        game.SkipIntroAndStartEngine();
        var m = game.Manager();
        var damage = DamageOf(game);
        // Without a checkpoint the revive falls back to the spawn place of the level, the case
        // that level 0 covers.
        var expected = m.spawnPostions[level].Transform;
        if (passCheckPoint)
        {
            var checkPoint = game.Level().Object.FindChild("CheckPoints")!.GetChild(0);
            DriveThrough(game, checkPoint.Transform.Position);
            expected = checkPoint.GetChild(0).Transform;
        }

        // The second round proves that a revive leaves no state behind that would block the next
        // offer.
        for (int round = 1; round <= 2; round++)
        {
            // A video must be ready before the car is wrecked, because the offer's countdown
            // starts it without a press.
            game.WaitForVideo();
            Wreck(game);
            Assert.True(ReviveOffer(game).ActiveSelf, $"round {round}: the offer opens");
            // The offer's 3-2-1 started the video by itself.
            game.StepUntil(() => game.Ads.Showing != null, 4f, "the countdown to start the revive video");
            game.WatchVideo();
            Assert.True(m.reveive_rewarded_panel!.ActiveSelf);
            // The rewarded panel shows first, and the respawn is complete by the end of these 3.1
            // s.
            game.Advance(3.1f);

            Assert.False(ReviveOffer(game).ActiveSelf);
            Assert.False(m.reveive_rewarded_panel.ActiveSelf);
            Assert.Equal(5, damage.life);
            Assert.Equal("0/5", Counter(game));
            Assert.True(game.Ui().main_gameplay!.ActiveSelf);
            var car = game.Car().Transform;
            // Compares X and Z alone, since the car's resting height may differ from the marker's.
            // The heading check below allows about 8 degrees.
            Assert.True(Vector2.Distance(new(car.Position.X, car.Position.Z), new(expected.Position.X, expected.Position.Z)) < 0.3f,
                $"round {round}: the car is back at {expected.Position}, not at {car.Position}");
            Assert.True(Vector3.Dot(car.Forward, expected.Forward) > 0.99f);

            // The ads loading overlay after the revive clears the hand-over flag: the offer can come again.
            Assert.True(game.Ui().Ads_LoadingScreen!.ActiveSelf);
            // The flag is read after the overlay has closed, because it is cleared by then and not
            // at the respawn itself.
            game.StepUntil(() => !game.Ui().Ads_LoadingScreen!.ActiveSelf, 5f, "the ads loading overlay to end");
            Assert.False(GameSceneManager.revive_ad);
            Assert.False(game.Car().GetComponent<Rigidbody>()!.IsKinematic);
        }
    }

    [Theory]
    [InlineData(GameMode.Parking, 0, "mode0_lvl_6_fail")]
    [InlineData(GameMode.Portrait, 0, "mode3_lvl_6_fail")]
    [InlineData(GameMode.Parking, 1, "mode0_lvl_6_fail_from_video")]
    public void ADoubleRefusalFailsTheLevelOnce(int mode, int dummyLevel, string failEvent)
    {
        using var game = Level(mode, ads: true, prefs: p => p.SetInt(PrefKeys.dummy_level, dummyLevel), debug: true);
        // Ads have to be ready before the failure, so that the interstitial request can be
        // counted.
        game.WaitForAds();
        game.SkipIntroAndStartEngine();
        var ui = game.Ui();
        var failPanel = mode == GameMode.Portrait ? ui.Potrait_levelFailPanel! : ui.levelFailPanel!;
        var otherPanel = mode == GameMode.Portrait ? ui.levelFailPanel! : ui.Potrait_levelFailPanel!;
        Wreck(game);
        game.Advance(0.5f);
        // Requests already logged by the boot and the wreck are set aside, so the later difference
        // covers the refusal alone.
        int asked = game.Host.Log.Lines.Count(l => l.StartsWith("allads:"));

        game.Press(Refusal(game));
        // A second tap in the same moment reaches the refusal again.
        game.Manager().nothanks_onrevive();

        Assert.True(failPanel.ActiveSelf);
        Assert.False(otherPanel.ActiveSelf);
        Assert.False(ReviveOffer(game).ActiveSelf);
        Assert.Equal(1, game.Int(PrefKeys.closeadspanel));
        Assert.Equal(0f, game.Host.Audio.ListenerVolume);
        // One request for two refusals, and Assert.Single below holds the fail event to one as
        // well.
        Assert.Equal(1, game.Host.Log.Lines.Count(l => l.StartsWith("allads:")) - asked);
        Assert.Single(game.Events, e => e.Contains("_fail"));
        Assert.Contains(failEvent, game.Events);
    }
}
