namespace CrumbSiege.Game.Settings;

/// <summary>
/// Whether the purely decorative extras play: screen shake, death crumbs, the damage numbers' pop
/// and bullet trails. Off under the "FAST" graphics setting; one per game, read where each extra starts.
/// </summary>
public sealed class CosmeticExtras
{
    public bool On { get; set; } = true;
}
