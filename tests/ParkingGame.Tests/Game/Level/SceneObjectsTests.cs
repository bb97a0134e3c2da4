/*
 * Checks small scene components on two kinds of setup: real levels booted through LevelDriving,
 * and bare scenes built with TestHost that hold just the objects a component needs. A test changes
 * a trigger, a tag, an active flag or the time scale, runs frames, and reads the result from
 * transforms, active flags, colours or the log. Frames must run after a change wherever the
 * component reacts in its update or through physics contacts. Static instances such as
 * SeatBeltCheck.instance outlive a test, so they are reset before each one.
 */
using System.Numerics;
using ParkingGame.Engine;
using ParkingGame.Engine.Audio;
using ParkingGame.Engine.Physics;
using ParkingGame.Engine.Rendering;
using ParkingGame.Engine.Scenes;
using ParkingGame.Engine.UI;
using ParkingGame.Level;
using ParkingGame.Scenes.Content;
using ParkingGame.Scenes.DayRise;
using ParkingGame.Tests.TestSupport;

namespace ParkingGame.Tests.Game.Level;

/// <summary>The small components the scenes put on level objects and interface pieces.</summary>
[Collection(GameScenesCollection.Name)]
public sealed class SceneObjectsTests
{
    private const float Frame = TestHost.Frame;

    // The fixtures below build bare scenes: clear the instances a level of an earlier test left.
    public SceneObjectsTests() => ParkingGame.GameStatics.Reset();

    // ---- the lot barrier ----

    private static float OpenDegrees(SceneObject pivot)
    {
        // The W of a unit quaternion is the cosine of half the angle, so W = 0.7071 gives 2 x 45 =
        // 90 degrees. The absolute value is needed because q and -q are the same rotation, and the
        // clamp keeps rounding just above 1 from turning Acos into NaN. The result has no sign, so
        // it tells how far the boom is turned but not which way.
        var q = pivot.Transform.LocalRotation;
        return 2f * MathF.Acos(Math.Clamp(MathF.Abs(q.W), 0f, 1f)) * MathUtil.Rad2Deg;
    }

    /// <summary>
    /// Moves the car on the ground plane and keeps its height and heading. Its speeds are cleared
    /// first so it does not drift away from the spot, and two steps then let the physics report
    /// entered and left triggers.
    /// </summary>
    private static void PutCar(GameTestHost game, Vector3 at)
    {
        var car = game.Car();
        var body = car.GetComponent<Rigidbody>()!;
        body.Velocity = Vector3.Zero;
        body.AngularVelocity = Vector3.Zero;
        car.Transform.SetPose(new Vector3(at.X, car.Transform.Position.Y, at.Z), car.Transform.Rotation);
        game.Step(2);
    }

    private static (GameTestHost game, SceneObject gate, SceneObject pivot) BarrierLevel()
    {
        // Takes the first level whose layout has room for a barrier, so the tests do not depend on
        // a fixed level number. It throws if no layout fits.
        int level = ParkingLevels.All.First(l => DayRiseDoors.Fits(l, out _, out _)).Index;
        var game = LevelDriving.BootLevel(0, level);
        game.SkipIntroAndStartEngine();
        var gate = game.Level().Object.FindChild(DayRiseDoors.GateName)!;
        return (game, gate, gate.FindChild(DayRiseDoors.PivotName)!);
    }

    [Fact]
    public void TheBarrierStandsOnManyLevelsAndClearOfEverySolidThing()
    {
        var fitted = ParkingLevels.All.Where(l => DayRiseDoors.Fits(l, out _, out _)).ToList();
        // Without a minimum the loop below would pass on an empty list.
        Assert.True(fitted.Count >= 8, $"only {fitted.Count} levels have a barrier");
        foreach (var layout in fitted)
        {
            DayRiseDoors.Fits(layout, out var centre, out float span);
            // The boom spans the aisle across the spawn's heading, its post off the car's path.
            var across = GroundRect.Of(Heading.Lift(centre), span, 0.2f, layout.Spawn.HeadingDegrees);
            Assert.DoesNotContain(layout.Obstacles, o => o.BlocksDriving && o.Footprint.Overlaps(across));
        }
    }

    [Fact]
    public void TheBarrierOpensForTheCarAndClosesBackFromHalfOpen()
    {
        var (game, gate, pivot) = BarrierLevel();
        // The host arrives inside a tuple, so it needs a variable of its own to be disposed at the
        // end of the test.
        using var _ = game;
        var spawn = game.Manager().spawnPostions[game.Manager().selectedLevel].Transform.Position;
        Assert.Equal(0f, OpenDegrees(pivot), 1);

        PutCar(game, gate.Transform.Position);
        game.Advance(0.5f);
        float half = OpenDegrees(pivot);
        // A fully open boom stands at 80 to 84 degrees, so this range proves it was caught on its
        // way up. Otherwise the closing below would not start from half open.
        Assert.InRange(half, 25f, 55f);

        // Backing out half way: the boom turns back from where it stands, it does not jump open first.
        PutCar(game, spawn);
        // PutCar runs two steps before the first reading, in which the boom may still rise a
        // little, so the first comparison gets 3 degrees of room. After that each frame may exceed
        // the one before by no more than 0.01.
        float previous = half + 3f;
        for (int i = 0; i < 30; i++)
        {
            float now = OpenDegrees(pivot);
            Assert.True(now <= previous + 0.01f, $"the boom rose again to {now} while closing");
            previous = now;
            game.Step();
        }
        game.Advance(1f);
        Assert.Equal(0f, OpenDegrees(pivot), 1);
    }

    [Fact]
    public void ABarrierLeftFullyOpenClosesFromTheTop()
    {
        var (game, gate, pivot) = BarrierLevel();
        using var _ = game;
        var spawn = game.Manager().spawnPostions[game.Manager().selectedLevel].Transform.Position;
        PutCar(game, gate.Transform.Position);
        game.Advance(2f);
        float open = OpenDegrees(pivot);
        Assert.InRange(open, 80f, 84f);

        PutCar(game, spawn);
        // Two steps after the car has left, the boom may have dropped by 8 degrees at most. A
        // close that began from a lower angle would fall outside the range.
        Assert.InRange(OpenDegrees(pivot), open - 8f, open);
        game.Advance(1.5f);
        Assert.Equal(0f, OpenDegrees(pivot), 1);
    }

    [Fact]
    public void ADoorIgnoresWhatIsNotThePlayer()
    {
        SceneObject gate = null!, leaf = null!, crate = null!;
        var host = TestHost.WithScene(s =>
        {
            gate = s.CreateObject("Gate");
            gate.AddComponent(new BoxCollider { IsTrigger = true, Size = new Vector3(4, 2, 4) });
            leaf = gate.CreateChild("Leaf");
            // The clip lifts the leaf from 0 to 1 in one second and does not play on enable, so a
            // raised leaf means the door started it. Waiting 1.5 s is enough for the clip to
            // finish.
            gate.AddComponent(new Animation { PlayOnEnable = false, Clip = new AnimationClip("open").Position("Leaf", (0, Vector3.Zero), (1, MathUtil.Up)) });
            gate.AddComponent(new Door());
            crate = s.CreateObject("Crate");
            crate.Tag = "Untagged";
            crate.Transform.Position = new Vector3(0, 0, 10);
            // Dynamic and floating: a kinematic body in a static trigger is a pair the physics never looks at.
            crate.AddComponent(new Rigidbody { UseGravity = false });
            crate.AddComponent(new BoxCollider());
        });
        host.RunFrames(2, Frame);
        crate.Transform.Position = Vector3.Zero;
        host.Advance(1.5f, Frame);
        Assert.Equal(0f, leaf.Transform.LocalPosition.Y);
        // Leaving is tried as well as entering: an untagged crate must set off neither the opening
        // nor the closing.
        crate.Transform.Position = new Vector3(0, 0, 10);
        host.RunFrames(3, Frame);
        Assert.Equal(0f, leaf.Transform.LocalPosition.Y);

        // The same crate is tagged while it is outside, so the door sees a fresh entry. This shows
        // that the tag made the difference and that the setup can open the door at all.
        crate.Tag = "Player";
        crate.Transform.Position = Vector3.Zero;
        host.Advance(1.5f, Frame);
        Assert.Equal(1f, leaf.Transform.LocalPosition.Y, 3);
    }

    // ---- checkpoint effects ----

    private static (EngineHost host, BoxCollider trigger, List<SceneObject> parts, ParticleController controller) Effect(int parts)
    {
        // Builds a checkpoint whose trigger collider sits on the same object as the controller.
        // The controller is given the very list that is returned, already filled, so list order is
        // the order in which the parts go off.
        BoxCollider trigger = null!;
        ParticleController controller = null!;
        var list = new List<SceneObject>();
        var host = TestHost.WithScene(s =>
        {
            var o = s.CreateObject("CheckPoint");
            trigger = o.AddComponent(new BoxCollider { IsTrigger = true });
            for (int k = 0; k < parts; k++) list.Add(o.CreateChild("Part" + k));
            controller = o.AddComponent(new ParticleController { ali_particles = list });
        });
        return (host, trigger, list, controller);
    }

    private static int OffCount(List<SceneObject> parts) => parts.Count(p => !p.ActiveSelf);

    [Fact]
    public void TheEffectGoesOffPartByPartAndASecondSwitchOffOnlyFinishesWhatIsStillOn()
    {
        var (host, trigger, parts, controller) = Effect(5);
        host.RunFrames(3, Frame);
        trigger.Enabled = false;
        // The switch-off time anchors the checks. Parts go off 0.1 s apart with the first after a
        // full interval, so one is off at 0.1 s and two at 0.2 s, each read one frame late to let
        // the step happen.
        double off = host.Clock.Time;
        host.RunFrames(1, Frame);
        Assert.Equal(0, OffCount(parts));
        host.AdvanceTo(off + 0.1 + Frame);
        Assert.Equal(1, OffCount(parts));
        host.AdvanceTo(off + 0.2 + Frame);
        Assert.Equal(2, OffCount(parts));

        // Back on: nothing comes back, and the running step-down carries on to the end.
        trigger.Enabled = true;
        host.RunFrames(1, Frame);
        host.Advance(1f, Frame);
        Assert.Equal(5, OffCount(parts));
        // The index i counts the parts already handled. It stops at the number of parts, and the
        // second switch-off below must not push it past 5.
        Assert.Equal(5, controller.i);
        Assert.True(controller.isColliderActive);

        // Off again with nothing left to switch: it stays quiet.
        trigger.Enabled = false;
        host.Advance(0.5f, Frame);
        Assert.Equal(5, controller.i);
    }

    [Fact]
    public void AReEnabledEffectSwitchedOffAgainContinuesWhereItStopped()
    {
        var (host, trigger, parts, controller) = Effect(4);
        host.RunFrames(2, Frame);
        trigger.Enabled = false;
        host.Advance(0.1f + 2 * Frame, Frame);
        Assert.Equal(1, OffCount(parts));
        // Switching the object of the routine's owner is not needed: re-enabling and disabling the
        // collider quickly starts a second step-down over the same index.
        trigger.Enabled = true;
        // One frame with the collider on lets the controller notice the change. Without it, off,
        // on and off again would look like one unbroken off.
        host.RunFrames(1, Frame);
        trigger.Enabled = false;
        host.Advance(1f, Frame);
        Assert.Equal(4, OffCount(parts));
        // Both step-downs advance the same index, yet it ends at 4, one for each part: nothing is
        // skipped and the list is not overrun.
        Assert.Equal(4, controller.i);
        Assert.Equal(Enumerable.Repeat(false, 4), parts.Select(p => p.ActiveSelf));
    }

    [Fact]
    public void AnEffectWithoutABoxColliderSaysSoAndSwitchesItselfOff()
    {
        ParticleController controller = null!;
        var host = TestHost.WithScene(s => controller = s.CreateObject("Loose").AddComponent(new ParticleController()));
        host.RunFrames(2, Frame);
        // The missing collider is found at run time: the component disables itself and logs the
        // name of its object, so a wrongly built scene can be traced.
        Assert.False(controller.Enabled);
        Assert.Contains(host.Log.Lines, l => l.Contains("no box collider") && l.Contains("Loose"));
    }

    [Fact]
    public void SparklesFadeWithTheirPlaybackTimeOnceTheParentTriggerIsOffThenGoOff()
    {
        BoxCollider trigger = null!;
        ParticleSystem system = null!;
        var host = TestHost.WithScene(s =>
        {
            var o = s.CreateObject("CheckPoint");
            trigger = o.AddComponent(new BoxCollider { IsTrigger = true });
            var sparkles = o.CreateChild("Sparkles");
            system = sparkles.AddComponent(new ParticleSystem { Duration = 2f, Loop = true, StartColor = new Color(100, 150, 200) });
            sparkles.AddComponent(new ParticleAlphaControl());
        });
        host.Advance(0.5f, Frame);
        // Half a second of playback has passed and the alpha is still full, so the fade depends on
        // the trigger and not on time alone.
        Assert.Equal(255, system.StartColor.A);

        trigger.Enabled = false;
        host.RunFrames(1, Frame);
        // Alpha follows the playback position, 1 - time / duration. At 0.5 s of a 2 s cycle that
        // is 0.75 of full alpha, so the sparkles drop to that value at once when the trigger goes
        // off. Red, green and blue keep their start values.
        Assert.Equal(1f - system.Time / 2f, system.StartColor.A / 255f, 2);
        Assert.Equal((100, 150, 200), (system.StartColor.R, system.StartColor.G, system.StartColor.B));

        host.StepUntil(() => !system.Object.ActiveSelf, 2f, "the sparkles to go off");
        // The object goes off near the end of the cycle, from 1.8 s of 2 s on, where the alpha has
        // fallen to about a tenth. One frame of slack covers the step in which it is noticed.
        Assert.True(system.Time >= 1.8f - Frame, $"off at {system.Time} s of a 2 s cycle");
    }

    [Fact]
    public void PassingACheckpointWinksItsBeaconsOutInTurnAndFadesItsSparkles()
    {
        using var game = LevelDriving.BootLevel(0, 10);
        game.SkipIntroAndStartEngine();
        var checkPoint = game.Level().Object.FindChild("CheckPoints")!.GetChild(0);
        // Beacons share a name prefix, so they are gathered by it in child order, which is also
        // the order in which they should go out.
        var beacons = Enumerable.Range(0, checkPoint.ChildCount).Select(checkPoint.GetChild)
            .Where(c => c.Name.StartsWith(DayRiseCheckPointEffects.BeaconName)).ToList();
        var sparkles = Enumerable.Range(0, checkPoint.ChildCount).Select(checkPoint.GetChild)
            .Where(c => c.Name.StartsWith(DayRiseCheckPointEffects.SparklesName)).ToList();
        Assert.Equal(DayRiseCheckPointEffects.Beacons, beacons.Count);
        Assert.NotEmpty(sparkles);
        Assert.All(sparkles, s => Assert.True(s.GetComponent<ParticleSystem>()!.IsEmitting));

        PutCar(game, checkPoint.Transform.Position);
        // Passing the checkpoint disables its collider, and that is the signal both effects wait
        // for.
        Assert.False(checkPoint.GetComponent<BoxCollider>()!.Enabled);
        // Zero stands for not yet off. That works because the intro has already moved the game
        // clock past zero.
        var offAt = new double[beacons.Count];
        // The condition is evaluated as the game steps, so it also records the moment each beacon
        // is first seen off. The gaps are compared afterwards.
        game.StepUntil(() =>
        {
            for (int k = 0; k < beacons.Count; k++)
                if (offAt[k] == 0 && !beacons[k].ActiveSelf) offAt[k] = game.Time;
            return beacons.All(b => !b.ActiveSelf);
        }, 2f, "the beacons to go off");
        for (int k = 1; k < offAt.Length; k++) Assert.Equal(0.1, offAt[k] - offAt[k - 1], 2);

        game.StepUntil(() => sparkles.All(s => !s.ActiveSelf), 3f, "the sparkles to die away");
    }

    // ---- interface pieces ----

    [Theory]
    [InlineData(5, new[] { 0, 2, 4 })]
    [InlineData(1, new[] { 0 })]
    [InlineData(4, new[] { 0, 2 })]
    public void EverySecondChildComesOnHalfASecondApart(int children, int[] shown)
    {
        var kids = new List<SceneObject>();
        var host = TestHost.WithScene(s =>
        {
            var row = s.CreateObject("Row");
            for (int k = 0; k < children; k++) kids.Add(row.CreateChild("Child" + k));
            row.AddComponent(new ActivateObjectsInSequence());
        });
        double start = host.Clock.Time;
        var onAt = new double?[children];
        for (int f = 0; f < 150; f++)
        {
            // Read before the frame runs, so a child that is on from the start gets time 0.
            // Children at odd positions must be off already at this first reading and stay off for
            // all 150 frames.
            for (int k = 0; k < children; k++)
                if (onAt[k] is null && kids[k].ActiveSelf) onAt[k] = host.Clock.Time - start;
            host.RunFrames(1, Frame);
        }
        for (int k = 0; k < children; k++)
        {
            // The place in the expected list gives the time: child 4 is third in 0, 2, 4, so it
            // comes on at 2 x 0.5 = 1 s.
            int at = Array.IndexOf(shown, k);
            if (at < 0) Assert.Null(onAt[k]);
            else Assert.Equal(at * 0.5, onAt[k]!.Value, 1);
        }
    }

    [Fact]
    public void TheWinPanelsStarsComeInOneByOne()
    {
        using var game = LevelDriving.BootLevel(0, 0);
        var stars = Descendant(game.Manager().ads_panel!, "Stars");
        Assert.NotNull(stars);
        game.Manager().ads_panel!.SetActive(true);
        game.Step();
        Assert.True(stars!.FindChild("Star1")!.ActiveSelf);
        // One step after the panel opens the first star is on and the third is not, which proves a
        // sequence. By 0.8 s all three are on, while the gap between them stays off.
        Assert.False(stars.FindChild("Star3")!.ActiveSelf);
        game.Advance(0.8f);
        Assert.All(new[] { "Star1", "Star2", "Star3" }, n => Assert.True(stars.FindChild(n)!.ActiveSelf, n));
        Assert.False(stars.FindChild("Gap1")!.ActiveSelf);
    }

    /// <summary>
    /// Searches depth first below the root, which is not tested itself, and returns null when
    /// nothing matches. A deep match under an earlier child wins over a direct child that comes
    /// later.
    /// </summary>
    private static SceneObject? Descendant(SceneObject root, string name)
    {
        for (int k = 0; k < root.ChildCount; k++)
        {
            var child = root.GetChild(k);
            if (child.Name == name) return child;
            if (Descendant(child, name) is { } found) return found;
        }
        return null;
    }

    /// <summary>
    /// Builds a popup with a delayed close button and leaves it switched off. A test therefore
    /// chooses the moment of opening, from which the delay is counted.
    /// </summary>
    private static (EngineHost host, SceneObject popup, Button cross) CrossFixture(float delay = 3f)
    {
        SceneObject popup = null!;
        Button cross = null!;
        var host = TestHost.WithScene(s =>
        {
            var canvas = UiBuilder.Canvas(s, "Canvas");
            popup = UiBuilder.Panel(canvas.Object, "Popup", UiLayout.Center(400, 300)).Object;
            cross = UiBuilder.Button(popup, "Cross", UiLayout.At(UiAnchor.TopRight, 0, 0, 60, 60), "✕", UiStyle.Danger);
            cross.Object.AddComponent(new _CrossManage { delay = delay });
            popup.SetActive(false);
        });
        return (host, popup, cross);
    }

    /// <summary>
    /// Both parts count: the button must accept presses and its image must be drawn.
    /// </summary>
    private static bool Usable(Button cross) => cross.Interactable && cross.GetComponent<Image>()!.Enabled;

    [Fact]
    public void ACloseButtonBecomesUsableOnlyAfterItsDelayOfGameTime()
    {
        var (host, popup, cross) = CrossFixture();
        popup.SetActive(true);
        Assert.False(Usable(cross));
        Assert.False(cross.Click());
        host.Advance(2.9f, Frame);
        Assert.False(Usable(cross));
        // 2.9 s falls short of the 3 s delay and 3.1 s is past it, so the two checks bracket it
        // without depending on the exact frame.
        host.Advance(0.2f, Frame);
        Assert.True(Usable(cross));

        // Shown again: the wait starts over.
        popup.SetActive(false);
        popup.SetActive(true);
        Assert.False(Usable(cross));
        // Closes the popup halfway through the wait. The 2 s after reopening would make 3.5 s in
        // all, yet the button stays unusable, so the first 1.5 s are not carried over; 1.1 s more
        // makes 3.1 s since the last opening.
        host.Advance(1.5f, Frame);
        popup.SetActive(false);
        popup.SetActive(true);
        host.Advance(2f, Frame);
        Assert.False(Usable(cross));
        host.Advance(1.1f, Frame);
        Assert.True(Usable(cross));
    }

    [Fact]
    public void ACloseButtonOpenedWhilePausedWaitsForTheGameToRun()
    {
        var (host, popup, cross) = CrossFixture();
        // Game time must stand still before the popup opens, so that no part of the 10 s wait
        // counts. The full 3 s delay then has to pass after the clock runs again.
        host.Clock.TimeScale = 0f;
        popup.SetActive(true);
        host.Advance(10f, Frame);
        Assert.False(Usable(cross));
        host.Clock.TimeScale = 1f;
        host.Advance(2.9f, Frame);
        Assert.False(Usable(cross));
        host.Advance(0.2f, Frame);
        Assert.True(Usable(cross));
    }

    [Theory]
    [InlineData(OnEnableState.uiSound, true)]
    [InlineData(OnEnableState.uiAnimate, false)]
    [InlineData(OnEnableState.uiSoundPlusAnimate, false)]
    public void SwitchingOnPlaysTheOpenSoundOnlyForThePlainSoundStateAndAlwaysFiresTheEvent(OnEnableState state, bool sound)
    {
        AudioSource panels = null!;
        SceneObject popup = null!;
        int fired = 0, closed = 0;
        var host = TestHost.WithScene(s =>
        {
            var player = s.CreateObject("AudioManager");
            panels = player.AddComponent(new AudioSource());
            player.AddComponent(new AudioManager { uiOpenAudioSource = panels, uichangeAudioClips = [AudioClip.Tone("open", 440, 0.5f)] });
            popup = s.CreateObject("Popup");
            popup.AddComponent(new OnEnableEvent { state = state, onEnableEvent = () => fired++ });
            popup.AddComponent(new OnDisableEvent { onDisableEvent = () => closed++ });
            popup.SetActive(false);
        });
        popup.SetActive(true);
        // Sound and event are checked with no frame run in between, so both must happen inside
        // SetActive itself.
        Assert.Equal(sound, panels.IsPlaying);
        Assert.Equal(1, fired);
        popup.SetActive(false);
        popup.SetActive(true);
        popup.SetActive(false);
        // Two openings and two closings give exactly two calls each. The switch-off while the
        // scene was being built is therefore not counted.
        Assert.Equal(2, fired);
        Assert.Equal(2, closed);
        host.RunFrames(1, Frame);
    }

    [Fact]
    public void TheBeltSignKeepsItsOwnFlagWhichTheRestartClears()
    {
        using var game = LevelDriving.BootLevel(0, 0);
        game.SkipIntroAndStartEngine();
        var sign = game.Ui().seatBeltButton!;
        var belt = sign.GetComponent<SeatBeltCheck>()!;
        Assert.Same(belt, SeatBeltCheck.instance);
        Assert.True(sign.ActiveInHierarchy);
        Assert.False(belt._isFasten);
        game.Press(sign);
        Assert.True(belt._isFasten);
        Assert.Contains("Seat Belt Fastened", game.Host.Log.Lines);

        // Checked straight after Restart with no step, so the flag must be cleared within the
        // call.
        game.Manager().Restart();
        Assert.False(belt._isFasten);
    }

    [Fact]
    public void TheFirstBeltCheckToWakeStaysTheInstance()
    {
        SeatBeltCheck first = null!, second = null!;
        TestHost.WithScene(s =>
        {
            // Starts out fastened to show that waking clears the flag. The second check wakes
            // later and must leave the static instance alone.
            first = s.CreateObject("A").AddComponent(new SeatBeltCheck { _isFasten = true });
            second = s.CreateObject("B").AddComponent(new SeatBeltCheck());
        }).RunFrames(1, Frame);
        Assert.Same(first, SeatBeltCheck.instance);
        Assert.False(first._isFasten);
    }

    // ---- spinning things ----

    [Fact]
    public void SpinnersTurnAtTheirRates()
    {
        SceneObject world = null!, icon = null!, frameSpinner = null!;
        var host = TestHost.WithScene(s =>
        {
            world = s.CreateObject("Sign");
            // The tilt shows which axis the sign turns about: turning about the world's up axis
            // raises Y to 90 and leaves the 10 degrees of X as they were.
            world.Transform.LocalEulerAngles = new Vector3(10, 0, 0);
            world.AddComponent(new RotateObject { rotationSpeed = 90f });
            icon = s.CreateObject("Icon");
            icon.AddComponent(new rotatebtn());
            frameSpinner = s.CreateObject("Wheel");
            frameSpinner.AddComponent(new grari { speed = 2f });
        });
        host.RunFrames(60, Frame);
        // Sixty frames make one second, so the rates can be read off directly: 90 degrees a second
        // for the sign and 50 for the icon. The wheel turns 2 degrees a frame, which gives 120.
        Assert.Equal(90f, world.Transform.EulerAngles.Y, 0);
        Assert.Equal(10f, world.Transform.EulerAngles.X, 1);
        Assert.Equal(50f, icon.Transform.LocalEulerAngles.Z, 0);
        Assert.Equal(120f, frameSpinner.Transform.LocalEulerAngles.Z, 0);

        // grari counts frames, not seconds, and stands still while paused.
        host.RunFrames(30, Frame * 2);
        Assert.Equal(180f, frameSpinner.Transform.LocalEulerAngles.Z, 0);
        host.Clock.TimeScale = 0f;
        host.RunFrames(30, Frame);
        Assert.Equal(180f, frameSpinner.Transform.LocalEulerAngles.Z, 0);
    }

    [Fact]
    public void TheGiftBoxRaysTurnOnScreen()
    {
        using var game = LevelDriving.BootLevel(0, 0);
        var shine = game.Manager().Gift_box!.FindChild("Shine")!;
        var image = shine.GetComponent<Image>()!;
        // The rays are decoration and must not catch presses meant for what lies beneath them.
        Assert.False(image.RaycastTarget);
        game.Manager().Gift_box!.SetActive(true);
        float before = image.Rotation;
        game.Advance(1f);
        // The image turns about 50 degrees in the second after the box is shown. The absolute
        // value leaves the direction open.
        Assert.Equal(50f, MathF.Abs(image.Rotation - before), 0);
    }
}
