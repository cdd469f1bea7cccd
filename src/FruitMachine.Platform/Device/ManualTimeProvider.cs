namespace FruitMachine.Platform.Device;

/// <summary>A time provider that shows the time it is told, for tests and scripted runs.</summary>
public sealed class ManualTimeProvider(DateTimeOffset now, TimeZoneInfo? zone = null) : TimeProvider
{
    private DateTimeOffset utcNow = now.ToUniversalTime();

    public override TimeZoneInfo LocalTimeZone { get; } = zone ?? TimeZoneInfo.Utc;

    public override DateTimeOffset GetUtcNow() => utcNow;

    public void Set(DateTimeOffset value) => utcNow = value.ToUniversalTime();
}
