using CrumbSiege.Game.Economy;
using CrumbSiege.Game.UI;
using CrumbSiege.Game.UI.WorldMap;
using CrumbSiege.Game.Worlds;

namespace CrumbSiege.Game.BattleCore;

/// <summary>The worlds' part of a built battle scene.</summary>
public sealed record BattleWorlds(
    WorldManager Manager,
    WorldTransitionFade Fade,
    WorldTravel Travel,
    WorldSelect Select,
    PrestigeConfirmation Confirmation,
    PrestigeCompletePanel Complete,
    WorldSetter Setter)
{
    /// <summary>Every frame with the real frame time.</summary>
    public void Update(float realDeltaTime)
    {
        Select.UpdatePanel(realDeltaTime);
        Setter.Update(realDeltaTime);
        Fade.Update(realDeltaTime);
    }

    /// <summary>After a prestige's reload, the prestige-complete panel comes before any other start-up panel; true when offered.</summary>
    public bool OfferPrestigeComplete(CurrentWorld world)
    {
        if (!world.PrestigeWarp)
        {
            return false;
        }

        world.PrestigeWarp = false;
        Complete.SetData(Math.Max(0, Manager.GetCupcakesCount(world.WorldIndex)), 0);
        Complete.Show();
        return true;
    }

    /// <summary>The confirmed prestige: back to wave 1, the map closed at once, then the fade and the reload.</summary>
    public void Prestige(Battle battle)
    {
        if (!battle.PrestigeWarpToWave1())
        {
            return;
        }

        Select.HideWithoutTriggeringAnimation();
        Confirmation.Hide(true, null);
        Travel.ReloadAfterPrestige();
    }
}
