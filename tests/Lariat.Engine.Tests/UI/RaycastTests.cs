/*
 * Checks which graphic a screen point hits when several overlap. Most tests stack images under
 * Root and compare HitName with the expected object, where null means nothing was hit. Filters,
 * canvas groups, masks and the active and enabled states each take graphics out of the search, and
 * the hit must then fall to the next one below. Two tests go further, to the button's click and to
 * the event system's pointer state.
 */
using Lariat.Engine.UI;

namespace Lariat.Engine.Tests.UI;

public sealed class RaycastTests : UIFixture
{
    /// <summary>Cuts a rectangular hole into the graphic it sits on: taps in the hole pass through.</summary>
    private sealed class HoleFilter : Behaviour, ICanvasRaycastFilter
    {
        public Rect Hole { get; set; }
        /// <summary>
        /// Returns false inside the hole, which makes the raycast pass over this graphic. Hole is
        /// compared with a screen point, so it is given in screen coordinates, not relative to the
        /// graphic.
        /// </summary>
        public bool IsRaycastLocationValid(Vector2 screenPoint) => !Hole.Contains(screenPoint);
    }

    [Theory]
    [InlineData(10, 10, "Back")]
    [InlineData(120, 120, "Front")]     // a later sibling is above an earlier one
    [InlineData(160, 160, "Child")]     // a child is above its parent
    [InlineData(350, 350, "Back")]      // a graphic that takes no taps is passed over
    [InlineData(50, 650, "Overlay")]    // a canvas with a higher sorting order is above, though made later
    [InlineData(600, 1000, null)]
    public void The_topmost_graphic_that_takes_taps_is_hit(float x, float y, string? expected)
    {
        ImageAt(Root, "Back", 0, 0, 400, 400);
        var front = ImageAt(Root, "Front", 100, 100, 200, 200);
        // Child positions are relative to the parent: 100 + 50 puts Child at 150 to 200, so
        // 160,160 hits it, while 120,120 hits only Front.
        ImageAt(front.transform, "Child", 50, 50, 50, 50);
        ImageAt(Root, "Ghost", 300, 300, 100, 100).raycastTarget = false;
        ImageAt(Root, "Under", 0, 600, 100, 100);

        var second = new GameObject("Canvas2", rect: true);
        second.AddComponent<Canvas>().sortingOrder = 5;
        second.AddComponent<CanvasScaler>();
        ImageAt(second.transform, "Overlay", 0, 600, 100, 100);
        // Still below the second canvas's 5, so Overlay wins over Under, which fills the same
        // rectangle.
        Canvas.sortingOrder = 1;

        Assert.Equal(expected, HitName(x, y));
    }

    [Fact]
    public void A_tap_in_a_filters_hole_reaches_the_button_below_and_elsewhere_stops_at_the_overlay()
    {
        int clicks = 0;
        ButtonAt(Root, "Target", 100, 100, 100, 100, () => clicks++);
        var overlay = ImageAt(Root, "Overlay", 0, 0, 720, 1280);
        // The hole matches Target's rectangle exactly, so the point 150,150 passes the overlay and
        // lands on the button.
        overlay.gameObject.AddComponent<HoleFilter>().Hole = new Rect(100, 100, 100, 100);
        overlay.color = new Color(0, 0, 0, 0.7f);

        Assert.Equal("Target", HitName(150, 150));
        Host.Tap(new Vector2(150, 150));
        Assert.Equal(1, clicks);

        // Same button, reached outside the hole: the overlay takes the tap.
        overlay.GetComponent<HoleFilter>()!.Hole = new Rect(0, 0, 50, 50);
        Host.Tap(new Vector2(150, 150));
        Assert.Equal("Overlay", HitName(150, 150));
        // The count stays at the 1 from the first tap: the overlay took the second one and did not
        // hand it on to the button.
        Assert.Equal(1, clicks);
    }

    [Theory]
    [InlineData(true, "Panel")]
    [InlineData(false, "Below")]
    public void A_canvas_group_that_does_not_block_lets_taps_through_its_subtree(bool blocks, string expected)
    {
        ImageAt(Root, "Below", 0, 0, 300, 300);
        var panel = ImageAt(Root, "Panel", 0, 0, 300, 300);
        ImageAt(panel.transform, "Inner", 200, 200, 50, 50);
        panel.gameObject.AddComponent<CanvasGroup>().blocksRaycasts = blocks;

        Assert.Equal(expected, HitName(100, 100));
        // Inner covers 200 to 250 and has no group of its own, so a hit on Below here shows that
        // the setting reaches the panel's children too.
        Assert.Equal(blocks ? "Inner" : "Below", HitName(220, 220));
    }

    [Theory]
    [InlineData(false, 50, 50, "Content")]
    [InlineData(false, 200, 200, "Below")]
    [InlineData(true, 50, 50, "Content")]
    [InlineData(true, 200, 200, "Below")]
    public void A_mask_clips_hits_on_what_lies_below_it(bool graphicMask, float x, float y, string expected)
    {
        ImageAt(Root, "Below", 0, 0, 720, 720);
        var viewport = Element(Root, "Viewport", 0, 0, 100, 100);
        if (graphicMask)
        {
            // The viewport's own image takes no taps and is not shown, yet it must still bound the
            // hits on its child.
            viewport.gameObject.AddComponent<Image>().raycastTarget = false;
            viewport.gameObject.AddComponent<Mask>().showMaskGraphic = false;
        }
        else
        {
            viewport.gameObject.AddComponent<RectMask2D>();
        }
        // Content is larger than the 100 x 100 viewport: 200,200 lies inside Content but outside
        // the mask, so the hit falls to Below.
        ImageAt(viewport, "Content", 0, 0, 300, 300);

        Assert.Equal(expected, HitName(x, y));
    }

    [Fact]
    public void Inactive_and_disabled_graphics_take_no_taps()
    {
        ImageAt(Root, "Below", 0, 0, 300, 300);
        // Both images cover Below and come later as siblings, so either would win the hit if it
        // still counted.
        var hidden = ImageAt(Root, "Hidden", 0, 0, 300, 300);
        var disabled = ImageAt(Root, "Disabled", 0, 0, 300, 300);
        hidden.gameObject.SetActive(false);
        disabled.enabled = false;

        Assert.Equal("Below", HitName(10, 10));
    }

    [Fact]
    public void The_pointer_is_over_the_interface_only_above_a_graphic_that_takes_taps()
    {
        ImageAt(Root, "Button", 0, 0, 100, 100);
        Input.FeedPointer(new Vector2(50, 50), false);
        // The fed position reaches the event system during the step, so the query must come after
        // it. The second half shows that the state is cleared once the pointer leaves.
        Host.Step();
        Assert.True(Events.IsPointerOverGameObject());
        Input.FeedPointer(new Vector2(500, 500), false);
        Host.Step();
        Assert.False(Events.IsPointerOverGameObject());
    }
}
