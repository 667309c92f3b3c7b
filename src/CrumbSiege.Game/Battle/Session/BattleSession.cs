using CrumbSiege.Game.Economy;
using CrumbSiege.Game.Enemies;
using CrumbSiege.Game.Towers;
using CrumbSiege.Game.UI;
using CrumbSiege.Game.UI.Recipe;

namespace CrumbSiege.Game.BattleCore;

/// <summary>A built battle scene: everything the set-up made, and the battle's part of each frame.</summary>
public sealed class BattleSession
{
    internal BattleSession(Battle battle, BattleSessionParts parts)
    {
        Battle = battle;
        Parts = parts;
    }

    public Battle Battle { get; }

    internal BattleSessionParts Parts { get; }

    public EnemiesController Enemies => Parts.Enemies;

    public BulletsController Bullets => Parts.Bullets;

    public TowersController Towers => Parts.Towers;

    public TowerSpotManager Spots => Parts.Spots;

    public CoinsManager Coins => Parts.Coins;

    public Waves Waves => Parts.Waves;

    public WaveProgression Progression => Parts.Progression;

    public BattleProgress Progress => Parts.Progress;

    public BattlefieldTaps Taps => Parts.Taps;

    public TowerSelection Selection => Parts.Selection;

    public ReachWaveToUnlock ReachWave => Parts.ReachWave;

    public BottomButtons Buttons => Parts.Buttons;

    public UIManager Ui => Parts.Ui;

    public WaveDisplays Displays => Parts.Displays;

    public BattleWorlds Worlds => Parts.Worlds;

    /// <summary>The arrow keys: page the world map while it is open.</summary>
    public void Arrow(int direction) => Parts.Worlds.Select.Arrow(direction);

    /// <summary>The battle's part of a frame with the real frame time, before the scene's animators and tweens.</summary>
    public void Update(float realDeltaTime)
    {
        var p = Parts;
        Battle.Update(realDeltaTime);
        p.Enemies.FrameStep(realDeltaTime);
        p.Bullets.FrameStep(realDeltaTime);
        p.Coins.Update(realDeltaTime);
        p.TargetPriority.Refresh();
        p.ProtectPanel.UpdatePanel();
        p.Panels.Update();
        p.SpotBanner.Update(realDeltaTime);
        p.ProtectBanner.UpdateBanner(realDeltaTime);
        p.ReachWave.UpdateBanner(realDeltaTime);
        p.Effects.Update(realDeltaTime);
        p.Worlds.Update(realDeltaTime);
    }
}
