using System.Text.Json.Serialization;

namespace CrumbSiege.Game.Config;

public sealed partial class GameConfig
{
    /// <summary>Balance record of one enemy kind.</summary>
    public sealed class Enemy
    {
        [JsonPropertyName("type_name")]
        public string typeName = "";

        /// <summary>Filled from typeName when the configuration is read; a value given in the file is ignored.</summary>
        [JsonIgnore]
        public EnemyType type;

        [JsonPropertyName("name")]
        public string name = "";

        [JsonPropertyName("speed")]
        public float speed;

        /// <summary>Health at level 1.</summary>
        [JsonPropertyName("health")]
        public float health;

        /// <summary>Soft currency for a kill at level 1.</summary>
        [JsonPropertyName("reward")]
        public ulong reward;

        [JsonPropertyName("health_scale")]
        public float healthScale;

        [JsonPropertyName("reward_scale")]
        public float rewardScale;
    }
}
