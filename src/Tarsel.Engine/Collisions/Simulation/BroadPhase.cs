using System.Runtime.InteropServices;
using Jitter2.Collision;
using Tarsel.Engine.Collisions.Geometry;

namespace Tarsel.Engine.Collisions.Simulation;

/// <summary>The layers, as bits, on which a query wants solids and on which it wants triggers.</summary>
internal readonly record struct QueryFilter(int Solids, int Triggers);

/// <summary>Finds colliders by their bounds. Each layer's solids and triggers have trees of their own, so masks prune at the root.</summary>
internal sealed class BroadPhase
{
    private const float RoomToMove = 1;

    private readonly DynamicTree?[] _trees = new DynamicTree[2 * Layers.Count];

    // The nodes still to look into, kept in a plain array that grows as a deeper tree needs.
    private int[] _open = new int[64];
    private ulong _planted;

    public void File(ColliderEntry entry)
    {
        var slot = SlotOf(entry.Layer, entry.IsTrigger);
        var tree = Prepare(slot);
        _planted |= 1UL << slot;
        if (entry.Tree != tree)
        {
            Remove(entry);
            (entry.Tree, entry.FiledBounds) = (tree, entry.Bounds);
            tree.AddProxy(entry, active: false);
        }
        else if (entry.FiledBounds.Including(entry.Bounds) != entry.FiledBounds)
        {
            entry.FiledBounds = entry.Bounds.Grown(RoomToMove);
            tree.Update(entry);
        }
    }

    /// <summary>A tree is a quarter of a megabyte, so it is made for a layer only once that layer has a collider.</summary>
    public void Prepare(int layer, bool isTrigger) => Prepare(SlotOf(layer, isTrigger));

    public static void Remove(ColliderEntry entry)
    {
        entry.Tree?.RemoveProxy(entry);
        entry.Tree = null;
    }

    public void Find<TRegion>(in TRegion region, QueryFilter filter, List<ColliderEntry> found)
        where TRegion : struct, IRegion
    {
        found.Clear();
        var wanted = ((ulong)(uint)filter.Triggers << Layers.Count | (uint)filter.Solids) & _planted;
        for (; wanted != 0; wanted &= wanted - 1)
            Search(_trees[BitOperations.TrailingZeroCount(wanted)]!, region, found);
        CollectionsMarshal.AsSpan(found).Sort();
    }

    private static int SlotOf(int layer, bool isTrigger) => layer + (isTrigger ? Layers.Count : 0);

    private DynamicTree Prepare(int slot) => _trees[slot] ??= new DynamicTree(static (_, _) => false);

    private void Search<TRegion>(DynamicTree tree, TRegion region, List<ColliderEntry> found)
        where TRegion : struct, IRegion
    {
        if (tree.Root == DynamicTree.NullNode)
            return;

        var nodes = tree.Nodes;
        var (open, count) = (_open, 1);
        open[0] = tree.Root;
        while (count > 0)
        {
            ref readonly var node = ref nodes[open[--count]];
            if (!region.Touches(new Bounds(node.ExpandedBox.Min, node.ExpandedBox.Max)))
                continue;

            if (node.Proxy is not ColliderEntry entry)
            {
                if (count + 2 > open.Length)
                {
                    Array.Resize(ref _open, 2 * open.Length);
                    open = _open;
                }
                open[count++] = node.Left;
                open[count++] = node.Right;
            }
            else if (region.Touches(entry.Bounds))
                found.Add(entry);
        }
    }
}
