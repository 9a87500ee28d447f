/*
 * Counts on Time.unscaledTime, whose steps are capped, so a long stall moves the wait on by at
 * most 1/3 s.
 */
namespace Lariat.Engine;

/// <summary>Waits real seconds, whatever the time scale.</summary>
public sealed class WaitForSecondsRealtime : YieldInstruction
{
    public readonly float seconds;
    public WaitForSecondsRealtime(float seconds) => this.seconds = seconds;
    internal override void Begin(Coroutine c) => c.ResumeAt = Time.unscaledTime + seconds;
    internal override bool KeepWaiting(Coroutine c) => Time.unscaledTime < c.ResumeAt;
}
