using Lariat.Engine.UI;

namespace Lariat.Game.UI;

/// <summary>The game's interface palette and type sizes, in one place so every panel matches.</summary>
public static class UiTheme
{
    /// <summary>The dark of the guide overlays around their holes.</summary>
    public static readonly Color GuideOverlay = Color.FromBytes(0, 0, 0, 184);

    public static readonly Color PanelBack = Color.FromBytes(255, 248, 232);
    public static readonly Color PanelEdge = Color.FromBytes(120, 72, 40);
    public static readonly Color Title = Color.FromBytes(92, 52, 26);
    public static readonly Color Body = Color.FromBytes(80, 60, 48);
    public static readonly Color Dim = Color.FromBytes(0, 0, 0, 150);
    public static readonly Color ButtonGreen = Color.FromBytes(92, 196, 72);
    public static readonly Color ButtonOrange = Color.FromBytes(255, 160, 40);
    public static readonly Color ButtonBlue = Color.FromBytes(64, 156, 232);
    public static readonly Color ButtonRed = Color.FromBytes(232, 84, 72);
    public static readonly Color ButtonGray = Color.FromBytes(150, 150, 150);
    public static readonly Color ButtonEdge = Color.FromBytes(40, 40, 40, 90);
    public static readonly Color Cash = Color.FromBytes(255, 214, 64);
    public static readonly Color Star = Color.FromBytes(255, 200, 40);
    public static readonly Color White = Color.white;
    /// <summary>The red of the "!" badges, the "NEW!" tips and a new world's tag.</summary>
    public static readonly Color MarkRed = Color.FromBytes(236, 58, 52);
    public static readonly Color VideoPurple = Color.FromBytes(176, 82, 226);
    public static readonly Color Gold = Color.FromBytes(255, 206, 60);
    public static readonly Color Shadow = Color.FromBytes(30, 18, 8, 110);
    public static readonly Color CounterBack = Color.FromBytes(40, 24, 12, 150);
    // The collection's tiles and the bars under its lists.
    public static readonly Color TileBack = Color.FromBytes(255, 253, 246);
    public static readonly Color TileEdge = Color.FromBytes(214, 178, 130);
    public static readonly Color BarBack = Color.FromBytes(96, 64, 40, 70);
    // The medal panels: the ribbon and halo of a medal, the box its reward sits in.
    public static readonly Color MedalRibbon = Color.FromBytes(214, 66, 54);
    public static readonly Color MedalHalo = Color.FromBytes(255, 250, 236);
    public static readonly Color RewardBack = Color.FromBytes(255, 242, 218);
    public static readonly Color RewardEdge = Color.FromBytes(224, 172, 110);
    public static readonly Color TextOutline = Color.FromBytes(60, 34, 16, 220);
    /// <summary>The keyboard's ring: strong enough on the light panels and on the dark field alike.</summary>
    public static readonly Color KeyFocus = Color.FromBytes(30, 110, 245);
    /// <summary>The grey of the round buttons that open menus and settings.</summary>
    public static readonly Color Slate = Color.FromBytes(110, 118, 134);
    /// <summary>The dark groove of sliders and switches.</summary>
    public static readonly Color Track = Color.FromBytes(30, 18, 10, 200);

    public const int TitleSize = 52;
    public const int LargeSize = 44;
    public const int BodySize = 32;
    public const int SmallSize = 26;
    public const float Corner = 28f;
    /// <summary>The width of the collection's full-height cards, the same on any screen.</summary>
    public const float WindowCardWidth = 680f;

    /// <summary>Pressed and disabled tints of the chunky buttons: a disabled one stays opaque.</summary>
    public static readonly ColorBlock ChunkyColors = new(Color.white, new Color(0.8f, 0.8f, 0.8f, 1f), new Color(0.86f, 0.86f, 0.86f, 1f), 1f, 0.08f);
}
