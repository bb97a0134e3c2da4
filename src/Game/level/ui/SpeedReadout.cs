using System.Globalization;
using ParkingGame.Engine.Scenes;
using ParkingGame.Engine.UI;
using ParkingGame.Vehicles;

namespace ParkingGame.Level;

/// <summary>
/// The player car's speed in whole km/h on the driving screen. The text is rewritten only when
/// the whole number changes, from strings made once per number, so a frame allocates nothing.
/// </summary>
public sealed class SpeedReadout : Component
{
    private const int Cached = 400;
    private static readonly string?[] Numbers = new string?[Cached];

    public Text? value;
    private int _shown = -1;
    private VehicleSettings? _vehicles;

    /// <summary>The text for a speed in km/h: rounded to the nearest whole number, never below 0.</summary>
    public static string Format(float kmh)
    {
        int whole = Whole(kmh);
        if (whole >= Cached) return whole.ToString(CultureInfo.InvariantCulture);
        return Numbers[whole] ??= whole.ToString(CultureInfo.InvariantCulture);
    }

    private static int Whole(float kmh) => float.IsFinite(kmh) && kmh > 0f ? (int)MathF.Round(MathF.Min(kmh, 99999f), MidpointRounding.AwayFromZero) : 0;

    protected override void OnEnable()
    {
        _shown = -1;
        _vehicles = VehicleSettings.Of(Host);
    }

    protected override void OnFrame()
    {
        if (value == null) return;
        float kmh = _vehicles?.PlayerCar?.Speed ?? 0f;
        int whole = Whole(kmh);
        if (whole == _shown) return;
        _shown = whole;
        value.Value = Format(kmh);
    }
}
