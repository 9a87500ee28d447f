using Lariat.Game.Collection;
using Lariat.Game.Config;
using Lariat.Game.Core;
using Lariat.Game.Field;
using Lariat.Game.Prefabs;
using Lariat.Game.Save;
using Lariat.Game.Tests.TestSupport;

namespace Lariat.Game.Tests.Field;

/// <summary>
/// The catch field on the headless host: a fresh stage (<see cref="GameStage"/>) with the save
/// store, every template, the camera behind the rider, the animal manager and the lasso built from
/// its template at z = 1. Animals can be stood anywhere on the road to be caught.
/// </summary>
public sealed class CatchStage : GameStage
{
    public const int FRAME_LIMIT = 60 * 20;

    public CatchStage(int seed = 1) : base(seed)
    {
        Game.InitSave();
        // A player past the first-time guides: their panels are not part of the field.
        SaveStore.GuideFirstCatch = false;
        SaveStore.AvoidGuideFirstThrowing = false;
        RegisterTemplates();

        var runtime = Host.Runtime;
        runtime.BeginConstruction();
        var cameraObj = new GameObject("Main Camera") { tag = Camera.MainCameraTag };
        cameraObj.transform.position = new Vector3(0f, 9f, -14f);
        cameraObj.transform.rotation = Mathf.Euler(25f, 0f, 0f);
        Camera = cameraObj.AddComponent<Camera>();
        AddManagers(typeof(MedalIndicatorManager), typeof(ConfigManager), typeof(AnimalManager));
        Animals = Manager<AnimalManager>();
        Hook = Resources.Load<Prefab>(LassoPrefabs.LASSO_PATH).Instantiate(null, new Vector3(0f, 0f, 1f)).GetComponent<Hook>()!;
        runtime.EndConstruction();
        Host.Step();
    }

    public Camera Camera { get; }
    public AnimalManager Animals { get; }
    public Hook Hook { get; }

    public float HookZ => Hook.transform.position.Z;

    /// <summary>Starts a throw on an empty road: the planned animals and crates are cleared, so only the animals a test stands there are caught.</summary>
    public void StartEmptyThrow()
    {
        Hook.OnStartDrop();
        Animals.ClearAnimalList();
        PropManager.Instance.ClearPropList();
    }

    /// <summary>Stands an animal of a species (a mythical one by its index) still on the road at (x, 0, z).</summary>
    public Animal Stand(string species, float z, float x = 0f)
    {
        var config = ConfigManager.Instance;
        var mythical = config.GetMythicalAnimals();
        int index = -1;
        for (int i = 0; i < mythical.Count; i++)
            if (mythical[i].animalName == species) index = i;
        var record = index >= 0 ? mythical[index] : config.animalDicts[species];
        string folder = index >= 0 ? AnimalManager.MYTHICAL_FOLDER : "CowboyWorld";
        var path = string.Format(AnimalManager.ANIMAL_RES_PATH, folder, species);
        var animal = SinglePool.Instance.GetObject(path, new Vector3(x, 0f, z), null, null).GetComponent<Animal>()!;
        animal.Init(record, false, false, index == 0, index == 1, index == 2);
        animal.m_direction = Vector3.Zero;
        animal.transform.rotation = Quaternion.Identity;
        return animal;
    }

    /// <summary>Frames run while the condition holds (it must stop holding within the limit).</summary>
    public int FramesWhile(Func<bool> condition, string what)
    {
        int frames = 0;
        while (condition())
        {
            Host.Step();
            if (++frames > FRAME_LIMIT) throw new TimeoutException($"Still {what} after {FRAME_LIMIT} frames.");
        }
        return frames;
    }
}
