using CrumbSiege.Game.Economy;
using CrumbSiege.Game.Engine;
using CrumbSiege.Game.Platform;
using CrumbSiege.Game.Settings;

namespace CrumbSiege.Game.BattleCore;

/// <summary>What every subsystem builder of a battle scene builds on: the scene, the clips, the game's random sources, clock and audio.</summary>
public sealed record BattleKit(Scene Scene, AnimationClipLibrary Clips, IRandom Random, IRandom Cosmetic, FrameClock Clock, IAudioOutput Audio)
{
    /// <summary>The game's switch for the decorative extras; on unless the game says otherwise.</summary>
    public CosmeticExtras Extras { get; init; } = new();

    /// <summary>The game's number style.</summary>
    public NumberDisplay Numbers { get; init; } = new();

    /// <summary>The game's high-contrast switch; off unless the game says otherwise.</summary>
    public ContrastMode Contrast { get; init; } = new();

    /// <summary>The kit of a scene of the given game.</summary>
    public static BattleKit Of(Scene scene, GameContext game, AnimationClipLibrary clips) =>
        new(scene, clips, game.Random, game.CosmeticRandom, game.Clock, game.Audio) { Extras = game.Extras, Numbers = game.Numbers, Contrast = game.Contrast };
}
