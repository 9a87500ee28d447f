/*
 * Checks where CustomCrossPromo places its view, in percent of the screen, and when
 * AdMediationService lets the view appear. The position tests read final_yPos as soon as Place
 * returns, so the screen size has to be set before that call. The aspect test calls the Get
 * methods itself and reads the fields they fill, while the visibility test goes through VelmorSdk
 * and looks for CrossPromoView objects under the top layer.
 */
using Lariat.Game.Platform;
using Lariat.Game.Services;

namespace Lariat.Game.Tests.Services;

public sealed class CrossPromoTests
{
    private static CustomCrossPromo Place(float placeholderY)
    {
        var runtime = EngineRuntime.Current;
        // Holding construction open lets crossPromoTransform be assigned before the component's
        // start-up code needs it.
        runtime.BeginConstruction();
        var placeholder = new GameObject("CrossPromoPlaceholder");
        placeholder.transform.localPosition = new Vector3(0f, placeholderY, 0f);
        var promo = new GameObject("CrossPromo").AddComponent<CustomCrossPromo>();
        promo.crossPromoTransform = placeholder.transform;
        runtime.EndConstruction();
        return promo;
    }

    [Fact]
    public void On_a_16_by_9_screen_the_view_keeps_its_share_of_the_design_height()
    {
        using var game = new ServicesStage();
        Screen.SetSize(540, 960);

        var promo = Place(-128f);

        // 1280 - (-128 + 640) = 768 of 1280 from the top: 60 %.
        Assert.Equal(60f, promo.final_yPos, 2);
    }

    [Fact]
    public void On_a_taller_screen_the_view_moves_down_by_half_the_extra_height()
    {
        using var game = new ServicesStage();
        Screen.SetSize(540, 1170);

        var promo = Place(-128f);

        // A 540 wide screen at 16:9 is 960 high, so 1170 has 210 extra. Half of that is 105, plus
        // 60 % of 960 is 681, and 681 of 1170 is about 58.2 %.
        float expected = (210f * 0.5f + 960f * 0.6f) / 1170f * 100f;
        Assert.Equal(expected, promo.final_yPos, 2);
    }

    [Fact]
    public void Hiding_before_the_service_set_the_view_up_does_nothing_and_showing_needs_consent()
    {
        using var game = new ServicesStage();
        var promo = Place(0f);

        promo.HideCrossPromo();
        VelmorSdk.ShowMRec();
        Assert.False(AdMediationService.HasCrossPromo);
        // Passing true includes inactive objects, so this proves that no view was made, not merely
        // that none is visible.
        Assert.Empty(game.TopLayer.gameObject.GetComponentsInChildren<CrossPromoView>(true));

        AdMediationService.InitCrossPromo();
        VelmorSdk.ShowMRec();
        Assert.Empty(game.TopLayer.gameObject.GetComponentsInChildren<CrossPromoView>(true));
        AdMediationService.SetHasUserConsent(true);
        VelmorSdk.ShowMRec();
        var view = Assert.Single(game.TopLayer.gameObject.GetComponentsInChildren<CrossPromoView>(true));
        Assert.True(view.gameObject.activeSelf);
        VelmorSdk.HideMRec();
        Assert.False(view.gameObject.activeSelf);
    }

    [Theory]
    [InlineData(1080, 1920)]
    [InlineData(1920, 1080)]
    public void The_aspect_formulas_use_the_longer_over_the_shorter_side(int width, int height)
    {
        using var game = new ServicesStage();
        Screen.SetSize(width, height);
        var promo = Place(0f);

        promo.GetCrossPromo_X();
        promo.GetCrossPromo_Y();
        promo.GetCrossPromoWidth();

        // Both rows give r of about 1.778, and (2.16 - r) / 0.8366 is about 0.457. That makes X
        // about 26.37, Y about 62.28 and the width about 45.43.
        float r = 1920f / 1080f;
        Assert.Equal(1920f, promo.screenWidth);
        Assert.Equal(1080f, promo.screenHeight);
        Assert.Equal((2.16f - r) / 0.8366f * 3f + 25f, promo.final_XPos, 3);
        Assert.Equal((2.16f - r) / 0.8366f * 5f + 60f, promo.final_yPos, 3);
        Assert.Equal((2.16f - r) / -0.8366f * 10f + 50f, promo.final_Width_ad, 3);
    }
}
