using Lariat.Game.Config;
using Lariat.Game.Core;
using Lariat.Game.Save;

namespace Lariat.Game.Field;

/// <summary>
/// A few animals of the current world standing on the road ahead between throws, so the field is
/// never empty before the first throw. They are only for the eye: no walking, no colliders, nothing
/// counted. They go when a throw starts (the throw's own herd takes the road) and come back when
/// the game is idle again: the same objects, hidden and shown, and made again only when the road
/// ahead holds other species.
/// </summary>
public sealed class IdleHerd : Behaviour
{
    // Where they stand: along the road ahead of the rider, a little to either side.
    private static readonly Vector3[] s_places = [new(-2.6f, 0f, 15f), new(2.2f, 0f, 19f), new(-0.8f, 0f, 24f)];
    private static readonly float[] s_headings = [150f, 215f, 95f];
    private const float SpeciesDepth = 20f;

    public Transform? herdParent;

    private readonly GameObject?[] m_standing = new GameObject?[s_places.Length];
    // The species each place shows, so a rest with the same road ahead shows the same animals again.
    private readonly AnimalSettings.Animal?[] m_standingSpecies = new AnimalSettings.Animal?[s_places.Length];
    private bool m_shown;

    protected override void Awake() => GameEvents.GameStateChanged += OnGameStateChanged;

    protected override void OnDestroy() => GameEvents.GameStateChanged -= OnGameStateChanged;

    protected override void Update()
    {
        if (m_shown || !GameController.IsInitialized) return;
        var controller = GameController.Instance;
        if (controller.sceneState != SceneState.Game || controller.GetGameState() != GameState.Idle) return;
        Gather();
    }

    private void OnGameStateChanged(GameState state)
    {
        if (state != GameState.Idle) Scatter();
    }

    private void Gather()
    {
        var species = AnimalManager.Instance.GetAnimalInDepthRange(SpeciesDepth);
        if (species.Count == 0) return;
        bool any = false;
        for (int i = 0; i < s_places.Length; i++)
        {
            var animal = species[i % species.Count].animal;
            if (!ReferenceEquals(m_standingSpecies[i], animal)) Replace(i, animal);
            if (m_standing[i] is not { } go) continue;
            go.SetActive(true);
            any = true;
        }
        m_shown = true;
        // Placed even when no template could be found, so an empty world is not searched every frame.
        if (!any) enabled = false;
    }

    private void Replace(int place, AnimalSettings.Animal animal)
    {
        if (m_standing[place] is { } old) Object.Destroy(old);
        m_standing[place] = null;
        m_standingSpecies[place] = animal;
        string path = AnimalManager.Instance.SpawnPath(animal, SaveStore.GetCurWorldName());
        if (!Resources.Exists(path)) return;
        var go = Resources.Load<Prefab>(path).Instantiate(herdParent);
        go.name = "Idle" + animal.animalName;
        go.transform.position = s_places[place];
        go.transform.rotation = Mathf.Euler(0f, s_headings[place], 0f);
        if (go.GetComponent<Animal>() is { } behaviour) behaviour.enabled = false;
        if (go.GetComponent<AnimalGait>() is { } gait) gait.enabled = false;
        foreach (var collider in go.GetComponentsInChildren<Collider>(true)) collider.enabled = false;
        m_standing[place] = go;
    }

    private void Scatter()
    {
        foreach (var go in m_standing) go?.SetActive(false);
        m_shown = false;
    }
}
