using System.Text.Json.Serialization;

namespace CrumbSiege.Game.Config;

public sealed partial class GameConfig
{
    /// <summary>One entry of the login-streak reward table.</summary>
    public sealed class DailyReward
    {
        [JsonPropertyName("type_name")]
        public string typeName = "";

        /// <summary>Filled from typeName when the configuration is read; a value given in the file is ignored.</summary>
        [JsonIgnore]
        public ItemType type;

        /// <summary>Tower kind name for a tower, chest size name for a chest, otherwise ignored.</summary>
        [JsonPropertyName("sub_type_name")]
        public string subTypeName = "";

        /// <summary>A TowerType or ChestType value, else 0; filled when the configuration is read, a given value ignored.</summary>
        [JsonIgnore]
        public int subType;

        [JsonPropertyName("amount")]
        public ulong amount;

        [JsonPropertyName("day")]
        public int day;
    }
}
