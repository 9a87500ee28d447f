/*
 * Follows the rider through a throw, a change of mount and the camera's pursuit of the lasso. The
 * stage registers the templates, the rider is instantiated from its own, and stepping the host
 * moves the rider's state along while the test only presses start, resets the state or places the
 * lasso. Mount tests compare what is shown with what is saved, because the two may differ when a
 * model is missing.
 */
using Lariat.Game.Collection;
using Lariat.Game.Field;
using Lariat.Game.Prefabs;
using Lariat.Game.Save;

namespace Lariat.Game.Tests.Field;

public class RoleTests
{
    /// <summary>
    /// Needs a stage that is already built, since its constructor registers the template loaded
    /// here.
    /// </summary>
    private static Role SpawnRider(RoadStage stage)
    {
        var role = Resources.Load<Prefab>(RolePrefabs.ROLE_PATH).Instantiate().GetComponent<Role>()!;
        stage.Host.Step();   // the first frame seats the rider on its mount
        return role;
    }

    /// <summary>
    /// Asks the animator's first layer which state it is in. This is separate from m_roleState: the
    /// rider can be in Pause while the animator still shows the throw.
    /// </summary>
    private static bool AnimatorIn(Role role, string state) => role.m_roleAnimator!.GetCurrentAnimatorStateInfo(0).IsName(state);

    [Fact]
    public void A_throw_drops_the_lasso_only_once_the_throw_animation_has_played_and_ends_back_at_idle()
    {
        using var stage = new RoadStage();
        stage.SetHook(Mode.IDLE, 1f);
        var role = SpawnRider(stage);
        Assert.Equal(RoleState.Idle, role.m_roleState);

        // Step: the start button.
        role.OnStartPressed();
        Assert.Equal(RoleState.Run, role.m_roleState);
        stage.Host.Step();
        Assert.Equal(RoleState.Throw, role.m_roleState);

        // Step: the throw plays; the lasso stays at rest until it has played through.
        int throwFrames = stage.Host.RunUntil(() =>
        {
            // The check sits inside the condition, so it runs each time the condition is polled
            // and catches a lasso released too early, not just a wrong final state.
            if (role.m_roleState == RoleState.Throw) Assert.Equal(Mode.IDLE, stage.Hook.GetMode());
            return role.m_roleState == RoleState.Pause;
        }, 120, "the rider to finish its throw");
        // 0.7 × 60 = 42 frames, with some room on both sides.
        Assert.InRange(throwFrames, 35, 50);   // a 0.7 s clip at 60 frames a second
        Assert.NotEqual(Mode.IDLE, stage.Hook.GetMode());
        Assert.False(role.m_roleLariat!.activeSelf);
        Assert.True(AnimatorIn(role, Role.THROW_STATE));

        // Step: after holding the pose for half a second the rider rides on.
        stage.Host.RunUntil(() => AnimatorIn(role, Role.RUN_STATE), 40, "the rider to ride on after the throw");
        Assert.True(role.m_pauseTime >= Role.THROW_HOLD_TIME);
        Assert.False(role.m_roleAnimator!.GetBool(Role.THROW_PARAMETER));

        // Step: the lasso is back.
        role.ResetRoleState();
        Assert.Equal(RoleState.Idle, role.m_roleState);
        Assert.True(role.m_roleLariat.activeSelf);
    }

    [Fact]
    public void Riding_the_default_mount_saves_type_0_and_seats_the_rider_on_the_saddle()
    {
        using var stage = new RoadStage();
        var role = SpawnRider(stage);

        role.ChangeMount(UserData.DEFAULT_MOUNT_NAME, MountType.Mount, RoadStage.WORLD);
        stage.Host.RunFrames(10);

        Assert.Equal((UserData.DEFAULT_MOUNT_NAME, RoadStage.WORLD, 0), (SaveStore.RideMountName, SaveStore.RideMountWorld, SaveStore.RideMountType));
        // A single mount under the rider shows that the one it was seated on before has been
        // removed.
        Assert.Single(role.GetComponentsInChildren<Mount>());
        // The rider follows the saddle in its own step, before the gallop moves on: hold the gallop to compare.
        role.m_mount!.GetComponent<Animation>()!.enabled = false;
        stage.Host.Step();
        var saddle = role.m_mount.GetRootPosition();
        var seat = role.m_roleObj!.position;
        Assert.Equal(saddle.X, seat.X, 3);
        // The seat sits above the saddle by the rider's own height offset; only X is compared
        // directly.
        Assert.Equal(saddle.Y + role.m_roleOffsetPos.Y, seat.Y, 3);
        Assert.NotNull(role.GetTrailParticle());
    }

    [Fact]
    public void A_missing_mount_model_shows_the_default_mount_and_keeps_the_saved_choice()
    {
        using var stage = new RoadStage();
        var role = SpawnRider(stage);
        // A saved name that differs from both the requested and the default mount, so a write of
        // either would show.
        SaveStore.RideMountName = "Zebra";

        role.ChangeMount("NoSuchAnimal", MountType.Animal, RoadStage.WORLD);
        stage.Host.Step();

        Assert.Equal(UserData.DEFAULT_MOUNT_NAME, role.m_mount!.gameObject.name);
        Assert.Equal("Zebra", SaveStore.RideMountName);
        Assert.Single(role.GetComponentsInChildren<Mount>());
    }

    [Theory]
    [InlineData(9.9f, 0f)]
    [InlineData(10f, 0f)]
    [InlineData(25f, 15f)]
    public void The_camera_follows_the_lasso_with_a_ten_unit_lag_and_snaps_back_when_it_is_idle(float lead, float expectedAhead)
    {
        using var stage = new RoadStage();
        // A bare rider at the origin, so the lasso's Z is its lead.
        var role = new GameObject("Rider").AddComponent<Role>();
        var camera = new GameObject("Main Camera");
        camera.transform.position = new Vector3(0f, 12f, -14f);
        var follow = camera.AddComponent<CameraFollow>();
        follow.m_hook = stage.Hook;
        follow.m_role = role;

        stage.SetHook(Mode.HOOK_DROP, lead);
        stage.Host.Step();
        // The camera moves by the lead beyond ten: 25 gives 15, from -14 to 1, while 9.9 and 10
        // give nothing.
        Assert.Equal(new Vector3(0f, 12f, -14f + expectedAhead), camera.transform.position);

        stage.SetHook(Mode.ANIMAL_CATCH, 5f);
        stage.Host.Step();
        Assert.Equal(-14f + expectedAhead, camera.transform.position.Z);   // a lead under ten holds the camera

        // A lead of 40 would pull the camera 30 ahead if the lasso were out, so only the idle mode
        // can explain the return to the start.
        stage.SetHook(Mode.IDLE, 40f);
        stage.Host.Step();
        Assert.Equal(new Vector3(0f, 12f, -14f), camera.transform.position);
    }
}
