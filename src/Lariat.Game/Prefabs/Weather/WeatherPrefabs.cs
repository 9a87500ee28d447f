/*
 * Registers a weather prefab for each world and holds the table of looks it is built from.
 * Register ties a path to a Build call for that world; Build asks the world's road looks for the
 * weather kind, then puts a ParticleSystem and a Weather on one object. The system is set to emit
 * nothing by itself, and the Weather component receives the kind, the look, the system and a seed.
 * LookOf depends on the kind alone, so worlds that share a kind look alike.
 */
using Lariat.Game.Field;

namespace Lariat.Game.Prefabs;

/// <summary>
/// The weather templates: "Prefabs/Weather/{world}" is the world's weather as its road looks
/// name it, a <see cref="Weather"/> over a particle system that only draws. The looks of the
/// kinds are here; every kind stays within a few hundred small quads, cheap on a software renderer.
/// </summary>
public static class WeatherPrefabs
{
    /// <summary>
    /// Ends with a slash because PathOf joins the world's name on with no separator of its own.
    /// </summary>
    public const string WEATHER_PATH = "Prefabs/Weather/";

    /// <summary>
    /// Register uses this for its keys, so a lookup that goes through it with the same name finds
    /// the same prefab.
    /// </summary>
    public static string PathOf(string worldName) => WEATHER_PATH + worldName;

    /// <summary>Registers the weather of each world.</summary>
    public static void Register(IEnumerable<string> worldNames)
    {
        // Each pass has its own world variable, so every delegate keeps the name it was registered
        // with. An empty list registers nothing.
        foreach (var world in worldNames)
            Resources.RegisterPrefab(PathOf(world), () => Build(world));
    }

    private static GameObject Build(string worldName)
    {
        // The name must be one that RoadLooks can load, as the kind is not passed in but read from
        // there.
        var kind = RoadLooks.Load(worldName).GetWeather();
        var go = new GameObject("Weather");
        var particles = go.AddComponent<ParticleSystem>();
        particles.playOnAwake = false;
        // Together with playOnAwake off and a rate of 0, this keeps the system from making
        // particles of its own, which would mix with those the Weather component controls.
        particles.emissionEnabled = false;
        particles.rateOverTime = 0f;
        // In world space, particles already in the air are not dragged along when the object
        // moves.
        particles.simulationSpace = ParticleSystemSimulationSpace.World;
        particles.crisp = true;
        var weather = go.AddComponent<Weather>();
        weather.m_kind = kind;
        // LookOf makes a new look with a new colour array on each call, so changing one prefab's
        // look leaves the others alone. A kind without an entry there gets a WeatherLook with
        // nothing set, and the object is still built in full.
        weather.m_look = LookOf(kind);
        weather.m_particles = particles;
        // The seed is fixed for each kind and differs between kinds: a kind whose number is 2 gets
        // 0x5EED2 in whichever world it appears.
        weather.m_seed = 0x5EED0 + (int)kind;
        return go;
    }

    /// <summary>How a kind of weather looks; clear air has no motes.</summary>
    public static WeatherLook LookOf(WeatherKind kind) => kind switch
    {
        WeatherKind.Dust => new WeatherLook
        {
            count = 100,
            minSize = 0.28f,
            maxSize = 0.64f,
            colors = [new Color(1f, 0.95f, 0.8f, 0.9f), new Color(0.98f, 0.86f, 0.62f, 0.8f), new Color(1f, 1f, 0.92f, 0.85f)],
            slowDrift = new Vector3(0.25f, 0.05f, -0.2f),
            fastDrift = new Vector3(0.8f, 0.2f, -0.5f),
            swayAmplitude = 0.5f,
            swayFrequency = 0.15f,
            twinkleDepth = 0.35f,
            twinkleFrequency = 0.4f,
            lowest = 0.3f,
            highest = 9f,
        },
        WeatherKind.Wind => new WeatherLook
        {
            count = 170,
            minSize = 0.26f,
            maxSize = 0.62f,
            colors = [new Color(0.99f, 0.93f, 0.8f, 0.8f), new Color(0.66f, 0.42f, 0.26f, 0.6f), new Color(1f, 0.97f, 0.9f, 0.7f)],
            slowDrift = new Vector3(3.5f, 0.1f, -0.6f),
            fastDrift = new Vector3(7f, 0.5f, -1.4f),
            swayAmplitude = 0.35f,
            swayFrequency = 0.6f,
            twinkleDepth = 0f,
            lowest = 0f,
            highest = 5f,
        },
        WeatherKind.Sparkles => new WeatherLook
        {
            count = 130,
            minSize = 0.26f,
            maxSize = 0.56f,
            colors = [new Color(1f, 0.36f, 0.66f, 1f), new Color(0.2f, 0.8f, 0.68f, 1f), new Color(1f, 0.76f, 0.18f, 1f),
                      new Color(0.6f, 0.42f, 0.95f, 1f), new Color(0.3f, 0.62f, 1f, 1f), new Color(1f, 1f, 1f, 0.95f)],
            slowDrift = new Vector3(-0.2f, -0.4f, 0f),
            fastDrift = new Vector3(0.2f, -1f, -0.2f),
            swayAmplitude = 0.6f,
            swayFrequency = 0.35f,
            twinkleDepth = 0.8f,
            twinkleFrequency = 1.2f,
            lowest = 0f,
            highest = 11f,
        },
        WeatherKind.Snow => new WeatherLook
        {
            count = 240,
            minSize = 0.34f,
            maxSize = 0.8f,
            colors = [new Color(1f, 1f, 1f, 1f), new Color(0.94f, 0.97f, 1f, 0.95f)],
            slowDrift = new Vector3(0.2f, -1.3f, -0.1f),
            fastDrift = new Vector3(0.6f, -2.6f, -0.4f),
            swayAmplitude = 0.7f,
            swayFrequency = 0.3f,
            twinkleDepth = 0f,
            lowest = -0.5f,
            highest = 13f,
        },
        WeatherKind.Pollen => new WeatherLook
        {
            count = 110,
            minSize = 0.24f,
            maxSize = 0.60f,
            colors = [new Color(1f, 0.88f, 0.4f, 0.95f), new Color(1f, 0.98f, 0.86f, 0.9f), new Color(0.98f, 0.74f, 0.3f, 0.85f)],
            slowDrift = new Vector3(0.2f, 0.1f, -0.1f),
            fastDrift = new Vector3(0.6f, 0.35f, -0.3f),
            swayAmplitude = 0.8f,
            swayFrequency = 0.25f,
            twinkleDepth = 0.3f,
            twinkleFrequency = 0.6f,
            lowest = 0.4f,
            highest = 7f,
        },
        _ => new WeatherLook(),
    };
}
