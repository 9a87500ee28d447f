using System.Text.Json.Serialization;

namespace Lariat.Game.Config;

/// <summary>The steeds, in the order the mount lists show them (content/MountSettings.json).</summary>
public sealed class MountSettings
{
    public const string PATH = "MountSettings";

    public Mount[] mounts = [];

    public sealed class Mount
    {
        /// <summary>Identity: localisation key, picture "Textures/Mounts/" + name, saved-key suffix.</summary>
        public string mountName = "";

        /// <summary>The species whose model the steed is built from.</summary>
        public string animalName = "";

        /// <summary>The material put on that model while it is ridden.</summary>
        [JsonConverter(typeof(MaterialJsonConverter))]
        public Material? mountMat;

        /// <summary>The world folder of the model.</summary>
        public string worldName = "";
    }
}
