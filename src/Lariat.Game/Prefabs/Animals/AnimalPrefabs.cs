using Lariat.Game.Collection;
using Lariat.Game.Config;
using Lariat.Game.Field;

namespace Lariat.Game.Prefabs;

/// <summary>
/// The animal templates "Prefabs/Animals/{world}/{species}" (the mythical animals under
/// "Mythical"), each species' pictures "Textures/Animals/{species}" and "{species}_Special" (its
/// own model photographed, plain and rainbow), the steed pictures "Textures/Mounts/{steed}", the
/// rainbow material "special" and the first-sighting marker "Prefabs/FirstShow". Models come from
/// the looks in content/Looks/Animals.
/// </summary>
public static class AnimalPrefabs
{
    public const string ANIMAL_TAG = RoadCollider.ANIMAL_TAG;
    public const string TEXTURE_PATH = "Textures/Animals/";
    public const string STEED_TEXTURE_PATH = "Textures/Mounts/";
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
        Resources.Register(TEXTURE_PATH + name, () => Picture(look, false));
        Resources.Register(TEXTURE_PATH + name + SPECIAL_SUFFIX, () => Picture(look, true));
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

    /// <summary>The species' picture: its own model photographed from the front quarter, once, by the platform.</summary>
    private static Sprite Picture(AnimalLook look, bool rainbow) =>
        Photograph(look, look.animalName + (rainbow ? SPECIAL_SUFFIX : ""), rainbow ? s_specialMaterial : s_animalMaterial, null);

    /// <summary>
    /// A picture of the species' model in <paramref name="material"/>, its body in
    /// <paramref name="bodyMaterial"/> when one is given (a steed's coat), framed from the front quarter.
    /// </summary>
    internal static Sprite Photograph(AnimalLook look, string name, Material material, Material? bodyMaterial)
    {
        var model = AnimalModel.For(look);
        var centre = model.Bounds.center;
        float radius = model.Bounds.extents.Length();
        float distance = radius / MathF.Sin(PHOTO_FIELD_OF_VIEW * 0.5f * Mathf.Deg2Rad) * 1.02f;
        var source = new SnapshotSource(
            () => BuildPhotoModel(look, name, material, bodyMaterial),
            centre + s_photoDirection * distance,
            centre,
            PHOTO_FIELD_OF_VIEW,
            Color.clear);
        return Sprite.FromSnapshot(name, PICTURE_SIZE, PICTURE_SIZE, source);
    }

    private static GameObject BuildPhotoModel(AnimalLook look, string name, Material material, Material? bodyMaterial)
    {
        var root = new GameObject(name + "_Photo");
        var rig = AnimalRig.Build(root.transform, AnimalModel.For(look), material);
        if (bodyMaterial is not null) rig.BodyRenderer.material = bodyMaterial;
        return root;
    }

    /// <summary>The steed pictures "Textures/Mounts/{steed}": the steed's animal photographed in the steed's coat, as it looks when ridden.</summary>
    public static void RegisterSteedPictures(MountSettings mounts)
    {
        foreach (var mount in mounts.mounts)
        {
            var look = AnimalLooks.Load(mount.worldName).Find(mount.animalName)
                ?? throw new ContentException("content/" + MountSettings.PATH + ".json", mount.mountName, $"no look for its animal '{mount.animalName}' in content/{AnimalLooks.LOOKS_PATH}{mount.worldName}.json.");
            Resources.Register(STEED_TEXTURE_PATH + mount.mountName, () => Photograph(look, mount.mountName, s_animalMaterial, mount.mountMat));
        }
    }
}

/// <summary>The object tree of a model: Model (scaled), Body with Head and Tail on their joints, and the legs on their hips.</summary>
internal readonly record struct AnimalRig(Transform Body, MeshRenderer BodyRenderer, Transform Head, Transform? Tail, Transform[] Legs)
{
    public static AnimalRig Build(Transform root, AnimalModel model, Material material)
    {
        var modelObj = new GameObject("Model");
        modelObj.transform.SetParent(root, false);
        modelObj.transform.localScale = new Vector3(model.Scale);
        var body = Part("Body", modelObj.transform, model.BodyPos, model.Body, material, out var bodyRenderer);
        // One soft shadow under the animal, not one per leg.
        bodyRenderer.castShadows = true;
        var head = Part("Head", body, model.HeadJoint, model.Head, material, out _);
        var tail = model.Tail is null ? null : Part("Tail", body, model.TailJoint, model.Tail, material, out _);
        var legs = new Transform[model.Leg is null ? 0 : model.Hips.Length];
        for (int i = 0; i < legs.Length; i++) legs[i] = Part("Leg" + i, modelObj.transform, model.Hips[i], model.Leg!, material, out _);
        return new AnimalRig(body, bodyRenderer, head, tail, legs);
    }

    private static Transform Part(string name, Transform parent, Vector3 at, Mesh mesh, Material material, out MeshRenderer renderer)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, false);
        go.transform.localPosition = at;
        renderer = go.AddComponent<MeshRenderer>();
        renderer.mesh = mesh;
        renderer.material = material;
        return go.transform;
    }
}
