/*
 * Checks what UIDrawList.Build collects from the live canvases: the order of the graphics, the
 * colour and clip each entry carries, and which graphics are left out. The tests build a tree,
 * call Build with the host's runtime and read the entries by index. One list is reused across
 * builds, so each Build must replace the earlier contents, and the last test requires that a
 * steady rebuild allocates nothing.
 */
using Lariat.Engine.UI;

namespace Lariat.Engine.Tests.UI;

public sealed class DrawListTests : UIFixture
{
    private static List<string> Names(UIDrawList list) => Enumerable.Range(0, list.Count).Select(i => list[i].graphic.gameObject.name).ToList();

    [Fact]
    public void Canvases_draw_by_sorting_order_and_trees_parents_first_in_sibling_order()
    {
        var top = new GameObject("Top", rect: true);
        top.AddComponent<Canvas>().sortingOrder = 10;
        ImageAt(top.transform, "Popup", 0, 0, 100, 100);

        var a = ImageAt(Root, "A", 0, 0, 100, 100);
        ImageAt(a.transform, "A1", 0, 0, 50, 50);
        ImageAt(Root, "B", 0, 0, 100, 100);
        var nested = Element(Root, "Nested", 0, 0, 100, 100);
        var nestedCanvas = nested.gameObject.AddComponent<Canvas>();
        // With overrideSorting the nested canvas is ordered by its own 20, so Banner leaves its
        // place among Root's children and follows Popup, whose canvas has 10.
        nestedCanvas.overrideSorting = true;
        nestedCanvas.sortingOrder = 20;
        ImageAt(nested, "Banner", 0, 0, 100, 20);
        // Offscreen covers x -500 to -400 and Invisible has no alpha; neither may appear in the
        // list.
        ImageAt(Root, "Offscreen", -500, 0, 100, 100);
        ImageAt(Root, "Invisible", 0, 0, 100, 100).color = Color.clear;

        var list = new UIDrawList();
        list.Build(Host.Runtime);

        Assert.Equal(new[] { "A", "A1", "B", "Popup", "Banner" }, Names(list));

        // Moving A behind B takes its child A1 along, since a subtree is listed as one run.
        a.transform.SetAsLastSibling();
        list.Build(Host.Runtime);
        Assert.Equal(new[] { "B", "A", "A1", "Popup", "Banner" }, Names(list));
    }

    [Fact]
    public void Group_alpha_multiplies_the_colour_and_masks_clip_and_cull()
    {
        var panel = Element(Root, "Panel", 100, 100, 200, 200);
        var group = panel.gameObject.AddComponent<CanvasGroup>();
        group.alpha = 0.5f;
        panel.gameObject.AddComponent<RectMask2D>();
        // Positions add up: Inside covers 250 to 350 on both axes and is cut by the panel's edge
        // at 300, so it stays with a clip. Outside starts at 400 and is dropped.
        var inside = ImageAt(panel, "Inside", 150, 150, 100, 100);
        inside.color = new Color(1, 0, 0, 0.8f);
        ImageAt(panel, "Outside", 300, 300, 100, 100);
        var overlay = ImageAt(panel, "Overlay", 0, 0, 400, 400);
        overlay.maskable = false;

        var list = new UIDrawList();
        list.Build(Host.Runtime);

        Assert.Equal(new[] { "Inside", "Overlay" }, Names(list));
        var item = list[0];
        // The graphic's alpha 0.8 times the group's 0.5 gives 0.4; red, green and blue stay as
        // they were.
        Assert.Equal(new Color(1, 0, 0, 0.4f), item.color);
        Assert.True(item.clipped);
        Assert.Equal(new Rect(100, 100, 200, 200), item.clip);
        Assert.False(list[1].clipped);

        // Opting out of masking does not opt out of the group: at alpha 0 Overlay goes too.
        group.alpha = 0f;
        list.Build(Host.Runtime);
        Assert.Equal(0, list.Count);
    }

    [Fact]
    public void A_graphic_drawn_outside_a_mask_carries_the_mask_shape_and_skips_its_clip()
    {
        var holes = Element(Root, "Holes", 0, 0, 720, 1280);
        holes.gameObject.AddComponent<Image>();
        holes.gameObject.AddComponent<Mask>().showMaskGraphic = false;
        // Dark reaches past the mask on every side, so an ordinary clip would cut it. The entry
        // instead refers to the mask's Image as its cutout, even though that Image is itself not
        // listed.
        var dark = ImageAt(holes, "Dark", -100, -100, 1000, 1500);
        dark.drawOutsideMask = true;

        var list = new UIDrawList();
        list.Build(Host.Runtime);

        Assert.Equal(new[] { "Dark" }, Names(list));
        Assert.Same(holes.gameObject.GetComponent<Image>(), list[0].cutout);
        Assert.False(list[0].clipped);
    }

    [Fact]
    public void A_steady_frame_builds_the_list_without_allocating()
    {
        for (int i = 0; i < 20; i++)
        {
            var row = ImageAt(Root, "Row" + i, 0, i * 50, 300, 40);
            var label = Element(row.transform, "Label", 0, 0, 300, 40).gameObject.AddComponent<Text>();
            label.text = "Row number " + i;
            row.gameObject.AddComponent<Button>();
        }
        var list = new UIDrawList();
        // Warm up until the JIT has settled; its own bookkeeping is not the frame's.
        for (int frame = 0; frame < 200; frame++)
        {
            list.Build(Host.Runtime);
            for (int i = 0; i < list.Count; i++)
                if (list[i].graphic is Text t) _ = t.cachedLayout;
        }

        // The counter covers the current thread only, so allocations on other threads do not
        // disturb the result. Nothing but the build and the reads may stand between the two
        // samples.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int frame = 0; frame < 100; frame++)
        {
            list.Build(Host.Runtime);
            for (int i = 0; i < list.Count; i++)
                if (list[i].graphic is Text t) _ = t.cachedLayout;
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // 20 rows with an image and a label each make 40 entries; without this check an empty list
        // would pass as free of allocations.
        Assert.Equal(40, list.Count);
        Assert.Equal(0, allocated);
    }
}
