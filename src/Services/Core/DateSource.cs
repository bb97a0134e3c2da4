namespace ParkingGame.Services;

/// <summary>
/// The device's local date and time. Calendar rules, fetch times and ad expiry read it through this
/// interface so that tests can set the date; only <see cref="SystemDateSource"/> reads the wall clock.
/// </summary>
public interface IDateSource
{
    DateTime Now { get; }
}

/// <summary>The device clock (the window).</summary>
public sealed class SystemDateSource : IDateSource
{
    public DateTime Now => DateTime.Now;
}

/// <summary>A date the test sets and moves, as a player changing the device clock would.</summary>
public sealed class ManualDateSource(DateTime start) : IDateSource
{
    public DateTime Now { get; set; } = start;

    public void Advance(TimeSpan by) => Now += by;
}
