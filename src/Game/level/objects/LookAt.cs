using ParkingGame.Engine.Scenes;

namespace ParkingGame.Level;

/// <summary>The open world's guide arrow: turns its object to face <see cref="Player"/> every frame.</summary>
public sealed class LookAt : Component
{
    /// <summary>What the arrow points at: the visible checkpoint, then the endpoint.</summary>
    public Transform? Player;

    protected override void OnFrame()
    {
        if (Player is null || Player.Owner.IsDestroyed) return;
        var to = Player.Position - Transform.Position;
        if (to.LengthSquared() < 1e-8f) return;
        Transform.LookAt(Player.Position);
    }
}
