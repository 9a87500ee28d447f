using Lariat.Game.Config;
using Lariat.Game.Field;
using Lariat.Game.Worlds;

namespace Lariat.Game.Prefabs;

/// <summary>
/// The world map's pictures, "Textures/World/{map name without spaces}": the map's own road piece
/// with its palette and roadside dressing, a few of the species that live there standing on it,
/// under the world's sky, photographed once from above the rider's shoulder.
/// </summary>
public static class WorldPictures
{
    public const int WIDTH = 400;
    public const int HEIGHT = 280;

    private const int ANIMALS_SHOWN = 3;
    private const float FIELD_OF_VIEW = 42f;
    // Every animal is brought toward one height, so a chick reads and a bison still fits.
    private const float ANIMAL_HEIGHT = 2.1f;
    private const float MIN_ANIMAL_SCALE = 0.55f;
    private const float MAX_ANIMAL_SCALE = 1.8f;
    private static readonly Vector3 s_cameraOffset = new(-2.2f, 4.2f, -2.5f);
    private static readonly Vector3 s_lookAt = new(0.6f, 1f, 10f);
    // Where the animals stand: across the road, a little apart in depth, turned toward the camera.
    private static readonly Vector3[] s_spots = [new(-1.8f, 0f, 5.5f), new(2.6f, 0f, 8f), new(0.2f, 0f, 12f)];
    private static readonly float[] s_yaws = [140f, 215f, 175f];

    public static void Register(ContentSet content)
    {
        foreach (var world in content.worlds.worlds)
        {
            var maps = content.roads[world.worldName].maps;
            var animals = content.animals[world.worldName].animals;
            for (int i = 0; i < maps.Length; i++)
            {
                string worldName = world.worldName, mapName = maps[i].mapName;
                int map = i + 1;
                string[] species = SpeciesOf(animals, mapName);
                var looks = RoadLooks.Load(worldName);
                var source = new SnapshotSource(() => BuildScene(worldName, map, species), s_cameraOffset, s_lookAt, FIELD_OF_VIEW, LookColor.Of(looks.sky));
                Resources.Register(WorldMapItem.MapIconPath(mapName), () => Sprite.FromSnapshot("World_" + worldName + "_" + map, WIDTH, HEIGHT, source));
            }
        }
    }

    // The species listed under the map, first ones first; the world's first species when none is.
    private static string[] SpeciesOf(AnimalSettings.Animal[] animals, string mapName)
    {
        var found = new List<string>(ANIMALS_SHOWN);
        foreach (var animal in animals)
            if (animal.roadMapName == mapName && found.Count < ANIMALS_SHOWN) found.Add(animal.animalName);
        if (found.Count == 0 && animals.Length > 0) found.Add(animals[0].animalName);
        return found.ToArray();
    }

    private static GameObject BuildScene(string world, int map, string[] species)
    {
        var root = new GameObject("WorldPicture_" + world + "_" + map);
        Resources.Load<Prefab>(RoadPaths.GetPath(world, RoadPaths.GetMapRoadName(map))).Instantiate(root.transform);
        var looks = AnimalLooks.Load(world);
        for (int i = 0; i < species.Length; i++)
        {
            if (looks.Find(species[i]) is not { } look) continue;
            var model = AnimalPrefabs.BuildPhotoModel(look, AnimalPrefabs.s_animalMaterial);
            model.transform.SetParent(root.transform, false);
            model.transform.localPosition = s_spots[i];
            model.transform.localRotation = Mathf.Euler(0f, s_yaws[i], 0f);
            float height = AnimalModel.For(look).Bounds.size.Y;
            float scale = height > 0f ? Math.Clamp(ANIMAL_HEIGHT / height, MIN_ANIMAL_SCALE, MAX_ANIMAL_SCALE) : 1f;
            model.transform.localScale = new Vector3(scale);
        }
        return root;
    }
}
