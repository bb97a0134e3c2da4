using ParkingGame.Engine.Physics;
using ParkingGame.Engine.Rendering;
using ParkingGame.Engine.Scenes;

namespace ParkingGame.Level;

/// <summary>
/// A barrier or door that opens while the player car is in its trigger: entering plays its clip
/// forwards from the start, leaving plays it backwards from wherever it stands, so a car that backs
/// out of a half-open door sees it close from half way. Other tags are ignored.
/// </summary>
public sealed class Door : Component
{
    private const string PlayerTag = "Player";

    public float AnimSpeed = 1f;

    private Animation? _animation;
    private string _clipName = "";

    /// <summary>The name of the clip taken when the door started.</summary>
    public string ClipName => _clipName;

    protected override void OnStart()
    {
        _animation = GetComponent<Animation>();
        _clipName = _animation?.Clip?.Name ?? "";
        if (_animation?.Clip is null) Host.Log.Warning($"Door '{Object.Name}' has no animation clip; it stays as it is.");
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!IsPlayer(other) || _animation?.Clip is null) return;
        _animation.Speed = AnimSpeed;
        _animation.NormalizedTime = 0f;
        _animation.Play();
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (!IsPlayer(other) || _animation?.Clip is null) return;
        _animation.Speed = -AnimSpeed;
        // A finished opening restarts from its end; an unfinished one turns back where it is.
        if (_animation.NormalizedTime <= 0f) _animation.NormalizedTime = 1f;
        _animation.Play();
    }

    private static bool IsPlayer(Collider other) =>
        other.Object.Tag == PlayerTag || (other.AttachedRigidbody is { } body && body.Object.Tag == PlayerTag);
}
