namespace FruitMachine.Platform.Device;

/// <summary>
/// A time provider that shows the time it is told, for tests and scripted runs; a host that moves
/// it on by each frame's time gives the screens a device clock that runs with the virtual clock.
/// </summary>
public sealed class ManualTimeProvider(DateTimeOffset now, TimeZoneInfo? zone = null) : TimeProvider
{
    private DateTimeOffset setTo = now.ToUniversalTime();
    private double secondsSinceSet;
    private TimeZoneInfo localZone = zone ?? TimeZoneInfo.Utc;

    public override TimeZoneInfo LocalTimeZone => localZone;

    // Frames of 1/60 s are not whole ticks; counting from the last set moment keeps a second of frames exactly a second.
    public override DateTimeOffset GetUtcNow() => setTo.AddTicks((long)Math.Round(secondsSinceSet * TimeSpan.TicksPerSecond));

    public void Set(DateTimeOffset value)
    {
        setTo = value.ToUniversalTime();
        secondsSinceSet = 0;
    }

    /// <summary>Sets the moment in UTC and the zone the device's local time is read in.</summary>
    public void Set(DateTimeOffset value, TimeZoneInfo zone)
    {
        Set(value);
        localZone = zone;
    }

    public void Advance(double seconds) => secondsSinceSet += seconds;
}
