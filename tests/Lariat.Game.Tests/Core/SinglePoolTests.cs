/*
 * Pins the contract of SinglePool, which keeps returned objects by prefab path and hands them out
 * again. Each test takes a fresh game and pool from Start, gets pieces with GetObject, gives them
 * back with Restore and checks identity, placement, lifetime or allocation. The static constructor
 * registers the one template path the tests share, so a piece comes from the same factory
 * throughout.
 */
using Lariat.Game.Core;
using Lariat.Game.Tests.TestSupport;

namespace Lariat.Game.Tests.Core;

public class SinglePoolTests
{
    private const string PIECE = "Prefabs/Test/PoolPiece";

    /// <summary>
    /// Runs once, before the first test of the class, so GetObject finds a template at PIECE
    /// without a prefab file.
    /// </summary>
    static SinglePoolTests() => Resources.RegisterPrefab(PIECE, () => new GameObject("PoolPiece"));

    /// <summary>
    /// The game comes first, so that the pool's GameObject is created inside it. The caller owns
    /// the game and must dispose it, which the tests do with the discarded using variable.
    /// </summary>
    private static (FreshGame game, SinglePool pool) Start()
    {
        var game = new FreshGame();
        return (game, new GameObject("Pool").AddComponent<SinglePool>());
    }

    [Fact]
    public void A_returned_object_is_inactive_and_handed_out_again_under_the_new_parent()
    {
        var (game, pool) = Start();
        using var _ = game;
        var parent = new GameObject("Parent").transform;
        // A parent off the origin tells world from local placement: had the local position been
        // kept instead, the piece would end at (1, 2, 103) in world space.
        parent.position = new Vector3(0, 0, 100);

        var first = pool.GetObject(PIECE);
        first.transform.position = new Vector3(1, 2, 3);
        GameObject? restored = null;
        // The callback has to run before Restore returns, since its result is read two lines
        // further on.
        pool.Restore(PIECE, first, o => restored = o);
        Assert.False(first.activeSelf);
        Assert.Same(first, restored);

        GameObject? given = null;
        var again = pool.GetObject(PIECE, parent, o => given = o);

        Assert.Same(first, again);
        Assert.Same(again, given);
        Assert.True(again.activeSelf);
        Assert.Same(parent, again.transform.parent);
        Assert.Equal(new Vector3(1, 2, 3), again.transform.position);   // world placement kept
    }

    [Fact]
    public void With_a_position_a_new_object_is_placed_in_world_space_and_a_reused_one_locally()
    {
        var (game, pool) = Start();
        using var _ = game;
        var parent = new GameObject("Parent").transform;
        parent.position = new Vector3(0, 0, 100);

        // The same arguments mean two things. On a new piece (0, 0, 5) is the world position,
        // whatever the parent; on a reused one it is local, so under a parent at z = 100 it ends
        // at z = 105. Callers that pass a parent away from the origin depend on this difference.
        var created = pool.GetObject(PIECE, new Vector3(0, 0, 5), parent, null);
        Assert.Equal(new Vector3(0, 0, 5), created.transform.position);

        pool.Restore(PIECE, created, null);
        var reused = pool.GetObject(PIECE, new Vector3(0, 0, 5), parent, null);

        Assert.Same(created, reused);
        Assert.Equal(new Vector3(0, 0, 5), reused.transform.localPosition);
        Assert.Equal(new Vector3(0, 0, 105), reused.transform.position);
    }

    [Fact]
    public void Returning_an_idle_object_twice_keeps_one_entry()
    {
        var (game, pool) = Start();
        using var _ = game;
        var piece = pool.GetObject(PIECE);
        pool.Restore(PIECE, piece, null);
        pool.Restore(PIECE, piece, null);

        // One entry means that the first call takes the piece and the second has to make another.
        // With two entries, two callers would hold the same object.
        Assert.Same(piece, pool.GetObject(PIECE));
        Assert.NotSame(piece, pool.GetObject(PIECE));
    }

    [Fact]
    public void Returning_every_object_a_path_has_made_allocates_nothing()
    {
        var (game, pool) = Start();
        using var _ = game;
        var pieces = new GameObject[9];
        // The room for returned pieces has to be made while they are created. A List<T> that grew
        // on return would allocate at its first, fifth and ninth entry, so nine pieces would show
        // it.
        for (int i = 0; i < pieces.Length; i++) pieces[i] = pool.GetObject(PIECE);

        long before = GC.GetAllocatedBytesForCurrentThread();
        foreach (var piece in pieces) pool.Restore(PIECE, piece, null);
        // Read before the assertions, whose own allocations would otherwise be counted.
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // The last one returned is the first handed out again.
        Assert.Same(pieces[^1], pool.GetObject(PIECE));
    }

    [Fact]
    public void Forgetting_pools_never_destroys_their_objects()
    {
        var (game, pool) = Start();
        using var _ = game;
        var a = pool.GetObject(PIECE);
        var b = pool.GetObject(PIECE);
        pool.Restore(PIECE, a, null);
        pool.Restore(PIECE, b, null);

        pool.DestoryPool(PIECE);
        var afterOne = pool.GetObject(PIECE);
        pool.Restore(PIECE, afterOne, null);
        pool.DestoryAllPool();
        var afterAll = pool.GetObject(PIECE);
        // Gives a destruction put off to the end of the frame its turn before IsDestroyed is read.
        game.Host.Step();

        Assert.NotSame(a, afterOne);
        Assert.NotSame(b, afterOne);
        Assert.NotSame(afterOne, afterAll);
        Assert.False(a.IsDestroyed || b.IsDestroyed || afterOne.IsDestroyed);
    }

    [Fact]
    public void An_idle_object_destroyed_with_its_parent_is_not_handed_out()
    {
        var (game, pool) = Start();
        using var _ = game;
        var holder = new GameObject("Holder").transform;
        // The idle piece goes down with the holder, so GetObject has to notice that its entry is
        // dead and make a new piece.
        var piece = pool.GetObject(PIECE, holder, null);
        pool.Restore(PIECE, piece, null);
        Object.Destroy(holder.gameObject);
        game.Host.Step();

        var next = pool.GetObject(PIECE);

        Assert.NotSame(piece, next);
        Assert.False(next.IsDestroyed);
    }

    [Fact]
    public void A_path_with_no_template_fails_naming_the_path()
    {
        var (game, pool) = Start();
        using var _ = game;
        var e = Assert.Throws<FileNotFoundException>(() => pool.GetObject("Prefabs/Test/Nothing"));
        Assert.Contains("Prefabs/Test/Nothing", e.Message);
    }

    [Fact]
    public void Reusing_a_pooled_object_allocates_nothing()
    {
        var (game, pool) = Start();
        using var _ = game;
        var parent = new GameObject("Parent").transform;
        var piece = pool.GetObject(PIECE, parent, null);
        pool.Restore(PIECE, piece, null);
        pool.GetObject(PIECE, Vector3.Zero, parent, null);   // warm up the path's list
        pool.Restore(PIECE, piece, null);

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 100; i++)
        {
            // The callback stays null in the measured loop, because a lambda capturing a local
            // would allocate and hide what the pool itself does.
            var reused = pool.GetObject(PIECE, new Vector3(0, 0, i), parent, null);
            pool.Restore(PIECE, reused, null);
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
