using CrumbSiege.Game.Engine;

namespace CrumbSiege.Desktop.Rendering;

/// <summary>
/// The frame's world items, sorted with a stable merge sort over buffers kept between frames:
/// List.Sort allocates on every call, and this runs every frame. Each item's placement stays
/// where it was added, found again by the item's sequence number.
/// </summary>
internal sealed class WorldDrawList
{
    private WorldDrawItem[] items = new WorldDrawItem[256];
    private WorldDrawItem[] scratch = new WorldDrawItem[256];
    private WorldTransform[] placements = new WorldTransform[256];

    public int Count { get; private set; }

    public WorldDrawItem this[int index] => items[index];

    public void Clear()
    {
        Array.Clear(items, 0, Count);
        Count = 0;
    }

    /// <summary>The placement of the item added with the sequence number.</summary>
    public WorldTransform PlacementOf(int sequence) => placements[sequence];

    /// <param name="item">Its sequence number is the count of items added before it.</param>
    public void Add(WorldDrawItem item, in WorldTransform placement = default)
    {
        if (Count == items.Length)
        {
            Array.Resize(ref items, Count * 2);
            Array.Resize(ref placements, Count * 2);
            scratch = new WorldDrawItem[items.Length];
        }

        placements[Count] = placement;
        items[Count++] = item;
    }

    public void Sort()
    {
        var order = WorldDrawOrder.Instance;
        var from = items;
        var to = scratch;
        for (var width = 1; width < Count; width *= 2)
        {
            for (var left = 0; left < Count; left += 2 * width)
            {
                var mid = Math.Min(left + width, Count);
                var right = Math.Min(left + 2 * width, Count);
                int i = left, j = mid, k = left;
                while (i < mid && j < right)
                {
                    to[k++] = order.Compare(from[j], from[i]) < 0 ? from[j++] : from[i++];
                }

                while (i < mid)
                {
                    to[k++] = from[i++];
                }

                while (j < right)
                {
                    to[k++] = from[j++];
                }
            }

            (from, to) = (to, from);
        }

        if (!ReferenceEquals(from, items))
        {
            Array.Copy(from, items, Count);
        }

        Array.Clear(scratch, 0, Count);
    }
}
