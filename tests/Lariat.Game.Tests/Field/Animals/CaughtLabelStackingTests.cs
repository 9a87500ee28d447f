using Lariat.Engine.UI;
using Lariat.Game.Field;
using Lariat.Game.Prefabs;
using Lariat.Game.Save;

namespace Lariat.Game.Tests.Field;

/// <summary>
/// The floating labels of a catch, read on the screen as a player reads them: a lasso closing on a
/// bunch of the herd, or on a mythical animal with a long name, made labels run into each other
/// ("Cheating Chee$80"), and a label caught a moment after another sat half over it.
/// </summary>
public class CaughtLabelStackingTests
{
    // Herds as "Species@x,z" in the lasso's path; the lasso flies out past them and catches them on the way back.
    [Theory]
    [InlineData("Sheep@-1.2,60 Sheep@0,60 Sheep@1.2,60")]
    [InlineData("Sheep@0,60 Sheep@0,58.5 Sheep@0,57 Sheep@0,55.5")]
    [InlineData("Sheep@0,60 Sheep@0.6,59 Sheep@-0.6,58 Sheep@0,57")]
    [InlineData("CheatingCheetah@0,60 Sheep@0.8,59.5 Sheep@-0.8,59")]
    [InlineData("LuckyLlama@0.5,60 Chicken@-0.5,60 Duck@0,58.8")]
    public void No_label_of_a_catch_covers_another_while_both_are_plain_to_read(string herd)
    {
        using var stage = new CatchStage();
        SaveStore.NetLevel = 3;
        FollowAsTheGameDoes(stage);
        stage.StartEmptyThrow();
        var animals = herd.Split(' ');
        foreach (var animal in animals)
        {
            var (species, at) = (animal.Split('@')[0], animal.Split('@')[1].Split(','));
            stage.Stand(species, float.Parse(at[1], System.Globalization.CultureInfo.InvariantCulture), float.Parse(at[0], System.Globalization.CultureInfo.InvariantCulture));
        }
        var hook = stage.Hook;
        var labels = new List<CaughtInfo>();
        int most = 0;
        string? fault = null;

        stage.WaitUntil("the throw back at the rider, its labels looked at every frame", () =>
        {
            labels.Clear();
            hook.m_caughtInfo!.gameObject.GetComponentsInChildren(false, labels);
            labels.RemoveAll(l => l.m_cashTxt is not { } t || t.color.a < 0.5f);
            most = Math.Max(most, labels.Count);
            for (int i = 0; i < labels.Count && fault is null; i++)
                for (int j = i + 1; j < labels.Count && fault is null; j++)
                {
                    var (a, b) = (OnScreen(stage.Camera, labels[i].m_cashTxt!), OnScreen(stage.Camera, labels[j].m_cashTxt!));
                    if (Overlap(a, b) > 0.1f * MathF.Min(a.width * a.height, b.width * b.height))
                        fault = $"'{labels[i].m_cashTxt!.text}' at {a} and '{labels[j].m_cashTxt!.text}' at {b} at frame {Time.frameCount}";
                }
            return fault is not null || hook.GetMode() == Mode.IDLE;
        }, 20f);

        Assert.True(fault is null, fault);
        Assert.Equal(animals.Length, most);
    }

    // The game's camera, behind a rider at the road's start, following the lasso out and back.
    private static void FollowAsTheGameDoes(CatchStage stage)
    {
        var camera = stage.Camera;
        camera.transform.position = RolePrefabs.CAMERA_POSITION;
        camera.transform.LookAt(RolePrefabs.CAMERA_LOOK_AT);
        camera.fieldOfView = RolePrefabs.CAMERA_FIELD_OF_VIEW;
        var follow = camera.gameObject.AddComponent<CameraFollow>();
        follow.m_hook = stage.Hook;
        follow.m_role = new GameObject("Rider").AddComponent<Role>();
        stage.Host.Step();
    }

    // The label's block on the screen, as the window draws a label that faces the camera.
    private static Rect OnScreen(Camera camera, TextMesh text)
    {
        var centre = camera.WorldToScreenPoint(text.transform.position);
        float pixelsPerUnit = camera.pixelHeight / (2f * centre.Z * MathF.Tan(camera.fieldOfView * 0.5f * Mathf.Deg2Rad));
        float height = text.lineHeight * MathF.Abs(text.transform.lossyScale.Y) * pixelsPerUnit;
        float width = TextMetrics.MeasureWidth(text.text, height, text.bold);
        return new Rect(centre.X - width / 2f, centre.Y - height / 2f, width, height);
    }

    private static float Overlap(Rect a, Rect b) =>
        MathF.Max(0f, MathF.Min(a.xMax, b.xMax) - MathF.Max(a.xMin, b.xMin)) * MathF.Max(0f, MathF.Min(a.yMax, b.yMax) - MathF.Max(a.yMin, b.yMin));
}
