/*
 * Checks how panels and the promotion tile sit in windows of different shapes. Each test starts a
 * DailyStage, resizes the window through Screen.SetSize, lets the layout run for a moment and then
 * measures screen rectangles or the scale PanelFit reports. The design shape must leave panels at
 * full size, while short, wide windows must keep the important parts of the daily tasks in view.
 * Screen size is static and outlives the stage, so each test restores 540x960 in a finally block,
 * even after a failed assert.
 */
using Lariat.Engine.UI;
using Lariat.Game.Tests.Daily;
using Lariat.Game.Tests.Scene;
using Lariat.Game.UI;

namespace Lariat.Game.Tests.UI;

/// <summary>Panels in short, wide windows: each scales down until the whole card shows.</summary>
public sealed class PanelFitTests
{
    private static bool OnScreen(RectTransform part)
    {
        var r = part.GetScreenRect();
        // All four edges must lie inside the window, with half a pixel of slack for rounding.
        return r.xMin >= -0.5f && r.yMin >= -0.5f && r.xMax <= Screen.width + 0.5f && r.yMax <= Screen.height + 0.5f;
    }

    /// <summary>
    /// Both sizes have the same 9:16 shape, so doubling the resolution alone must not trigger any
    /// shrinking.
    /// </summary>
    [Theory]
    [InlineData(540, 960)]
    [InlineData(1080, 1920)]
    public void At_the_design_shape_no_panel_is_shrunk(int width, int height)
    {
        using var stage = new DailyStage();
        Screen.SetSize(width, height);
        try
        {
            stage.RunSeconds(0.5f);
            var panels = PanelManager.Instance;
            foreach (var name in new[] { UIManager.DAILY_TASK, UIManager.LUCKY_DRAW, UIManager.TROPHY_ROOM, UIManager.MOUNT_ROOM, UIManager.WORLD_MAP_PANEL })
            {
                var panel = panels.CreatePanel<RectTransform>(name);
                stage.RunSeconds(1f);
                var fit = panel.GetComponent<PanelFit>();
                Assert.True(fit is not null, $"{name} has no fit");
                // The comparison is exact, so even a slight shrink fails.
                Assert.True(fit.Scale == 1f, $"{name} is drawn at {fit.Scale}");
                // Each panel is removed before the next is created, so that only one is measured
                // at a time.
                panels.DestroyPanel(panel.gameObject);
                stage.RunSeconds(0.1f);
            }
        }
        finally
        {
            Screen.SetSize(540, 960);
        }
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1600, 500)]
    [InlineData(540, 960)]
    public void The_cross_promotion_tile_beside_the_settlement_covers_no_round_button_and_stays_smaller_than_the_amount(int width, int height)
    {
        using var stage = new DailyStage();
        Screen.SetSize(width, height);
        try
        {
            stage.RunSeconds(0.5f);
            var promo = Lariat.Game.Services.CustomCrossPromo.instance!;
            promo.ShowCrossPromo();
            // The tile's size and place are percentages of the window. Its side is taken from the
            // width alone, because the tile is square: 10 percent of 1280 gives 128 pixels each
            // way.
            float side = promo.final_Width_ad / 100f * width;
            float left = promo.final_XPos / 100f * width, top = promo.final_yPos / 100f * height;
            // The tile's position counts from the top, whereas screen rectangles count from the
            // bottom. In a window 720 high, a top of 100 and a side of 128 put the lower edge at
            // 720 - 100 - 128 = 492.
            var tile = new Rect(left, height - top - side, side, side);

            foreach (var name in new[] { "BtnDailyTask", "BtnLuckyDraw", "BtnTrophyRoom", "BtnMountRoom", "BtnWorldMap" })
            {
                var button = stage.Host.Find(DailyStage.START_PANEL + name)!.rectTransform!.GetScreenRect();
                Assert.False(tile.Overlaps(button), $"the tile {tile} covers {name} {button}");
            }
            // Never larger than the payout card's amount line (560 units wide, 110 high) is tall and wide together.
            float pixelsPerUnit = Screen.height / stage.Host.Find("Canvas")!.rectTransform!.rect.height;
            // The limit is in canvas units, so it scales with the window: if the canvas is 1280
            // units high in 720 pixels, 200 units come to 112.5 pixels, plus half a pixel for
            // rounding.
            Assert.True(side <= 200f * pixelsPerUnit + 0.5f, $"the tile is {side / pixelsPerUnit} units a side");
        }
        finally
        {
            Screen.SetSize(540, 960);
        }
    }

    [Theory]
    [InlineData(1280, 600)]
    [InlineData(1600, 500)]
    [InlineData(1280, 720)]
    public void The_daily_tasks_show_their_title_close_button_and_last_row_in_a_short_window(int width, int height)
    {
        using var stage = new DailyStage();
        Screen.SetSize(width, height);
        try
        {
            stage.RunSeconds(0.5f);
            var tasks = stage.OpenDailyTasks();
            stage.RunSeconds(1f);

            var root = tasks.gameObject;
            var close = root.GetComponentsInChildren<Button>().First(b => b.gameObject.name == PanelManager.CLOSE_BUTTON);
            var title = root.GetComponentsInChildren<Text>().First(t => t.text == Localization.Get("DailyTaskTitle"));
            // Inactive rows are skipped, so this is the last row on show, the one most likely to
            // be cut off at the bottom.
            var lastRow = tasks.dailyTaskItemList.Last(r => r.gameObject.activeInHierarchy);
            Assert.True(OnScreen(close.gameObject.rectTransform!), $"the close button {close.gameObject.rectTransform!.GetScreenRect()} lies off a {width}x{height} window");
            Assert.True(OnScreen(title.rectTransform), $"the title {title.rectTransform.GetScreenRect()} lies off the window");
            Assert.True(OnScreen(lastRow.gameObject.rectTransform!), $"the last row {lastRow.gameObject.rectTransform!.GetScreenRect()} lies off the window");
            Assert.True(PlayStage.IsTappable(close), "the close button takes a tap");
            // The dimmer still covers the whole window.
            var dims = tasks.GetComponentsInChildren<Image>().First().rectTransform.GetScreenRect();
            // The card may shrink but the dimmer must not shrink with it; its width and height may
            // each fall at most one pixel short of the window.
            Assert.True(dims.width >= width - 1f && dims.height >= height - 1f, $"the dimmer {dims} no longer covers the window");
        }
        finally
        {
            Screen.SetSize(540, 960);
        }
    }
}
