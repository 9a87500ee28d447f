namespace Lariat.Game.Core;

/// <summary>Forgets every scene singleton at once, for a fresh engine (tests start a new one each time).</summary>
internal static class SingletonRegistry
{
    private static readonly List<Action> s_forgetters = new();

    internal static void Track(Action forget) => s_forgetters.Add(forget);

    internal static void ForgetAll()
    {
        for (int i = 0; i < s_forgetters.Count; i++) s_forgetters[i]();
    }
}
