namespace ParkingGame.Tests.TestSupport;

/// <summary>
/// A random source that gives the draws a test names: <see cref="Random.Next(int, int)"/> returns
/// <see cref="Whole"/> (kept within the asked range), <see cref="Random.NextDouble"/> returns
/// <see cref="Fraction"/>. For the games of chance whose outcome the test must choose.
/// </summary>
internal sealed class FixedDraws(int whole = 0, double fraction = 0) : Random
{
    public int Whole { get; set; } = whole;
    public double Fraction { get; set; } = fraction;

    public override int Next(int minValue, int maxValue) => Math.Clamp(Whole, minValue, Math.Max(minValue, maxValue - 1));

    public override double NextDouble() => Fraction;

    protected override double Sample() => Fraction;
}
