using System.Text.Json;

namespace Lariat.Game.Platform;

/// <summary>
/// The remote variables of our ad mediation service: string values by key with caller-supplied
/// defaults. The publisher's values live in remote-config.json in the data folder, one JSON object
/// of keys to strings (numbers and true/false are taken as their text). A fetch answers on a later
/// frame, after <see cref="FetchDelaySeconds"/>, the way a network round trip would. No file means
/// no remote values; a malformed file is reported and counts as no values.
/// </summary>
public static class RemoteVariableStore
{
    public const string FILE_NAME = "remote-config.json";

    private static readonly Dictionary<string, string> s_values = new();

    public static float FetchDelaySeconds { get; set; } = 0.5f;

    public static string FilePath => Path.Combine(Application.persistentDataPath, FILE_NAME);

    /// <summary>Reads the file again and calls <paramref name="onFetched"/> on a later frame.</summary>
    public static void Fetch(Action onFetched) => PlatformRunner.Post(() =>
    {
        Reload();
        onFetched();
    }, FetchDelaySeconds);

    /// <summary>The fetched value of <paramref name="key"/>, or <paramref name="defaultValue"/> when the store has none.</summary>
    public static string GetString(string key, string defaultValue) => s_values.GetValueOrDefault(key, defaultValue);

    private static void Reload()
    {
        s_values.Clear();
        string file = FilePath;
        if (!File.Exists(file)) return;
        try
        {
            using var document = JsonDocument.Parse(File.ReadAllText(file), new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                Log.Error($"RemoteVariableStore: {file} is not a JSON object of keys to values; using the built-in values.");
                return;
            }
            foreach (var property in document.RootElement.EnumerateObject())
            {
                switch (property.Value.ValueKind)
                {
                    case JsonValueKind.String: s_values[property.Name] = property.Value.GetString() ?? ""; break;
                    case JsonValueKind.Number:
                    case JsonValueKind.True:
                    case JsonValueKind.False: s_values[property.Name] = property.Value.GetRawText(); break;
                    default: Log.Warning($"RemoteVariableStore: {file}: \"{property.Name}\" is not a text, number or true/false; it is left out."); break;
                }
            }
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            s_values.Clear();
            Log.Error($"RemoteVariableStore: {file} could not be read ({e.Message}); using the built-in values.");
        }
    }
}
