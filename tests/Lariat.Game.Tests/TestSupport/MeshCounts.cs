namespace Lariat.Game.Tests.TestSupport;

internal static class MeshCounts
{
    /// <summary>Triangles over all of a mesh's sub-meshes.</summary>
    public static int Triangles(Mesh mesh) => Enumerable.Range(0, mesh.subMeshCount).Sum(s => mesh.GetTriangles(s).Length / 3);
}
