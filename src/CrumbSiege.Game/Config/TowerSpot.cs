using System.Text.Json.Serialization;

namespace CrumbSiege.Game.Config;

public sealed partial class GameConfig
{
    public sealed class TowerSpot
    {
        /// <summary>The spot's id in the world's scene.</summary>
        [JsonPropertyName("id")]
        public int id;

        /// <summary>Wave number at which the spot opens.</summary>
        [JsonPropertyName("wave_unlock")]
        public int waveUnlock;
    }
}
