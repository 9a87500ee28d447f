/*
 * Places rectangles under the fixture's 720 x 1280 root and compares their screen rectangles with
 * figures worked out by hand. Offsets, size delta with anchored position, and stretched insets are
 * different ways into the same layout, so the tests set one and read another. Screen y grows
 * upwards from the bottom edge.
 */
using Lariat.Engine.Tests.UI;

namespace Lariat.Engine.Tests.Core;

public sealed class RectTransformTests : UIFixture
{
    /// <summary>
    /// Each screen edge is the anchor's place in the parent plus its offset. In the second row the
    /// anchors span the parent, so the width is 720 - 30 - 10 = 680 and the height 1280 - 40 - 20 =
    /// 1220. In the third both anchors sit at (360, 1280), so the corner is at (310, 1180). The
    /// pivot varies but must not move the rectangle.
    /// </summary>
    [Theory]
    // anchorMin, anchorMax, pivot, offsetMin, offsetMax in a 720 x 1280 parent -> screen rectangle.
    [InlineData(0f, 0f, 0f, 0f, 0.5f, 0.5f, 10f, 20f, 110f, 70f, 10f, 20f, 100f, 50f)]
    [InlineData(0f, 0f, 1f, 1f, 0.5f, 0.5f, 10f, 20f, -30f, -40f, 10f, 20f, 680f, 1220f)]
    [InlineData(0.5f, 1f, 0.5f, 1f, 0f, 1f, -50f, -100f, 50f, 0f, 310f, 1180f, 100f, 100f)]
    [InlineData(0f, 0.5f, 1f, 0.5f, 0.2f, 0.7f, 0f, -25f, 0f, 25f, 0f, 615f, 720f, 50f)]
    public void Offsets_place_the_rectangle_and_read_back_unchanged(
        float minX, float minY, float maxX, float maxY, float pivotX, float pivotY,
        float offMinX, float offMinY, float offMaxX, float offMaxY,
        float x, float y, float w, float h)
    {
        var rt = new GameObject("Box", rect: true).rectTransform!;
        rt.SetParent(Root, false);
        rt.anchorMin = new Vector2(minX, minY);
        rt.anchorMax = new Vector2(maxX, maxY);
        rt.pivot = new Vector2(pivotX, pivotY);
        rt.offsetMin = new Vector2(offMinX, offMinY);
        rt.offsetMax = new Vector2(offMaxX, offMaxY);

        Assert.Equal(new Rect(x, y, w, h), rt.GetScreenRect());
        Assert.Equal(new Vector2(offMinX, offMinY), rt.offsetMin);
        Assert.Equal(new Vector2(offMaxX, offMaxY), rt.offsetMax);

        // The same placement given as an anchored position and size delta lands in the same place.
        var again = new GameObject("Again", rect: true).rectTransform!;
        again.SetParent(Root, false);
        again.anchorMin = rt.anchorMin;
        again.anchorMax = rt.anchorMax;
        again.pivot = rt.pivot;
        again.sizeDelta = rt.sizeDelta;
        again.anchoredPosition = rt.anchoredPosition;
        Assert.Equal(rt.GetScreenRect(), again.GetScreenRect());
    }

    [Fact]
    public void Stretched_insets_follow_the_parent_when_it_is_resized()
    {
        var panel = new GameObject("Panel", rect: true).rectTransform!;
        panel.SetParent(Root, false);
        panel.sizeDelta = new Vector2(400, 300);
        var inner = new GameObject("Inner", rect: true).rectTransform!;
        inner.SetParent(panel, false);
        inner.pivot = new Vector2(0.25f, 0.75f);
        inner.Stretch(left: 10, bottom: 20, right: 30, top: 40);

        // The 400 x 300 panel is centred, so its corner is at ((720 - 400) / 2, (1280 - 300) / 2)
        // = (160, 490). The insets then add 10 and 20 to the corner and take 40 and 60 off the
        // size; the uneven pivot has no say.
        Assert.Equal(new Rect(160 + 10, 490 + 20, 400 - 40, 300 - 60), inner.GetScreenRect());

        panel.sizeDelta = new Vector2(200, 100);
        // The smaller panel is centred at (260, 590) and the insets stay in pixels; they do not
        // scale with it.
        Assert.Equal(new Rect(260 + 10, 590 + 20, 200 - 40, 100 - 60), inner.GetScreenRect());
    }

    [Fact]
    public void A_turned_rectangle_is_hit_inside_its_turned_shape_only()
    {
        var rt = new GameObject("Bar", rect: true).rectTransform!;
        rt.SetParent(Root, false);
        rt.sizeDelta = new Vector2(400, 40);
        rt.localEulerAngles = new Vector3(0, 0, 90);

        var placement = rt.screenPlacement;
        Assert.Equal(90f, placement.rotation, 3);
        // Turned about its centre (360, 640), the bar covers x 340 to 380 and y 440 to 840. The
        // first point lies inside only after the turn, the second only before it.
        Assert.True(placement.Contains(new Vector2(360, 640 + 150)));
        Assert.False(placement.Contains(new Vector2(360 + 150, 640)));
        Assert.Equal(new Rect(340, 440, 40, 400), RoundRect(rt.GetScreenRect()));
    }

    /// <summary>
    /// Rotation goes through sines and cosines, so the bounds may miss whole numbers by a tiny
    /// amount.
    /// </summary>
    private static Rect RoundRect(Rect r) => new(MathF.Round(r.x), MathF.Round(r.y), MathF.Round(r.width), MathF.Round(r.height));
}
