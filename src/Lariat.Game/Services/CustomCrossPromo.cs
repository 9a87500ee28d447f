using System.Globalization;
using Lariat.Game.Platform;

namespace Lariat.Game.Services;

/// <summary>
/// Places the ad service's cross-promotion view. The view is positioned in percentages of the
/// screen; on creation the placeholder's place in the 720 x 1280 design layout is turned into
/// those percentages, so the view sits at the same spot of the centred 16:9 area on any screen.
/// Each time it is shown it is fitted to the free space instead: the largest square that, turned,
/// fits in the placeholder (the band below the payout card) or, when that gives more, in the place
/// beside the card (short of the round buttons at the screen's edge), so it covers neither the
/// card nor a button at any window size, and never outgrows the card's amount.
/// </summary>
public sealed class CustomCrossPromo : Behaviour
{
    private const float DesignHeight = 1280f;
    private const float PortraitAspect = 1.7777778f;
    private const float Rotation = -8f;
    // A square turned by the rotation needs this much more room than its side.
    private static readonly float s_turnedSpan = MathF.Cos(Rotation * MathF.PI / 180f) + MathF.Abs(MathF.Sin(Rotation * MathF.PI / 180f));
    private const float MaxShareOfWidth = 0.4f;
    // The view never outgrows the payout card's amount: at most this many interface units a side.
    private const float MaxSideUnits = 200f;

    private static CustomCrossPromo? s_instance;

    public float final_Width_ad = 40f;
    public float final_XPos = 30f;
    public float final_yPos = 60f;
    public float screenHeight;
    public float screenWidth;

    /// <summary>The placeholder in the design layout; set in the scene.</summary>
    public Transform? crossPromoTransform;

    /// <summary>The free place beside the payout card, used when it holds a larger view; set in the scene.</summary>
    public RectTransform? sidePlace;

    /// <summary>The live component, or null.</summary>
    public static CustomCrossPromo? instance => Object.IsAlive(s_instance) ? s_instance : null;

    protected override void Awake()
    {
        s_instance = this;
        Log.Info("final_yPos old: " + Text(final_yPos));
        float realHeight = Screen.width * PortraitAspect;
        float offectHeight = Screen.height - realHeight;
        Log.Info("realHeight : " + Text(realHeight) + "; offectHeight : " + Text(offectHeight));
        if (crossPromoTransform is null || Screen.height <= 0)
        {
            Log.Warning("CustomCrossPromo: no placeholder to place the cross-promotion view by; it keeps its default place.");
            return;
        }
        float y = crossPromoTransform.localPosition.Y;
        float d = (DesignHeight - (y + DesignHeight / 2f)) / DesignHeight;
        Log.Info("原始尺寸说占百分比：" + Text(d));
        final_yPos = (offectHeight * 0.5f + realHeight * d) / Screen.height * 100f;
        Log.Info("在新设备中，占百分比：" + Text(final_yPos));
        Log.Info("交叉推广的本地坐标Y : " + Text(y));
        Log.Info("final_Width_ad : " + Text(final_Width_ad));
        Log.Info("final_XPos : " + Text(final_XPos));
        Log.Info("final_yPos : " + Text(final_yPos));
    }

    protected override void OnDestroy()
    {
        if (s_instance == this) s_instance = null;
    }

    /// <summary>Shows the view fitted to the free space, as wide as it is tall, turned by −8 degrees.</summary>
    public void ShowCrossPromo()
    {
        FitToFreeSpace();
        AdMediationService.ShowCrossPromo(final_XPos, final_yPos, final_Width_ad, final_Width_ad, Rotation);
    }

    private void FitToFreeSpace()
    {
        if (Screen.width <= 0 || Screen.height <= 0) return;
        var (x, top, side) = LargestSquareIn(crossPromoTransform as RectTransform);
        var beside = LargestSquareIn(sidePlace);
        if (beside.side > side) (x, top, side) = beside;
        if (side <= 0f) return;
        final_XPos = x / Screen.width * 100f;
        final_yPos = top / Screen.height * 100f;
        final_Width_ad = side / Screen.width * 100f;
    }

    // The turned square's unturned corner (from the screen's top-left) and side, in pixels, centred in the place.
    private static (float x, float top, float side) LargestSquareIn(RectTransform? place)
    {
        if (place is null || !place.gameObject.activeInHierarchy) return (0f, 0f, 0f);
        var bounds = place.GetScreenRect();
        float pixelsPerUnit = MathF.Abs(place.lossyScale.Y);
        float side = MathF.Min(MathF.Min(bounds.width, bounds.height) / s_turnedSpan, MathF.Min(Screen.width * MaxShareOfWidth, MaxSideUnits * pixelsPerUnit));
        if (side <= 0f) return (0f, 0f, 0f);
        var centre = bounds.center;
        return (centre.X - side / 2f, Screen.height - centre.Y - side / 2f, side);
    }

    /// <summary>Hides the view once the service has set it up; before that there is nothing to hide.</summary>
    public void HideCrossPromo()
    {
        if (AdMediationService.HasCrossPromo) AdMediationService.HideCrossPromo();
    }

    public void ShowCrossPromo_Visual() => ShowCrossPromo();

    public void HideCrossPromo_Visual() => HideCrossPromo();

    public void GetCrossPromo_X() => final_XPos = (2.16f - ScreenRatio()) / 0.8366f * 3f + 25f;

    public void GetCrossPromo_Y() => final_yPos = (2.16f - ScreenRatio()) / 0.8366f * 5f + 60f;

    public void GetCrossPromoWidth() => final_Width_ad = (2.16f - ScreenRatio()) / -0.8366f * 10f + 50f;

    /// <summary>The longer screen side over the shorter; both sides are kept.</summary>
    private float ScreenRatio()
    {
        screenWidth = Math.Max(Screen.width, Screen.height);
        screenHeight = Math.Min(Screen.width, Screen.height);
        return screenHeight > 0f ? screenWidth / screenHeight : 0f;
    }

    private static string Text(float value) => value.ToString(CultureInfo.InvariantCulture);
}
