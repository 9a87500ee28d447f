using Lariat.Engine.UI;
using Lariat.Game.Collection;
using Lariat.Game.Save;
using Lariat.Game.UI;

namespace Lariat.Window.Tests.Collection;

/// <summary>
/// The trophy room in a real window: its species pictures are the animals' own models,
/// photographed by the platform, so a caught chicken shows its yellow legs and beak and
/// a species never caught is a black silhouette of the same photograph.
/// </summary>
public sealed class TrophyRoomWindowTests
{
    [WindowFact]
    public void The_room_opened_by_its_button_shows_a_caught_species_photographed_and_an_unknown_one_as_a_silhouette()
    {
        using var game = new GameInWindow();
        string shot = game.PathOf("trophy.png");
        int framesOpen = 0;
        Rect chicken = default, duck = default;

        game.Run(GameInWindow.Started()
            .Do(() => SaveStore.SetAnimalCaught("Chicken", 12))
            .Do(() => UIManager.Instance.m_btnCollect!.GetComponent<Button>()!.Press())
            .Until("the trophy room", () => PanelManager.Instance.IsOpenPanel(UIManager.TROPHY_ROOM))
            .Until("the room has shown for half a second", () => ++framesOpen >= 30)
            .Do(() =>
            {
                var tiles = Object.FindObjectOfType<TrophyRoom>()!.m_roadRooms[0].m_roomItems;
                chicken = tiles.Single(t => t.m_animalData!.animalName == "Chicken").m_animalImg!.rectTransform.GetScreenRect();
                duck = tiles.Single(t => t.m_animalData!.animalName == "Duck").m_animalImg!.rectTransform.GetScreenRect();
            })
            .Quit(), screenshot: shot);

        var picture = WindowTestSupport.LoadPicture(shot);
        // The tile around the picture is near white, so the feathers prove nothing; the legs and beak do.
        double yellow = Share(picture, chicken, (r, g, b) => r > 0.8f && g > 0.6f && b < 0.35f);
        double chickenBlack = Share(picture, chicken, IsBlack);
        double duckBlack = Share(picture, duck, IsBlack);
        Assert.True(yellow > 0.003 && chickenBlack < 0.01, $"the chicken's picture should show its yellow legs and beak in colour: yellow {yellow:P2}, black {chickenBlack:P2}");
        Assert.True(duckBlack > 0.05, $"the duck's picture should be a black silhouette: black {duckBlack:P2}");
    }

    private static bool IsBlack(float r, float g, float b) => r < 0.08f && g < 0.08f && b < 0.08f;

    // The share of the pixels inside a screen rectangle (origin bottom left) that pass the test.
    private static double Share(Picture picture, Rect rect, Func<float, float, float, bool> test)
    {
        int hits = 0, all = 0;
        for (int y = (int)rect.yMin; y < (int)rect.yMax; y++)
            for (int x = (int)rect.xMin; x < (int)rect.xMax; x++)
            {
                if (x < 0 || y < 0 || x >= picture.Width || y >= picture.Height) continue;
                uint p = picture.At(x, picture.Height - 1 - y);
                all++;
                if (test((p >> 24) / 255f, ((p >> 16) & 0xFF) / 255f, ((p >> 8) & 0xFF) / 255f)) hits++;
            }
        return all == 0 ? 0 : (double)hits / all;
    }
}
