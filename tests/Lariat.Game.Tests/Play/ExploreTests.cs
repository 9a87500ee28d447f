/*
 * Plays a new game for 20 seconds without any input and writes a line to the test output every
 * half second; it asserts nothing, so only an exception can fail it.
 */
using Lariat.Game.Core;
using Lariat.Game.Field;
using Lariat.Game.Save;
using Xunit.Abstractions;

namespace Lariat.Game.Tests.Play;

public sealed class ExploreTests(ITestOutputHelper output)
{
    [Fact]
    public void Explore()
    {
        using var stage = new PlayStage();
        for (int s = 0; s < 40; s++)
        {
            stage.RunSeconds(0.5f);
            var panels = new List<string>();
            // Children that exist but are hidden are listed too, marked "(off)".
            foreach (var layer in new[] { stage.Panels.topObj, stage.Panels.guideObj, stage.Panels.offlineObj, stage.Panels.canvasObj })
                if (layer != null) for (int i = 0; i < layer.childCount; i++) panels.Add(layer.GetChild(i).gameObject.name + (layer.GetChild(i).gameObject.activeInHierarchy ? "" : "(off)"));
            output.WriteLine($"t={s * 0.5f + 0.5f} scene={stage.Controller.sceneState} game={stage.Controller.GetGameState()} mode={stage.Lasso.GetMode()} panels=[{string.Join(",", panels)}] cash={stage.Cash}");
        }
        // Warnings and errors come last, after the timeline.
        foreach (var (l, m) in stage.Game.Logs) if (l != LogLevel.Info) output.WriteLine($"{l}: {m}");
    }
}
