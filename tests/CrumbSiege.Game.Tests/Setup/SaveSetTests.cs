using System.Text.Json;
using CrumbSiege.Game.Persistence;
using CrumbSiege.Game.UI.Recipe;
using CrumbSiege.Game.Worlds;

namespace CrumbSiege.Game.Tests.Setup;

/// <summary>What one tap or frame saves lands as one set: the next start never finds the price paid without the purchase.</summary>
public sealed class SaveSetTests : IDisposable
{
    private readonly SetupRig rig = new();

    public void Dispose() => rig.Dispose();

    [Fact]
    public void A_shield_bought_with_rainbow_cookies_is_saved_in_one_set_with_the_cookies_it_cost()
    {
        rig.Session.Coins.AddHardCoinsWithoutAnimation(1000);
        rig.Run(1f);
        rig.App.Data.Flush();
        rig.Scene.TapWorld(rig.Scene.World.Find(WorldSceneBuilder.RecipeName)!.Position2);
        rig.Run(0.5f);

        Assert.True(rig.TapButton(ProtectPanel.BuyButtonName));
        rig.App.Data.Flush();

        Assert.Equal(1, rig.App.Data.LoadForceFieldMode(0));
        Assert.Equal(["hard", "world_0_force_field"], LastSet().Order(StringComparer.Ordinal));
    }

    /// <summary>The ids of the last set of records saved together.</summary>
    private string[] LastSet()
    {
        using var list = JsonDocument.Parse(File.ReadAllText(Path.Combine(rig.DataDirectory, SaveSetJournal.FileName)));
        return [.. list.RootElement.GetProperty("records").EnumerateArray().Select(r => r.GetProperty("id").GetString()!)];
    }
}
