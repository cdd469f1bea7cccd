namespace FruitMachine.Server.Protocol;

/// <summary>The weekly table runs from Friday 00:00 UTC to the next.</summary>
public static class Weeks
{
    public static DateTimeOffset StartOf(DateTimeOffset time)
    {
        var day = time.UtcDateTime.Date;
        var daysSinceFriday = ((int)day.DayOfWeek - (int)DayOfWeek.Friday + 7) % 7;
        return new DateTimeOffset(day.AddDays(-daysSinceFriday), TimeSpan.Zero);
    }
}
