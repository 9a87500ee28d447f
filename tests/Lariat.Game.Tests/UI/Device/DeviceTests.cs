/*
 * Boots the real scene at chosen screen sizes and checks the canvas scaler and camera that result,
 * then drives the rating prompt and reads what it logs and sends. Each test owns a BootStage and
 * changes the static Screen size either before the boot or while the game runs, then steps a frame
 * so the fit can be read. CanvasAndCamera hands out objects of the current scene, so it has to be
 * called again after a reload.
 */
using Lariat.Engine.UI;
using Lariat.Game.Platform;
using Lariat.Game.Prefabs;
using Lariat.Game.Scene;
using Lariat.Game.Services;
using Lariat.Game.Tests.Scene;
using Lariat.Game.UI;

namespace Lariat.Game.Tests.UI;

/// <summary>Fitting the real scene to the screen, and the rating prompt.</summary>
public sealed class DeviceTests
{
    private const float BaseFieldOfView = RolePrefabs.CAMERA_FIELD_OF_VIEW;
    // The scene's scaler matches the height on screens no taller than the design aspect.
    private const float BaseMatch = 1f;

    /// <summary>
    /// Worked case for 720 x 1600: 1600 / 720 is 2.2222, less the design's 1.7778 leaves 0.4444,
    /// and 0.4444 / 0.38 * 10 gives 11.6959 degrees.
    /// </summary>
    [Theory]
    // Exactly the design aspect (720 x 1280): nothing changes.
    [InlineData(540, 960, 0f)]
    [InlineData(1080, 1920, 0f)]
    // Wider than the design aspect: nothing changes either.
    [InlineData(1080, 1600, 0f)]
    // (2340 / 1080 - 1280 / 720) / 0.38 * 10
    [InlineData(1080, 2340, 10.2339f)]
    [InlineData(720, 1600, 11.6959f)]
    public void A_screen_taller_than_the_design_aspect_matches_the_width_and_widens_the_camera(int width, int height, float widening)
    {
        using var boot = new BootStage();
        // Set before the boot, so this covers the fit made at start-up; resizing a running game is
        // the next test's case.
        Screen.SetSize(width, height);
        boot.Boot();
        boot.Host.Step();

        var (scaler, camera) = CanvasAndCamera(boot);
        Assert.Equal(CanvasScaler.DesignResolution, scaler.referenceResolution);
        Assert.Equal(BaseFieldOfView + widening, camera.fieldOfView, 3);
        // The widening doubles as the switch: any value above zero means a tall screen, where the
        // scaler must match the width (0) instead of the height (1).
        Assert.Equal(widening > 0f ? 0f : BaseMatch, scaler.matchWidthOrHeight);
    }

    [Fact]
    public void A_window_resized_at_run_time_fits_again_without_adding_up_and_again_after_a_scene_reload()
    {
        using var boot = new BootStage();
        boot.BootIntoGame();
        var (scaler, camera) = CanvasAndCamera(boot);

        // Two tall sizes in a row before one step: only the last may count. Widening on top of an
        // earlier widening would give 11.6959 + 10.2339 instead of 10.2339.
        Screen.SetSize(1080, 2400);
        Screen.SetSize(1080, 2340);
        boot.Host.Step();
        Assert.Equal(BaseFieldOfView + 10.2339f, camera.fieldOfView, 3);
        Assert.Equal(0f, scaler.matchWidthOrHeight);

        Screen.SetSize(540, 960);
        boot.Host.Step();
        Assert.Equal(BaseFieldOfView, camera.fieldOfView, 3);
        Assert.Equal(BaseMatch, scaler.matchWidthOrHeight);

        // The reloaded scene fits its own canvas and camera; the old ones are gone.
        SceneManager.LoadScene(MainScene.NAME);
        boot.Host.Step();
        // Counted after the reload, so the comparison at the end concerns only errors added by the
        // resize, such as one from a handler still holding the destroyed camera.
        int errors = boot.Game.CountLogs(LogLevel.Error, "");
        var (newScaler, newCamera) = CanvasAndCamera(boot);
        Assert.NotSame(camera, newCamera);
        Screen.SetSize(1080, 2340);
        boot.Host.Step();
        Assert.Equal(BaseFieldOfView + 10.2339f, newCamera.fieldOfView, 3);
        Assert.Equal(0f, newScaler.matchWidthOrHeight);
        Assert.Equal(errors, boot.Game.CountLogs(LogLevel.Error, ""));
    }

    [Theory]
    [InlineData(RatingDialogResult.Ok, null)]
    [InlineData(RatingDialogResult.Yes, null)]
    [InlineData(RatingDialogResult.No, null)]
    [InlineData(RatingDialogResult.Rated, "Rate Button pressed")]
    [InlineData(RatingDialogResult.Remind, "Remind Button pressed")]
    [InlineData(RatingDialogResult.Declined, "Declined Button pressed")]
    [InlineData(RatingDialogResult.Closed, null)]
    public void The_rating_prompt_logs_a_line_for_rated_remind_and_declined_only(RatingDialogResult result, string? line)
    {
        using var boot = new BootStage();
        var prompt = RatingPromptManager.Instance;
        // The boot may log lines of its own; skipping this many leaves just what the callback
        // wrote.
        int before = boot.Game.Logs.Count;

        prompt.OnRateUSPopupComplete(result);

        var logged = boot.Game.Logs.Skip(before).ToList();
        if (line is null) Assert.Empty(logged);
        else Assert.Equal((LogLevel.Info, line), Assert.Single(logged));
    }

    [Fact]
    public void The_rating_dialog_asks_with_the_games_texts_and_store_id_and_its_closing_logs_nothing()
    {
        using var boot = new BootStage();
        var prompt = RatingPromptManager.Instance;
        boot.Host.Step();

        // These three calls must send no event, so the single request found further down can only
        // come from OnRatePopUp.
        prompt.RateUsApp();
        prompt.ShowRateUsPopUP("t", "m", "r", "l", "d");
        prompt.RedirectToAppStoreRatingPage();
        Assert.Empty(boot.EventLines());

        prompt.OnRatePopUp();
        boot.Host.RunFrames(3);

        Assert.Equal(1, boot.Game.CountLogs(LogLevel.Info, "Store rating dialog: Like this game?"));
        Assert.Equal(0, boot.Game.CountLogs(LogLevel.Info, "Button pressed"));
        var request = Assert.Single(boot.EventLines());
        Assert.Contains("\"title\":\"Like this game?\"", request);
        // The expected id is read from the settings asset, so the test follows the asset when the
        // id changes.
        Assert.Contains($"\"appId\":\"{Resources.Load<VelmorSettings>("VelmorSettings").AppleID}\"", request);
    }

    /// <summary>
    /// Takes the camera from the ScreenScaler and checks that it is also Camera.main, so a scaler
    /// still pointing at another camera fails here and not in a later number.
    /// </summary>
    private static (CanvasScaler scaler, Camera camera) CanvasAndCamera(BootStage boot)
    {
        var canvas = boot.Host.Find("Canvas")!;
        var camera = canvas.GetComponent<ScreenScaler>()!.mainCamera!;
        Assert.Same(Camera.main, camera);
        return (canvas.GetComponent<CanvasScaler>()!, camera);
    }
}
