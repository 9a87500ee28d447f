using Lariat.Engine.UI;
using Lariat.Game.Collection;
using Lariat.Game.UI;

namespace Lariat.Game.Prefabs;

/// <summary>
/// The medal announcement "Prefabs/Panels/MedalAchievementPanel" and the medal pictures it shows:
/// a dimmer, a card under a ribbon naming the medal, the medal (or the Gold species) on turning
/// rays, what was earned and what it gives, and the ride and OK buttons.
/// </summary>
public static class MedalAchievementPrefabs
{
    public const string PANEL_PATH = PanelManager.PanelPrefix + MedalIndicatorManager.MEDAL_ACHIEVEMENT_PANEL;
    public const string RIDE_SUCCESS_CLIP = "RideSuccess";

    private const float CARD_WIDTH = 600f;
    private const float CARD_HEIGHT = 760f;
    // Heights of the parts' centres above the card's bottom edge.
    private const float BUTTONS_Y = 66f;
    private const float REWARD_Y = 180f;
    private const float DESC_Y = 286f;
    private const float MEDAL_Y = 506f;
    private const float RIDE_SUCCESS_Y = 388f;
    private const float BUTTON_HEIGHT = 88f;

    private static readonly Color s_stage = Color.FromBytes(252, 236, 206);

    /// <summary>Registers the panel template and the medal pictures (earned and greyed).</summary>
    public static void Register()
    {
        MedalArt.Register();
        Resources.RegisterPrefab(PANEL_PATH, BuildPanel);
    }

    private static GameObject BuildPanel()
    {
        var root = UiFactory.Fill(null, MedalIndicatorManager.MEDAL_ACHIEVEMENT_PANEL);
        var panel = root.gameObject.AddComponent<MedalAchievementPanel>();
        panel.m_dim = UiFactory.Dimmer(root);
        panel.m_medalColors = MedalArt.ShineColors;

        var card = UiFactory.Card(root, "Card", new Vector2(0.5f, 0.5f), new Vector2(CARD_WIDTH, CARD_HEIGHT), new Vector2(0f, -20f), UiTheme.Corner, 4f);
        var cardRt = card.rectTransform;
        panel.m_card = cardRt;

        // The stage the medal stands on, its halo and the rays turning behind it.
        Decoration(UiFactory.Image(Part(cardRt, "Stage", MEDAL_Y + 10f, new Vector2(CARD_WIDTH - 48f, 400f)), s_stage, 24f));
        Decoration(UiFactory.Image(Part(cardRt, "Halo", MEDAL_Y, new Vector2(330f, 330f)), UiTheme.MedalHalo, 0f, UiSprites.Disc));
        panel.m_shine = Decoration(UiFactory.Image(Part(cardRt, "Shine", MEDAL_Y, new Vector2(470f, 470f)), MedalArt.ShineColors[0], 0f, MedalArt.Rays));

        panel.m_medalIcon = Picture(cardRt, "MedalIcon", new Vector2(260f, 260f));
        panel.m_animalIcon = Picture(cardRt, "AnimalIcon", new Vector2(256f, 256f));
        panel.m_rideSuccessAnim = BuildRideSuccess(cardRt);

        // The ribbon straddles the card's top edge and names the medal.
        var ribbon = UiFactory.Image(UiFactory.Rect(cardRt, "Ribbon", new Vector2(0.5f, 1f), new Vector2(680f, 148f), new Vector2(0f, -4f)), UiTheme.MedalRibbon, 0f, MedalArt.Ribbon);
        ribbon.raycastTarget = false;
        panel.m_titleTxt = UiFactory.Text(UiFactory.Fill(ribbon.rectTransform, "Title", 80f, 44f, 80f, 8f), "", UiTheme.LargeSize, UiTheme.White, TextAnchor.MiddleCenter, true, 3f);
        FitText(panel.m_titleTxt, 28, UiTheme.LargeSize);

        panel.m_descTxt = UiFactory.Text(Part(cardRt, "Desc", DESC_Y, new Vector2(CARD_WIDTH - 60f, 104f)), "", 34, UiTheme.Title, TextAnchor.MiddleCenter, true);
        FitText(panel.m_descTxt, 24, 34);

        var reward = UiFactory.Image(Part(cardRt, "Reward", REWARD_Y, new Vector2(CARD_WIDTH - 60f, 96f)), UiTheme.RewardBack, 24f);
        reward.outlineColor = UiTheme.RewardEdge;
        reward.outlineWidth = 2f;
        reward.raycastTarget = false;
        foreach (float side in (ReadOnlySpan<float>)[-1f, 1f])
            Decoration(UiFactory.Image(UiFactory.Rect(reward.rectTransform, side < 0f ? "StarLeft" : "StarRight", new Vector2(side < 0f ? 0f : 1f, 0.5f), new Vector2(40f, 40f), new Vector2(-side * 34f, 0f)), UiTheme.White, 0f, UiSprites.Star));
        panel.m_rewardDescTxt = UiFactory.Text(UiFactory.Fill(reward.rectTransform, "RewardDesc", 62f, 6f, 62f, 6f), "", UiTheme.SmallSize, UiTheme.Body);
        FitText(panel.m_rewardDescTxt, 18, UiTheme.SmallSize);

        // One row of buttons, centred: OK alone, or the ride button beside it at Gold. The handlers
        // play the click themselves.
        var row = Part(cardRt, "Buttons", BUTTONS_Y, new Vector2(CARD_WIDTH - 60f, BUTTON_HEIGHT + 8f));
        var layout = row.gameObject.AddComponent<HorizontalLayoutGroup>();
        layout.childAlignment = TextAnchor.MiddleCenter;
        layout.spacing = 28f;
        panel.m_btnRide = UiFactory.Button(row, "RideBtn", Localization.Get("BtnRideNow"), Bottom, new Vector2(250f, BUTTON_HEIGHT), Vector2.Zero, UiTheme.ButtonOrange, panel.OnBtnRide, playClick: false);
        UiFactory.Button(row, "OkBtn", Localization.Get("BtnOk"), Bottom, new Vector2(230f, BUTTON_HEIGHT), Vector2.Zero, UiTheme.ButtonGreen, panel.OnBtnOk, playClick: false);
        return root.gameObject;
    }

    private static Vector2 Bottom => new(0.5f, 0f);

    /// <summary>A part centred across the card at a height above its bottom edge.</summary>
    private static RectTransform Part(RectTransform card, string name, float y, Vector2 size) => UiFactory.Rect(card, name, Bottom, size, new Vector2(0f, y));

    private static Image Picture(RectTransform card, string name, Vector2 size)
    {
        var image = Decoration(UiFactory.Image(Part(card, name, MEDAL_Y, size), UiTheme.White));
        image.preserveAspect = true;
        return image;
    }

    /// <summary>A picture that lets taps through to what lies under it.</summary>
    private static Image Decoration(Image image)
    {
        image.raycastTarget = false;
        return image;
    }

    private static void FitText(Text text, int minSize, int maxSize)
    {
        text.BestFit(minSize, maxSize);
    }

    /// <summary>The "Saddled up!" stamp: hidden until the ride button is tapped, then it pops onto the picture and stays.</summary>
    private static Animation BuildRideSuccess(RectTransform card)
    {
        var stamp = UiFactory.Image(Part(card, "RideSuccess", RIDE_SUCCESS_Y, new Vector2(330f, 78f)), UiTheme.ButtonGreen, 39f);
        stamp.outlineColor = UiTheme.White;
        stamp.outlineWidth = 4f;
        stamp.raycastTarget = false;
        stamp.transform.localRotation = Mathf.Euler(0f, 0f, -6f);
        UiFactory.FillLabel(stamp.transform, "Text", Localization.Get("RideSuccess"), UiTheme.BodySize, UiTheme.White, TextAnchor.MiddleCenter, true, 2.5f);
        var animation = stamp.gameObject.AddComponent<Animation>();
        animation.playAutomatically = false;
        animation.clip = new AnimationClip(RIDE_SUCCESS_CLIP, 0.45f, WrapMode.ClampForever)
            .SetCurve("", AnimatedProperty.LocalScale, MotionKit.Ease((0f, 0f), (0.25f, 1.25f), (0.45f, 1f)));
        stamp.gameObject.SetActive(false);
        return animation;
    }
}
