namespace CrumbSiege.Game.Platform;

/// <summary>Opens a web or store address outside the game (the rating's store page, community and privacy pages).</summary>
public interface IWebPageOpener
{
    void Open(string address);
}
