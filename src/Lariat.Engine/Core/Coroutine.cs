using System.Collections;

namespace Lariat.Engine;

/// <summary>
/// A running routine: a stack of enumerators (nested routines run inside their parent) and the
/// instruction it is waiting on. Stepped once a frame by the engine after Update.
/// </summary>
public sealed class Coroutine : YieldInstruction
{
    private readonly Stack<IEnumerator> m_stack = new();
    private YieldInstruction? m_waiting;
    private int m_readyFrame = -1;
    internal double ResumeAt;

    internal Coroutine(Behaviour owner, IEnumerator routine)
    {
        Owner = owner;
        m_stack.Push(routine);
    }

    public Behaviour Owner { get; }
    public bool IsDone { get; private set; }

    internal void Finish()
    {
        IsDone = true;
        m_stack.Clear();
        m_waiting = null;
    }

    /// <summary>Advances the routine if what it waits on is over; a null yield waits for the next frame.</summary>
    internal void Step()
    {
        if (IsDone) return;
        if (m_readyFrame == Time.frameCount) return;
        if (m_waiting is not null)
        {
            if (m_waiting.KeepWaiting(this)) return;
            m_waiting = null;
        }
        while (m_stack.Count > 0)
        {
            var top = m_stack.Peek();
            bool moved;
            try { moved = top.MoveNext(); }
            catch (Exception e)
            {
                Log.Exception(e);
                Finish();
                Owner.m_coroutines.Remove(this);
                return;
            }
            if (IsDone) return;
            if (!moved)
            {
                m_stack.Pop();
                continue;
            }
            switch (top.Current)
            {
                case null:
                    m_readyFrame = Time.frameCount;
                    return;
                case IEnumerator nested:
                    m_stack.Push(nested);
                    continue;
                case YieldInstruction wait:
                    wait.Begin(this);
                    if (!wait.KeepWaiting(this)) { m_readyFrame = Time.frameCount; return; }
                    m_waiting = wait;
                    return;
                default:
                    m_readyFrame = Time.frameCount;
                    return;
            }
        }
        IsDone = true;
        Owner.m_coroutines.Remove(this);
    }

    internal override void Begin(Coroutine c) { }
    internal override bool KeepWaiting(Coroutine c) => !IsDone;
}
