using System.Globalization;
using Lariat.Game.Field;
using Lariat.Game.Tests.TestSupport;

namespace Lariat.Game.Tests.Field;

/// <summary>
/// The lasso's sideways control on its own, fed through the devices frame by frame. The camera
/// looks straight down the road and shows 20 world units across 200 pixels, so a pixel of drag is
/// a tenth of a unit, and the lasso moves twice the drag.
/// </summary>
public class LassoSteeringTests
{
    private const float POINTER_Y = 100f;

    // Steps, one or more frames each: "press X" / "move X" (pointer at x = X pixels), "release",
    // "key Right N" / "key Left N" (held for N frames), "pad Right N" (the d-pad), "stick S N"
    // (the stick leaned S to the right for N frames), "wait N".
    [Theory]
    [InlineData("press 100; move 110", 2f, 10f)]
    [InlineData("press 100; move 90; move 75", -5f, -15f)]
    [InlineData("press 100; move 150; move 180", 7.5f, 30f)]
    [InlineData("press 100; move 150; move 180; move 170", 5.5f, -10f)]
    [InlineData("key Right 30", 6f, 8f)]
    [InlineData("key Left 15", -3f, -8f)]
    [InlineData("key Right 30; wait 1", 6f, 0f)]
    [InlineData("key Right 90", 7.5f, 8f)]
    [InlineData("key Right 90; key Left 15", 4.5f, -8f)]
    [InlineData("pad Right 30", 6f, 8f)]
    [InlineData("pad Left 15", -3f, -8f)]
    [InlineData("stick 0.65 60", 6f, 4f)]
    [InlineData("stick 0.2 60", 0f, 0f)]
    [InlineData("stick -1 90", -7.5f, -8f)]
    [InlineData("press 100; key Right 30", 0f, 0f)]
    [InlineData("press 100; move 110; release; key Right 15", 5f, 8f)]
    public void The_finger_the_keys_and_the_pad_steer_the_lasso_within_the_strip(string steps, float expectedX, float expectedLean)
    {
        using var game = new FreshGame();
        var cameraObj = new GameObject("Main Camera") { tag = Camera.MainCameraTag };
        cameraObj.transform.position = new Vector3(0f, 0f, -10f);
        var camera = cameraObj.AddComponent<Camera>();
        camera.orthographic = true;
        camera.orthographicSize = 10f;
        camera.SetTargetSize(200, 200);
        var steering = new LassoSteering();
        var lasso = new Vector3(0f, 0f, 20f);
        steering.Rest(lasso);

        void Frame()
        {
            game.Host.Step();
            steering.Read(camera, lasso);
            lasso.X = steering.SidewaysTarget(camera, lasso);
        }
        void Frames(int n)
        {
            for (int i = 0; i < n; i++) Frame();
        }

        foreach (var step in steps.Split("; "))
        {
            var words = step.Split(' ');
            switch (words[0])
            {
                case "press":
                case "move":
                    Input.FeedPointer(new Vector2(float.Parse(words[1], CultureInfo.InvariantCulture), POINTER_Y), true);
                    Frame();
                    break;
                case "release":
                    Input.FeedPointer(Input.pointerPosition, false);
                    Frame();
                    break;
                case "key":
                    var key = words[1] == "Right" ? KeyCode.RightArrow : KeyCode.LeftArrow;
                    Input.FeedKey(key, true);
                    Frames(int.Parse(words[2]));
                    Input.FeedKey(key, false);
                    break;
                case "pad":
                    var button = words[1] == "Right" ? PadButton.Right : PadButton.Left;
                    Input.FeedPadConnected(true);
                    Input.FeedPadButton(button, true);
                    Frames(int.Parse(words[2]));
                    Input.FeedPadButton(button, false);
                    break;
                case "stick":
                    Input.FeedPadConnected(true);
                    Input.FeedPadStick(new Vector2(float.Parse(words[1], CultureInfo.InvariantCulture), 0f));
                    Frames(int.Parse(words[2]));
                    Input.FeedPadStick(Vector2.Zero);
                    break;
                case "wait":
                    Frames(int.Parse(words[1]));
                    break;
                default:
                    throw new ArgumentException($"unknown step '{step}'");
            }
        }

        Assert.Equal(expectedX, lasso.X, 3);
        Assert.Equal(expectedLean, steering.m_mouseOffset.X, 3);
    }
}
