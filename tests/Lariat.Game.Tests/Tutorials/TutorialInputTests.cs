using Lariat.Engine.UI;
using Lariat.Game.Tests.TestSupport;
using Lariat.Game.UI;

namespace Lariat.Game.Tests.Tutorials;

/// <summary>The tutorial's steps answered with the keyboard as well as by taps and drags, and holes in the shape of their targets.</summary>
public sealed class TutorialInputTests
{
    private const string TUTORIAL_PATH = ManagersStage.CANVAS + "GuideLayer/" + Game.Tutorials.Tutorial.PANEL_NAME;

    [Theory]
    [InlineData(KeyCode.Return, true)]
    [InlineData(KeyCode.Space, true)]
    // The steering hint ends with the steering it asks for, and the key goes on steering.
    [InlineData(KeyCode.LeftArrow, true)]
    [InlineData(KeyCode.RightArrow, true)]
    [InlineData(KeyCode.A, false)]
    public void The_steering_hint_ends_with_a_confirming_or_a_steering_key(KeyCode key, bool closes)
    {
        using var stage = new ManagersStage(guideComplete: false);
        stage.Panels.CreateGuidePanel<Game.Tutorials.Tutorial>(Game.Tutorials.Tutorial.PANEL_NAME).SetGuide("AvoidGuideCatchTip", false);
        stage.Host.Step();

        stage.Host.KeyPress(key);

        Assert.Equal(closes, stage.Host.Find(TUTORIAL_PATH) is null);
        Assert.Equal(closes ? 1f : 0f, Time.timeScale);
    }

    [Fact]
    public void A_drag_ends_the_steering_hint_but_a_still_press_waits_for_its_release()
    {
        using var stage = new ManagersStage(guideComplete: false);
        stage.Panels.CreateGuidePanel<Game.Tutorials.Tutorial>(Game.Tutorials.Tutorial.PANEL_NAME).SetGuide("AvoidGuideCatchTip", false);
        stage.Host.Step();
        var centre = new Vector2(Screen.width * 0.5f, Screen.height * 0.4f);

        stage.Host.PointerDown(centre);
        stage.Host.Step();
        Assert.NotNull(stage.Host.Find(TUTORIAL_PATH));
        stage.Host.Drag(centre, centre + new Vector2(80f, 0f), 6);

        Assert.Null(stage.Host.Find(TUTORIAL_PATH));
        Assert.Equal(1f, Time.timeScale);
        stage.Host.PointerUp();
        stage.Host.Step();
    }

    [Fact]
    public void In_a_pointer_step_the_arrows_choose_a_target_and_enter_taps_it()
    {
        using var stage = new ManagersStage();
        var pressed = new List<string>();
        var area = UiFactory.Rect(stage.Panels.canvasObj!, "Cards", new Vector2(0.5f, 0.5f), new Vector2(600f, 200f));
        // Laid out right to left: the keys go by the order on screen, not the order of the objects.
        for (int i = 0; i < 3; i++)
        {
            string name = "Card" + i;
            UiFactory.Button(area, name, name, new Vector2(0.8f - 0.3f * i, 0.5f), new Vector2(150f, 180f), Vector2.Zero, UiTheme.ButtonBlue, () => pressed.Add(name));
        }
        stage.Host.Step();
        var tutorial = stage.Panels.CreateGuidePanel<Game.Tutorials.Tutorial>(Game.Tutorials.Tutorial.PANEL_NAME);
        tutorial.SetLuckyDrawToDrawGuide(area);
        stage.Host.Step();

        stage.Host.KeyPress(KeyCode.Return);
        stage.Host.KeyPress(KeyCode.RightArrow);
        stage.Host.KeyPress(KeyCode.RightArrow);
        stage.Host.KeyPress(KeyCode.Space);
        // Past the last the choice wraps round to the first.
        stage.Host.KeyPress(KeyCode.RightArrow);
        stage.Host.KeyPress(KeyCode.Return);

        Assert.Equal(["Card2", "Card0", "Card2"], pressed);
        // Taps still reach the cards through the hole.
        stage.Host.Tap(stage.Host.Find(ManagersStage.CANVAS + "NormalLayer/Cards/Card1")!.rectTransform!.GetScreenRect().center);
        Assert.Equal("Card1", pressed[^1]);
    }

    [Fact]
    public void A_round_button_with_a_caption_gets_a_round_hole_and_its_caption_is_not_cut_off()
    {
        using var stage = new ManagersStage();
        int clicks = 0;
        var button = UiFactory.Round(stage.Panels.canvasObj!, "Trophy", new Vector2(0.2f, 0.7f), Vector2.Zero, 104f, UiTheme.ButtonBlue, "Trophies", static (_, _) => { }, () => clicks++);
        stage.Host.Step();
        var tutorial = stage.Panels.CreateGuidePanel<Game.Tutorials.Tutorial>(Game.Tutorials.Tutorial.PANEL_NAME);
        tutorial.SetLuckyDrawToPlayGuide(button.transform);
        stage.Host.Step();
        var holes = tutorial.mutiRect!;
        float height = tutorial.totalHeight;

        // The face's hole is a circle: its corner radius is half its side.
        int face = Enumerable.Range(0, holes.m_RectList.Count).MaxBy(i => holes.m_RectCorners[i]);
        var faceHole = holes.m_RectList[face];
        Assert.Equal(faceHole.height * 0.5f, holes.m_RectCorners[face], 3);
        Assert.True(faceHole.height * height >= 104f, $"the hole {faceHole.height * height} high should hold the 104-unit face");
        // Every pixel of the caption's words lies in some hole.
        var caption = button.transform.Find("Caption")!.GetComponent<Text>()!;
        var words = caption.rectTransform.GetScreenRect();
        float half = caption.preferredWidth * 0.5f * words.width / caption.rectTransform.rect.width;
        foreach (var corner in new[] { new Vector2(words.center.X - half, words.yMin + 1f), new Vector2(words.center.X + half, words.yMax - 1f) })
            Assert.False(holes.IsRaycastLocationValid(corner), $"the caption's corner {corner} should lie in a hole");

        stage.Host.KeyPress(KeyCode.Return);
        Assert.Equal(1, clicks);
    }
}
