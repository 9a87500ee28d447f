namespace Lariat.Engine;

/// <summary>
/// The one game-wide generator (xoshiro128**), seedable. Float ranges include both ends; integer
/// ranges exclude the upper end. Once a caller has chosen the seed (<see cref="InitState"/>, the
/// command line's --seed), the places that would take a fresh seed from the clock take it from
/// this generator instead (<see cref="ClockSeed"/>), so the whole run follows from that one seed.
/// </summary>
public static class Random
{
    private static uint s0, s1, s2, s3;

    static Random() => SetState(Environment.TickCount);

    /// <summary>Whether a caller chose the seed; until then the generator starts from the clock.</summary>
    public static bool IsSeeded { get; private set; }

    /// <summary>Seeds the generator with a chosen seed: from here on the run is repeatable.</summary>
    public static void InitState(int seed)
    {
        SetState(seed);
        IsSeeded = true;
    }

    /// <summary>Seeds the generator again without choosing the run's seed, as the game does from the clock.</summary>
    public static void Reseed(int seed) => SetState(seed);

    /// <summary>Back to how a process starts: seeded from the clock, the seed not chosen.</summary>
    public static void Unseed()
    {
        SetState(Environment.TickCount);
        IsSeeded = false;
    }

    /// <summary>
    /// A fresh seed where the game would read one from the clock: <paramref name="clockValue"/>
    /// itself, or, once the seed was chosen, a draw in [0, <paramref name="clockRange"/>) from this
    /// generator, the same range the clock value comes from.
    /// </summary>
    public static int ClockSeed(int clockValue, int clockRange = int.MaxValue) =>
        IsSeeded ? Range(0, clockRange) : clockValue;

    private static void SetState(int seed)
    {
        // SplitMix32 spreads the seed over the four words.
        uint z = (uint)seed;
        s0 = Mix(ref z); s1 = Mix(ref z); s2 = Mix(ref z); s3 = Mix(ref z);
        if ((s0 | s1 | s2 | s3) == 0) s0 = 1;
    }

    private static uint Mix(ref uint z)
    {
        z += 0x9E3779B9u;
        uint x = z;
        x = (x ^ (x >> 16)) * 0x85EBCA6Bu;
        x = (x ^ (x >> 13)) * 0xC2B2AE35u;
        return x ^ (x >> 16);
    }

    private static uint Next()
    {
        uint result = RotL(s1 * 5, 7) * 9;
        uint t = s1 << 9;
        s2 ^= s0; s3 ^= s1; s1 ^= s2; s0 ^= s3;
        s2 ^= t;
        s3 = RotL(s3, 11);
        return result;
    }

    private static uint RotL(uint x, int k) => (x << k) | (x >> (32 - k));

    /// <summary>A float in [0, 1], both ends included.</summary>
    public static float value => (Next() >> 8) / 16777215f;

    /// <summary>A float in [min, max], both ends included.</summary>
    public static float Range(float min, float max) => min + (max - min) * value;

    /// <summary>An integer in [min, max): the upper end is excluded; min when the range is empty.</summary>
    public static int Range(int min, int max)
    {
        if (max <= min) return min;
        return (int)(min + (long)((ulong)Next() * (ulong)((long)max - min) >> 32));
    }

    public static Vector2 insideUnitCircle
    {
        get
        {
            float a = Range(0f, MathF.PI * 2f);
            float r = MathF.Sqrt(value);
            return new Vector2(MathF.Cos(a) * r, MathF.Sin(a) * r);
        }
    }

    public static Vector3 onUnitSphere
    {
        get
        {
            float z = Range(-1f, 1f);
            float a = Range(0f, MathF.PI * 2f);
            float r = MathF.Sqrt(1f - z * z);
            return new Vector3(MathF.Cos(a) * r, MathF.Sin(a) * r, z);
        }
    }

    public static Vector3 insideUnitSphere => onUnitSphere * MathF.Cbrt(value);
}
