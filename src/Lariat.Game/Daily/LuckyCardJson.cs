using System.Text.Json.Serialization;

namespace Lariat.Game.Daily;

/// <summary>How a lucky-draw table is saved and read back: its fields as they are named.</summary>
[JsonSourceGenerationOptions(IncludeFields = true)]
[JsonSerializable(typeof(LuckyCardData))]
internal sealed partial class LuckyCardJson : JsonSerializerContext;
