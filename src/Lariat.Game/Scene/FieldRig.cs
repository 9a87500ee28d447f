/*
 * Assembles the playfield from the weather, rider, lasso and camera prefabs, loaded by path, so
 * GamePrefabs.Register has to run before Build. MainScene passes in the world container and the
 * current world's name, then hands the returned camera to the canvas scaler and both road systems
 * to GameController. BuildMedalIndicators is a separate, later call, because it needs the canvas
 * and the medal manager.
 */
using Lariat.Engine.UI;
using Lariat.Game.Collection;
using Lariat.Game.Field;
using Lariat.Game.Prefabs;
using Lariat.Game.UI;

namespace Lariat.Game.Scene;

/// <summary>
/// The catch field of the scene: the camera, the backdrop and the weather, both road systems, the
/// rider, the lasso and the animal and crate managers, with the references between them set before any of them wakes.
/// </summary>
public sealed class FieldRig
{
    public required Camera camera;
    public required GameObject baseRoadSystem;
    public required GameObject regionRoadSystem;
    public required Hook hook;

    public static FieldRig Build(Transform parent, string worldName)
    {
        RoadRig.BuildBackdrop(worldName, parent);
        Resources.Load<Prefab>(WeatherPrefabs.PathOf(worldName)).Instantiate(parent);
        var baseRoads = RoadRig.BuildBaseRoads(parent);
        var regionRoads = RoadRig.BuildRegionRoads(parent);

        var role = Resources.Load<Prefab>(RolePrefabs.ROLE_PATH).Instantiate(parent).GetComponent<Role>()!;
        var lasso = Resources.Load<Prefab>(LassoPrefabs.LASSO_PATH).Instantiate(parent);
        var hook = lasso.GetComponent<Hook>()!;
        hook.m_role = role;
        // The anchor is looked up beneath the rider's transform, so the rider has to be
        // instantiated before this link can be made.
        hook.m_formLineAnchor = role.transform.Find(RolePrefabs.HAND_PATH);
        role.m_hook = hook;

        baseRoads.GetComponent<RoadManager>()!.m_hook = hook;
        // The region road object carries two managers, for running and for idling, and each takes
        // the same hook as the base road.
        regionRoads.GetComponent<RunRoadManager>()!.m_hook = hook;
        regionRoads.GetComponent<IdleRoadManager>()!.m_hook = hook;

        var camera = Resources.Load<Prefab>(RolePrefabs.CAMERA_PATH).Instantiate(parent);
        var follow = camera.GetComponent<CameraFollow>()!;
        follow.m_hook = hook;
        follow.m_role = role;

        // The manager objects get no parent here; only the containers handed to them hang under
        // the given parent.
        var animals = new GameObject("AnimalManager").AddComponent<AnimalManager>();
        animals.m_hook = hook;
        animals.animalsObj = Child(parent, "Animals");
        animals.gameObject.AddComponent<IdleHerd>().herdParent = Child(parent, "IdleHerd");
        animals.gameObject.AddComponent<HerdReserve>();
        new GameObject("PropManager").AddComponent<PropManager>().propParentObj = Child(parent, "Props");

        return new FieldRig { camera = camera.GetComponent<Camera>()!, baseRoadSystem = baseRoads, regionRoadSystem = regionRoads, hook = hook };
    }

    /// <summary>The run screen's column of medal indicators, under the canvas.</summary>
    public static void BuildMedalIndicators(RectTransform canvas)
    {
        var column = UiFactory.Rect(canvas, "MedalIndicators", new Vector2(0f, 0.72f), new Vector2(260, 420), new Vector2(140, 0));
        var layout = column.gameObject.AddComponent<VerticalLayoutGroup>();
        layout.spacing = 8f;
        layout.childAlignment = TextAnchor.UpperLeft;
        // Instance has to resolve by now: MainScene runs CreateManagers before it calls this
        // method.
        MedalIndicatorManager.Instance.m_medalIndicatorUI = column;
    }

    private static Transform Child(Transform parent, string name)
    {
        var go = new GameObject(name);
        // Passing false keeps the local transform, so the container sits at the parent's origin.
        go.transform.SetParent(parent, false);
        return go.transform;
    }
}
