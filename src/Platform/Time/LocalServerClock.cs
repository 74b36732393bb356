namespace Cairn.Platform.Time;

/// <summary>
/// The time service without a network: this machine's clock read in a fixed zone (Korea Standard Time unless
/// told otherwise), to whole seconds like the time page answers.
/// </summary>
public sealed class LocalServerClock : IServerTimeService
{
    private readonly TimeProvider _clock;

    public LocalServerClock(TimeProvider? clock = null, TimeZoneInfo? zone = null)
    {
        _clock = clock ?? TimeProvider.System;
        Zone = zone ?? KoreaStandardTime;
    }

    public TimeZoneInfo Zone { get; }

    /// <summary>UTC+9 all year; the system's "Asia/Seoul" when it has one, else a fixed offset of the same value.</summary>
    public static TimeZoneInfo KoreaStandardTime { get; } = FindKoreaStandardTime();

    /// <summary>The wall-clock time in <see cref="Zone"/> now, without fractions of a second.</summary>
    public DateTime Now
    {
        get
        {
            DateTime wall = TimeZoneInfo.ConvertTime(_clock.GetUtcNow(), Zone).DateTime;
            return new DateTime(wall.Ticks - wall.Ticks % TimeSpan.TicksPerSecond, DateTimeKind.Unspecified);
        }
    }

    public Task<DateTime> GetServerTimeAsync(CancellationToken cancellationToken = default) =>
        cancellationToken.IsCancellationRequested ? Task.FromCanceled<DateTime>(cancellationToken) : Task.FromResult(Now);

    private static TimeZoneInfo FindKoreaStandardTime()
    {
        try
        {
            return TimeZoneInfo.FindSystemTimeZoneById("Asia/Seoul");
        }
        catch (Exception e) when (e is TimeZoneNotFoundException or InvalidTimeZoneException)
        {
            return TimeZoneInfo.CreateCustomTimeZone("KST", TimeSpan.FromHours(9), "Korea Standard Time", "Korea Standard Time");
        }
    }
}
