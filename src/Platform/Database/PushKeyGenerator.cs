namespace Cairn.Platform.Database;

/// <summary>
/// Client-made child keys that sort by creation time: 20 characters of <c>-0-9A-Z_a-z</c> (an alphabet in
/// ASCII order), 8 for the milliseconds since 1970 and 12 random. Within one millisecond, or when the clock
/// steps back, the previous random part is counted up by one instead, so one client's keys strictly increase.
/// </summary>
internal sealed class PushKeyGenerator
{
    private const string Alphabet = "-0123456789ABCDEFGHIJKLMNOPQRSTUVWXYZ_abcdefghijklmnopqrstuvwxyz";
    private const int TimeChars = 8;
    private const int RandomChars = 12;

    private readonly TimeProvider _clock;
    private readonly Random _random;
    private readonly int[] _lastRandom = new int[RandomChars];
    private readonly Lock _gate = new();
    private long _lastTime = -1;

    public PushKeyGenerator(TimeProvider clock, Random random)
    {
        _clock = clock;
        _random = random;
    }

    public string Next()
    {
        lock (_gate)
        {
            var now = Math.Max(0, _clock.GetUtcNow().ToUnixTimeMilliseconds());
            if (now <= _lastTime)
            {
                now = _lastTime;
                if (!IncrementRandom())
                {
                    now++;
                    FillRandom();
                }
            }
            else
            {
                FillRandom();
            }

            _lastTime = now;
            return string.Create(TimeChars + RandomChars, (now, _lastRandom), static (chars, state) =>
            {
                var (time, random) = state;
                for (var i = TimeChars - 1; i >= 0; i--)
                {
                    chars[i] = Alphabet[(int)(time % 64)];
                    time /= 64;
                }

                for (var i = 0; i < RandomChars; i++)
                {
                    chars[TimeChars + i] = Alphabet[random[i]];
                }
            });
        }
    }

    private void FillRandom()
    {
        for (var i = 0; i < RandomChars; i++)
        {
            _lastRandom[i] = _random.Next(64);
        }
    }

    private bool IncrementRandom()
    {
        for (var i = RandomChars - 1; i >= 0; i--)
        {
            if (_lastRandom[i] < 63)
            {
                _lastRandom[i]++;
                return true;
            }

            _lastRandom[i] = 0;
        }

        return false;
    }
}
