/*
 * Drives an Animator through a small state machine and checks which state it is in, how far that
 * state has run and what pose it gives. RiderSet builds the controller, MakeRider puts it on an
 * active object, and the tests set parameters or call Play and then step the host. A transition is
 * taken during a step, and the frame that enters a state leaves it at normalised time 0. Later
 * frames add a sixtieth of a second each.
 */
using Lariat.Engine.Tests.Core;

namespace Lariat.Engine.Tests.Animation;

public sealed class AnimatorTests : EngineFixture
{
    /// <summary>A rider's set: "Run" loops; the bool "Throw" moves to "Throw", which lasts half a second; clearing it goes back.</summary>
    private static AnimatorController RiderSet()
    {
        var set = new AnimatorController("Role_NewRide_Small");
        set.AddParameter("Throw", AnimatorControllerParameterType.Bool);
        set.AddParameter("Wave", AnimatorControllerParameterType.Trigger);
        set.AddParameter("Speed", AnimatorControllerParameterType.Float);
        // Run is the state the animator starts in and the one it returns to after being
        // re-enabled; the tests rely on both.
        var run = set.AddState("Run", 1f, loop: true);
        // The angle goes from 0 to 90 degrees over the clip's 0.5 s, so the Z rotation is 90 times
        // the normalised time until the clip ends.
        var toss = set.AddState("Throw", new AnimationClip("Throw", 0.5f)
            .SetCurve("", AnimatedProperty.LocalEulerZ, AnimationCurve.Linear(0f, 0f, 0.5f, 90f)));
        var wave = set.AddState("Wave", 0.25f);
        run.AddTransition(toss).AddCondition(AnimatorConditionMode.If, 0f, "Throw");
        toss.AddTransition(run).AddCondition(AnimatorConditionMode.IfNot, 0f, "Throw");
        // This transition belongs to no single state, so the trigger can start Wave from whichever
        // state is current.
        set.AddAnyStateTransition(wave).AddCondition(AnimatorConditionMode.If, 0f, "Wave");
        // Exit time 1 means one full length of Wave, 0.25 s or about 15 frames. With no condition
        // added, time alone brings Run back.
        wave.AddTransition(run).WithExitTime(1f);
        return set;
    }

    /// <summary>
    /// The controller is assigned after the component was added to an active object, and the
    /// current state can be read as Run even before the first frame.
    /// </summary>
    private Animator MakeRider()
    {
        var go = new GameObject("Role");
        var animator = go.AddComponent<Animator>();
        animator.runtimeAnimatorController = RiderSet();
        return animator;
    }

    [Fact]
    public void Setting_the_bool_moves_to_its_state_whose_normalised_time_reaches_one_after_its_length()
    {
        var animator = MakeRider();
        Host.Step();
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("Run"));

        animator.SetBool("Throw", true);
        Host.Step();
        var info = animator.GetCurrentAnimatorStateInfo(0);
        Assert.True(info.IsName("Throw"));
        Assert.Equal(0.5f, info.length);
        Assert.Equal(0f, info.normalizedTime);

        // 15 frames are 0.25 s of a 0.5 s state: normalised time 0.5 and 45 degrees.
        Host.RunFrames(15);
        Assert.Equal(0.5f, animator.GetCurrentAnimatorStateInfo(0).normalizedTime, 3);
        Assert.Equal(45f, animator.transform.localEulerAngles.Z, 1);
        int frames = Host.RunUntil(() => animator.GetCurrentAnimatorStateInfo(0).normalizedTime >= 1f, 30, "the throw to play through");
        Assert.InRange(frames, 14, 16);

        // A clip that does not loop holds its last pose while its time runs on.
        Host.RunFrames(10);
        // Ten more frames add a third of the length, so the time passes 1.3 while the angle stays
        // at 90. Normalised time isn't clamped to 1, which lets a caller use >= 1 as the sign that
        // the state has played through.
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).normalizedTime > 1.2f);
        Assert.Equal(90f, animator.transform.localEulerAngles.Z, 1);

        animator.SetBool("Throw", false);
        Host.Step();
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("Run"));
    }

    [Fact]
    public void A_trigger_is_used_up_by_its_transition_and_exit_time_brings_the_state_back()
    {
        var animator = MakeRider();
        animator.SetTrigger("Wave");
        Host.Step();
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("Wave"));
        // GetBool also reads triggers. False here means the transition consumed it; a trigger
        // still set would start Wave again from any state.
        Assert.False(animator.GetBool("Wave"));

        Host.RunUntil(() => animator.GetCurrentAnimatorStateInfo(0).IsName("Run"), 20, "the wave to return to Run at its exit time");
    }

    [Fact]
    public void Play_jumps_to_a_state_and_reenabling_the_object_goes_back_to_the_default_state()
    {
        var animator = MakeRider();
        animator.SetFloat("Speed", 2.5f);
        // Throw has to be true before the jump, or the IfNot transition would lead back to Run
        // during the Step.
        animator.SetBool("Throw", true);
        animator.Play("Throw", 0, 0.5f);
        Host.Step();
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("Throw"));
        // The step after Play shows the requested offset unchanged; one frame of advance would add
        // about 0.033 and fail the comparison.
        Assert.Equal(0.5f, animator.GetCurrentAnimatorStateInfo(0).normalizedTime, 3);
        Assert.Equal(2.5f, animator.GetFloat("Speed"));

        animator.gameObject.SetActive(false);
        animator.gameObject.SetActive(true);

        // No frame runs between the activation and these checks, so the state and the parameters
        // must already be reset when SetActive returns.
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("Run"));
        Assert.Equal(0f, animator.GetFloat("Speed"));
        Assert.False(animator.GetBool("Throw"));
    }

    [Fact]
    public void Unknown_states_and_parameters_are_logged_once_and_change_nothing()
    {
        var warnings = new List<string>();
        void Collect(LogLevel level, string message)
        {
            if (level == LogLevel.Warning) warnings.Add(message);
        }
        Log.MessageLogged += Collect;
        try
        {
            var animator = MakeRider();
            animator.Play("Fly");
            animator.SetBool("Jump", true);
            // The same unknown name is set twice on purpose: the single warning expected below
            // shows that the repeat is silent.
            animator.SetBool("Jump", true);

            Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("Run"));
            Assert.Single(warnings, w => w.Contains("Fly"));
            Assert.Single(warnings, w => w.Contains("Jump"));
        }
        finally
        {
            Log.MessageLogged -= Collect;
        }
    }
}
