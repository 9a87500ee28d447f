/*
 * Records what happens to the TimeBankManager object during a boot and the twenty frames after it.
 * Log lines, stack traces and the object's state per frame are gathered into one list, which is
 * handed out as the message of Assert.Fail.
 */
using Lariat.Game.Economy;
namespace Lariat.Game.Tests.Boot;
public sealed class ZzDebugTests
{
    [Fact]
    public void Debug_time_bank()
    {
        using var boot = new BootScene();
        var traces = new List<string>();
        // Subscribed before Boot, so that messages logged while the scene is being built are
        // traced as well.
        Log.MessageLogged += (l, m) => { if (m.Contains("TimeBankManager")) traces.Add(m + " thread " + Environment.CurrentManagedThreadId + "\n" + Environment.StackTrace); };
        boot.Boot();
        var go = boot.Host.Find("TimeBankManager");
        var lines = new List<string>();
        // If the object was not found, the destroyed and active values print as blanks and comp
        // prints False.
        lines.Add($"after build: go {go is not null} destroyed {go?.IsDestroyed} active {go?.activeInHierarchy} comp {go?.GetComponent<TimeBankManager>() is not null}");
        for (int i = 0; i < 20; i++)
        {
            boot.Host.Step();
            lines.Add($"frame {i}: destroyed {go?.IsDestroyed} active {go?.activeInHierarchy} comp {go?.GetComponent<TimeBankManager>() is not null} count {Object.FindObjectsOfType<TimeBankManager>().Count}");
        }
        foreach (var l in boot.Game.Logs) if (l.message.Contains("TimeBank")) lines.Add(l.message);
        lines.AddRange(traces);
        Assert.Fail(string.Join("\n", lines));
    }
}
