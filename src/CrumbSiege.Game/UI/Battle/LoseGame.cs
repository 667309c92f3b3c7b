/*
 * Builds the defeat panel once and refills it each time it goes from hidden to visible. The wave
 * index given to SetWave drives nearly everything, so it must be set before Show and before the
 * calls that pick the buttons. Show fills in the title, high score, sound and prestige offer and
 * resets the count-up, which Update then advances frame by frame. The enemy picture, checkpoint
 * button and retry buttons are not touched by Show; the caller sets them through their own
 * methods. Button presses only forward to the two callbacks.
 */
using System.Globalization;
using System.Numerics;
using CrumbSiege.Game.BattleCore;
using CrumbSiege.Game.Config;
using CrumbSiege.Game.Economy;
using CrumbSiege.Game.Enemies;
using CrumbSiege.Game.Engine;

namespace CrumbSiege.Game.UI.BattleUi;

/// <summary>
/// The panel that opens when an enemy reaches the recipe: the wave lost, a count-up of the share
/// of players beaten, the new high score, the enemy that got through, the prestige offer from
/// wave 20, and the ways on: back to the checkpoint, or retry the wave.
/// </summary>
public sealed class LoseGame : Popup
{
    /// <summary>
    /// Multiplies the frame time in the count-up step, so a larger value counts faster: at 1.25 the
    /// count covers about 1.25 times its whole range per second, before rounding.
    /// </summary>
    public const float animationTime = 1.25f;
    public static readonly Vector2 NormalScale = Vector2.One;
    public static readonly Vector2 BossScale = new(1.1f);
    public static readonly Vector2 PanelSize = new(920f, 1300f);

    /// <summary>How far the panel moves up to make room for the prestige offer.</summary>
    public const float PrestigeLift = 80f;

    public const float PunchScale = 0.125f;
    public const float PunchSeconds = 0.25f;
    public const string LoseSound = "LoseSound";
    public const string HeaderSprite = "ui/lose_panel_header";
    public const string Wave1ButtonName = "Wave1Button";
    public const string RetryButtonName = "RetryButton";
    public const string RetryButtonWave1Name = "RetryButtonWave1";
    public const string PrestigeButtonName = "PrestigeButton";
    public const string PrestigeSubPanelName = "PrestigeAvailable";
    public const string NewHighScoreText = "NEW HIGH SCORE!";
    public const string BeatPlayersText = "OF PLAYERS BEATEN";

    private static readonly Color HighlightColor = Color.FromHex("#d8343f");

    private readonly IWorldProgress worldManager;
    /// <summary>
    /// Used for the wave named on the checkpoint button and handed out by GetRollBackInterval, so a
    /// caller that rolls back by that value lands on the wave the button promises.
    /// </summary>
    private readonly int rollBackWavesInterval = Checkpoint.DefaultInterval;
    private SceneObject wave1Button = null!;
    private SceneObject retryButton = null!;
    private SceneObject retryButtonWave1 = null!;
    private Label checkpointText = null!;
    private Label loseTextTitle = null!;
    private Label beatPlayersPercentage = null!;
    private Label beatPlayersOtherText = null!;
    private SceneObject newHighScore = null!;
    private SceneObject prestigeAvailableSubPanel = null!;
    private Label prestigeButtonCupcakeCountLabel = null!;
    private Sprite enemyImage = null!;
    private SceneObject enemyRoot = null!;
    /// <summary>
    /// Zero-based; the texts add 1, so index 9 reads "WAVE 10".
    /// </summary>
    private int waveIndex;
    private int desiredNumber;
    private int initialNumber;
    private int currentNumber;
    /// <summary>
    /// True from the moment the panel is filled until the number reaches its target; while false,
    /// Update returns at once and the finishing punch cannot repeat.
    /// </summary>
    private bool counting;

    private LoseGame(UiContext ui, IWorldProgress worldManager)
        : base(ui, PopupFlags.For(PanelSlot.LoseGame))
    {
        this.worldManager = worldManager;
    }

    /// <summary>The checkpoint button's action.</summary>
    public Action? wave1ButtonCallback { get; set; }

    /// <summary>The action of both retry buttons.</summary>
    public Action? retryButtonCallback { get; set; }

    /// <summary>The beat-players number on screen.</summary>
    public int CurrentNumber => currentNumber;

    public int DesiredNumber => desiredNumber;

    /// <summary>Builds the panel, closed, under <paramref name="parent"/>.</summary>
    /// <param name="openWorldSelect">The prestige button: opens the world select panel.</param>
    public static LoseGame Create(SceneObject parent, UiContext ui, IWorldProgress worldManager, Action openWorldSelect)
    {
        var builder = PanelBuilder.Create(parent, PopupLayer.NameFor(PanelSlot.LoseGame), PanelSize);
        // The component is made before the widgets because the buttons below bind to its methods;
        // the fields marked null! are filled in the rest of this method, the only place that
        // constructs the panel.
        var panel = builder.Root.AddComponent(new LoseGame(ui, worldManager));

        // The header's art centres its text 10 units above its middle.
        var header = builder.AddImage("Header", HeaderSprite, new Vector2(0f, 560f), new Vector2(900f, 180f));
        // Parented to the header image rather than the panel, so the title keeps its place on the
        // art if the header moves.
        panel.loseTextTitle = AddLabel(header.Owner, "Title", new Vector2(0f, 10f), 80f, Color.FromHex("#fff8ec"));
        panel.loseTextTitle.OutlineColor = Color.FromHex("#4a2a14");
        panel.loseTextTitle.OutlineWidth = 5f;

        // Keeps the label's scene object, not the label, because later code only switches it on
        // and off.
        panel.newHighScore = builder.AddLabel("NewHighScore", NewHighScoreText, new Vector2(0f, 420f), new Vector2(800f, 80f), 56f).Owner;
        panel.newHighScore.GetComponent<Label>()!.Color = HighlightColor;
        panel.beatPlayersPercentage = builder.AddLabel("BeatPlayersPercentage", "0%", new Vector2(0f, 310f), new Vector2(600f, 140f), 110f);
        panel.beatPlayersOtherText = builder.AddLabel("BeatPlayersOtherText", BeatPlayersText, new Vector2(0f, 205f), new Vector2(800f, 70f));

        panel.enemyRoot = builder.Root.AddChild("EnemyRoot");
        panel.enemyRoot.LocalPosition = new Vector3(0f, -20f, 0f);
        panel.enemyRoot.AddComponent(new Widget(260f, 260f));
        var image = panel.enemyRoot.AddChild("EnemyImage");
        image.AddComponent(new Widget(260f, 260f));
        panel.enemyImage = image.AddComponent(new Sprite());

        panel.prestigeAvailableSubPanel = builder.Root.AddChild(PrestigeSubPanelName);
        panel.prestigeAvailableSubPanel.LocalPosition = new Vector3(0f, -300f, 0f);
        panel.prestigeAvailableSubPanel.AddComponent(new Widget(800f, 140f));
        var prestige = builder.AddButton(PrestigeButtonName, ButtonColor.Blue, "PRESTIGE", Vector2.Zero, openWorldSelect, 440f);
        // The builder makes the button elsewhere in the tree; moving it under the sub-panel lets
        // one SetActive hide the button, cupcake and count together. Its position is set
        // afterwards, relative to the new parent.
        prestige.SetParent(panel.prestigeAvailableSubPanel);
        prestige.LocalPosition = new Vector3(-130f, 0f, 0f);
        var cupcake = panel.prestigeAvailableSubPanel.AddChild("Cupcake");
        cupcake.LocalPosition = new Vector3(170f, 0f, 0f);
        cupcake.AddComponent(new Widget(110f, 110f));
        cupcake.AddComponent(new Sprite { SpriteId = "icons/cupcake" });
        panel.prestigeButtonCupcakeCountLabel = AddLabel(panel.prestigeAvailableSubPanel, "CupcakeCount", new Vector2(310f, 0f), 56f, Color.FromHex("#4a2a14"));

        panel.wave1Button = builder.AddButton(Wave1ButtonName, ButtonColor.Blue, "Wave 1", new Vector2(-210f, -520f), panel.UiEvent_Wave1ButtonPressed, 380f);
        panel.checkpointText = PanelBuilder.ButtonLabel(panel.wave1Button);
        panel.retryButton = builder.AddButton(RetryButtonName, ButtonColor.Green, "RETRY", new Vector2(210f, -520f), panel.UiEvent_RetryButtonPressed, 380f);
        // Centred, for when it stands alone; the other retry button sits at x 210 to leave room
        // for the checkpoint button at x -210. Both share one handler.
        panel.retryButtonWave1 = builder.AddButton(RetryButtonWave1Name, ButtonColor.Green, "RETRY", new Vector2(0f, -520f), panel.UiEvent_RetryButtonPressed, 420f);
        return panel;
    }

    /// <summary>The wave index lost, from which the texts and the checkpoint are made.</summary>
    public void SetWave(int waveIndex) => this.waveIndex = waveIndex;

    public int GetRollBackInterval() => rollBackWavesInterval;

    /// <summary>The checkpoint button, reading the wave it rolls back to.</summary>
    public void ShowWave1Button()
    {
        // Reads the stored wave index at the time of the call, so a later SetWave leaves the
        // button's text stale until this runs again.
        var checkpoint = Checkpoint.WaveIndexFor(waveIndex, rollBackWavesInterval);
        checkpointText.Text = "Wave " + (checkpoint + 1).ToString(CultureInfo.InvariantCulture);
        wave1Button.SetActive(true);
    }

    public void HideWave1Button() => wave1Button.SetActive(false);

    /// <summary>The paid retry beside the checkpoint button after wave 1; the free one alone in wave 1.</summary>
    public void ShowCorrectRetryButton()
    {
        // The two conditions exclude each other, so the retry buttons never show together.
        retryButton.SetActive(waveIndex > 0);
        retryButtonWave1.SetActive(waveIndex == 0);
    }

    /// <summary>The picture of the enemy that reached the recipe, bosses drawn larger.</summary>
    public void SetEnemy(EnemyType kind)
    {
        // Some kinds borrow another kind's picture: the later splitting stages use the first
        // one's, and two bosses use their armoured form.
        var shown = kind switch
        {
            EnemyType.BossAlien => EnemyType.BossAlienArmored,
            EnemyType.Boss0Naked => EnemyType.Boss0Armor,
            EnemyType.Splitting_L2 or EnemyType.Splitting_L3 => EnemyType.Splitting,
            _ => kind,
        };
        enemyImage.SpriteId = "enemies/" + EnemyTemplates.SnakeName(shown);
        // Tests the mapped kind, so BossAlien and Boss0Naked are enlarged too. The normal scale is
        // written back for other kinds, because the panel is reused.
        enemyRoot.LocalScale = shown is EnemyType.Boss0Armor or EnemyType.BossAlienArmored or EnemyType.BossTrex ? BossScale : NormalScale;
    }

    /// <summary>The share of players a loss at this wave index beats: at least 20, at most 99.</summary>
    public static int BeatPlayersTarget(int waveIndex)
    {
        // Dividing by 40f keeps the fraction that integer division would drop. Each wave is worth
        // 2.5 points, rounded up: index 9 gives 22.5, so 23; index 4 gives 10, raised to 20; index
        // 40 gives 100, lowered to 99.
        var target = (int)MathF.Ceiling(waveIndex / 40f * 100f);
        return target < 20 ? 20 : target >= 100 ? 99 : target;
    }

    public override void Show()
    {
        // Compares visibility before and after the base call, so showing an open panel again does
        // not restart the count or replay the sound, and a base call that leaves the panel hidden
        // fills nothing.
        var wasVisible = IsVisible();
        base.Show();
        if (!wasVisible && IsVisible())
        {
            FillContents();
        }
    }

    /// <summary>Every frame with the real frame time: the beat-players count-up.</summary>
    public void Update(float realDeltaTime)
    {
        if (!counting)
        {
            return;
        }

        // The cast drops fractions, so the minimum of 1 keeps small targets moving. At 60 frames a
        // second a target of 98 steps by 2 (2.04 cut down), while a target of 20 would step by 0
        // (0.41) and takes 1 instead.
        var step = Math.Max(1, (int)(animationTime * realDeltaTime * (desiredNumber - initialNumber)));
        // Capped so that a long frame cannot overshoot the target.
        currentNumber = Math.Min(desiredNumber, currentNumber + step);
        beatPlayersPercentage.Text = currentNumber.ToString(CultureInfo.InvariantCulture) + "%";
        if (currentNumber < desiredNumber)
        {
            return;
        }

        counting = false;
        Ui.Tweens.PunchScale(beatPlayersPercentage.Owner, new Vector2(PunchScale), PunchSeconds);
        Ui.Tweens.PunchScale(beatPlayersOtherText.Owner, new Vector2(PunchScale), PunchSeconds);
    }

    /// <summary>
    /// The callback is looked up at the press, so it may be set after the panel is built; with none
    /// set the press does nothing. The panel does not close itself here.
    /// </summary>
    public void UiEvent_Wave1ButtonPressed() => wave1ButtonCallback?.Invoke();

    public void UiEvent_RetryButtonPressed() => retryButtonCallback?.Invoke();

    private static Label AddLabel(SceneObject parent, string name, Vector2 offset, float size, Color color)
    {
        var obj = parent.AddChild(name);
        obj.LocalPosition = new Vector3(offset, 0f);
        obj.AddComponent(new Widget(820f, size * 1.3f));
        return obj.AddComponent(new Label("", size) { Color = color });
    }

    private void FillContents()
    {
        var highest = worldManager.GetHighestWaveIndex(WorldSetup.WorldIndex);
        loseTextTitle.Text = "WAVE " + (waveIndex + 1).ToString(CultureInfo.InvariantCulture);
        initialNumber = 0;
        currentNumber = 0;
        desiredNumber = BeatPlayersTarget(waveIndex);
        counting = true;
        beatPlayersPercentage.Text = "0%";
        // Equalling the stored highest index counts as a high score; the sound below uses the
        // opposite test, so banner and reward sound go together.
        newHighScore.SetActive(waveIndex >= highest);
        Ui.Audio.PlaySound(waveIndex < highest ? LoseSound : RewardPopup.RewardSound);

        var prestige = PrestigeProps.CanWarp(waveIndex);
        prestigeAvailableSubPanel.SetActive(prestige);
        // Written in both cases, so a panel lifted for an earlier offer drops back when there is
        // none.
        Owner.LocalPosition = new Vector3(0f, prestige ? PrestigeLift : 0f, 0f);
        if (prestige)
        {
            // Clamped before the cast, since a negative number turned into ulong would show as an
            // enormous reward.
            prestigeButtonCupcakeCountLabel.Text = NumberFormatter.Format((ulong)Math.Max(0, worldManager.GetCupcakeReward(waveIndex)));
        }
    }
}
