/*
 * Checks when overlapping box colliders report a contact, using the Touched list that each probe
 * keeps. Body makes a probe with a box at a position, and the tests then move, disable or
 * deactivate one of them and run frames.
 */
namespace Lariat.Engine.Tests.Core;

public sealed class TriggerTests : EngineFixture
{
    private (Probe probe, BoxCollider box) Body(string name, Vector3 position)
    {
        var probe = Spawn(name);
        probe.transform.position = position;
        var box = Add<BoxCollider>(probe.gameObject);
        return (probe, box);
    }

    [Fact]
    public void Overlapping_for_many_frames_gives_one_enter_to_each_side_and_parting_lets_a_new_contact_begin()
    {
        var (a, boxA) = Body("A", Vector3.Zero);
        var (b, boxB) = Body("B", new Vector3(0.5f, 0, 0));

        Host.RunFrames(60);
        Assert.Equal([boxB], a.Touched);
        Assert.Equal([boxA], b.Touched);

        // Five units apart the contact ends. Coming back within half a unit, now along z, must add
        // a second entry on each side.
        b.transform.position = new Vector3(5, 0, 0);
        Host.RunFrames(3);
        b.transform.position = new Vector3(0, 0, 0.5f);
        Host.RunFrames(3);
        Assert.Equal(2, a.Touched.Count);
        Assert.Equal(2, b.Touched.Count);
    }

    [Fact]
    public void A_collider_switched_on_while_overlapping_begins_a_contact_then()
    {
        var (a, _) = Body("A", Vector3.Zero);
        var (b, boxB) = Body("B", Vector3.Zero);
        // Switched off before the first frame, so no contact can have begun earlier.
        boxB.enabled = false;

        Host.RunFrames(10);
        Assert.Empty(a.Touched);

        boxB.enabled = true;
        Host.RunFrames(10);
        Assert.Equal([boxB], a.Touched);
        Assert.Single(b.Touched);
    }

    [Fact]
    public void Inactive_objects_never_touch()
    {
        var (a, _) = Body("A", Vector3.Zero);
        var (b, _) = Body("B", Vector3.Zero);
        b.gameObject.SetActive(false);

        Host.RunFrames(10);
        Assert.Empty(a.Touched);
        Assert.Empty(b.Touched);

        b.gameObject.SetActive(true);
        Host.RunFrames(10);
        Assert.Single(a.Touched);
        Assert.Single(b.Touched);
    }
}
