/*
 * Describes one advertised game as read-only data and holds the fixed list of them that the ad
 * views draw on. The list's entries are created once and shared by its readers.
 */
namespace Lariat.Game.Platform;

/// <summary>A made-up game of a partner studio that the simulated ad network advertises.</summary>
public sealed class PartnerGame(string title, string tagline, string initials, Color primary, Color accent)
{
    /// <summary>
    /// Each property is set from the constructor and has no setter, so showing an entry cannot
    /// alter it for the next reader. Initials are passed in, not derived from the title: "Cactus
    /// Kart" comes with "CK".
    /// </summary>
    public string Title { get; } = title;
    public string Tagline { get; } = tagline;
    public string Initials { get; } = initials;
    public Color Primary { get; } = primary;
    public Color Accent { get; } = accent;

    /// <summary>The network's inventory, shown in turn.</summary>
    public static readonly IReadOnlyList<PartnerGame> All =
    [
        new("Cactus Kart", "Drift through the desert!", "CK", Color.FromBytes(224, 112, 48), Color.FromBytes(58, 196, 180)),
        new("Moonlit Bakery", "Bake, serve, repeat.", "MB", Color.FromBytes(92, 64, 160), Color.FromBytes(255, 170, 200)),
        new("Tumbleweed Tycoon", "Build a frontier empire.", "TT", Color.FromBytes(120, 78, 44), Color.FromBytes(246, 196, 72)),
        new("Pixel Harbor", "Fish, trade and set sail.", "PH", Color.FromBytes(36, 104, 188), Color.FromBytes(255, 214, 64)),
    ];
}
