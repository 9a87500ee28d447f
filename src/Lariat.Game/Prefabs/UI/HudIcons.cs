/*
 * Composes the HUD's icons at run time by adding plain shapes, rings and triangles under a
 * transform the caller supplies. Each public method is one icon and works alone: it turns
 * fractions of the icon size into units, mostly through At and Size, and hands them to the
 * UiFactory helpers imported statically. Order matters inside a method, because later shapes cover
 * earlier ones and many joints and holes rely on that. The class keeps no state beyond its
 * palette, returns nothing and clears nothing, so drawing again under the same parent adds a
 * second set; to switch a muted or off state, the caller has to remove the old shapes first.
 */
using Lariat.Engine.UI;
using Lariat.Game.UI;
using static Lariat.Game.UI.UiFactory;

namespace Lariat.Game.Prefabs;

/// <summary>
/// The main screen's icons, drawn from rounded shapes so they stay crisp at any size. Each draws
/// into <c>parent</c>'s centre at about <c>s</c> interface units across.
/// </summary>
public static class HudIcons
{
    private static readonly Color Rope = Color.FromBytes(186, 116, 50);
    private static readonly Color RopeDark = Color.FromBytes(120, 70, 28);
    private static readonly Color Ink = Color.FromBytes(70, 44, 26);
    private static readonly Color Paper = Color.FromBytes(255, 250, 238);
    private static readonly Color Sea = Color.FromBytes(70, 160, 230);
    /// <summary>
    /// Doubles as the green of the ticks in Clipboard, so a change here alters both icons.
    /// </summary>
    private static readonly Color Land = Color.FromBytes(110, 200, 90);
    private static readonly Color Silver = Color.FromBytes(214, 222, 232);

    /// <summary>
    /// Turns fractions of the icon size into an offset from the centre, x to the right and y up:
    /// with s = 100, (0.24, -0.3) gives (24, -30). Size scales the same way, so a whole icon grows
    /// and shrinks in proportion.
    /// </summary>
    private static Vector2 At(float s, float x, float y) => new(s * x, s * y);
    private static Vector2 Size(float s, float w, float h) => new(s * w, s * h);

    /// <summary>A coiled lariat with its end hanging down: the lasso-size upgrade.</summary>
    public static void Lasso(Transform parent, float s)
    {
        // Positive angles turn counterclockwise. At 22 degrees the tail's lower end lands near
        // (0.32, -0.50), which is where the tuft sits; move or turn one and the other must follow.
        Shape(parent, "Tail", Center, Size(s, 0.11f, 0.44f), At(s, 0.24f, -0.3f), Rope, s * 0.05f, 22f);
        Shape(parent, "Tuft", Center, Size(s, 0.17f, 0.1f), At(s, 0.31f, -0.5f), RopeDark, s * 0.04f, 22f);
        for (int i = 0; i < 3; i++)
        {
            // The fill is clear, so only the outline shows as rope. Each loop steps right and
            // down, with centres at (-0.08, 0.16), (-0.01, 0.11) and (0.06, 0.06), and the darker
            // middle one keeps the strands apart.
            var coil = Shape(parent, "Coil", Center, Size(s, 0.82f, 0.58f), At(s, -0.08f + i * 0.07f, 0.16f - i * 0.05f), Color.clear, s * 0.29f, -8f);
            coil.outlineColor = i == 1 ? RopeDark : Rope;
            coil.outlineWidth = s * 0.085f;
        }
    }

    /// <summary>A long arrow over a ruler: the lasso-length upgrade.</summary>
    public static void Reach(Transform parent, float s)
    {
        Shape(parent, "Ruler", Center, Size(s, 0.95f, 0.24f), At(s, 0f, -0.28f), Paper, s * 0.05f);
        // Ticks run from -0.38 to 0.38 in steps of 0.19; the even ones (0, 2, 4) are the tall
        // marks.
        for (int i = 0; i < 5; i++) Shape(parent, "Tick", Center, Size(s, 0.035f, i % 2 == 0 ? 0.13f : 0.08f), At(s, -0.38f + i * 0.19f, -0.22f), Ink);
        Shape(parent, "Shaft", Center, Size(s, 0.62f, 0.16f), At(s, -0.12f, 0.16f), Color.white, s * 0.05f);
        // An unrotated triangle points right. Its flat side starts at 0.14 while the shaft runs on
        // to 0.19, and that overlap hides the joint.
        Triangle(parent, "Head", At(s, 0.3f, 0.16f), Size(s, 0.32f, 0.42f), Color.white);
    }

    /// <summary>A clock with a coin: the offline-earnings upgrade.</summary>
    public static void Clock(Transform parent, float s)
    {
        // A corner radius of half the side turns the square into a circle: 0.4 for a side of 0.8.
        // Change the two together.
        var face = Shape(parent, "Face", Center, Size(s, 0.8f, 0.8f), At(s, -0.06f, 0.06f), Paper, s * 0.4f);
        face.outlineColor = Ink;
        face.outlineWidth = s * 0.07f;
        Shape(parent, "Hour", Center, Size(s, 0.07f, 0.26f), At(s, -0.06f, 0.17f), Ink, s * 0.03f);
        // Turned by 90 degrees, the 0.3 height becomes the hand's length, so it runs from -0.10 to
        // 0.20 and points to three o'clock.
        Shape(parent, "Minute", Center, Size(s, 0.07f, 0.3f), At(s, 0.05f, 0.02f), Ink, s * 0.03f, 90f);
        // White leaves the sprite's own colours untinted. Drawn last, the coin covers the lower
        // right of the face.
        Shape(parent, "Coin", Center, Size(s, 0.42f, 0.42f), At(s, 0.3f, -0.3f), Color.white, 0f, 0f, UiSprites.Coin);
    }

    /// <summary>A gold cup on a stand: the trophy room.</summary>
    public static void Trophy(Transform parent, float s)
    {
        // The handles go in before the cup. Their centres lie at 0.3, exactly the cup's side
        // edges, so the cup hides the inner half of each ring and leaves two ears.
        Ring(parent, "HandleL", At(s, -0.3f, 0.18f), s * 0.34f, s * 0.08f, UiTheme.Gold);
        Ring(parent, "HandleR", At(s, 0.3f, 0.18f), s * 0.34f, s * 0.08f, UiTheme.Gold);
        Shape(parent, "Cup", Center, Size(s, 0.6f, 0.55f), At(s, 0f, 0.16f), UiTheme.Gold, s * 0.22f);
        Shape(parent, "Stem", Center, Size(s, 0.14f, 0.25f), At(s, 0f, -0.2f), Darker(UiTheme.Gold, 0.85f));
        Shape(parent, "Base", Center, Size(s, 0.5f, 0.14f), At(s, 0f, -0.36f), Darker(UiTheme.Gold, 0.75f), s * 0.05f);
        Shape(parent, "Star", Center, Size(s, 0.3f, 0.3f), At(s, 0f, 0.2f), Color.white, 0f, 0f, UiSprites.Star);
    }

    /// <summary>A horseshoe, open at the top: the steed room.</summary>
    public static void Horseshoe(Transform parent, float s)
    {
        // This clipping window opens the shoe. Its top edge is at -0.17 + 0.31 = 0.14, while the
        // ring inside it would reach 0.43, so the upper arc is cut away. The ring's offset is
        // relative to the window: 0.21 there is 0.04 in the icon.
        var window = UiFactory.Rect(parent, "Shoe", Center, Size(s, 0.9f, 0.62f), At(s, 0f, -0.17f));
        window.gameObject.AddComponent<RectMask2D>();
        Ring(window, "Iron", At(s, 0f, 0.21f), s * 0.78f, s * 0.18f, Silver);
        for (int i = 0; i < 3; i++)
        {
            // The nails hang from the parent rather than the window, since the top pair is centred
            // on the clip edge at 0.14 and would lose its upper half inside. The x step of 0.02
            // moves them inward as the iron curves.
            Shape(parent, "NailL", Center, Size(s, 0.07f, 0.07f), At(s, -0.3f + i * 0.02f, 0.14f - i * 0.18f), Ink, s * 0.035f);
            Shape(parent, "NailR", Center, Size(s, 0.07f, 0.07f), At(s, 0.3f - i * 0.02f, 0.14f - i * 0.18f), Ink, s * 0.035f);
        }
    }

    /// <summary>A small globe: the world map.</summary>
    public static void Globe(Transform parent, float s)
    {
        var sea = Shape(parent, "Sea", Center, Size(s, 0.86f, 0.86f), Vector2.Zero, Sea, s * 0.43f);
        sea.outlineColor = Color.white;
        sea.outlineWidth = s * 0.05f;
        // Nothing clips the land to the sea, so each patch has to stay within the 0.43 radius by
        // its own size and offset.
        Shape(parent, "LandA", Center, Size(s, 0.34f, 0.24f), At(s, -0.14f, 0.16f), Land, s * 0.1f, -20f);
        Shape(parent, "LandB", Center, Size(s, 0.26f, 0.34f), At(s, 0.18f, -0.12f), Land, s * 0.1f, 15f);
        Shape(parent, "LandC", Center, Size(s, 0.16f, 0.1f), At(s, -0.2f, -0.22f), Land, s * 0.05f);
    }

    /// <summary>A clipboard with ticked lines: the daily tasks.</summary>
    public static void Clipboard(Transform parent, float s)
    {
        Shape(parent, "Board", Center, Size(s, 0.72f, 0.9f), Vector2.Zero, Rope, s * 0.08f);
        Shape(parent, "Paper", Center, Size(s, 0.58f, 0.72f), At(s, 0f, -0.04f), Paper, s * 0.05f);
        Shape(parent, "Clip", Center, Size(s, 0.3f, 0.14f), At(s, 0f, 0.4f), Silver, s * 0.05f);
        for (int i = 0; i < 3; i++)
        {
            // Tick and line share this height, so they stay level: rows fall at 0.16, -0.04 and
            // -0.24.
            float y = 0.16f - i * 0.2f;
            Shape(parent, "Tick", Center, Size(s, 0.1f, 0.1f), At(s, -0.17f, y), Land, s * 0.03f);
            Shape(parent, "Line", Center, Size(s, 0.26f, 0.06f), At(s, 0.08f, y), Ink.WithAlpha(0.55f), s * 0.03f);
        }
    }

    /// <summary>Two fanned cards with a star: the lucky draw.</summary>
    public static void Cards(Transform parent, float s)
    {
        var back = Shape(parent, "Back", Center, Size(s, 0.5f, 0.7f), At(s, -0.14f, 0f), UiTheme.VideoPurple, s * 0.08f, 14f);
        back.outlineColor = Color.white;
        back.outlineWidth = s * 0.04f;
        var front = Shape(parent, "Front", Center, Size(s, 0.5f, 0.7f), At(s, 0.12f, 0f), Color.FromBytes(255, 120, 90), s * 0.08f, -10f);
        front.outlineColor = Color.white;
        front.outlineWidth = s * 0.04f;
        // A child of the front card, so it takes on the card's tilt and stays centred if the card
        // moves.
        Shape(front.transform, "Star", Center, Size(s, 0.36f, 0.36f), Vector2.Zero, Color.white, 0f, 0f, UiSprites.Star);
    }

    /// <summary>A cog: the settings.</summary>
    public static void Gear(Transform parent, float s)
    {
        var steel = Color.FromBytes(236, 240, 246);
        // Four bars through the centre make eight teeth, as both ends of each bar show. They stand
        // out 0.48 - 0.37 = 0.11 beyond the wheel, which covers their crossing.
        for (int i = 0; i < 4; i++) Shape(parent, "Tooth", Center, Size(s, 0.22f, 0.96f), Vector2.Zero, steel, s * 0.05f, i * 45f);
        Shape(parent, "Wheel", Center, Size(s, 0.74f, 0.74f), Vector2.Zero, steel, s * 0.37f);
        // The hole is painted, not cut, so it looks open only on a ButtonGray backdrop.
        Shape(parent, "Hole", Center, Size(s, 0.3f, 0.3f), Vector2.Zero, UiTheme.ButtonGray, s * 0.15f);
    }

    /// <summary>A speaker with sound waves, or struck through when muted.</summary>
    public static void Speaker(Transform parent, float s, bool muted)
    {
        Shape(parent, "Body", Center, Size(s, 0.22f, 0.34f), At(s, -0.26f, 0f), Color.white, s * 0.04f);
        // Turned half round, the triangle has its point inside the body and its wide side to the
        // right.
        Triangle(parent, "Cone", At(s, -0.08f, 0f), Size(s, 0.36f, 0.76f), Color.white, 180f);
        if (muted)
        {
            Cross(parent, At(s, 0.25f, 0f), s * 0.4f);
            return;
        }
        // The window spans 0.06 to 0.46, and both rings are centred at 0.26 - 0.24 = 0.02, just
        // left of it. Only their right-hand arcs survive the clipping, reaching 0.22 and 0.38.
        var waves = UiFactory.Rect(parent, "Waves", Center, Size(s, 0.4f, 0.9f), At(s, 0.26f, 0f));
        waves.gameObject.AddComponent<RectMask2D>();
        Ring(waves, "Near", At(s, -0.24f, 0f), s * 0.4f, s * 0.07f, Color.white);
        Ring(waves, "Far", At(s, -0.24f, 0f), s * 0.72f, s * 0.07f, Color.white);
    }

    /// <summary>A buzzing phone, or struck through when haptics are off.</summary>
    public static void Vibration(Transform parent, float s, bool off)
    {
        var phone = Shape(parent, "Phone", Center, Size(s, 0.42f, 0.74f), Vector2.Zero, Color.clear, s * 0.08f);
        phone.outlineColor = Color.white;
        phone.outlineWidth = s * 0.07f;
        Shape(parent, "Screen", Center, Size(s, 0.2f, 0.4f), Vector2.Zero, Color.white.WithAlpha(0.5f), s * 0.03f);
        // When off, the strike takes the place of the buzz bars; the phone itself is drawn either
        // way.
        if (off)
        {
            Cross(parent, Vector2.Zero, s * 0.8f);
            return;
        }
        // Runs for -1 and 1 only, mirroring the bars; the outer one is shorter, so the buzz fades
        // outward.
        for (int side = -1; side <= 1; side += 2)
        {
            Shape(parent, "Buzz", Center, Size(s, 0.06f, 0.34f), At(s, side * 0.34f, 0f), Color.white, s * 0.03f);
            Shape(parent, "Buzz", Center, Size(s, 0.06f, 0.2f), At(s, side * 0.46f, 0f), Color.white, s * 0.03f);
        }
    }

    /// <summary>A padlock: privacy.</summary>
    public static void Lock(Transform parent, float s)
    {
        // The window ends at 0.24 - 0.22 = 0.02, cutting the ring's lower part. The body rises to
        // 0.09 and is drawn afterwards, so it covers the cut ends.
        var top = UiFactory.Rect(parent, "Shackle", Center, Size(s, 0.7f, 0.44f), At(s, 0f, 0.24f));
        top.gameObject.AddComponent<RectMask2D>();
        Ring(top, "Bow", At(s, 0f, -0.08f), s * 0.52f, s * 0.1f, Color.white);
        Shape(parent, "Body", Center, Size(s, 0.66f, 0.5f), At(s, 0f, -0.16f), Color.white, s * 0.1f);
        Shape(parent, "Keyhole", Center, Size(s, 0.1f, 0.2f), At(s, 0f, -0.16f), UiTheme.ButtonGray, s * 0.05f);
    }

    /// <summary>A play mark on a little screen: a rewarded video.</summary>
    public static void Video(Transform parent, float s)
    {
        Shape(parent, "Screen", Center, Size(s, 1f, 0.72f), Vector2.Zero, Color.white, s * 0.16f);
        // A triangle's visual weight lies toward its flat side, so the shift of 0.04 to the right
        // makes it look centred.
        Triangle(parent, "Play", At(s, 0.04f, 0f), Size(s, 0.34f, 0.4f), UiTheme.VideoPurple);
    }

    /// <summary>A musical note: the music, struck through when muted.</summary>
    public static void Note(Transform parent, float s, bool muted)
    {
        Shape(parent, "Head", Center, Size(s, 0.36f, 0.28f), At(s, -0.12f, -0.28f), Color.white, s * 0.14f, -20f);
        Shape(parent, "Stem", Center, Size(s, 0.09f, 0.7f), At(s, 0.03f, 0.06f), Color.white, s * 0.03f);
        // At -30 degrees the flag's left end comes to about (0.03, 0.415), the top of the stem.
        Shape(parent, "Flag", Center, Size(s, 0.3f, 0.12f), At(s, 0.16f, 0.34f), Color.white, s * 0.05f, -30f);
        if (muted) Cross(parent, Vector2.Zero, s * 0.8f);
    }

    /// <summary>Four corners pushed outward: filling the screen.</summary>
    public static void Frame(Transform parent, float s)
    {
        for (int x = -1; x <= 1; x += 2)
        {
            for (int y = -1; y <= 1; y += 2)
            {
                // The two signs pick a corner, and the bars overlap there to form an L whose arms
                // run back toward the middle of each side.
                Shape(parent, "Across", Center, Size(s, 0.32f, 0.1f), At(s, x * 0.28f, y * 0.38f), Color.white, s * 0.04f);
                Shape(parent, "Down", Center, Size(s, 0.1f, 0.32f), At(s, x * 0.38f, y * 0.28f), Color.white, s * 0.04f);
            }
        }
    }

    /// <summary>An open door with an arrow leaving through it: quitting.</summary>
    public static void Door(Transform parent, float s)
    {
        var frame = Shape(parent, "Frame", Center, Size(s, 0.5f, 0.86f), At(s, -0.14f, 0f), Color.clear, s * 0.05f);
        frame.outlineColor = Color.white;
        frame.outlineWidth = s * 0.07f;
        // Starts at -0.06, inside the frame, and crosses its right side at 0.11, so it must be
        // drawn after the frame.
        Shape(parent, "Shaft", Center, Size(s, 0.44f, 0.1f), At(s, 0.16f, 0f), Color.white, s * 0.04f);
        Triangle(parent, "Head", At(s, 0.4f, 0f), Size(s, 0.22f, 0.3f), Color.white);
    }

    /// <summary>A pointing hand, fingertip up.</summary>
    public static void Hand(Transform parent, float s)
    {
        var skin = Color.FromBytes(255, 224, 196);
        var edge = Color.FromBytes(150, 96, 70);
        var finger = Shape(parent, "Finger", Center, Size(s, 0.22f, 0.6f), At(s, -0.06f, 0.18f), skin, s * 0.11f);
        finger.outlineColor = edge;
        finger.outlineWidth = s * 0.04f;
        // Drawn after the finger to hide its lower end and outline, which reach down to -0.12
        // while the palm rises to 0.05.
        var palm = Shape(parent, "Palm", Center, Size(s, 0.56f, 0.5f), At(s, 0.06f, -0.2f), skin, s * 0.2f);
        palm.outlineColor = edge;
        palm.outlineWidth = s * 0.04f;
    }

    /// <summary>
    /// Lays two round-ended bars at right angles as a strike mark. Here size is in interface units,
    /// already multiplied by s: s * 0.8 gives bars 0.8 s long and 0.128 s thick. Call it after the
    /// shapes it should cross.
    /// </summary>
    private static void Cross(Transform parent, Vector2 at, float size)
    {
        Shape(parent, "Strike", Center, new Vector2(size * 0.16f, size), at, UiTheme.MarkRed, size * 0.08f, 45f);
        Shape(parent, "Strike", Center, new Vector2(size * 0.16f, size), at, UiTheme.MarkRed, size * 0.08f, -45f);
    }

    /// <summary>Two arrows chasing round a circle: swap for another.</summary>
    public static void TurnArrows(Transform parent, float s)
    {
        // The ring stays whole; the gaps are ButtonBlue patches laid over it, so they vanish only
        // into a backdrop of that colour.
        Ring(parent, "Ring", Vector2.Zero, s * 0.7f, s * 0.14f, Color.white);
        // Two gaps in the ring with an arrowhead at each, pointing round the same way.
        Shape(parent, "Gap", Center, new Vector2(s * 0.2f, s * 0.26f), new Vector2(s * 0.3f, s * 0.1f), UiTheme.ButtonBlue, 0f, 20f);
        Shape(parent, "Gap", Center, new Vector2(s * 0.2f, s * 0.26f), new Vector2(-s * 0.3f, -s * 0.1f), UiTheme.ButtonBlue, 0f, 20f);
        Triangle(parent, "Head", new Vector2(s * 0.33f, s * 0.18f), new Vector2(s * 0.34f, s * 0.26f), Color.white, 200f);
        // Offset negated and angle 180 degrees less than the other head, so the icon looks the
        // same after a half turn. Keep the pair in step.
        Triangle(parent, "Head", new Vector2(-s * 0.33f, -s * 0.18f), new Vector2(s * 0.34f, s * 0.26f), Color.white, 20f);
    }

    /// <summary>A tick mark.</summary>
    public static void Tick(Transform parent, float s, Color color)
    {
        // The lower ends of the strokes fall near (-0.04, -0.22) and (-0.15, -0.28), closer
        // together than the 0.18 thickness, so they merge into one corner.
        Shape(parent, "Short", Center, new Vector2(s * 0.18f, s * 0.45f), new Vector2(-s * 0.2f, -s * 0.06f), color, s * 0.09f, 45f);
        Shape(parent, "Long", Center, new Vector2(s * 0.18f, s * 0.8f), new Vector2(s * 0.1f, s * 0.04f), color, s * 0.09f, -38f);
    }

    /// <summary>A clock face with two hands.</summary>
    public static void ClockFace(Transform parent, float s, Color color)
    {
        Ring(parent, "Rim", Vector2.Zero, s, s * 0.14f, color);
        Shape(parent, "Hour", Center, new Vector2(s * 0.12f, s * 0.3f), new Vector2(0f, s * 0.13f), color, s * 0.06f);
        // At 80 degrees the hand runs from about the centre to (0.26, -0.04), a little below three
        // o'clock.
        Shape(parent, "Minute", Center, new Vector2(s * 0.12f, s * 0.28f), new Vector2(s * 0.12f, -s * 0.02f), color, s * 0.06f, 80f);
    }
}
