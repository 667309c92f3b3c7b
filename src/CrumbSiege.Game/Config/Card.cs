using System.Text.Json.Serialization;

namespace CrumbSiege.Game.Config;

public sealed partial class GameConfig
{
    /// <summary>Card modifiers of one card level; every value is a factor or chance applied by the cards.</summary>
    public sealed class Card
    {
        // Raw values of the card category and property enumerations, as stored in saved cards.
        private const int TowerCategory = 0;
        private const int EnemyCategory = 1;
        private const int WorldCategory = 2;

        [JsonPropertyName("tower_range")]
        public float towerRange;

        [JsonPropertyName("tower_upgrade_cost")]
        public float towerUpgradeCost;

        [JsonPropertyName("tower_reward")]
        public float towerReward;

        /// <summary>The document's key is spelled "enemy_healh"; documents already in use depend on it.</summary>
        [JsonPropertyName("enemy_healh")]
        public float enemyHealth;

        [JsonPropertyName("enemy_speed")]
        public float enemySpeed;

        [JsonPropertyName("enemy_reward")]
        public float enemyReward;

        [JsonPropertyName("world_shootout")]
        public float worldShootout;

        [JsonPropertyName("world_supertime")]
        public float worldSupertime;

        [JsonPropertyName("world_heavyweight")]
        public float worldHeavyweight;

        [JsonPropertyName("world_primetime")]
        public float worldPrimetime;

        [JsonPropertyName("world_vacation")]
        public float worldVacation;

        [JsonPropertyName("world_shortorder")]
        public float worldShortorder;

        [JsonPropertyName("world_supersonic")]
        public float worldSupersonic;

        [JsonPropertyName("world_survivor")]
        public float worldSurvivor;

        [JsonPropertyName("world_nest_egg")]
        public float worldNestEgg;

        [JsonPropertyName("world_lockbox")]
        public float worldLockbox;

        [JsonPropertyName("world_smackdown")]
        public float worldSmackdown;

        [JsonPropertyName("world_toss_up")]
        public float worldTossUp;

        /// <summary>
        /// The modifier of a card of this level, by the card's category (tower 0, enemy 1, world 2) and
        /// property value within that category; 1 (no effect) for any other combination.
        /// </summary>
        public float GetMod(Cards.CardType cardType) => GetMod((int)cardType.CardCategory, cardType.RawPropertyType);

        /// <summary>The modifier by raw category and property, as saved cards give them.</summary>
        public float GetMod(int cardCategory, int propertyType) => (cardCategory, propertyType) switch
        {
            (TowerCategory, 0) => towerRange,
            (TowerCategory, 1) => towerUpgradeCost,
            (TowerCategory, 2) => towerReward,
            (EnemyCategory, 0) => enemyHealth,
            (EnemyCategory, 1) => enemySpeed,
            (EnemyCategory, 2) => enemyReward,
            (WorldCategory, 0) => worldShootout,
            (WorldCategory, 1) => worldSupertime,
            (WorldCategory, 2) => worldHeavyweight,
            (WorldCategory, 3) => worldPrimetime,
            (WorldCategory, 4) => worldVacation,
            (WorldCategory, 5) => worldShortorder,
            (WorldCategory, 6) => worldSupersonic,
            (WorldCategory, 7) => worldSurvivor,
            (WorldCategory, 8) => worldNestEgg,
            (WorldCategory, 9) => worldLockbox,
            (WorldCategory, 10) => worldSmackdown,
            (WorldCategory, 11) => worldTossUp,
            _ => 1f,
        };
    }
}
