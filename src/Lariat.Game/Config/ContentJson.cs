using System.Text.Json;
using System.Text.Json.Serialization;
using Lariat.Game.Platform;
using Lariat.Game.Prefabs;
using Lariat.Game.Services;
using Lariat.Game.UI;

namespace Lariat.Game.Config;

/// <summary>
/// How every content file is read: each type a content file holds is described here at compile
/// time (a native build, which has no reflection, reads content only through these), with the
/// same rules as <see cref="Resources.JsonOptions"/>. A type missing here still reads in an
/// ordinary build, through reflection; the native release's test fails on it.
/// </summary>
[JsonSourceGenerationOptions(IncludeFields = true, ReadCommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true,
    UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow)]
[JsonSerializable(typeof(WorldSettings))]
[JsonSerializable(typeof(AnimalSettings))]
[JsonSerializable(typeof(RoadSettings))]
[JsonSerializable(typeof(UpgradeSettings))]
[JsonSerializable(typeof(OfflineUpgradeSettings))]
[JsonSerializable(typeof(OfflineUpgradeSettings.Upgrade), TypeInfoPropertyName = "OfflineUpgrade")]
[JsonSerializable(typeof(OfflineUpgradeSettings.Upgrade[]), TypeInfoPropertyName = "OfflineUpgradeArray")]
[JsonSerializable(typeof(MountSettings))]
[JsonSerializable(typeof(VelmorSettings))]
[JsonSerializable(typeof(SocialSdkSettings))]
[JsonSerializable(typeof(PrivacyConsentContent))]
[JsonSerializable(typeof(SoundRecipeBook))]
[JsonSerializable(typeof(HorseLook))]
[JsonSerializable(typeof(RoadLooks))]
[JsonSerializable(typeof(AnimalLooks))]
[JsonSerializable(typeof(Dictionary<string, string>))]
public sealed partial class ContentJson : JsonSerializerContext
{
    /// <summary>Makes the content reader use these descriptions; called once, before any content is read.</summary>
    public static void Install()
    {
        if (!Resources.JsonOptions.IsReadOnly && !Resources.JsonOptions.TypeInfoResolverChain.Contains(Default))
            Resources.JsonOptions.TypeInfoResolverChain.Insert(0, Default);
    }
}
