namespace Lariat.Engine;

/// <summary>What a routine may yield besides null (next frame) and a nested IEnumerator.</summary>
public abstract class YieldInstruction
{
    /// <summary>Called once when the routine yields this; returns the state to poll.</summary>
    internal abstract void Begin(Coroutine c);
    internal abstract bool KeepWaiting(Coroutine c);
}
