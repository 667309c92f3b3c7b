using System.Text.Json.Serialization;

namespace CrumbSiege.Game.Config;

public sealed partial class GameConfig
{
    /// <summary>A reward for reaching a wave of a world.</summary>
    public sealed class Reward
    {
        /// <summary>Wave number (1-based) whose reaching grants it.</summary>
        [JsonPropertyName("wave_unlock")]
        public int waveUnlock;

        [JsonPropertyName("type_name")]
        public string typeName = "";

        /// <summary>Filled from typeName when the configuration is read; a value given in the file is ignored.</summary>
        [JsonIgnore]
        public ItemType type;

        [JsonPropertyName("sub_type_name")]
        public string subTypeName = "";

        /// <summary>A TowerType or ChestType value, else 0; filled when the configuration is read, a given value ignored.</summary>
        [JsonIgnore]
        public int subType;

        [JsonPropertyName("amount")]
        public ulong amount;
    }
}
