namespace CrumbSiege.Desktop.Rendering;

/// <summary>
/// Layer, then order, then higher y first (further up the screen is further away), then the order
/// inside a sorting group; ties keep scene order. Layers compare as ints: Enum.CompareTo boxes.
/// </summary>
internal sealed class WorldDrawOrder : IComparer<WorldDrawItem>
{
    public static readonly WorldDrawOrder Instance = new();

    public int Compare(WorldDrawItem a, WorldDrawItem b)
    {
        var c = ((int)a.Layer).CompareTo((int)b.Layer);
        if (c != 0)
        {
            return c;
        }

        c = a.Order.CompareTo(b.Order);
        if (c != 0)
        {
            return c;
        }

        c = b.Y.CompareTo(a.Y);
        if (c != 0)
        {
            return c;
        }

        c = a.OrderInGroup.CompareTo(b.OrderInGroup);
        return c != 0 ? c : a.Sequence.CompareTo(b.Sequence);
    }
}
