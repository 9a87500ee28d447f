namespace Lariat.Engine;

/// <summary>Waits scaled seconds: a time scale of 0 holds it forever.</summary>
public sealed class WaitForSeconds : YieldInstruction
{
    public readonly float seconds;
    public WaitForSeconds(float seconds) => this.seconds = seconds;
    internal override void Begin(Coroutine c) => c.ResumeAt = Time.time + seconds;
    internal override bool KeepWaiting(Coroutine c) => Time.time < c.ResumeAt;
}
