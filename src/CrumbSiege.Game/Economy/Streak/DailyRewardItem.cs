using CrumbSiege.Game.Config;

namespace CrumbSiege.Game.Economy;

/// <summary>One reward of the login streak, as the streak popup shows it for a streak day.</summary>
public sealed record DailyRewardItem(ItemType ItemType, int SubType, ulong Amount, int Day);
