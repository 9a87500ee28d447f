using System.Diagnostics.CodeAnalysis;
using System.Text.Json;
using System.Text.Json.Serialization.Metadata;

namespace Lariat.Engine;

/// <summary>
/// Resources by path. Templates and other built assets are registered builders; data assets are
/// JSON files under the content folder, read once into their record type.
/// </summary>
public static class Resources
{
    private static readonly Dictionary<string, Func<object>> s_builders = new();
    private static readonly Dictionary<string, object> s_cache = new();

    /// <summary>
    /// How data assets are read. The game puts the compile-time descriptions of its types first in
    /// <see cref="JsonSerializerOptions.TypeInfoResolverChain"/>; where reflection is on (every
    /// build but the native one) a type they leave out still reads.
    /// </summary>
    public static readonly JsonSerializerOptions JsonOptions = new()
    {
        IncludeFields = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        UnmappedMemberHandling = System.Text.Json.Serialization.JsonUnmappedMemberHandling.Disallow,
        TypeInfoResolver = ReflectionWhereAllowed(),
    };

    // The native build turns the switch off, and with it this branch.
    [UnconditionalSuppressMessage("Trimming", "IL2026", Justification = "Reached only when reflection-based serialization is enabled.")]
    [UnconditionalSuppressMessage("AOT", "IL3050", Justification = "Reached only when reflection-based serialization is enabled.")]
    private static IJsonTypeInfoResolver? ReflectionWhereAllowed() => JsonSerializer.IsReflectionEnabledByDefault ? new DefaultJsonTypeInfoResolver() : null;

    /// <summary>Folder that holds the content JSON files.</summary>
    public static string ContentRoot { get; set; } = Path.Combine(AppContext.BaseDirectory, "content");

    public static void RegisterPrefab(string path, Func<GameObject> build) => s_builders[path] = () => new Prefab(path, build);

    /// <summary>Registers any asset built on first load (sprites, clips); the result is cached.</summary>
    public static void Register<T>(string path, Func<T> build) where T : class
    {
        s_builders[path] = build;
        s_cache.Remove(path);
    }

    public static bool Exists(string path) => s_builders.ContainsKey(path) || File.Exists(DataFile(path));

    /// <summary>Drops cached data assets so the next load reads the files again (tests, world switches).</summary>
    public static void ClearCache() => s_cache.Clear();

    /// <summary>Loads by path; a path with nothing behind it throws an error that names it.</summary>
    public static T Load<T>(string path) where T : class
    {
        if (s_cache.TryGetValue(path, out var cached))
            return cached as T ?? throw new InvalidCastException($"Resource '{path}' is a {cached.GetType().Name}, not a {typeof(T).Name}.");
        object asset;
        if (s_builders.TryGetValue(path, out var build)) asset = build();
        else if (File.Exists(DataFile(path))) asset = LoadData<T>(path);
        else throw new FileNotFoundException($"No resource at path '{path}'.");
        if (asset is not T typed) throw new InvalidCastException($"Resource '{path}' is a {asset.GetType().Name}, not a {typeof(T).Name}.");
        if (asset is not Prefab) s_cache[path] = asset;
        return typed;
    }

    /// <summary>Loads a template by path, or null when none is registered.</summary>
    public static Prefab? TryLoadPrefab(string path) => s_builders.ContainsKey(path) ? Load<Prefab>(path) : null;

    private static string DataFile(string path) => Path.Combine(ContentRoot, path + ".json");

    private static T LoadData<T>(string path) where T : class
    {
        string file = DataFile(path);
        string shown = Path.GetRelativePath(Path.GetDirectoryName(ContentRoot) ?? ContentRoot, file);
        try
        {
            using var stream = File.OpenRead(file);
            return JsonSerializer.Deserialize(stream, (JsonTypeInfo<T>)JsonOptions.GetTypeInfo(typeof(T))) ?? throw new ContentException(shown, "", "the file is empty.");
        }
        catch (JsonException e)
        {
            throw new ContentException(shown, e.Path ?? "", e.Message, e);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new ContentException(shown, "", e.Message, e);
        }
    }
}
