namespace Lariat.Engine;

/// <summary>Waits while the condition holds, checked once a frame.</summary>
public sealed class WaitWhile : YieldInstruction
{
    private readonly Func<bool> m_condition;
    public WaitWhile(Func<bool> condition) => m_condition = condition;
    internal override void Begin(Coroutine c) { }
    internal override bool KeepWaiting(Coroutine c) => m_condition();
}
