using ParkingGame.Engine.Scenes;

namespace ParkingGame.Menu;

/// <summary>A car model's price in the garage: in Cash when <see cref="isBuyWithCash"/>, otherwise in Gold.</summary>
public sealed class PurchasingEconomy : Component
{
    /// <summary>Kept with the price; the garage decides by <see cref="isBuyWithCash"/> alone.</summary>
    public bool isBuyWithGold;

    public bool isBuyWithCash;
    public int goldPrice;
    public int cashPrice;
}
