namespace CrumbSiege.Game.Cards;

/// <summary>The passive boost an item grants once all its cards reach level 5, and once they reach level 10.</summary>
public sealed record BoostData(PassiveBoostType type, float level5, float level10);
