using Lariat.Engine.UI;
using Lariat.Game.Collection;
using Lariat.Game.Economy;
using Lariat.Game.UI;

namespace Lariat.Game.Prefabs;

/// <summary>
/// The templates of the time bank, the worlds and the first-time guides: the offline-earnings
/// panel, the new-world notice, the world map and its items, the tutorial step and the guide
/// pointer, and the copy that a tutorial hole holds. Built in the game's look in 720 x 1280 design units.
/// </summary>
public static partial class ProgressPrefabs
{
    public const string OFFLINE_EARNED_PANEL_PATH = PanelManager.PanelPrefix + OfflineEarnedPanel.PANEL_NAME;
    public const string UNLOCKED_WORLD_TIP_PATH = PanelManager.PanelPrefix + UnlockedWorldTip.PANEL_NAME;
    public const string TUTORIAL_PATH = PanelManager.PanelPrefix + Tutorial.PANEL_NAME;
    public const string GUIDE_PATH = PanelManager.PanelPrefix + Guide.PANEL_NAME;

    /// <summary>The dark of the guide overlays around their holes.</summary>
    public static readonly Color OverlayColor = Color.FromBytes(0, 0, 0, 184);

    public static void Register()
    {
        Resources.RegisterPrefab(OFFLINE_EARNED_PANEL_PATH, BuildOfflineEarnedPanel);
        Resources.RegisterPrefab(UNLOCKED_WORLD_TIP_PATH, BuildUnlockedWorldTip);
        Resources.RegisterPrefab(TUTORIAL_PATH, BuildTutorial);
        Resources.RegisterPrefab(GUIDE_PATH, BuildGuide);
        Resources.RegisterPrefab(Tutorial.MASK_PATH, BuildTutorialMask);
        Resources.RegisterPrefab(WORLD_MAP_PANEL_PATH, BuildWorldMapPanel);
        Resources.RegisterPrefab(WORLD_MAP_ITEM_PATH, BuildWorldMapItem);
    }

    /// <summary>A framed card in the middle of the screen, the panel's body.</summary>
    private static RectTransform Card(RectTransform root, Vector2 size)
    {
        var card = UiFactory.Panel(root, "Card", new Vector2(0.5f, 0.5f), size, new Vector2(0f, 20f), UiTheme.PanelBack);
        card.outlineColor = UiTheme.PanelEdge;
        card.outlineWidth = 6f;
        return card.rectTransform;
    }

    /// <summary>The coloured band across the top of a card with the panel's title on it.</summary>
    private static void TitleBand(RectTransform card, string title, Color color)
    {
        float width = card.sizeDelta.X - 60f;
        var band = UiFactory.Panel(card, "TitleBand", new Vector2(0.5f, 1f), new Vector2(width, 96f), new Vector2(0f, -10f), color, 30f);
        band.outlineColor = UiTheme.ButtonEdge;
        band.outlineWidth = 3f;
        UiFactory.FillLabel(band.transform, "Title", title, UiTheme.LargeSize, UiTheme.White, TextAnchor.MiddleCenter, bold: true, outline: 3f);
    }

    /// <summary>A picture with a soft glow of its colour behind it.</summary>
    private static void GlowingIcon(RectTransform parent, Sprite icon, Color glow, Vector2 offset, float size)
    {
        var halo = UiFactory.Image(UiFactory.Rect(parent, "Glow", new Vector2(0.5f, 0.5f), new Vector2(size * 1.9f, size * 1.9f), offset), glow.WithAlpha(0.75f), sprite: UiSprites.Glow);
        halo.raycastTarget = false;
        var picture = UiFactory.Image(UiFactory.Rect(parent, "Icon", new Vector2(0.5f, 0.5f), new Vector2(size, size), offset), Color.white, sprite: icon);
        picture.raycastTarget = false;
        picture.preserveAspect = true;
    }

    /// <summary>A small star sparkle, a finishing touch around a picture.</summary>
    private static void Sparkle(RectTransform parent, Vector2 offset, float size)
    {
        var star = UiFactory.Image(UiFactory.Rect(parent, "Sparkle", new Vector2(0.5f, 0.5f), new Vector2(size, size), offset), Color.white.WithAlpha(0.9f), sprite: UiSprites.Star);
        star.raycastTarget = false;
    }

    /// <summary>A speech bubble with a hint, its text wrapped inside.</summary>
    private static Text Bubble(RectTransform parent, string name, string text, Vector2 anchor, Vector2 size, Vector2 offset)
    {
        var bubble = UiFactory.Panel(parent, name, anchor, size, offset, UiTheme.PanelBack);
        bubble.outlineColor = UiTheme.PanelEdge;
        bubble.outlineWidth = 4f;
        bubble.raycastTarget = false;
        var label = UiFactory.FillLabel(bubble.transform, "Text", text, UiTheme.BodySize, UiTheme.Title, TextAnchor.MiddleCenter, bold: true);
        label.rectTransform.Stretch(28f, 14f, 28f, 14f);
        label.lineSpacing = 1.1f;
        return label;
    }
}
