using Lariat.Engine.UI;
using Lariat.Game.Collection;
using Lariat.Game.UI;

namespace Lariat.Game.Prefabs;

public static partial class ProgressPrefabs
{
    /// <summary>The new-world notice: a glowing star over the announcement and an OK button.</summary>
    private static GameObject BuildUnlockedWorldTip()
    {
        var root = UiFactory.Fill(null, UnlockedWorldTip.PANEL_NAME);
        var tip = root.gameObject.AddComponent<UnlockedWorldTip>();
        UiFactory.Dimmer(root);
        var card = Card(root, new Vector2(600f, 600f));
        TitleBand(card, Localization.Get("WorldMapTitle"), UiTheme.ButtonBlue);

        var starSpot = new Vector2(0f, 80f);
        GlowingIcon(card, UiSprites.Star, UiTheme.Star, starSpot, 170f);
        Sparkle(card, starSpot + new Vector2(-130f, 40f), 40f);
        Sparkle(card, starSpot + new Vector2(126f, -30f), 32f);

        tip.unlockedTip = UiFactory.Label(card, "UnlockedTip", "", new Vector2(0.5f, 0.5f), new Vector2(520f, 140f), new Vector2(0f, -70f), UiTheme.LargeSize, UiTheme.Title, TextAnchor.MiddleCenter, bold: true);
        tip.unlockedTip.lineSpacing = 1.1f;
        // The handler plays the click itself, after the guide has been set up.
        UiFactory.Button(card, "BtnOk", Localization.Get("BtnOk"), new Vector2(0.5f, 0f), new Vector2(300f, 96f), new Vector2(0f, 80f), UiTheme.ButtonGreen, tip.OnClosePanel, UiTheme.LargeSize, playClick: false);
        return root.gameObject;
    }
}
