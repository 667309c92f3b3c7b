using CrumbSiege.Game.UI;
using CrumbSiege.Game.UI.BattleUi;
using CrumbSiege.Game.UI.Recipe;
using CrumbSiege.Game.UI.TowerPanels;

namespace CrumbSiege.Game.BattleCore;

/// <summary>The battle's panels, each under its slot of the popup layer.</summary>
public sealed record BattlePopups(
    PopupLayer Layer,
    ProtectPanel Protect,
    LoseGame Lose,
    TryAgainPanel TryAgain,
    RewardPopup Reward,
    RatingsPopup Ratings,
    NewBuyTower Buy,
    UpgradeSellTower Upgrade);
