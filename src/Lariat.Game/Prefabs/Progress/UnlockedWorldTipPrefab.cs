/*
 * Builds the panel that announces a newly unlocked world, using the card, title band and sparkle
 * helpers that the other progress panels share. The picture and the announcement are created blank
 * and handed to the UnlockedWorldTip component, which also supplies the handler of the OK button.
 */
using Lariat.Engine.UI;
using Lariat.Game.Collection;
using Lariat.Game.UI;

namespace Lariat.Game.Prefabs;

public static partial class ProgressPrefabs
{
    /// <summary>The new-world notice: the new world's picture in a glowing frame over the announcement, and an OK button.</summary>
    private static GameObject BuildUnlockedWorldTip()
    {
        var root = UiFactory.Fill(null, UnlockedWorldTip.PANEL_NAME);
        var tip = root.gameObject.AddComponent<UnlockedWorldTip>();
        UiFactory.Dimmer(root);
        var card = Card(root, new Vector2(600f, 700f));
        TitleBand(card, Localization.Get("UnlockedWorldTitle"), UiTheme.ButtonBlue);

        // Glow, frame and sparkles are all placed from this one offset, so changing it moves the
        // group together.
        var photoSpot = new Vector2(0f, 100f);
        // Created before the frame so that it lies behind it.
        var halo = UiFactory.Image(UiFactory.Rect(card, "Glow", new Vector2(0.5f, 0.5f), new Vector2(520f, 420f), photoSpot), UiTheme.Star.WithAlpha(0.7f), sprite: UiSprites.Glow);
        halo.raycastTarget = false;
        var frame = UiFactory.Image(UiFactory.Rect(card, "Photo", new Vector2(0.5f, 0.5f), new Vector2(330f, 236f), photoSpot), Color.white, 10f);
        frame.outlineColor = UiTheme.PanelEdge.WithAlpha(0.6f);
        frame.outlineWidth = 3f;
        frame.raycastTarget = false;
        frame.transform.localRotation = Mathf.Euler(0f, 0f, -2.5f);
        // A child of the frame, so it tilts along; the inset of 9 on each side leaves 312 x 218 of
        // the 330 x 236 frame.
        tip.worldPicture = UiFactory.Image(UiFactory.Fill(frame.transform, "Picture", 9f, 9f, 9f, 9f), Color.white);
        tip.worldPicture.raycastTarget = false;
        Sparkle(card, photoSpot + new Vector2(-178f, 96f), 44f);
        Sparkle(card, photoSpot + new Vector2(176f, -84f), 34f);
        Sparkle(card, photoSpot + new Vector2(150f, 118f), 26f);

        tip.unlockedTip = UiFactory.Label(card, "UnlockedTip", "", new Vector2(0.5f, 0.5f), new Vector2(520f, 130f), new Vector2(0f, -112f), UiTheme.LargeSize, UiTheme.Title, TextAnchor.MiddleCenter, bold: true);
        tip.unlockedTip.lineSpacing = 1.1f;
        // The handler plays the click itself, after the guide has been set up.
        UiFactory.Button(card, "BtnOk", Localization.Get("BtnOk"), new Vector2(0.5f, 0f), new Vector2(300f, 96f), new Vector2(0f, 80f), UiTheme.ButtonGreen, tip.OnClosePanel, UiTheme.LargeSize, playClick: false);
        return root.gameObject;
    }
}
