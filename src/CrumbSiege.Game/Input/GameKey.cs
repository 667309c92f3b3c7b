namespace CrumbSiege.Game.Input;

/// <summary>The keys the game answers, as the host reads them from the keyboard.</summary>
public enum GameKey
{
    FastForward,
    Pause,
    Card1,
    Card2,
    Card3,
    Card4,
    Card5,
    Card6,
    Card7,
    Card8,
    Card9,
    Build,
    Upgrade,
    Sell,
    NextTower,
    PreviousTower,
    Mute,
    KeyList,
    WaveReport,
    Back,
}
