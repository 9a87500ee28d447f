using Lariat.Game.Core;
using Lariat.Game.Save;

namespace Lariat.Game.Scene;

// The bot's daily schedule (--bot-daily): three sessions a day of 15 minutes of play, at 8:00,
// 13:00 and 20:00 local time. Between them it leaves as a phone would: the game goes to the
// background, the clock moves on to the next session, and the game comes back, so the time
// bank, the welcome-back panel and a new day's tasks all come through their real paths.
public sealed partial class AutoPlayer
{
    private const float SessionSeconds = 15f * 60f;
    private static readonly int[] s_sessionHours = [8, 13, 20];

    private float m_sessionPlayed;
    private bool m_away;

    /// <summary>Comes back at the next session's start after <see cref="Leave"/>.</summary>
    private bool KeepSchedule()
    {
        if (!LaunchOptions.Current.BotDaily || Date.Clock is not FrameClock clock) return false;
        if (m_away)
        {
            // Back on the frame after leaving, at the next session's start.
            var now = Date.Now();
            clock.Skip(NextSessionStart(now) - now);
            Application.isFocused = true;
            EngineRuntime.Current.SendApplicationPause(false);
            m_away = false;
            m_sessionPlayed = 0f;
            return true;
        }
        return false;
    }

    private bool SessionOver => LaunchOptions.Current.BotDaily && m_sessionPlayed >= SessionSeconds;

    /// <summary>Goes to the background between throws, as a player puts the phone down.</summary>
    private void Leave()
    {
        Application.isFocused = false;
        EngineRuntime.Current.SendApplicationPause(true);
        RunStatistics.CountAbsence();
        m_away = true;
    }

    /// <summary>The first session start after <paramref name="now"/> (local time).</summary>
    public static DateTime NextSessionStart(DateTime now)
    {
        foreach (int hour in s_sessionHours)
        {
            var start = now.Date.AddHours(hour);
            if (start > now) return start;
        }
        return now.Date.AddDays(1).AddHours(s_sessionHours[0]);
    }
}
