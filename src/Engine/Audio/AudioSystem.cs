namespace ParkingGame.Engine.Audio;

/// <summary>The global listener: overall volume and pause of every source.</summary>
public sealed class AudioSystem
{
    private float _volume = 1f;

    public float ListenerVolume
    {
        get => _volume;
        set => _volume = Math.Clamp(value, 0f, 1f);
    }

    public bool Paused { get; set; }
}
