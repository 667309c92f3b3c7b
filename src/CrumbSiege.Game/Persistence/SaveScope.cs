namespace CrumbSiege.Game.Persistence;

/// <summary>
/// While it lasts, the saves made land together, all or none as the next start sees them (see
/// <see cref="PersistentDataManager.SaveTogether"/>). A value, so a frame can open one without
/// allocating; dispose it once, with <c>using</c>.
/// </summary>
public readonly struct SaveScope : IDisposable
{
    private readonly SaveWriter? writer;

    internal SaveScope(SaveWriter writer)
    {
        this.writer = writer;
    }

    public void Dispose() => writer?.EndHold();
}
