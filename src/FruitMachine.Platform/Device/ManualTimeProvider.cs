namespace FruitMachine.Platform.Device;

/// <summary>
/// A time provider that shows the time it is told, for tests and scripted runs; a host that moves
/// it on by each frame's time gives the screens a device clock that runs with the virtual clock.
/// </summary>
public sealed class ManualTimeProvider(DateTimeOffset now, TimeZoneInfo? zone = null) : TimeProvider
{
    private DateTimeOffset utcNow = now.ToUniversalTime();
    private TimeZoneInfo localZone = zone ?? TimeZoneInfo.Utc;

    public override TimeZoneInfo LocalTimeZone => localZone;

    public override DateTimeOffset GetUtcNow() => utcNow;

    public void Set(DateTimeOffset value) => utcNow = value.ToUniversalTime();

    /// <summary>Sets the moment in UTC and the zone the device's local time is read in.</summary>
    public void Set(DateTimeOffset value, TimeZoneInfo zone)
    {
        Set(value);
        localZone = zone;
    }

    public void Advance(TimeSpan elapsed) => utcNow += elapsed;
}
