using Lariat.Game.Scene;
using Lariat.Platform;

namespace Lariat;

/// <summary>
/// What a window start opens and reads on workers while its window opens and its loading screen
/// shows: first the log, then the settings store on one worker and the texts and the content on
/// another. The scene takes them once <see cref="Preparation"/> has completed, which ends with the
/// first problem in the order a start meets them (the store, then the content), or null when the
/// game can start. Each problem is logged as it is found.
/// </summary>
internal sealed class WindowStart
{
    private readonly Task<string?> m_store;
    private readonly Task<StartProblem?> m_content;
    private readonly TaskCompletionSource m_texts = new(TaskCreationOptions.RunContinuationsAsynchronously);

    /// <summary>Starts the workers; <paramref name="openLog"/> opens the log and writes its first line before anything else is logged.</summary>
    public WindowStart(Action openLog, string storePath)
    {
        // Opening the log reads the time zone and sets up standard error: work the window need not wait for.
        var log = Task.Run(openLog);
        m_store = log.ContinueWith(_ => Program.OpenStore(storePath, out string? problem) ? null : problem, TaskScheduler.Default);
        m_content = log.ContinueWith(_ => ReadContent(), TaskScheduler.Default);
        Preparation = Task.WhenAll(m_store, m_content).ContinueWith(_ => FirstProblem(), TaskScheduler.Default);
    }

    /// <summary>Completes when the store, the texts and the content are read; with the problem that stops the start, if any.</summary>
    public Task<StartProblem?> Preparation { get; }

    /// <summary>Why the store could not be opened, once it is known.</summary>
    public string? StoreProblem => m_store.IsCompletedSuccessfully ? m_store.Result : null;

    /// <summary>True once everything is read and the game can start.</summary>
    public bool Ready => Preparation.IsCompletedSuccessfully && Preparation.Result is null;

    /// <summary>An error no start expects (neither a store nor a content problem), once the preparation has ended with one.</summary>
    public Exception? Crash => Preparation.Exception?.InnerException;

    /// <summary>Waits for the store (and so the log); true when it opened.</summary>
    public bool WaitForStore() => m_store.GetAwaiter().GetResult() is null;

    /// <summary>Waits until the texts are read, or the content worker has stopped on a problem; true when they were read.</summary>
    public bool WaitForTexts()
    {
        Task.WaitAny(m_texts.Task, m_content);
        return m_texts.Task.IsCompleted;
    }

    /// <summary>Waits for both workers, however they end (the host or <see cref="Crash"/> tells).</summary>
    public void WaitForWorkers() => ((IAsyncResult)Preparation).AsyncWaitHandle.WaitOne();

    private StartProblem? FirstProblem()
    {
        if (m_store.GetAwaiter().GetResult() is { } storeProblem) return Program.StartProblemOf(storeProblem);
        return m_content.GetAwaiter().GetResult();
    }

    private StartProblem? ReadContent()
    {
        try
        {
            Program.LoadTexts();
            m_texts.SetResult();
            MainScene.Prepare(Program.LoadContent());
            return null;
        }
        catch (ContentException e)
        {
            string sentence = Program.ContentProblem(e);
            Log.Error(sentence);
            return Program.StartProblemOf(sentence);
        }
    }
}
