using System.Globalization;
using ParkingGame.Engine.Audio;
using ParkingGame.Engine.Physics;
using ParkingGame.Engine.Rendering;
using ParkingGame.Engine.Scenes;

namespace ParkingGame.Level;

/// <summary>
/// The player car's damage counter. The car's controller reports every collision to
/// <see cref="collide"/>, which counts a hit only after the level's first 5 s and 2 s after the
/// last counted hit; the fifth hit opens the revive offer once per level scene. The car's trigger
/// contacts move the respawn point (checkpoints) and pay gold (coins).
/// </summary>
public sealed class Damage : Component
{
    public const string CheckPointTag = "CheckPoint";
    public const string CoinTag = "coin";
    public const int CoinGold = 10;
    public const float StartGrace = 5f;
    public const float HitSpacing = 2f;
    public const float HitOverlayTime = 0.5f;
    public const float RefusalDelay = 2.5f;
    public const int Lives = 5;

    private const int CheckPointPose = 0;
    private const int CheckPointBefore = 1;
    private const int CheckPointAfter = 2;

    /// <summary>The component that started last: the car in play.</summary>
    public static Damage? instance;

    /// <summary>Respawn pose: the level's spawn point at start, then the last checkpoint passed.</summary>
    public Transform? _CheckPoint;

    public int life;
    public AudioSource? hitSoundAudioSource;
    public bool allowHitDamage = true;

    /// <summary>Game time of the last counted hit.</summary>
    public float lastCollide;

    public float lifeMAX;

    /// <summary>The fail step has run and not been undone: a second refusal fails nothing more.</summary>
    public static bool levelfailed;

    public ParticleSystem? coins_particles;
    public AudioSource? coins_collect;

    public static Damage? Live => instance.IsAlive() ? instance : null;

    protected override void OnStart()
    {
        instance = this;
        levelfailed = false;
        var m = GameSceneManager.Live;
        if (m != null && m.selectedLevel >= 0 && m.selectedLevel < m.spawnPostions.Count)
            _CheckPoint = m.spawnPostions[m.selectedLevel]?.Transform;
    }

    protected override void OnEnable()
    {
        // The car's first audio source is the crash sound's; the scene puts it before the engine's.
        hitSoundAudioSource = GetComponent<AudioSource>();
        RestoreLives();
        ShowCounter();
    }

    protected override void OnDisable()
    {
        RestoreLives();
    }

    private void RestoreLives()
    {
        lifeMAX = Lives;
        life = Lives;
        levelfailed = false;
    }

    /// <summary>One collision of the car, however weak: counts a hit when the guards allow.</summary>
    public void collide()
    {
        // 1-3.
        if (!allowHitDamage) return;
        if (Clock.TimeSinceSceneLoad <= StartGrace) return;
        float now = (float)Clock.Time;
        if (lastCollide + HitSpacing > now) return;

        var m = GameSceneManager.Live;

        // 4.
        var clips = m?.crashClips;
        if (hitSoundAudioSource != null && clips is { Count: > 0 })
        {
            hitSoundAudioSource.Clip = clips[Host.Random.Next(0, clips.Count)];
            hitSoundAudioSource.Play();
        }

        // 5.
        lastCollide = now;
        life--;

        // 6.
        var overlay = m?.hit_impect;
        if (overlay != null && !overlay.ActiveSelf)
        {
            overlay.SetActive(true);
            CallLater(hide_hit_impact, HitOverlayTime);
        }

        // 7, 8.
        Host.Device.Vibrate();
        ShowCounter();

        // 9, 10. Hits go on counting while the offer is open, but it opens once.
        if (life > 0 || GameSceneManager.revive_ad) return;
        GameSceneManager.revive_ad = true;
        OpenReviveOffer(m);
    }

    private void OpenReviveOffer(GameSceneManager? m)
    {
        UIManager.Live?.main_gameplay?.SetActive(false);
        if (Host.Prefs.GetInt(PrefKeys.Mode) == GameMode.Portrait)
        {
            m?.revive_panel_portrate?.SetActive(true);
            LevelAds.ShowTopBanner();
            LevelAds.ShowBottomBanner();
        }
        else
        {
            LevelAds.ShowRectBanner(LevelAds.BottomRight);
            m?.revive_panel?.SetActive(true);
        }
        m?.Reverse_Sound?.Stop();
        CallLater(active_nothanks, RefusalDelay);
    }

    /// <summary>The revive offer's refusal buttons, a moment after the offer opened.</summary>
    public void active_nothanks()
    {
        var m = GameSceneManager.Live;
        m?.nothanks_on_revive?.SetActive(true);
        m?.nothanks_on_revive_portrate?.SetActive(true);
        CancelCalls(active_nothanks);
    }

    public void hide_hit_impact() => GameSceneManager.Live?.hit_impect?.SetActive(false);

    /// <summary>Lives lost, "/", lives at most: "1/5" after the first hit.</summary>
    private void ShowCounter()
    {
        var text = UIManager.Live?.DamageText;
        if (text == null) return;
        text.Value = (lifeMAX - life).ToString(CultureInfo.InvariantCulture) + "/" + lifeMAX.ToString(CultureInfo.InvariantCulture);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        var o = other.Object;
        if (o.Tag == CheckPointTag) PassCheckPoint(o, other);
        if (o.Tag == CoinTag) CollectCoin(o);
    }

    /// <summary>A checkpoint counts once: its trigger and marker go, its passed look comes on.</summary>
    private void PassCheckPoint(SceneObject checkpoint, Collider trigger)
    {
        // The trigger going off is also what lets the checkpoint's glow die away.
        if (trigger != null) trigger.Enabled = false;
        var marker = checkpoint.GetComponent<MeshRenderer>();
        if (marker != null) marker.Enabled = false;
        if (checkpoint.ChildCount > CheckPointBefore) checkpoint.GetChild(CheckPointBefore).SetActive(false);
        if (checkpoint.ChildCount > CheckPointAfter) checkpoint.GetChild(CheckPointAfter).SetActive(true);
        if (checkpoint.ChildCount > CheckPointPose) _CheckPoint = checkpoint.GetChild(CheckPointPose).Transform;
    }

    private void CollectCoin(SceneObject coin)
    {
        coin.SetActive(false);
        coins_particles?.Play();
        coins_collect?.Play();
        var prefs = Host.Prefs;
        prefs.SetInt(PrefKeys.Gold, prefs.GetInt(PrefKeys.Gold) + CoinGold);
    }

    /// <summary>The revive video was watched: five lives again, and a later refusal may fail the level.</summary>
    public void after_revive_video()
    {
        RestoreLives();
        ShowCounter();
    }

    /// <summary>The revive was refused: the level fails once, however often this is called.</summary>
    public void after_no_thanks()
    {
        if (levelfailed) return;
        levelfailed = true;
        var m = GameSceneManager.Live;
        var ui = UIManager.Live;
        var prefs = Host.Prefs;
        int mode = prefs.GetInt(PrefKeys.Mode);

        // 2.
        if (mode == GameMode.Portrait)
        {
            ui?.Potrait_levelFailPanel?.SetActive(true);
            m?.show_win_buttons();
            LevelAds.HideAllBanners();
            LevelAds.ShowRectBanner(LevelAds.Centre);
        }
        else
        {
            ui?.levelFailPanel?.SetActive(true);
            m?.show_win_buttons();
        }

        // 3. The next level start, restart or skip turns the sound up again.
        Ads.All_AdsManager.Instance?.show_intersetial_ads();
        Host.Audio.ListenerVolume = 0f;

        // 4.
        int level = m?.selectedLevel ?? prefs.GetInt(PrefKeys.selectedLevel);
        bool fromVideo = prefs.GetInt(PrefKeys.dummy_level) != 0;
        LevelAds.LogEvent(Ads.EventCatalogue.LevelFail(mode, level + 1, fromVideo));
    }
}
