/*
 * Checks where the layout groups and the size fitter put their children, in screen rectangles
 * whose y grows upward. The group tests share LayOut, which builds one panel, lets the caller add
 * and set up a group, forces the layout and returns the rectangles in child order. Describe turns
 * them into text to match the theory rows. The size fitter test builds its own column and gets its
 * layout from a host step.
 */
using Lariat.Engine.UI;

namespace Lariat.Engine.Tests.UI;

public sealed class LayoutTests : UIFixture
{
    /// <summary>A 300 x 300 panel at the origin with three children of 50 x 40, 70 x 40 and 50 x 60; returns their screen rectangles.</summary>
    private List<Rect> LayOut(Action<GameObject> addGroup)
    {
        var panel = Element(Root, "Panel", 0, 0, 300, 300);
        addGroup(panel.gameObject);
        var children = new[]
        {
            Element(panel, "A", 0, 0, 50, 40),
            Element(panel, "B", 0, 0, 70, 40),
            Element(panel, "C", 0, 0, 50, 60),
        };
        // An inactive child must take no room: at 500 x 500 it would visibly shift the others if
        // it were counted.
        Element(panel, "Hidden", 0, 0, 500, 500).gameObject.SetActive(false);
        // Runs the layout at once, so the rectangles can be read without stepping a frame.
        Canvas.ForceUpdateCanvases();
        return children.Select(c => c.GetScreenRect()).ToList();
    }

    /// <summary>
    /// Attribute arguments must be constants, which a Rect cannot be, so expected rectangles are
    /// written as x,y,width,height, separated by spaces.
    /// </summary>
    private static string Describe(List<Rect> rects) => string.Join(" ", rects.Select(r => $"{r.x},{r.y},{r.width},{r.height}"));

    [Theory]
    // Column from the top-left with padding 10 (left) / 20 (top) and spacing 5.
    [InlineData(TextAnchor.UpperLeft, false, "10,240,50,40 10,195,70,40 10,130,50,60")]
    // Centred across and down: the column is 150 high in 300 - 30 of room.
    [InlineData(TextAnchor.MiddleCenter, false, "125,180,50,40 115,135,70,40 125,70,50,60")]
    // The group sizes the children across (to the room) and keeps their heights.
    [InlineData(TextAnchor.UpperLeft, true, "10,240,280,40 10,195,280,40 10,130,280,60")]
    public void A_vertical_group_stacks_children_top_down(TextAnchor alignment, bool controlWidth, string expected)
    {
        // From the top: A at 300 - 20 - 40 = 240, B at 240 - 5 - 40 = 195, C at 195 - 5 - 60 =
        // 130. Centred, the spare 270 - 150 = 120 is halved, which lowers each by 60. Across, A
        // sits at 10 + (280 - 50) / 2 = 125.
        var rects = LayOut(go =>
        {
            var g = go.AddComponent<VerticalLayoutGroup>();
            g.padding = new RectOffset(10, 10, 20, 10);
            g.spacing = 5;
            g.childAlignment = alignment;
            if (controlWidth)
            {
                g.childControlWidth = true;
                g.childForceExpandWidth = true;
            }
        });
        Assert.Equal(expected, Describe(rects));
    }

    [Theory]
    [InlineData(TextAnchor.UpperLeft, "0,260,50,40 60,260,70,40 140,240,50,60")]
    [InlineData(TextAnchor.LowerRight, "110,0,50,40 170,0,70,40 250,0,50,60")]
    public void A_horizontal_group_lines_children_up_left_to_right(TextAnchor alignment, string expected)
    {
        // The row is 50 + 70 + 50 + 2 * 10 = 190 wide, so aligned right it starts at 300 - 190 =
        // 110. Aligned to the top, C is taller and so starts lower, at 240 against 260.
        var rects = LayOut(go =>
        {
            var g = go.AddComponent<HorizontalLayoutGroup>();
            g.spacing = 10;
            g.childAlignment = alignment;
        });
        Assert.Equal(expected, Describe(rects));
    }

    [Theory]
    // Two columns of 100 x 100 cells with 10 spacing, from the top-left: A B / C.
    [InlineData(GridLayoutGroup.Corner.UpperLeft, GridLayoutGroup.Axis.Horizontal, "0,200,100,100 110,200,100,100 0,90,100,100")]
    // Filling columns first: A C / B.
    [InlineData(GridLayoutGroup.Corner.UpperLeft, GridLayoutGroup.Axis.Vertical, "0,200,100,100 0,90,100,100 110,200,100,100")]
    // From the lower-right: B A / _ C, rows counted from the bottom.
    [InlineData(GridLayoutGroup.Corner.LowerRight, GridLayoutGroup.Axis.Horizontal, "110,90,100,100 0,90,100,100 110,200,100,100")]
    public void A_grid_places_children_in_equal_cells(GridLayoutGroup.Corner corner, GridLayoutGroup.Axis axis, string expected)
    {
        // The start corner picks the first cell within the block, not the block's place in the
        // panel. The 210 x 210 block stays at the upper left, x 0 to 210 and y 90 to 300, so from
        // the lower right A lands at 110,90. Cells also override the children's own sizes.
        var rects = LayOut(go =>
        {
            var g = go.AddComponent<GridLayoutGroup>();
            g.cellSize = new Vector2(100, 100);
            g.spacing = new Vector2(10, 10);
            g.constraint = GridLayoutGroup.Constraint.FixedColumnCount;
            g.constraintCount = 2;
            g.startCorner = corner;
            g.startAxis = axis;
        });
        Assert.Equal(expected, Describe(rects));
    }

    [Fact]
    public void A_size_fitter_grows_a_column_to_its_children_and_the_group_places_them_from_its_top()
    {
        var content = Element(Root, "Content", 0, 0, 200, 10);
        // With the pivot at the top left, the top edge stays at y 1000 while the fitter changes
        // the height, so the column grows downward.
        content.pivot = new Vector2(0, 1);
        content.anchoredPosition = new Vector2(0, 1000);
        var group = content.gameObject.AddComponent<VerticalLayoutGroup>();
        group.spacing = 10;
        group.padding = new RectOffset(0, 0, 5, 5);
        content.gameObject.AddComponent<ContentSizeFitter>().verticalFit = ContentSizeFitter.FitMode.PreferredSize;
        for (int i = 0; i < 4; i++) Element(content, "Row" + i, 0, 0, 200, 50);

        Host.Step();

        // 5 + 200 + 30 + 5 = 240, against the 10 it was created with. Row0 then starts at 945 and
        // Row3 at 765.
        Assert.Equal(5 + 4 * 50 + 3 * 10 + 5, content.rect.height);
        Assert.Equal(new Rect(0, 1000 - 5 - 50, 200, 50), content.Find("Row0")!.gameObject.rectTransform!.GetScreenRect());
        Assert.Equal(new Rect(0, 1000 - 5 - 4 * 50 - 3 * 10, 200, 50), content.Find("Row3")!.gameObject.rectTransform!.GetScreenRect());
    }
}
