namespace TienLen.Services.Notifications;

/// <summary>
/// When the reminders fall: 08:00 and 20:00 local time, from the next such time today through the seventh
/// day after today — 14, 15 or 16 slots, numbered from 1 in time order.
/// </summary>
public static class ReminderSchedule
{
    public const int MorningHour = 8;
    public const int Days = 7;
    public const long IntervalMs = 43200000;

    /// <summary>The slots seen from <paramref name="localNow"/>: id and delay in whole seconds × 1000.</summary>
    public static IReadOnlyList<(int Id, long DelayMs, DateTime At)> Slots(DateTime localNow)
    {
        var times = new List<DateTime>();
        DateTime today = localNow.Date;
        if (localNow.Hour < MorningHour)
            times.Add(today.AddHours(MorningHour));
        if (localNow.Hour < MorningHour + 12)
            times.Add(today.AddHours(MorningHour + 12));
        for (int day = 1; day <= Days; day++)
        {
            times.Add(today.AddDays(day).AddHours(MorningHour));
            times.Add(today.AddDays(day).AddHours(MorningHour + 12));
        }
        return times.Select((at, i) => (i + 1, (long)Math.Floor((at - localNow).TotalSeconds) * 1000, at)).ToList();
    }
}
