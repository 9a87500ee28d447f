namespace Lariat.Engine.UI;

/// <summary>Copy-on-write listener arrays: invoking walks a snapshot and never allocates.</summary>
internal static class ListenerArray
{
    public static TDelegate[] With<TDelegate>(TDelegate[] listeners, TDelegate listener)
    {
        var next = new TDelegate[listeners.Length + 1];
        Array.Copy(listeners, next, listeners.Length);
        next[^1] = listener;
        return next;
    }

    /// <summary>Removes the last matching listener, as delegate removal does.</summary>
    public static TDelegate[] Without<TDelegate>(TDelegate[] listeners, TDelegate listener) where TDelegate : Delegate
    {
        int index = Array.LastIndexOf(listeners, listener);
        if (index < 0) return listeners;
        var next = new TDelegate[listeners.Length - 1];
        Array.Copy(listeners, next, index);
        Array.Copy(listeners, index + 1, next, index, listeners.Length - index - 1);
        return next;
    }
}
