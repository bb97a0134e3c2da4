namespace ParkingGame.Scenes.Ui;

/// <summary>
/// A value for the landscape screen and one for its portrait twin, written side by side in a panel
/// definition. A plain value converts to a twin that is the same in both.
/// </summary>
public readonly record struct Twin<T>(T Landscape, T Portrait)
{
    public T For(bool portrait) => portrait ? Portrait : Landscape;

    public bool Differs => !EqualityComparer<T>.Default.Equals(Landscape, Portrait);

    public static implicit operator Twin<T>(T both) => new(both, both);
}

public static class Twin
{
    public static Twin<T> Of<T>(T landscape, T portrait) => new(landscape, portrait);
}
