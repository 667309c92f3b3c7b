using CrumbSiege.Game.Engine;
using CrumbSiege.Game.Platform;

namespace CrumbSiege.Game.Economy;

/// <summary>What one pool of flying coins needs: where it lives, what it draws, where it flies, how it sounds.</summary>
internal sealed record FlyingCoinsSetup(
    string Name,
    SceneObject Canvas,
    Tweens Tweens,
    IRandom Random,
    IAudioOutput Audio,
    CoinsSettings Settings,
    string SpriteId,
    float StartScale,
    SceneObject Target,
    SceneObject Text,
    string ArrivalSound);
