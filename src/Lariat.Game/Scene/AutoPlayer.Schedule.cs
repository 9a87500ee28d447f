using Lariat.Game.Core;
using Lariat.Game.Save;
using Lariat.Game.UI;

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

    /// <summary>Counts play time and, once a session is over and nothing is pending, leaves until the next session.</summary>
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
        if (m_sessionPlayed < SessionSeconds || GameController.Instance.sceneState != SceneState.Game
            || GameController.Instance.GetGameState() != GameState.Idle) return false;
        // A player puts the phone down at the main screen, once whatever was open has been answered.
        if (PanelManager.Instance.canvasObj is { } normal && HasActiveChild(normal)) return false;
        if (PanelManager.Instance.IsTopHavePanel()) return false;
        Application.isFocused = false;
        EngineRuntime.Current.SendApplicationPause(true);
        RunStatistics.CountAbsence();
        m_away = true;
        return true;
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
