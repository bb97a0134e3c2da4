using ParkingGame.Ads;
using ParkingGame.Engine.Device;
using ParkingGame.Engine.Physics;
using ParkingGame.Engine.Rendering;
using ParkingGame.Engine.Scenes;
using ParkingGame.Engine.Storage;
using ParkingGame.Scenes;
using ParkingGame.Vehicles;

namespace ParkingGame.Level;

// Wake-up, level order, spawn, environment and weather, guide arrow, cut-scene hand-over and
// the small hooks bound in the scene.
public sealed partial class GameSceneManager
{
    private const string BusStopTag = "BusStop";
    private const int LastLevelSlotWithNext = 38;

    private IPreferenceStore Prefs => Host.Prefs;
    private bool InParkingScene => Host.Scenes.ActiveName == GameScenes.DayRiseClear;
    private int Mode => Prefs.GetInt(PrefKeys.Mode);

    /// <summary>The portrait twin in portrait play, the landscape one otherwise.</summary>
    private T Twin<T>(T landscape, T portrait) => GameMode.Twin(Prefs, landscape, portrait);

    protected override void OnWake()
    {
        // 1. The pacing keys start clean in every scene this component sits in.
        PrefKeys.ResetOnParkingManagerWake(Prefs);

        // 2. Modes 1 and 3 play the levels in a drawn order; the exchange happens before the spawn.
        if (InParkingScene && Mode is GameMode.OffRoad or GameMode.Portrait)
        {
            if (Prefs.GetInt(PrefKeys.selectedLevel) < 20) ShuffleObjects();
            else ShuffleObjectsAfter20();
        }

        // 3.
        Host.Audio.Paused = Prefs.GetInt(PrefKeys.SoundState) == 1 && Prefs.GetInt(PrefKeys.MusicState) == 1;

        // 4. First live one wins; one destroyed with an earlier scene counts as none.
        if (instance == null) instance = this;

        // 5. The menu only borrows the garage camera and the floor.
        if (Host.Scenes.ActiveName == GameScenes.MainMenu) return;

        // 6.
        revive_ad = false;
        Loading_NextButton = false;
        loadingHome = false;
        loadingnext = false;
        Host.Input.MultiTouchEnabled = true;
        skipbutton?.SetActive(false);
        handsonstart?.SetActive(false);
        handsonNext?.SetActive(false);

        // 7.
        spawnplayer_new();

        // 8.
        bool fromVideo = Prefs.GetInt(PrefKeys.dummy_level) != 0;
        LevelAds.LogEvent(EventCatalogue.LevelStart(Mode, Prefs.GetInt(PrefKeys.selectedLevel) + 1, fromVideo));
        if (fromVideo)
        {
            skiplevel_button1?.SetActive(false);
            skiplevel_button2?.SetActive(false);
        }

        // 9.
        if (Mode == GameMode.Portrait)
        {
            LevelAds.SetPortraitAds(true);
            LevelAds.ShowTopBanner();
            LevelAds.ShowBottomBanner();
        }
        else
        {
            LevelAds.SetPortraitAds(false);
        }

        // 10.
        LevelAds.LogEvent(EventCatalogue.CarSelected(currentCarIndex + 1));

        // 11.
        Change_Environment();
    }

    // --- level order (modes 1 and 3) ---

    /// <summary>Variant A, levels below 20: draws from slots 0..20, a new order exchanges 19..1.</summary>
    private void ShuffleObjects() => Shuffle(drawMax: 20, loopTop: 19, redrawPartner: 20, needed: 21);

    /// <summary>Variant B, levels 20 and above: the same over every slot.</summary>
    private void ShuffleObjectsAfter20()
    {
        int n = SlotCount;
        Shuffle(drawMax: n - 1, loopTop: n - 1, redrawPartner: n - 1, needed: 2);
    }

    private int SlotCount => Math.Min(levels.Count, Math.Min(spawnPostions.Count, allcutscenes.Count));

    private void Shuffle(int drawMax, int loopTop, int redrawPartner, int needed)
    {
        if (SlotCount < needed)
        {
            Host.Log.Warning($"Level order: {SlotCount} level slots, {needed} needed; the levels keep the scene's order.");
            return;
        }

        if (Prefs.GetInt(PrefKeys.Level_Decision) != 1)
        {
            // Restart and next rebuild the order the stored draw made, so a restart replays the
            // level just played and next moves on along the same order. One exchange of the
            // stored pair on the scene's own order (all an older save can offer) makes another order.
            int top = Prefs.GetInt(PrefKeys.levelOrderTop);
            if (top >= 1) Rotate(Prefs.GetInt(PrefKeys.levelOrderDraw), top);
            else ExchangeSlots(Prefs.GetInt(PrefKeys.Random_Value), Prefs.GetInt(PrefKeys.N_Value));
            return;
        }

        int a = Host.Random.Next(0, drawMax + 1);
        if (a == Prefs.GetInt(PrefKeys.Random_Value))
        {
            // Redraw from the start; the stored pair then names the old value and the top of the range.
            Shuffle(drawMax, loopTop, redrawPartner, needed);
            Prefs.SetInt(PrefKeys.Random_Value, a);
            Prefs.SetInt(PrefKeys.N_Value, redrawPartner);
            return;
        }

        Rotate(a, loopTop);
        Prefs.SetInt(PrefKeys.Random_Value, a);
        Prefs.SetInt(PrefKeys.N_Value, 1);
        Prefs.SetInt(PrefKeys.levelOrderDraw, a);
        Prefs.SetInt(PrefKeys.levelOrderTop, loopTop);
    }

    /// <summary>The drawn order: slot a exchanged with slots top, top - 1, ..., 1 in turn.</summary>
    private void Rotate(int a, int top)
    {
        for (int i = top; i >= 1; i--) ExchangeSlots(a, i);
    }

    /// <summary>Exchanges slot a and slot b of the three parallel lists at once.</summary>
    private void ExchangeSlots(int a, int b)
    {
        int count = SlotCount;
        if (a < 0 || b < 0 || a >= count || b >= count)
        {
            Host.Log.Warning($"Level order: stored pair {a}, {b} lies outside the {count} slots; no exchange.");
            return;
        }
        temp = levels[a];
        spawn = spawnPostions[a];
        cut = allcutscenes[a];
        levels[a] = levels[b];
        spawnPostions[a] = spawnPostions[b];
        allcutscenes[a] = allcutscenes[b];
        levels[b] = temp;
        spawnPostions[b] = spawn;
        allcutscenes[b] = cut;
    }

    // --- spawn ---

    public void startLevel() => spawnplayer_new();

    public void spawnplayer_new()
    {
        var ui = UIManager.Live;

        // 1.
        Host.Audio.ListenerVolume = 1f;
        ui?.parkedButton?.SetActive(false);
        ui?.startEngineButton?.SetActive(false);
        ui?.carCanvas?.SetActive(true);
        if (level_completedtxt != null) level_completedtxt.Value = "LEVEL COMPLETED";

        // 2. A lent car is used for one level only.
        int carIndex;
        if (Prefs.GetInt(PrefKeys.use_dummy_car) == 1)
        {
            PrefKeys.ResetOnDummyCarSpawn(Prefs);
            carIndex = Prefs.GetInt(PrefKeys.dummyCar);
        }
        else
        {
            carIndex = Prefs.GetInt(PrefKeys.SelectedVehicleIndex);
        }
        currentCarIndex = ClampCarIndex(carIndex);

        // 3.
        selectedLevel = ClampLevelSlot(Prefs.GetInt(PrefKeys.selectedLevel));
        if (selectedLevel > LastLevelSlotWithNext)
        {
            ui?.skipbtn?.SetActive(false);
            ui?.nextbtn?.SetActive(false);
        }
        if (isTesting) selectedLevel = enterNumber;

        int slot = selectedLevel;
        var carObject = CarAt(currentCarIndex);
        var body = carObject?.GetComponent<Rigidbody>();

        // 4. The level's own enable leaves only its first stop active before the stop is looked up.
        if (body != null)
        {
            body.Velocity = default;
            body.AngularVelocity = default;
        }
        var spawnPoint = At(spawnPostions, slot);
        if (carObject != null && spawnPoint != null)
            carObject.Transform.SetPose(spawnPoint.Transform.Position, spawnPoint.Transform.Rotation);
        At(levels, slot)?.SetActive(true);
        busStop = Host.Scenes.FindWithTag(BusStopTag);
        carObject?.SetActive(true);
        if (body != null) body.IsKinematic = false;

        // 5.
        for (int i = 0; i < levels.Count; i++)
            if (i != slot) SceneObject.Destroy(levels[i]);
        for (int i = 0; i < playerCars.Count; i++)
            if (i != currentCarIndex) SceneObject.Destroy(playerCars[i]);

        // 6.
        var rig = Rig;
        var controller = carObject?.GetComponent<CarController>();
        if (rig != null) rig.Target = controller;

        // 7.
        VehicleSettings.Of(Host).TrySetMobileControlType(Prefs.GetInt(PrefKeys.SelectedControl));

        // 8.
        _isFasten = false;

        // 9.
        Host.Audio.ListenerVolume = 1f;
        At(allcutscenes, slot)?.SetActive(true);
        CallLater(show_skip_button, 2.5f);

        // 10.
        set_rendom_vehicle_for_level_win();
    }

    /// <summary>A level index outside the lists is clamped and stored back, so every later reader plays the same level.</summary>
    private int ClampLevelSlot(int level)
    {
        int count = levels.Count;
        if (count == 0 || (level >= 0 && level < count)) return level;
        int clamped = Math.Clamp(level, 0, count - 1);
        Host.Log.Warning($"selectedLevel {level} is outside the {count} levels; playing level {clamped} instead.");
        Prefs.SetInt(PrefKeys.selectedLevel, clamped);
        return clamped;
    }

    private int ClampCarIndex(int index)
    {
        int count = playerCars.Count;
        if (count == 0 || (index >= 0 && index < count)) return index;
        int clamped = Math.Clamp(index, 0, count - 1);
        Host.Log.Warning($"Car index {index} is outside the {count} cars; spawning car {clamped} instead.");
        return clamped;
    }

    private static SceneObject? At(List<SceneObject> list, int index) =>
        index >= 0 && index < list.Count ? list[index] : null;

    private SceneObject? CarAt(int index) => At(playerCars, index);

    /// <summary>The car of this level run, once it survived the spawn.</summary>
    public SceneObject? CurrentCar => CarAt(currentCarIndex);

    private CameraRig? Rig => carCamera?.GetComponentInChildren<CameraRig>(includeInactive: true);

    // --- environment and weather ---

    private void Change_Environment()
    {
        int mode = Mode;
        int slot = selectedLevel;
        if (mode == GameMode.Parking)
        {
            At(Main_Enviornment, slot % 3 == 2 ? 1 : 0)?.SetActive(true);
            if (_FloorMesh != null && _GroundMaterials.Count > 0)
                _FloorMesh.Material = _GroundMaterials[PositiveMod(slot, _GroundMaterials.Count)];
            if (SkyBox_Main.Count > 0)
                Object.Scene.Render.Skybox = SkyBox_Main[PositiveMod(slot, SkyBox_Main.Count)];
            LandscapeSetup();
            return;
        }

        // Mode 1, mode 3, and any other mode, which takes the portrait branch.
        MAIN_Enviorment?.SetActive(false);
        OffRoad_Main_Enviorment?.SetActive(true);
        if (mode == GameMode.OffRoad)
        {
            LandscapeSetup();
            change_Wheather();
        }
        else
        {
            change_Wheather();
            PortraitSetup();
        }
        var camera = main_camera?.GetComponent<Camera>();
        if (camera != null) camera.FarClip = 300f;
    }

    private void PortraitSetup()
    {
        var rig = Rig;
        if (rig != null)
        {
            rig.ThirdPersonDistance = 9.84f;
            rig.ThirdPersonHeight = 3.15f;
            rig.MinimumFieldOfView = 50f;
            rig.UseHoodCamera = false;
        }
        Prefs.SetInt(PrefKeys.SelectedControl, 2);
        saveSettings();
        footer?.SetActive(false);
        control_pos_btn?.SetActive(false);

        var car = CurrentCar;
        var controller = car?.GetComponent<CarController>();
        if (controller != null)
        {
            controller.TopSpeed = 15f;
            controller.GearCount = 3;
            controller.MinEngineRpm = 400f;
            controller.MaxEngineRpm = 800f;
            controller.DriveWheels = DriveWheels.Rear;
        }
        if (car != null && car.ChildCount > 6)
        {
            var winCamera = car.GetChild(6).GetComponentInChildren<Camera>(includeInactive: true);
            if (winCamera != null) winCamera.FieldOfView = 95f;
        }
        var ui = UIManager.Live;
        FirstChild(ui?.gas_btn)?.SetActive(false);
        FirstChild(ui?.brake_btn)?.SetActive(false);
    }

    private static SceneObject? FirstChild(SceneObject? obj) => obj != null && obj.ChildCount > 0 ? obj.GetChild(0) : null;

    private void LandscapeSetup()
    {
        UIManager.Live?.Landscape_Main_Btn?.SetActive(true);
        ScreenOrientationLock.change_Screen_Orientation(Host.Device);
    }

    public void change_Wheather()
    {
        switch (Prefs.GetInt(PrefKeys.Wheather))
        {
            case 0:
                rainy?.SetActive(true);
                if (cloudy_SkyBox != null) Object.Scene.Render.Skybox = cloudy_SkyBox;
                break;
            case 1:
                if (Sunny_SkyBox != null) Object.Scene.Render.Skybox = Sunny_SkyBox;
                break;
            case 2:
                if (cloudy_SkyBox != null) Object.Scene.Render.Skybox = cloudy_SkyBox;
                snow_env?.SetActive(true);
                break;
        }
    }

    private static int PositiveMod(int value, int count) => ((value % count) + count) % count;

    // --- guide arrow ---

    protected override void OnFrame()
    {
        if (arrow == null) return;
        if (Prefs.GetInt(PrefKeys.Change_Camera) != 0)
        {
            arrow.SetActive(false);
            return;
        }
        if (InParkingScene) arrow.SetActive(true);
        if (busStop != null && Vector3Distance(arrow, busStop) > arrow_dist)
        {
            arrow.SetActive(true);
            arrow.Transform.LookAt(busStop.Transform.Position);
        }
    }

    private static float Vector3Distance(SceneObject a, SceneObject b) =>
        System.Numerics.Vector3.Distance(a.Transform.Position, b.Transform.Position);

    // --- cut-scene hand-over ---

    public void after_cutscene()
    {
        CallLater(show_blankscreen, 2f);
        CallLater(after_blankScreen, 2.5f);
        CallLater(hide_blankscreen, 3.2f);
    }

    public void skipbutton_function()
    {
        var cutScene = At(allcutscenes, selectedLevel)?.GetComponent<cut_scene>();
        cutScene?.OnfinishCut();
        show_blankscreen();
        CallLater(after_blankScreen, 0.5f);
        CallLater(hide_blankscreen, 1.2f);
    }

    public void after_blankScreen()
    {
        Twin(skipbutton, potraitskip_button)?.SetActive(false);
        UIManager.Live?.startEngineButton?.SetActive(true);
        At(allcutscenes, selectedLevel)?.SetActive(false);
        carCamera?.SetActive(true);
    }

    /// <summary>
    /// The blank screen covers everything, so it never comes on over a paused game: a timed show
    /// that falls in the frame the player pauses would otherwise stay above the pause panel, its
    /// timed hide held by the stopped clock.
    /// </summary>
    public void show_blankscreen()
    {
        if (Clock.TimeScale == 0f) return;
        blankscreen?.SetActive(true);
    }

    public void hide_blankscreen() => blankscreen?.SetActive(false);

    public void show_skip_button() => Twin(skipbutton, potraitskip_button)?.SetActive(true);

    // --- hooks bound in the scene ---

    public void level3trigger()
    {
        At(gameplaybtns, 2)?.SetActive(true);
        At(gameplaybtns, 1)?.SetActive(true);
        At(gameplaybtns, 3)?.SetActive(true);
        At(handsAnimated, 2)?.SetActive(true);
        CallLater(iskienamaticfalse, 0.15f);
    }

    public void iskienamaticfalse()
    {
        var body = CurrentCar?.GetComponent<Rigidbody>();
        if (body == null) return;
        body.IsKinematic = false;
        body.Velocity = default;
        body.AngularVelocity = default;
    }

    public void finish_tutorial()
    {
        Prefs.SetInt(PrefKeys.tutorial, 1);
        AudioManager.Live?.btnClickSound(1);
        UIManager.Live?.tutorial?.SetActive(false);
    }

    public void start_button()
    {
        gift_box_timer();
        ads_counter();
    }

    public void showParked() => UIManager.Live?.parkedButton?.SetActive(true);

    public void hideParked() => UIManager.Live?.parkedButton?.SetActive(false);
}
