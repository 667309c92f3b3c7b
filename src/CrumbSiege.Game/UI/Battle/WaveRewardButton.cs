/*
 * Drives one reward button whose look is rebuilt by Refresh from two inputs: the wave number and
 * the next unclaimed reward that RewardsManager reports. Create adds the button under the bar and
 * leaves it hidden, so nothing appears before a first Refresh. A tap runs Claim, which asks
 * RewardsManager to accept the claim, pays out through CoinsManager or the chest opener, and then
 * calls Refresh again with the remembered wave. The fields shown and currentWave carry the state
 * from one Refresh to the next tap.
 */
using System.Globalization;
using System.Numerics;
using CrumbSiege.Game.Config;
using CrumbSiege.Game.Economy;
using CrumbSiege.Game.Engine;

namespace CrumbSiege.Game.UI.BattleUi;

/// <summary>
/// The claim button at the left end of the wave bar: the next claimable reward not yet taken,
/// greyed out until its wave is played, then lit with a starburst and a badge. A tap claims it:
/// hard currency flies from the icon to the counter, a chest is opened.
/// </summary>
public sealed class WaveRewardButton
{
    public const string ObjectName = "ClaimReward";
    public const float IconSize = 110f;
    public const float PunchScale = 0.5f;
    public const float PunchTime = 0.125f;

    private readonly RewardsManager rewards;
    private readonly CoinsManager coins;
    private readonly IChestOpener chests;
    private readonly Tweens tweens;
    private readonly Widget widget;
    private readonly Sprite icon;
    private readonly SceneObject starburst;
    private readonly SceneObject badge;
    private readonly Label count;
    /// <summary>
    /// Set by Refresh even when the reward's wave is not reached yet, so a non-null value does not
    /// mean the button is visible; the Shown property adds that check.
    /// </summary>
    private RewardItem? shown;
    private int currentWave;

    private WaveRewardButton(SceneObject root, RewardsManager rewards, CoinsManager coins, IChestOpener chests, Tweens tweens)
    {
        Root = root;
        this.rewards = rewards;
        this.coins = coins;
        this.chests = chests;
        this.tweens = tweens;
        starburst = root.AddChild("Starburst");
        starburst.AddComponent(new Widget(IconSize * 1.7f, IconSize * 1.7f));
        starburst.AddComponent(new Sprite { SpriteId = "ui/star_burst" });
        widget = root.AddComponent(new Widget(IconSize, IconSize) { Anchor = new Vector2(0f, 0.5f), OnTap = Claim });
        var iconObject = root.AddChild("Icon");
        iconObject.AddComponent(new Widget(IconSize, IconSize));
        icon = iconObject.AddComponent(new Sprite());
        badge = root.AddChild("Badge");
        badge.LocalPosition = new Vector3(IconSize * 0.38f, IconSize * 0.38f, 0f);
        badge.AddComponent(new Widget(44f, 44f));
        badge.AddComponent(new Sprite { SpriteId = "ui/badge" });
        var countObject = root.AddChild("Count");
        countObject.LocalPosition = new Vector3(0f, -IconSize * 0.42f, 0f);
        countObject.AddComponent(new Widget(IconSize * 1.4f, 48f));
        count = countObject.AddComponent(new Label("", 40f) { Color = Color.FromHex("#fff8ec"), OutlineColor = Color.FromHex("#4a2a14"), OutlineWidth = 4f });
        root.SetActive(false);
    }

    public SceneObject Root { get; }

    /// <summary>The reward on the button, or null while it is hidden.</summary>
    public RewardItem? Shown => Root.ActiveSelf ? shown : null;

    /// <summary>
    /// When Refresh hides the button it returns early and leaves Interactable at its last value, so
    /// the active state of Root has to be tested as well.
    /// </summary>
    public bool Claimable => Root.ActiveSelf && widget.Interactable;

    public bool StarburstOn => starburst.ActiveSelf;

    public bool BadgeOn => badge.ActiveSelf;

    public bool Greyed => icon.Greyscale;

    public string CountText => count.Text;

    public static WaveRewardButton Create(SceneObject bar, RewardsManager rewards, CoinsManager coins, IChestOpener chests, Tweens tweens)
    {
        var root = bar.AddChild(ObjectName);
        root.LocalPosition = new Vector3(-IconSize * 0.35f, 0f, 0f);
        return new WaveRewardButton(root, rewards, coins, chests, tweens);
    }

    /// <summary>Shows the next unclaimed reward once the wave number reaches its index; claimable from the wave after.</summary>
    public void Refresh(int currentWave)
    {
        this.currentWave = currentWave;
        shown = rewards.GetNextUnclaimedReward();
        var visible = shown is not null && currentWave >= shown.WaveIndex;
        Root.SetActive(visible);
        if (shown is null || !visible)
        {
            return;
        }

        // With a WaveIndex of 10 the button is hidden at wave 9, greyed at wave 10 and claimable
        // from wave 11.
        var claimable = currentWave >= shown.WaveIndex + 1;
        icon.SpriteId = RewardIcons.For(shown, WorldSetup.WorldIndex).Icon;
        icon.Greyscale = !claimable;
        widget.Interactable = claimable;
        starburst.SetActive(claimable);
        badge.SetActive(claimable);
        count.Text = shown.ItemType == ItemType.HardCurrency ? shown.Amount.ToString(CultureInfo.InvariantCulture) : "";
    }

    private void Claim()
    {
        // ClaimItem stands last in the condition, so it runs only for an interactable button, and
        // a false result ends the tap without a payout. It is passed the first claimable wave: a
        // WaveIndex of 10 asks for 11.
        if (shown is not { } reward || !widget.Interactable || !rewards.ClaimItem(reward.WaveIndex + 1))
        {
            return;
        }

        if (reward.ItemType == ItemType.HardCurrency)
        {
            coins.AddHardCoins(UiLayout.CanvasPosition(Root), reward.Amount);
        }
        else if (reward.ItemType == ItemType.Chest)
        {
            chests.OpenChest((ChestType)reward.SubType);
        }

        tweens.PunchScale(Root, new Vector2(PunchScale, PunchScale), PunchTime);
        // The wave is the same but the next unclaimed reward may differ. At wave 25, with rewards
        // at 10 and 20, claiming the first lights the second at once.
        Refresh(currentWave);
    }
}
