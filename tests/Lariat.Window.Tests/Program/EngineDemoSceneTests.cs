/*
 * Loads the demo scene in a headless host, taps its button three times and checks the caption and
 * the error count.
 */
using Lariat.Engine.UI;

namespace Lariat.Window.Tests.Program;

public sealed class EngineDemoSceneTests : IDisposable
{
    private readonly HeadlessHost m_host = new();

    public EngineDemoSceneTests()
    {
        Log.EchoToConsole = false;
        // The count is shared by the process and the test expects zero, so it is cleared before
        // the scene loads.
        Log.ResetErrorCount();
        SceneManager.RegisterScene(EngineDemoScene.Name, EngineDemoScene.Build);
        m_host.LoadScene(EngineDemoScene.Name);
    }

    public void Dispose()
    {
        m_host.Dispose();
        Log.EchoToConsole = true;
    }

    [Fact]
    public void The_button_counts_its_presses_in_its_label()
    {
        var label = m_host.Find("Canvas/Button/Text")!.GetComponent<Text>()!;
        m_host.Step();

        for (int i = 0; i < 3; i++) m_host.TapElement("Canvas/Button");

        Assert.Equal("Pressed 3 times", label.text);
        Assert.Equal(0, Log.ErrorCount);
    }
}
