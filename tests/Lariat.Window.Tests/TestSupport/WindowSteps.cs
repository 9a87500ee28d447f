namespace Lariat.Window.Tests;

/// <summary>
/// Steps run one per frame from the window host's frame start: an action, a key pressed or held,
/// or a wait until a condition holds (failing the test after a frame limit, saying what it waited for).
/// </summary>
public sealed class WindowSteps
{
    private const int WaitFrames = 300;

    private readonly List<(string what, Func<bool> done)> m_steps = new();
    private int m_index;
    private int m_waited;

    public WindowSteps Do(Action action) => Add("do", () =>
    {
        action();
        return true;
    });

    public WindowSteps Until(string what, Func<bool> condition) => Add(what, condition);

    public WindowSteps Hold(KeyCode key) => Do(() => Input.FeedKey(key, true));

    public WindowSteps Release(KeyCode key) => Do(() => Input.FeedKey(key, false));

    /// <summary>Down for one frame, up the next.</summary>
    public WindowSteps Press(KeyCode key) => Hold(key).Release(key);

    public WindowSteps Quit() => Do(Application.Quit);

    public bool Finished => m_index >= m_steps.Count;

    /// <summary>Runs the current step, once a frame; a step that is done gives the next frame to the next step.</summary>
    public void Next()
    {
        if (m_index >= m_steps.Count) return;
        var (what, done) = m_steps[m_index];
        if (done())
        {
            m_index++;
            m_waited = 0;
            return;
        }
        if (++m_waited <= WaitFrames) return;
        Application.Quit();
        Assert.Fail($"Gave up waiting for {what} after {WaitFrames} frames.");
    }

    private WindowSteps Add(string what, Func<bool> done)
    {
        m_steps.Add((what, done));
        return this;
    }
}
