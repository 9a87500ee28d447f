using Lariat.Game.Collection;
using Lariat.Game.Config;
using Lariat.Game.Field;

namespace Lariat.Game.Prefabs;

/// <summary>
/// The animal templates "Prefabs/Animals/{world}/{species}" (the mythical animals under
/// "Mythical"), each species' pictures "Textures/Animals/{species}" and "{species}_Special" (its
/// own model photographed, plain and rainbow), the rainbow material "special" and the
/// first-sighting marker "Prefabs/FirstShow". Models come from the looks in content/Looks/Animals.
/// </summary>
public static class AnimalPrefabs
{
    public const string ANIMAL_TAG = RoadCollider.ANIMAL_TAG;
    public const string TEXTURE_PATH = "Textures/Animals/";
    public const string SPECIAL_SUFFIX = "_Special";
    public const string MYTHICAL_SETTINGS = "MythicalAnimalSettings";
    public const int PICTURE_SIZE = 256;

    /// <summary>Yaw per unit of walking speed: walkers turn well toward where they go.</summary>
    private const float WALK_YAW = 40f;

    private const float PHOTO_FIELD_OF_VIEW = 30f;
    private static readonly Vector3 s_photoDirection = Vector3.Normalize(new Vector3(0.85f, 0.5f, 1.1f));

    internal static readonly Material s_animalMaterial = new(Color.white, "Animal");
    private static readonly Material s_specialMaterial = new(Color.white, Animal.SPECIAL_MATERIAL_PATH) { rainbow = true };

    /// <summary>Registers every species of the given worlds and the mythical animals; a species with no look stops the start naming both files.</summary>
    public static void Register(IEnumerable<string> worldNames)
    {
        Resources.Register(Animal.SPECIAL_MATERIAL_PATH, () => s_specialMaterial);
        Resources.RegisterPrefab(Animal.FIRST_SHOW_PATH, FirstShowMarker.Build);
        foreach (var world in worldNames) RegisterFolder(world, world + "/" + AnimalSettings.FILE_NAME);
        RegisterFolder(AnimalManager.MYTHICAL_FOLDER, MYTHICAL_SETTINGS);
    }

    private static void RegisterFolder(string folder, string settingsPath)
    {
        var looks = AnimalLooks.Load(folder);
        var settings = Resources.Load<AnimalSettings>(settingsPath);
        foreach (var animal in settings.animals)
        {
            var look = looks.Find(animal.animalName)
                ?? throw new ContentException("content/" + AnimalLooks.LOOKS_PATH + folder + ".json", "looks", $"no look for '{animal.animalName}' of content/{settingsPath}.json.");
            RegisterSpecies(folder, look);
        }
    }

    private static void RegisterSpecies(string folder, AnimalLook look)
    {
        string name = look.animalName;
        string path = string.Format(System.Globalization.CultureInfo.InvariantCulture, AnimalManager.ANIMAL_RES_PATH, folder, name);
        Resources.RegisterPrefab(path, () => BuildAnimal(look));
        Resources.Register(TEXTURE_PATH + name, () => Picture(look, name, () => BuildPhotoModel(look, s_animalMaterial)));
        Resources.Register(TEXTURE_PATH + name + SPECIAL_SUFFIX, () => Picture(look, name + SPECIAL_SUFFIX, () => BuildPhotoModel(look, s_specialMaterial)));
    }

    /// <summary>
    /// Registers each steed's picture "Textures/Mounts/{steed}": its animal's model dressed in the steed's
    /// own material as it is ridden, photographed as the species are; a steed whose animal has no look stops the start naming both files.
    /// </summary>
    public static void RegisterSteedPictures(MountSettings mounts)
    {
        foreach (var mount in mounts.mounts)
        {
            var look = AnimalLooks.Load(mount.worldName).Find(mount.animalName)
                ?? throw new ContentException("content/" + MountSettings.PATH + ".json", mount.mountName, $"no look for '{mount.animalName}' in content/{AnimalLooks.LOOKS_PATH}{mount.worldName}.json.");
            var material = mount.mountMat ?? s_animalMaterial;
            Resources.Register(CollectionPicture.MOUNT_PICTURE_PATH + mount.mountName, () => Picture(look, mount.mountName, () => BuildPhotoModel(look, material)));
        }
    }

    /// <summary>A road animal and mount in one: the model, its trigger volume, dust and rainbow trails, walking motion, the animal part and the riding part.</summary>
    internal static GameObject BuildAnimal(AnimalLook look)
    {
        var model = AnimalModel.For(look);
        var root = new GameObject(look.animalName) { tag = ANIMAL_TAG };
        var collider = root.AddComponent<BoxCollider>();
        collider.isTrigger = true;
        collider.center = model.Bounds.center;
        collider.size = model.Bounds.size;

        var rig = AnimalRig.Build(root.transform, model, s_animalMaterial);
        var dust = EffectPrefabs.BuildDustTrail(root.transform, model.Scale * MathF.Min(1.2f, model.Bounds.size.X));
        dust.transform.localPosition = new Vector3(0f, 0.1f, model.Bounds.min.Z * 0.8f);
        AnimalEffects.AddRainbowTrail(root.transform, model);

        var gait = root.AddComponent<AnimalGait>();
        gait.m_body = rig.Body;
        gait.m_head = rig.Head;
        gait.m_tail = rig.Tail;
        gait.m_legs = rig.Legs;
        gait.m_bobHeight = 0.06f * model.Scale * look.body.height;

        var animal = root.AddComponent<Animal>();
        animal.m_rotation = WALK_YAW;
        animal.m_firstShowPos = new Vector3(0f, model.TopHeight + 0.7f, 0f);

        var mount = root.AddComponent<Mount>();
        mount.m_animalRoot = rig.Body;
        mount.m_meshRenderer = rig.BodyRenderer;
        mount.m_roleOffsetPos = new Vector3(0f, look.body.height * 0.45f * model.Scale, 0f);
        mount.m_roleAnimatorType = model.RiderSize;
        return root;
    }

    /// <summary>How far from the middle of a model its picture is taken: the whole model just fills it.</summary>
    internal static float PhotoDistance(AnimalModel model) =>
        model.Bounds.extents.Length() / MathF.Sin(PHOTO_FIELD_OF_VIEW * 0.5f * Mathf.Deg2Rad) * 1.02f;

    /// <summary>A picture of a model built from the look: photographed from the front quarter, once, by the platform.</summary>
    private static Sprite Picture(AnimalLook look, string name, Func<GameObject> build)
    {
        var model = AnimalModel.For(look);
        var centre = model.Bounds.center;
        var source = new SnapshotSource(
            build,
            centre + s_photoDirection * PhotoDistance(model),
            centre,
            PHOTO_FIELD_OF_VIEW,
            Color.clear);
        return Sprite.FromSnapshot(name, PICTURE_SIZE, PICTURE_SIZE, source);
    }

    /// <summary>The model alone, standing still and without its road parts, for pictures.</summary>
    internal static GameObject BuildPhotoModel(AnimalLook look, Material material)
    {
        var root = new GameObject(look.animalName + "_Photo");
        AnimalRig.Build(root.transform, AnimalModel.For(look), material);
        return root;
    }
}
