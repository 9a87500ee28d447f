/*
 * Checks that guide overlays stop or pass taps as they should, by tapping screen positions on a
 * ManagersStage instead of calling the panels' handlers. A test opens a Tutorial or Guide panel,
 * gives it a hint or a target, and steps the host before tapping. The outcome is read from the
 * time scale, from whether the panel still exists, or from click counters on ordinary buttons
 * beneath. The last test skips the panels and asks a bare MutiRect which points it takes.
 */
using Lariat.Engine.UI;
using Lariat.Game.Core;
using Lariat.Game.Tests.TestSupport;
using Lariat.Game.Tutorials;
using Lariat.Game.UI;

namespace Lariat.Game.Tests.Tutorials;

public sealed class GuideTests
{
    /// <summary>
    /// Looked up after the closing tap: a null result shows that the panel's object is gone from
    /// the canvas.
    /// </summary>
    private const string TUTORIAL_PATH = ManagersStage.CANVAS + "GuideLayer/" + Tutorial.PANEL_NAME;

    [Fact]
    public void A_paused_hint_stops_the_game_until_a_tap_anywhere_closes_it()
    {
        using var stage = new ManagersStage(guideComplete: false);
        var tutorial = stage.Panels.CreateGuidePanel<Tutorial>(Tutorial.PANEL_NAME);

        tutorial.SetGuide("AvoidGuideCatchTip", false);
        stage.Host.Step();

        Assert.Equal(0f, Time.timeScale);
        Assert.Equal(Localization.Get("AvoidGuideCatchTip"), tutorial.tipDes!.text);
        Assert.True(tutorial.bgImage!.gameObject.activeSelf);
        Assert.False(tutorial.mutiRect!.gameObject.activeSelf);

        // This point is well off centre and over no particular control, which is what makes it
        // stand for a tap anywhere.
        stage.Host.Tap(new Vector2(Screen.width * 0.8f, Screen.height * 0.9f));
        stage.Host.Step();

        Assert.Equal(1f, Time.timeScale);
        Assert.Null(stage.Host.Find(TUTORIAL_PATH));
    }

    [Fact]
    public void A_pointer_hole_acts_as_its_button_and_a_tap_outside_every_hole_does_nothing()
    {
        using var stage = new ManagersStage();
        int clicks = 0;
        var target = UiFactory.Button(stage.Panels.canvasObj!, "Target", "Go", new Vector2(0.5f, 0.25f), new Vector2(200f, 90f), Vector2.Zero, UiTheme.ButtonGreen, () => clicks++);
        // Adds 100 where the target adds 1, so the total tells which button was hit: a leaked tap
        // here would give 100, not a plausible 1.
        var other = UiFactory.Button(stage.Panels.canvasObj!, "Other", "No", new Vector2(0.5f, 0.75f), new Vector2(200f, 90f), Vector2.Zero, UiTheme.ButtonRed, () => clicks += 100);
        stage.Host.Step();
        var tutorial = stage.Panels.CreateGuidePanel<Tutorial>(Tutorial.PANEL_NAME);

        tutorial.SetLuckyDrawToPlayGuide(target.transform);
        stage.Host.Step();

        stage.Host.Tap(other.gameObject.rectTransform!.GetScreenRect().center);
        stage.Host.Step();
        Assert.Equal(0, clicks);

        stage.Host.Tap(target.gameObject.rectTransform!.GetScreenRect().center);
        stage.Host.Step();
        Assert.Equal(1, clicks);
        // The tap went to the button beneath and did not end the step: the tip is still showing.
        Assert.True(tutorial.luckyDrawPlayTip!.gameObject.activeSelf);
    }

    [Fact]
    public void The_guide_moves_its_hole_onto_each_named_target_and_stays_out_of_the_way_of_a_hidden_one()
    {
        using var stage = new ManagersStage();
        int mapClicks = 0, itemClicks = 0;
        var layer = stage.Panels.canvasObj!;
        var map = UiFactory.Button(layer, "Map", "Map", new Vector2(0.85f, 0.8f), new Vector2(110f, 110f), Vector2.Zero, UiTheme.ButtonBlue, () => mapClicks++);
        var item = UiFactory.Button(layer, "Item", "Go", new Vector2(0.5f, 0.4f), new Vector2(300f, 120f), Vector2.Zero, UiTheme.ButtonGreen, () => itemClicks++);
        stage.Host.Step();
        stage.Panels.CreateGuidePanel<Guide>(Guide.PANEL_NAME);
        // Taps the button's centre as it is on screen at that moment, then steps once so the click
        // is counted before the next tap.
        void Tap(Button button)
        {
            stage.Host.Tap(button.gameObject.rectTransform!.GetScreenRect().center);
            stage.Host.Step();
        }

        // The hole is now on the map, so the item's tap is swallowed and only the map counts: (1,
        // 0).
        GameEvents.SendGuideMaskChangedEvent(map.gameObject.rectTransform!);
        stage.Host.Step();
        Tap(item);
        Tap(map);
        Assert.Equal((1, 0), (mapClicks, itemClicks));

        // The hole moves and is not added to: the map, open a moment ago, no longer counts, and
        // the item brings the pair to (1, 1).
        GameEvents.SendGuideMaskChangedEvent(item.gameObject.rectTransform!);
        stage.Host.Step();
        Tap(map);
        Tap(item);
        Assert.Equal((1, 1), (mapClicks, itemClicks));

        // An inactive target must not leave the player stuck behind the overlay, so the item's tap
        // still gets through: (1, 2).
        map.gameObject.SetActive(false);
        GameEvents.SendGuideMaskChangedEvent(map.gameObject.rectTransform!);
        stage.Host.Step();
        Tap(item);
        Assert.Equal((1, 2), (mapClicks, itemClicks));
    }

    [Theory]
    // A circle of radius 0.06 on a 1920-pixel-high screen passes taps within 115.2 pixels of its centre.
    [InlineData(540f, 960f + 115f, false)]
    [InlineData(540f + 115f, 960f, false)]
    [InlineData(540f, 960f + 116f, true)]
    // The rectangle covers x 10 % to 30 %, y 5 % to 15 % of the screen.
    [InlineData(216f, 192f, false)]
    [InlineData(340f, 192f, true)]
    [InlineData(900f, 1700f, true)]
    public void The_overlay_takes_every_tap_except_those_in_its_holes(float x, float y, bool taken)
    {
        using var stage = new ManagersStage();
        Screen.SetSize(1080, 1920);
        try
        {
            var holes = new GameObject("Holes", rect: true).AddComponent<MutiRect>();
            holes.AddCircle(new Vector2(0.5f, 0.5f), 0.06f);
            holes.AddRect(new Rect(0.1f, 0.05f, 0.2f, 0.1f));

            // True means the overlay takes the tap. At this size the rectangle spans x 108 to 324
            // and y 96 to 288, so x 340 lies just outside it.
            Assert.Equal(taken, holes.IsRaycastLocationValid(new Vector2(x, y)));
        }
        finally
        {
            // The screen size is static and outlives the stage, so it is put back even when the
            // assertion fails.
            Screen.SetSize(540, 960);
        }
    }
}
