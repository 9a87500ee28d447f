using Lariat.Engine.UI;
using Lariat.Game.Tests.Debug;
using Lariat.Game.UI;

namespace Lariat.Game.Tests.UI;

/// <summary>
/// The testers' frame-rate label, switched on from the debug panel: it drew over the debug panel,
/// over any panel at the left edge, and in a short landscape window over the world map button.
/// </summary>
public class ShowFPSTests
{
    [Theory]
    [InlineData(540, 960)]
    [InlineData(1080, 1920)]
    [InlineData(1280, 720)]
    [InlineData(1280, 600)]
    public void The_frame_rate_label_sits_clear_of_the_main_screen_and_lies_under_every_panel(int width, int height)
    {
        using var stage = new DebugStage();
        Screen.SetSize(width, height);
        try
        {
            stage.RunSeconds(0.5f);
            stage.OpenWithSettingsButton();
            Assert.True(stage.PanelShown);
            stage.TapButton("BtnShowFPS");
            var fps = stage.Debugger.m_showFPS!;
            Assert.True(fps.enabled);
            Assert.Null(fps.LabelRect());

            stage.TapButton("BtnClose");
            Assert.False(stage.PanelShown);
            // The settings menu that opened the debug panel is still out, over the left column.
            Assert.Null(fps.LabelRect());
            stage.OpenWithSettingsButton();
            Assert.False(UIManager.Instance.m_settingObj!.activeSelf);
            var gui = fps.LabelRect() ?? throw new Xunit.Sdk.XunitException("no label with no panel shown");
            var label = new Rect(gui.x, height - gui.y - gui.height, gui.width, gui.height);
            Assert.True(label.xMin >= 0f && label.yMin >= 0f && label.xMax <= width && label.yMax <= height, $"the label at {label} leaves the {width}x{height} window");
            var main = stage.Host.Find("Canvas/MainScreen")!;
            foreach (var graphic in main.GetComponentsInChildren<Graphic>(false))
            {
                var rect = graphic.gameObject.rectTransform!.GetScreenRect();
                // Only what a player reads or taps; the start panel's whole-screen backdrop is neither.
                if (graphic is not (Text or Image) || rect.width >= width * 0.9f) continue;
                Assert.False(rect.Overlaps(label), $"the label at {label} covers {graphic.gameObject.name} at {rect}");
            }

            PanelManager.Instance.CreatePanel<RectTransform>(UIManager.DAILY_TASK);
            stage.Host.Step();
            Assert.Null(fps.LabelRect());
        }
        finally
        {
            Screen.SetSize(540, 960);
        }
    }
}
