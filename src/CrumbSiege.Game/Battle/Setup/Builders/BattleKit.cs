using CrumbSiege.Game.Engine;
using CrumbSiege.Game.Platform;

namespace CrumbSiege.Game.BattleCore;

/// <summary>What every subsystem builder of a battle scene builds on: the scene, the clips, the game's random sources, clock and audio.</summary>
public sealed record BattleKit(Scene Scene, AnimationClipLibrary Clips, IRandom Random, IRandom Cosmetic, FrameClock Clock, IAudioOutput Audio)
{
    /// <summary>The kit of a scene of the given game.</summary>
    public static BattleKit Of(Scene scene, GameContext game, AnimationClipLibrary clips) =>
        new(scene, clips, game.Random, game.CosmeticRandom, game.Clock, game.Audio);
}
