/*
 * Drives a vertical scroll view through the headless host's pointer and wheel input and reads the
 * result from the content's anchored position. The constructor builds the view and its list before
 * each test. The content is pinned by its top-left corner, so Y is the distance scrolled down: 0
 * at the top and 1000 - 400 = 600 at the end.
 */
using Lariat.Engine.UI;

namespace Lariat.Engine.Tests.UI;

public sealed class ScrollRectTests : UIFixture
{
    private readonly ScrollRect m_scroll;
    private readonly RectTransform m_content;

    public ScrollRectTests()
    {
        // A 400-high view over a 1000-high list whose top starts at the view's top.
        var view = Element(Root, "View", 0, 0, 400, 400);
        view.gameObject.AddComponent<Image>();
        view.gameObject.AddComponent<RectMask2D>();
        m_scroll = view.gameObject.AddComponent<ScrollRect>();
        m_scroll.horizontal = false;
        m_content = Element(view, "Content", 0, 0, 400, 1000);
        m_content.anchorMin = m_content.anchorMax = new Vector2(0, 1);
        m_content.pivot = new Vector2(0, 1);
        m_content.anchoredPosition = Vector2.Zero;
        m_scroll.content = m_content;
        Host.Step();
    }

    [Fact]
    public void A_drag_moves_the_content_with_the_pointer_and_it_coasts_after_release()
    {
        Assert.Equal(1f, m_scroll.verticalNormalizedPosition, 3);

        // Each frame moves the pointer 200 / 10 = 20 pixels, so the first move crosses the
        // threshold and the other nine give 180.
        Host.Drag(new Vector2(200, 100), new Vector2(200, 300), frames: 10);
        // The drag began after the 10-pixel threshold, so the content follows the rest.
        Assert.Equal(180f, m_content.anchoredPosition.Y, 1);

        Host.PointerUp();
        Host.Step();
        // Read after the release has been handled, so the gain measured below is coasting alone.
        float atRelease = m_content.anchoredPosition.Y;
        Host.RunFrames(30);
        Assert.True(m_content.anchoredPosition.Y > atRelease + 20, $"coasted from {atRelease} to {m_content.anchoredPosition.Y}");
        Assert.True(m_scroll.verticalNormalizedPosition < 1f);
    }

    [Fact]
    public void Content_dragged_beyond_its_top_springs_back()
    {
        // The list already stands at its top, so pulling it down takes Y below 0.
        Host.Drag(new Vector2(200, 300), new Vector2(200, 100), frames: 10);
        Assert.True(m_content.anchoredPosition.Y < 0f, "pulled down beyond the top");
        Assert.True(m_content.anchoredPosition.Y > -190f, "the pull is damped");

        Host.PointerUp();
        Host.RunFrames(60);

        Assert.Equal(0f, m_content.anchoredPosition.Y, 1);
    }

    /// <summary>
    /// The scale runs upward: 1 is the top and 0 the end, so 0.5 gives (1 - 0.5) * 600 = 300.
    /// </summary>
    [Theory]
    [InlineData(0f, 600f)]
    [InlineData(0.5f, 300f)]
    [InlineData(1f, 0f)]
    public void The_normalised_position_places_the_content(float normalized, float expectedY)
    {
        m_scroll.verticalNormalizedPosition = normalized;

        Assert.Equal(expectedY, m_content.anchoredPosition.Y, 2);
        Assert.Equal(normalized, m_scroll.verticalNormalizedPosition, 3);
    }

    [Fact]
    public void The_wheel_scrolls_down_the_list_when_turned_toward_the_user()
    {
        Input.FeedPointer(new Vector2(200, 200), false);
        Input.FeedScroll(-2f);
        Host.Step();

        // The sign is reversed: a turn of -2 raises Y, which moves down the list.
        Assert.Equal(2 * m_scroll.scrollSensitivity, m_content.anchoredPosition.Y, 2);
    }
}
