/*
 * Checks how a button turns pointer input into clicks and how it looks while held. The tests build
 * a small tree under Root, drive it through Host, and read either counters raised by the click
 * callbacks or the entries of a UIDrawList. Host.Tap is followed directly by the asserts, whereas
 * the separate PointerDown, PointerMove and PointerUp calls need frames run after them before a
 * result is read.
 */
using Lariat.Engine.UI;

namespace Lariat.Engine.Tests.UI;

public sealed class ButtonTests : UIFixture
{
    /// <summary>
    /// Names the one thing a theory row switches off: the button's own flag, the flag of the
    /// CanvasGroup on its parent, or the component itself. None is the control row, which proves
    /// that the tap reaches the button at all.
    /// </summary>
    public enum Lock { None, ButtonNotInteractable, GroupNotInteractable, ButtonDisabled }

    [Theory]
    [InlineData(Lock.None, 1)]
    [InlineData(Lock.ButtonNotInteractable, 0)]
    [InlineData(Lock.GroupNotInteractable, 0)]
    [InlineData(Lock.ButtonDisabled, 0)]
    public void A_tap_clicks_an_interactable_button_once(Lock locked, int expectedClicks)
    {
        var panel = Element(Root, "Panel", 0, 0, 720, 1280);
        var group = panel.gameObject.AddComponent<CanvasGroup>();
        int clicks = 0;
        var button = ButtonAt(panel, "Start", 100, 100, 200, 80, () => clicks++);
        switch (locked)
        {
            case Lock.ButtonNotInteractable: button.interactable = false; break;
            case Lock.GroupNotInteractable: group.interactable = false; break;
            case Lock.ButtonDisabled: button.enabled = false; break;
        }

        Host.TapElement("Canvas/Panel/Start");
        // The extra frames give a late or repeated click time to show, so the expected 1 also
        // rules out a second click.
        Host.RunFrames(3);

        Assert.Equal(expectedClicks, clicks);
    }

    [Fact]
    public void A_press_released_over_another_button_clicks_neither()
    {
        int a = 0, b = 0;
        ButtonAt(Root, "A", 0, 0, 100, 100, () => a++);
        ButtonAt(Root, "B", 200, 0, 100, 100, () => b++);

        Host.PointerDown(new Vector2(50, 50));
        Host.Step();
        // x 50 lies in A (0 to 100) and x 250 in B (200 to 300), so A sees only the press and B
        // only the release.
        Host.PointerMove(new Vector2(250, 50));
        Host.Step();
        Host.PointerUp();
        Host.Step();

        Assert.Equal((0, 0), (a, b));
    }

    [Fact]
    public void A_press_on_a_label_over_the_button_bubbles_to_the_button()
    {
        int clicks = 0;
        var button = ButtonAt(Root, "Button", 0, 0, 200, 100, () => clicks++);
        var label = Element(button.transform, "Label", 0, 0, 200, 100).gameObject.AddComponent<Text>();
        label.raycastTarget = true;

        // The label must be the hit itself; if the button were hit directly, the click below would
        // prove no bubbling.
        Assert.Equal("Label", HitName(50, 50));
        Host.Tap(new Vector2(50, 50));
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void A_drag_that_starts_on_a_button_in_a_scroll_view_scrolls_and_does_not_click()
    {
        var view = Element(Root, "View", 0, 0, 400, 400);
        view.gameObject.AddComponent<Image>();
        view.gameObject.AddComponent<RectMask2D>();
        var scroll = view.gameObject.AddComponent<ScrollRect>();
        scroll.horizontal = false;
        // Content spans y -600 to 400, so the item at 700 inside it appears at y 100 to 200 and
        // the press at y 150 lands on it.
        var content = Element(view, "Content", 0, -600, 400, 1000);
        scroll.content = content;
        int clicks = 0;
        ButtonAt(content, "Item", 0, 700, 400, 100, () => clicks++);
        var start = content.anchoredPosition;

        Host.Drag(new Vector2(200, 150), new Vector2(200, 300), frames: 10);
        Host.PointerUp();
        Host.Step();

        Assert.Equal(0, clicks);
        // The pointer travels 150 but only more than 100 is demanded, which leaves room for travel
        // that does not move the content.
        Assert.True(content.anchoredPosition.Y > start.Y + 100, $"content moved from {start} to {content.anchoredPosition}");
    }

    [Fact]
    public void A_pressed_button_is_drawn_smaller_and_tinted_until_released()
    {
        var button = ButtonAt(Root, "Button", 100, 100, 200, 100);
        var list = new UIDrawList();

        Host.PointerDown(new Vector2(200, 150));
        Host.RunFrames(10);
        list.Build(Host.Runtime);
        var pressed = list[0];
        Assert.True(pressed.placement.rect.width < 200f * 0.97f, $"pressed width {pressed.placement.rect.width}");
        // The button shrinks about its middle: 100 + 200 / 2 = 200 and 100 + 100 / 2 = 150.
        Assert.Equal(new Vector2(200, 150), pressed.placement.rect.center, new Vector2Comparer(0.01f));
        Assert.True(pressed.color.r < 0.9f);

        Host.PointerUp();
        Host.RunFrames(10);
        list.Build(Host.Runtime);
        // Exact equality: the size and tint must be fully restored within the ten frames, not
        // merely close.
        Assert.Equal(new Rect(100, 100, 200, 100), list[0].placement.rect);
        Assert.Equal(Color.white, list[0].color);
        Assert.Equal(Vector3.One, button.transform.localScale);
    }
}

internal sealed class Vector2Comparer(float tolerance) : IEqualityComparer<Vector2>
{
    public bool Equals(Vector2 a, Vector2 b) => Vector2.Distance(a, b) <= tolerance;
    /// <summary>
    /// Points within the tolerance count as equal and equal values must share a hash, so one
    /// constant serves them all.
    /// </summary>
    public int GetHashCode(Vector2 v) => 0;
}
