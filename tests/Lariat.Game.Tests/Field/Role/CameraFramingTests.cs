using Lariat.Game.Core;
using Lariat.Game.Field;
using Lariat.Game.Tests.Scene;
using Lariat.Tests.Shared;

namespace Lariat.Game.Tests.Field;

/// <summary>
/// The lasso steered against a fence on the real scene: in a narrow portrait window the camera
/// showed only part of the strip at the loop's depth, so the loop went half off the side.
/// </summary>
public class CameraFramingTests
{
    [Theory]
    [InlineData(540, 960, KeyCode.RightArrow)]
    [InlineData(540, 960, KeyCode.LeftArrow)]
    [InlineData(1080, 1920, KeyCode.RightArrow)]
    [InlineData(1080, 2340, KeyCode.LeftArrow)]
    [InlineData(1280, 720, KeyCode.RightArrow)]
    [InlineData(1280, 600, KeyCode.LeftArrow)]
    public void Steered_against_a_fence_the_whole_loop_stays_on_screen_from_the_throw_to_its_return(int width, int height, KeyCode key)
    {
        using var stage = new PlayStage(beforeBoot: SavedPlayers.PastTheGuides);
        Screen.SetSize(width, height);
        try
        {
            stage.WaitUntilSceneIsGame();
            stage.AcceptConsent();
            stage.TapStart();
            var lasso = stage.Lasso;
            var loop = lasso.m_hookObj!.GetComponent<MeshRenderer>()!;
            var vertices = loop.mesh!.vertices;
            Input.FeedKey(key, true);
            int framesAtFence = 0, frames = 0;
            var worst = (side: 0f, frame: -1);
            for (; lasso.GetMode() != Mode.IDLE; frames++)
            {
                Assert.True(frames < 60 * 30, "the lasso back at the rider within 30 s");
                stage.Host.Step();
                if (lasso.GetMode() == Mode.IDLE) break;
                if (MathF.Abs(lasso.transform.position.X) == GameConfig.ROAD_WIDTH) framesAtFence++;
                float outside = PixelsOutside(loop.transform, vertices, width, height);
                if (outside > worst.side) worst = (outside, frames);
            }
            Assert.True(worst.frame < 0, $"{worst.side:0} px of the loop off screen at frame {worst.frame} of {frames}");
            // Most of the throw pinned at the fence, the way home included.
            Assert.True(framesAtFence > frames * 2 / 3, $"{framesAtFence} of {frames} frames at the fence");
        }
        finally
        {
            Input.FeedKey(key, false);
            Screen.SetSize(540, 960);
        }
    }

    [Fact]
    public void A_finger_held_still_near_the_fence_keeps_the_lasso_still_while_the_wider_view_brings_it_home()
    {
        using var stage = new PlayStage(beforeBoot: SavedPlayers.PastTheGuides);
        stage.WaitUntilSceneIsGame();
        stage.AcceptConsent();
        stage.TapStart();
        var lasso = stage.Lasso;
        stage.WaitUntil("the catch phase", () => lasso.GetMode() == Mode.ANIMAL_CATCH);
        var finger = new Vector2(Screen.width * 0.5f, Screen.height * 0.3f);
        stage.Host.PointerDown(finger);
        stage.Host.Step();
        // Over to the right, short of the fence, then still.
        for (int i = 0; i < 20 && lasso.transform.position.X < 5f; i++)
        {
            finger.X += 8f;
            stage.Host.PointerMove(finger);
            stage.Host.Step();
        }
        float held = lasso.transform.position.X;
        Assert.InRange(held, 5f, GameConfig.ROAD_WIDTH - 0.5f);
        float widest = Camera.main!.fieldOfView, least = widest;
        while (lasso.GetMode() != Mode.IDLE)
        {
            stage.Host.Step();
            if (lasso.GetMode() == Mode.IDLE) break;
            Assert.Equal(held, lasso.transform.position.X, 0.05f);
            widest = MathF.Max(widest, Camera.main!.fieldOfView);
            least = MathF.Min(least, Camera.main!.fieldOfView);
        }
        stage.Host.PointerUp();
        // The view did widen on the way home (this is where it would drag the lasso along).
        Assert.True(widest > least + 10f, $"the view went from {least:0.0} to {widest:0.0} degrees");
    }

    // How far the loop's mesh, where it is drawn, reaches beyond the window's sides, top or bottom, in pixels.
    private static float PixelsOutside(Transform loop, Vector3[] vertices, int width, int height)
    {
        float worst = 0f;
        foreach (var vertex in vertices)
        {
            var s = Camera.main!.WorldToScreenPoint(loop.TransformPoint(vertex));
            worst = MathF.Max(worst, MathF.Max(MathF.Max(-s.X, s.X - width), MathF.Max(-s.Y, s.Y - height)));
        }
        return worst;
    }
}
