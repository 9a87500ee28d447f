/*
 * Drives the world map in a real window through a chain of steps that is built first and played
 * afterwards by game.Run. The helpers extend that chain: Tap presses and lifts the pointer,
 * OpenMap taps the map button and waits for the panel, and RideTo opens the map, taps a world's
 * card and waits for the new scene. Since building and playing are separate, anything read from
 * the game sits inside a lambda, where it is looked up when its step runs.
 */
using Lariat.Engine.UI;
using Lariat.Game.Core;
using Lariat.Game.Save;
using Lariat.Game.UI;
using Lariat.Game.Worlds;
using Raylib_cs;

namespace Lariat.Window.Tests.Play;

/// <summary>The world map in a real window: its pictures are photographed from each world's road, and a tap rides to another world and back.</summary>
public sealed class WorldMapWindowTests
{
    private static bool IsOpen(string panel) => PanelManager.Instance.IsOpenPanel(panel);

    private static WorldMapPanel Map => Object.FindObjectOfType<WorldMapPanel>()!;

    private static WorldMapItem ItemOf(string world) => Map.Items.Single(i => i.m_worldName == world);

    // A finger on the button's centre for one frame, lifted the next.
    private static WindowSteps Tap(WindowSteps steps, Func<Button> button)
    {
        // Shared by both steps, so the finger lifts exactly where it pressed even if the button
        // has moved or gone by then. The button arrives as a function because it may not exist yet
        // while the steps are being built.
        Vector2 at = default;
        return steps
            .Do(() =>
            {
                at = button().gameObject.rectTransform!.GetScreenRect().center;
                Input.FeedPointer(at, true);
            })
            .Do(() => Input.FeedPointer(at, false));
    }

    private static WindowSteps OpenMap(WindowSteps steps) =>
        Tap(steps.Until("the world-map button", () => UIManager.Instance.m_btnSwitchWorld is { activeInHierarchy: true }),
                () => UIManager.Instance.m_btnSwitchWorld!.GetComponent<Button>()!)
            .Until("the world map", () => IsOpen(WorldMapPanel.PANEL_NAME));

    private static WindowSteps RideTo(WindowSteps steps, string world)
    {
        // Holds the controller from before the tap. The ride counts as done when a different
        // instance has replaced it and the saved world name has changed as well; either sign alone
        // is not accepted.
        GameController? before = null;
        return Tap(OpenMap(steps).Do(() => before = GameController.Instance), () => ItemOf(world).switchWorldBtn!)
            .Until($"the scene rebuilt in {world}", () => !ReferenceEquals(GameController.Instance, before) && SaveStore.GetCurWorldName() == world)
            .Until("the game scene", () => GameController.Instance.sceneState == SceneState.Game);
    }

    private const int WorldCount = 5;
    private const int CardsInView = 3;

    [WindowFact]
    public void The_pictures_show_each_worlds_own_road_and_a_tap_rides_to_an_open_world_and_back()
    {
        using var game = new GameInWindow();
        int errorsBefore = Log.ErrorCount;
        var pictures = new List<Sprite>();
        var colours = new List<Raylib_cs.Color>();

        var steps = OpenMap(GameInWindow.Started().Do(() => SaveStore.SetWorldUnlocked("OutlawWorld")))
            .Until("every world's picture to be photographed", () =>
            {
                // The condition may be tried many times, so each try starts from an empty list.
                // Otherwise pictures would pile up and the count could pass or miss five.
                pictures.Clear();
                foreach (var item in Map.Items)
                    if (item.mapIcon!.sprite is { } sprite) pictures.Add(sprite);
                // A picture is drawn once its card shows: the first three cards are in view.
                return pictures.Count == WorldCount && pictures.Take(CardsInView).All(p => p.PlatformHandle is Texture2D);
            })
            .Do(() => colours.AddRange(pictures.Take(CardsInView).Select(CentreColour)));
        // The map is closed here because RideTo opens it again itself with the button on the main
        // screen.
        steps = Tap(steps, () => Map.transform.Find("Card/BtnClose")!.GetComponent<Button>()!)
            .Until("the world map to close", () => !IsOpen(WorldMapPanel.PANEL_NAME));
        steps = RideTo(steps, "OutlawWorld");
        steps = RideTo(steps, "CowboyWorld");
        game.Run(steps.Quit(), maxFrames: 2400);

        // Each picture is its own world's road under its own sky: a different picture a world, none left blank.
        Assert.Equal(CardsInView, colours.Distinct().Count());
        Assert.DoesNotContain(colours, c => c.A == 0);
        Assert.Equal("CowboyWorld", SaveStore.GetCurWorldName());
        Assert.Equal(errorsBefore, Log.ErrorCount);
    }

    private static Raylib_cs.Color CentreColour(Sprite sprite)
    {
        // Copies the texture's pixels back from the graphics card, which needs the window's
        // context, so this is called from a step before the quit. The copy is unmanaged memory,
        // hence the unload in the finally block.
        var image = Raylib.LoadImageFromTexture((Texture2D)sprite.PlatformHandle!);
        try
        {
            // Samples the middle column at a third of the height: a 300 by 300 picture is read at
            // (150, 100).
            return Raylib.GetImageColor(image, image.Width / 2, image.Height / 3);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
