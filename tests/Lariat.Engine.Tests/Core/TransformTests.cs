/*
 * Checks Transform.Find on a small tree of named objects: which paths reach a child, which give
 * null, and that a lookup leaves no garbage. Child builds the trees by parenting a new object
 * under a given transform.
 */
namespace Lariat.Engine.Tests.Core;

public sealed class TransformTests : EngineFixture
{
    [Theory]
    [InlineData("Body", "Body")]
    [InlineData("Body/Head/Hat", "Hat")]
    [InlineData("Body/Tail", "Tail")]
    [InlineData("Body/Hat", null)]       // only children, not deeper descendants, match a part
    [InlineData("Body/", null)]          // an empty part names nothing
    [InlineData("", null)]
    [InlineData("Bod", null)]
    [InlineData("Body/Head/Hat/Feather", null)]
    public void Find_walks_a_path_of_child_names_part_by_part(string path, string? found)
    {
        var root = new GameObject("Root").transform;
        var body = Child(root, "Body");
        Child(Child(body, "Head"), "Hat");
        Child(body, "Tail");

        Assert.Equal(found, root.Find(path)?.gameObject.name);
    }

    [Fact]
    public void Finding_a_path_allocates_nothing()
    {
        var root = new GameObject("Root").transform;
        Child(Child(root, "Body"), "Head");
        // A first lookup outside the measurement, so that one-time costs such as compiling the
        // method are not counted.
        root.Find("Body/Head");

        // The counter covers this thread alone, so work on other threads does not disturb the
        // result.
        long before = GC.GetAllocatedBytesForCurrentThread();
        var head = root.Find("Body/Head");
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.NotNull(head);
        Assert.Equal(0, allocated);
    }

    private static Transform Child(Transform parent, string name)
    {
        var child = new GameObject(name).transform;
        child.SetParent(parent, false);
        return child;
    }
}
