/*
 * Checks when coroutines resume, in which order nested ones run and what ends them. Each test
 * starts a routine on a probe, steps the host and looks at the frame numbers or counters the
 * routine left behind. Frame counting starts anew with each test's host, so a wait of one second
 * begun before the first frame should end near frame 60. Tests may change Time.timeScale freely,
 * as the fixture's Dispose sets it back to 1.
 */
using System.Collections;

namespace Lariat.Engine.Tests.Core;

public sealed class CoroutineTests : EngineFixture
{
    /// <summary>
    /// Yields once, so done runs in the very frame in which the wait ends; callers use it to note
    /// the frame number.
    /// </summary>
    private static IEnumerator WaitThen(YieldInstruction wait, Action done)
    {
        yield return wait;
        done();
    }

    /// <summary>
    /// At scale 1 the wait ends after about 60 frames. At scale 0 scaled time stands still, so the
    /// routine must still be waiting after 630.
    /// </summary>
    [Theory]
    [InlineData(1f, true)]
    [InlineData(0f, false)]
    public void WaitForSeconds_follows_scaled_time(float timeScale, bool resumes)
    {
        var probe = Spawn("P");
        Time.timeScale = timeScale;
        int resumedAt = -1;
        probe.StartCoroutine(WaitThen(new WaitForSeconds(1f), () => resumedAt = Time.frameCount));

        Host.RunFrames(30);
        Assert.Equal(-1, resumedAt);
        Host.RunFrames(600);

        if (resumes) Assert.InRange(resumedAt, 60, 62);
        else Assert.Equal(-1, resumedAt);
    }

    [Fact]
    public void WaitForSecondsRealtime_resumes_while_the_game_is_paused()
    {
        var probe = Spawn("P");
        Time.timeScale = 0f;
        int resumedAt = -1;
        probe.StartCoroutine(WaitThen(new WaitForSecondsRealtime(1f), () => resumedAt = Time.frameCount));

        Host.RunFrames(30);
        Assert.Equal(-1, resumedAt);
        // 70 frames in total cover the 60 that a real second takes, although scaled time doesn't
        // move.
        Host.RunFrames(40);
        Assert.InRange(resumedAt, 60, 62);
    }

    [Fact]
    public void A_nested_routine_runs_to_its_end_before_its_parent_goes_on()
    {
        var probe = Spawn("P");
        var steps = new List<string>();
        IEnumerator Inner()
        {
            steps.Add("inner 1 @" + Time.frameCount);
            yield return null;
            steps.Add("inner 2 @" + Time.frameCount);
            yield return new WaitForSeconds(0.5f);
            steps.Add("inner 3 @" + Time.frameCount);
        }
        IEnumerator Outer()
        {
            steps.Add("outer start @" + Time.frameCount);
            // The parent waits in both ways of nesting: yielding the enumerator itself, here, and
            // yielding the handle from StartCoroutine, below.
            yield return Inner();
            steps.Add("outer middle @" + Time.frameCount);
            yield return probe.StartCoroutine(Inner());
            steps.Add("outer end @" + Time.frameCount);
        }

        var routine = probe.StartCoroutine(Outer());
        Host.RunFrames(120);

        Assert.True(routine.IsDone);
        Assert.Equal(["outer start", "inner 1", "inner 2", "inner 3", "outer middle", "inner 1", "inner 2", "inner 3", "outer end"],
            steps.Select(s => s[..s.IndexOf(" @", StringComparison.Ordinal)]));
        // Each entry ends in "@" and its frame number. The numbers may repeat but never fall, and
        // entries 2 and 3 enclose the half-second wait, about 30 frames.
        var frames = steps.Select(s => int.Parse(s[(s.IndexOf('@') + 1)..])).ToList();
        Assert.Equal(frames.Order(), frames);
        Assert.InRange(frames[3] - frames[2], 29, 31);
    }

    [Theory]
    [InlineData("destroyed")]
    [InlineData("deactivated")]
    public void A_routine_dies_with_its_behaviour(string ending)
    {
        var probe = Spawn("P");
        int ticks = 0;
        IEnumerator Count()
        {
            while (true)
            {
                ticks++;
                yield return null;
            }
        }
        var routine = probe.StartCoroutine(Count());
        Host.RunFrames(5);
        int before = ticks;

        if (ending == "destroyed") Object.Destroy(probe.gameObject);
        else probe.gameObject.SetActive(false);
        Host.RunFrames(5);
        // Reactivating the object must not revive the routine: deactivation ended it for good
        // instead of pausing it.
        if (ending == "deactivated") probe.gameObject.SetActive(true);
        Host.RunFrames(5);

        Assert.True(routine.IsDone);
        // One extra tick is allowed because Destroy takes effect at the end of the frame, so the
        // routine may run once more. IsDone also turns true for a routine that was cut off.
        Assert.InRange(ticks, before, before + 1);
    }
}
