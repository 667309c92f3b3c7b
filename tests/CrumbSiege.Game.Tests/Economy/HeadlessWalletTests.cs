/*
 * Drives CoinsManager directly, without CoinsRig, to show that paying does not depend on a view.
 * One test never attaches a view and the other attaches two in turn. A CoinsView attaches itself
 * to the wallet in its constructor, and Init is called after each one. Only wallet.Update is
 * stepped, because no coins fly here.
 */
using System.Numerics;
using CrumbSiege.Game.Economy;
using CrumbSiege.Game.Engine;
using CrumbSiege.Game.Platform;
using CrumbSiege.Game.UI.Hud;

namespace CrumbSiege.Game.Tests.Economy;

/// <summary>The wallet pays with no scene on screen, and a new scene's view takes over from the old one.</summary>
public sealed class HeadlessWalletTests
{
    private readonly Resources resources = new();
    private readonly List<ulong> hardSaves = [];

    [Fact]
    public void Without_a_view_earnings_count_up_on_the_shown_balances_and_hard_currency_is_saved()
    {
        var wallet = new CoinsManager(resources, 0.5f, new SilentAudioOutput(), hardSaves.Add);
        var shown = new List<ulong>();
        wallet.SoftShownChanged += shown.Add;
        wallet.Init();

        wallet.AddSoftCoins(Vector2.Zero, 40);
        wallet.AddHardCoins(Vector2.Zero, 7);
        // Changes no real balance: the total asserted below is 40, not 80.
        wallet.PlusSoftAnimation(Vector2.Zero, 40);
        // 120 frames are 2 s, well over the 0.5 given as the animation time, so the shown balances
        // have arrived.
        for (var frame = 0; frame < 120; frame++)
        {
            wallet.Update(1f / 60f);
        }

        Assert.Equal((40UL, 7UL), (resources.Soft, resources.Hard));
        Assert.Equal((40UL, 7UL), (wallet.softCoins, wallet.hardCoins));
        // The save callback ran once, with the new hard balance.
        Assert.Equal([7UL], hardSaves);
        Assert.Equal(40UL, shown[^1]);
    }

    [Fact]
    public void A_new_view_takes_over_and_the_old_hud_stops_following()
    {
        var wallet = new CoinsManager(resources, 0.5f, new SilentAudioOutput(), hardSaves.Add);
        var first = new Scene("Main");
        var firstHud = new HudBar(first.Canvas, 0);
        // The result can be discarded because the constructor has already made this view the
        // wallet's current one.
        _ = new CoinsView(wallet, first, firstHud, new CoinsSettings(), new SeededRandom(1), new SilentAudioOutput());
        wallet.Init();
        var second = new Scene("Main");
        var secondHud = new HudBar(second.Canvas, 0);
        var view = new CoinsView(wallet, second, secondHud, new CoinsSettings(), new SeededRandom(1), new SilentAudioOutput());
        wallet.Init();

        wallet.AddSoftCoinsWithoutAnimation(1234);
        for (var frame = 0; frame < 600; frame++)
        {
            wallet.Update(1f / 60f);
        }

        Assert.Same(view, wallet.View);
        Assert.Equal("1,234", secondHud.SoftText.Text);
        // The old HUD still shows its starting text, so changes now reach only the new one.
        Assert.Equal("0", firstHud.SoftText.Text);
    }
}
