/*
 * Checks the factor that maps layout units to screen pixels, first as a pure calculation and then
 * on a live canvas after a resize. The second test needs a host step after Screen.SetSize before
 * it reads the new scale.
 */
using Lariat.Engine.UI;

namespace Lariat.Engine.Tests.UI;

public sealed class CanvasScalerTests : UIFixture
{
    [Theory]
    [InlineData(720, 1280, 0.5f, 1f)]
    [InlineData(540, 960, 0.5f, 0.75f)]      // the default window: both ratios 0.75
    [InlineData(1440, 1280, 0.5f, 1.41421f)] // twice as wide: the square root of 2 x 1
    [InlineData(1440, 1280, 0f, 2f)]         // following the width
    [InlineData(1440, 1280, 1f, 1f)]         // following the height
    [InlineData(1920, 1080, 0.5f, 1.5f)]     // landscape: sqrt(2.667 x 0.844)
    public void The_scale_blends_width_and_height_ratios_in_log_space(int width, int height, float match, float expected)
    {
        // For 1440 x 1280 the ratios are 2 and 1; their base-2 logs 1 and 0 blend at 0.5 to 0.5,
        // and 2^0.5 = 1.41421.
        float scale = CanvasScaler.ComputeScaleFactor(new Vector2(width, height), CanvasScaler.DesignResolution, match);
        Assert.Equal(expected, scale, 4);
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(1000, 700)]
    public void The_canvas_covers_the_screen_in_pixels_and_follows_a_resize(int width, int height)
    {
        var corner = ImageAt(Root, "Corner", 0, 0, 100, 100);
        var stretched = Element(Root, "Full", 0, 0, 0, 0);
        stretched.Stretch();

        Screen.SetSize(width, height);
        Host.Step();

        float s = Scaler.scaleFactor;
        Assert.Equal(s, Canvas.scaleFactor);
        Assert.Equal(new Rect(0, 0, width, height), stretched.GetScreenRect());
        Assert.Equal(new Rect(0, 0, 100 * s, 100 * s), corner.rectTransform.GetScreenRect());
        // The root is measured in layout units, hence the division: at scale 0.75, a 540 x 960
        // screen is 720 x 1280 units.
        Assert.Equal(new Vector2(width / s, height / s), Root.rect.size);
    }
}
