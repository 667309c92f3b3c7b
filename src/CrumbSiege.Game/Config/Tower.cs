using System.Text.Json.Serialization;

namespace CrumbSiege.Game.Config;

public sealed partial class GameConfig
{
    /// <summary>Balance record of one tower kind.</summary>
    public sealed class Tower
    {
        [JsonPropertyName("type_name")]
        public string typeName = "";

        /// <summary>Filled from typeName when the configuration is read; a value given in the file is ignored.</summary>
        [JsonIgnore]
        public TowerType type;

        [JsonPropertyName("name")]
        public string name = "";

        [JsonPropertyName("description")]
        public string description = "";

        /// <summary>Build price in soft currency, also the base of the upgrade price.</summary>
        [JsonPropertyName("price")]
        public ulong price;

        [JsonPropertyName("range")]
        public float range;

        /// <summary>Damage at level 1.</summary>
        [JsonPropertyName("damage")]
        public float damage;

        /// <summary>Base seconds between shots.</summary>
        [JsonPropertyName("reload")]
        public float reload;

        [JsonPropertyName("bullet_speed")]
        public float bulletSpeed;

        /// <summary>Damage added per level above 1.</summary>
        [JsonPropertyName("damage_scale")]
        public float damageScale;

        [JsonPropertyName("price_scale")]
        public float priceScale;

        /// <summary>Enemies one projectile may hit.</summary>
        [JsonPropertyName("hit_limit")]
        public int hitLimit;

        /// <summary>Effect duration of the tower's projectiles, seconds.</summary>
        [JsonPropertyName("duration")]
        public float duration;

        /// <summary>World number (1-based) in which the tower becomes available.</summary>
        [JsonPropertyName("world_unlock")]
        public int worldUnlock;

        /// <summary>Wave number (1-based) at which the tower becomes available.</summary>
        [JsonPropertyName("wave_unlock")]
        public int waveUnlock;

        [JsonPropertyName("max_number")]
        public int maxNumber;

        [JsonPropertyName("splash")]
        public float splash;
    }
}
