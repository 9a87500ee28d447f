using Lariat.Game.Core;
using Lariat.Game.Field;

namespace Lariat.Game.Prefabs;

/// <summary>
/// The road templates of every world: "Prefabs/Roads/{world}/Road_0" (idle), "Road_m" (a map, or
/// a base road type), "Road_m_n" (the connection from map m into n, and Road_8_1 closing the base
/// road's cycle). Each piece is a merged mesh in slices along the road (one renderer a slice, so
/// each is culled on its own, and draws its far level deep in the fog), built once per template
/// and shared by all its instances, with a trigger volume over the road and its <see cref="RoadCollider"/>.
/// </summary>
public static class RoadPrefabs
{
    public const string ROAD_TAG = "Road";
    public const string SLICE_NAME = "Slice";
    // Height of the pieces' trigger volume: whatever runs on the road is inside it.
    private const float TRIGGER_HEIGHT = 3f;

    private static readonly Material s_roadMaterial = new(Color.white, "Road");
    private static readonly Dictionary<string, RoadPieceMeshes.Slices> s_meshes = new();
    private static readonly List<string> s_stale = new();

    /// <summary>Registers the road templates of each world, as many maps as its road settings list and at least the base road's eight types.</summary>
    public static void Register(IEnumerable<string> worldNames)
    {
        foreach (var world in worldNames)
        {
            var looks = RoadLooks.Load(world);
            int types = Math.Max(looks.mapCount, GameConfig.ROAD_COUNT);
            RegisterPiece(world, RoadPaths.IDLE_ROAD_NAME, GameConfig.LENGTH_IDLE_ROAD, 1, 1);
            for (int map = 1; map <= types; map++)
            {
                RegisterPiece(world, RoadPaths.GetMapRoadName(map), GameConfig.LENGTH_RUN_ROAD, map, map);
                int next = map == types ? 1 : map + 1;
                RegisterPiece(world, RoadPaths.GetConnectRoadName(map, next), GameConfig.LENGTH_CONNECT_ROAD, map, next);
            }
            // The base road closes its cycle from type 8 into type 1 even when a world has more maps.
            if (types > GameConfig.ROAD_COUNT)
                RegisterPiece(world, RoadPaths.GetConnectRoadName(GameConfig.ROAD_COUNT, 1), GameConfig.LENGTH_CONNECT_ROAD, GameConfig.ROAD_COUNT, 1);
        }
    }

    private static void RegisterPiece(string world, string name, float length, int from, int to)
    {
        string path = RoadPaths.GetPath(world, name);
        Resources.RegisterPrefab(path, () => BuildPiece(world, name, path, length, from, to));
    }

    /// <summary>Drops the built meshes of every world but <paramref name="world"/> (a world switch); a piece built again makes its own.</summary>
    public static void ForgetMeshesBut(string world)
    {
        string kept = RoadPaths.GetPath(world, "");
        foreach (var path in s_meshes.Keys)
            if (!path.StartsWith(kept, StringComparison.Ordinal)) s_stale.Add(path);
        foreach (var path in s_stale) s_meshes.Remove(path);
        s_stale.Clear();
    }

    private static GameObject BuildPiece(string world, string name, string path, float length, int from, int to)
    {
        var looks = RoadLooks.Load(world);
        if (!s_meshes.TryGetValue(path, out var slices))
        {
            slices = from == to
                ? RoadPieceMeshes.BuildMain(world, looks, from, length, name)
                : RoadPieceMeshes.BuildConnect(world, looks, from, to, length, name);
            s_meshes[path] = slices;
        }
        var go = new GameObject(name) { tag = ROAD_TAG };
        float farDistance = RoadPieceMeshes.FarDistance(looks);
        for (int i = 0; i < slices.Near.Length; i++)
        {
            var slice = new GameObject(SLICE_NAME + i);
            slice.transform.SetParent(go.transform, false);
            var renderer = slice.AddComponent<MeshRenderer>();
            renderer.mesh = slices.Near[i];
            renderer.farLevels = [new MeshLevel(farDistance, slices.Far[i])];
            renderer.material = s_roadMaterial;
        }
        var trigger = go.AddComponent<BoxCollider>();
        trigger.isTrigger = true;
        trigger.center = new Vector3(0f, TRIGGER_HEIGHT * 0.5f, length * 0.5f);
        trigger.size = new Vector3(2f * looks.dimensions.roadHalfWidth, TRIGGER_HEIGHT, length);
        // A connecting piece still lies in the map it leaves; the next map's trail begins on its first piece.
        go.AddComponent<RoadCollider>().m_trailType = looks.GetTrailType(from);
        return go;
    }
}
