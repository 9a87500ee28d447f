namespace Lariat.Game.Core;

/// <summary>
/// The game's event hub. Each raise calls every listener at once, in subscription order; a
/// listener that throws is logged and the others still hear the event. Listeners subscribe when
/// their component is created and unsubscribe when it is destroyed. The balance events carry the
/// new balance, although their raise operations name the parameter <c>diff</c>.
/// </summary>
public static class GameEvents
{
    private static readonly ListenerList<GameStateDelegate> s_gameStateChanged = new(nameof(GameStateChanged));
    private static readonly ListenerList<CashEarnedDelegate> s_cashValueChanged = new(nameof(CashValueChanged));
    private static readonly ListenerList<FinishedCountingAnimalDelegate> s_finishedCountingAnimal = new(nameof(FinishedCountingAnimal));
    private static readonly ListenerList<StarTokenEarnedDelegate> s_starTokenValueChanged = new(nameof(StarTokenValueChanged));
    private static readonly ListenerList<GuideMaskDelegate> s_guideMaskChanged = new(nameof(GuideMaskChanged));

    public static event GameStateDelegate? GameStateChanged
    {
        add => s_gameStateChanged.Add(value);
        remove => s_gameStateChanged.Remove(value);
    }

    public static event CashEarnedDelegate? CashValueChanged
    {
        add => s_cashValueChanged.Add(value);
        remove => s_cashValueChanged.Remove(value);
    }

    public static event FinishedCountingAnimalDelegate? FinishedCountingAnimal
    {
        add => s_finishedCountingAnimal.Add(value);
        remove => s_finishedCountingAnimal.Remove(value);
    }

    public static event StarTokenEarnedDelegate? StarTokenValueChanged
    {
        add => s_starTokenValueChanged.Add(value);
        remove => s_starTokenValueChanged.Remove(value);
    }

    public static event GuideMaskDelegate? GuideMaskChanged
    {
        add => s_guideMaskChanged.Add(value);
        remove => s_guideMaskChanged.Remove(value);
    }

    public static void SendGameStateEvent(GameState gameState) =>
        s_gameStateChanged.Raise(gameState, static (listener, state) => listener(state));

    /// <summary>Sends the new cash balance.</summary>
    public static void SendCashValueChangedEvent(BigInteger diff) =>
        s_cashValueChanged.Raise(diff, static (listener, cash) => listener(cash));

    public static void SendFinishedCountingAnimalEvent(BigInteger cashEarned, bool isHaveLuckyLlama) =>
        s_finishedCountingAnimal.Raise((cashEarned, isHaveLuckyLlama),
            static (listener, args) => listener(args.cashEarned, args.isHaveLuckyLlama));

    /// <summary>Sends the new star-token balance.</summary>
    public static void SendStarTokenValueChangedEvent(int diff) =>
        s_starTokenValueChanged.Raise(diff, static (listener, tokens) => listener(tokens));

    public static void SendGuideMaskChangedEvent(RectTransform rectTransform) =>
        s_guideMaskChanged.Raise(rectTransform, static (listener, rect) => listener(rect));

    /// <summary>Drops every listener; for tests that start from a clean hub.</summary>
    internal static void ClearAll()
    {
        s_gameStateChanged.Clear();
        s_cashValueChanged.Clear();
        s_finishedCountingAnimal.Clear();
        s_starTokenValueChanged.Clear();
        s_guideMaskChanged.Clear();
    }

    /// <summary>
    /// The listeners of one event. A raise walks a snapshot taken when the list last changed, so
    /// raising allocates nothing (the invokers are static lambdas) and a listener may subscribe or unsubscribe while it is called.
    /// </summary>
    private sealed class ListenerList<TDelegate>(string eventName) where TDelegate : Delegate
    {
        private TDelegate? m_combined;
        private TDelegate[] m_snapshot = [];

        public void Add(TDelegate? listener)
        {
            if (listener is null) return;
            m_combined = (TDelegate?)Delegate.Combine(m_combined, listener);
            Refresh();
        }

        public void Remove(TDelegate? listener)
        {
            if (listener is null) return;
            m_combined = (TDelegate?)Delegate.Remove(m_combined, listener);
            Refresh();
        }

        public void Clear()
        {
            m_combined = null;
            m_snapshot = [];
        }

        /// <summary>Calls every listener with the arguments; one that throws is logged and the rest still run.</summary>
        public void Raise<TArgs>(TArgs args, Action<TDelegate, TArgs> invoke)
        {
            var listeners = m_snapshot;
            for (int i = 0; i < listeners.Length; i++)
            {
                try { invoke(listeners[i], args); }
                catch (Exception e) { Log.Error($"GameEvents.{eventName}: a listener failed: {e}"); }
            }
        }

        private void Refresh()
        {
            if (m_combined is null)
            {
                m_snapshot = [];
                return;
            }
            var invocations = m_combined.GetInvocationList();
            var snapshot = new TDelegate[invocations.Length];
            for (int i = 0; i < invocations.Length; i++) snapshot[i] = (TDelegate)invocations[i];
            m_snapshot = snapshot;
        }
    }
}
