using ParkingGame.Engine.Audio;
using ParkingGame.Engine.Physics;
using ParkingGame.Engine.Rendering;
using ParkingGame.Engine.Scenes;
using ParkingGame.Scenes;

namespace ParkingGame.Level;

/// <summary>
/// The player car's headlight flares, which the camera switch shows in every view but the top
/// view, and the open world's coin pickup: a coin touched in "OFFROADMODE" goes, sparks and
/// chimes, and pays 10 gold. Elsewhere a coin pays nothing here (parking pays through the car's
/// damage counter).
/// </summary>
public sealed class TopViewCameraFlareHandler : Component
{
    public const string CoinTag = "coin";
    public const int CoinGold = 10;

    /// <summary>The first handler that woke; a later one takes over only after it is gone.</summary>
    public static TopViewCameraFlareHandler? instance;

    public SceneObject? headlightFlares;
    public ParticleSystem? coins_particles;
    public AudioSource? coins_collect;

    public static TopViewCameraFlareHandler? Live => instance.IsAlive() ? instance : null;

    protected override void OnWake()
    {
        if (!instance.IsAlive()) instance = this;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (Host.Scenes.ActiveName != GameScenes.OffRoadMode) return;
        var coin = other.Object;
        if (coin.Tag != CoinTag) return;
        coin.SetActive(false);
        coins_particles?.Play();
        coins_collect?.Play();
        var prefs = Host.Prefs;
        prefs.SetInt(PrefKeys.Gold, prefs.GetInt(PrefKeys.Gold) + CoinGold);
    }
}
