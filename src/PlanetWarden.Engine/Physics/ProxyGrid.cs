using System.Runtime.CompilerServices;
using nkast.Aether.Physics2D.Collision;

namespace PlanetWarden.Engine.Physics;

/// <summary>
/// The broad phase's boxes bucketed by layer and by the square cells of a uniform grid they cover, so adding, moving
/// and removing a box costs the same however many share the field, and a query looks only at the cells it covers.
/// Cells hash into a fixed table of buckets (linked lists through one entry per covered cell), so a box entering new
/// ground allocates nothing. A box wider or taller than <see cref="MaxSpan"/> cells is kept on its layer's list of
/// wide boxes instead, which every query of the layer looks through.
/// </summary>
internal sealed class ProxyGrid
{
    private const float CellSize = 1f;
    private const int MaxSpan = 3;
    private const int EntriesPerBox = MaxSpan * MaxSpan;
    private const int BucketCount = 1 << 14;
    private const int None = -1;
    // Cell coordinates are clamped well inside the integers, so a box flung far away still lands in a cell.
    private const float MaxCell = 1 << 24;
    // A query box covering more cells than this walks the layer's boxes instead.
    private const int MaxQueryCells = 64;

    private readonly int[] heads = new int[BucketCount];
    private readonly SlotList[] members;
    private readonly SlotList[] wide;
    private Box[] boxes = new Box[256];
    private Link[] links = new Link[256 * EntriesPerBox];
    private int[] found = new int[64];
    private int stamp;

    public ProxyGrid(int layerCount)
    {
        Array.Fill(heads, None);
        members = new SlotList[layerCount];
        wide = new SlotList[layerCount];
        for (var i = 0; i < layerCount; i++)
        {
            members[i] = new SlotList();
            wide[i] = new SlotList();
        }
    }

    public int Count(int layer) => members[layer].Count;

    /// <summary>Every box on a layer, in no particular order.</summary>
    public ReadOnlySpan<int> Members(int layer) => members[layer].Items;

    public ref readonly AABB Fat(int id) => ref boxes[id].Fat;

    public int LayerOf(int id) => boxes[id].Layer;

    public void Add(int id, int layer, in AABB fat)
    {
        if (id >= boxes.Length)
        {
            var size = Math.Max(boxes.Length * 2, id + 1);
            Array.Resize(ref boxes, size);
            Array.Resize(ref links, size * EntriesPerBox);
        }
        ref var box = ref boxes[id];
        box.Layer = layer;
        box.Fat = fat;
        box.Stamp = stamp;
        box.MemberSlot = members[layer].Add(id);
        Place(id, ref box);
    }

    public void Remove(int id)
    {
        ref var box = ref boxes[id];
        Unplace(id, ref box);
        var moved = members[box.Layer].RemoveAt(box.MemberSlot);
        if (moved != None) boxes[moved].MemberSlot = box.MemberSlot;
    }

    /// <summary>Gives a box a new extent, moving it between cells only when the cells it covers changed.</summary>
    public void Move(int id, in AABB fat)
    {
        ref var box = ref boxes[id];
        box.Fat = fat;
        var spread = !CellRange(fat, out var x0, out var y0, out var x1, out var y1);
        if (!spread && !box.Wide && x0 == box.X0 && y0 == box.Y0 && x1 == box.X1 && y1 == box.Y1) return;
        Unplace(id, ref box);
        Place(id, ref box);
    }

    /// <summary>
    /// The boxes of a layer overlapping a box, each once: cell by cell, row after row, then the wide ones. The span
    /// is valid until the next call.
    /// </summary>
    public ReadOnlySpan<int> Overlapping(int layer, in AABB query)
    {
        var count = 0;
        if (members[layer].Count == 0) return default;
        stamp++;
        if (!CellRange(query, out var x0, out var y0, out var x1, out var y1) || (long)(x1 - x0 + 1) * (y1 - y0 + 1) > MaxQueryCells)
        {
            foreach (var id in members[layer].Items) Consider(id, query, ref count);
            return found.AsSpan(0, count);
        }
        for (var y = y0; y <= y1; y++)
        for (var x = x0; x <= x1; x++)
            for (var entry = heads[Bucket(layer, x, y)]; entry != None; entry = links[entry].Next)
            {
                var id = entry / EntriesPerBox;
                if (boxes[id].Layer == layer) Consider(id, query, ref count);
            }
        foreach (var id in wide[layer].Items) Consider(id, query, ref count);
        return found.AsSpan(0, count);
    }

    private void Consider(int id, in AABB query, ref int count)
    {
        ref var box = ref boxes[id];
        if (box.Stamp == stamp) return;
        box.Stamp = stamp;
        if (!AABB.TestOverlap(ref box.Fat, ref Unsafe.AsRef(in query))) return;
        if (count == found.Length) Array.Resize(ref found, found.Length * 2);
        found[count++] = id;
    }

    private void Place(int id, ref Box box)
    {
        box.Wide = !CellRange(box.Fat, out box.X0, out box.Y0, out box.X1, out box.Y1);
        if (box.Wide)
        {
            box.WideSlot = wide[box.Layer].Add(id);
            return;
        }
        var entry = id * EntriesPerBox;
        for (var y = box.Y0; y <= box.Y1; y++)
        for (var x = box.X0; x <= box.X1; x++, entry++)
        {
            var bucket = Bucket(box.Layer, x, y);
            var head = heads[bucket];
            links[entry] = new Link { Next = head, Previous = None, Bucket = bucket };
            if (head != None) links[head].Previous = entry;
            heads[bucket] = entry;
        }
    }

    private void Unplace(int id, ref Box box)
    {
        if (box.Wide)
        {
            var moved = wide[box.Layer].RemoveAt(box.WideSlot);
            if (moved != None) boxes[moved].WideSlot = box.WideSlot;
            return;
        }
        var first = id * EntriesPerBox;
        var last = first + (box.X1 - box.X0 + 1) * (box.Y1 - box.Y0 + 1);
        for (var entry = first; entry < last; entry++)
        {
            ref var link = ref links[entry];
            if (link.Previous == None) heads[link.Bucket] = link.Next;
            else links[link.Previous].Next = link.Next;
            if (link.Next != None) links[link.Next].Previous = link.Previous;
        }
    }

    /// <summary>The cells a box covers; false when it spans more than <see cref="MaxSpan"/> on an axis or is not finite.</summary>
    private static bool CellRange(in AABB box, out int x0, out int y0, out int x1, out int y1)
    {
        x0 = Cell(box.LowerBound.X);
        y0 = Cell(box.LowerBound.Y);
        x1 = Cell(box.UpperBound.X);
        y1 = Cell(box.UpperBound.Y);
        var finite = float.IsFinite(box.LowerBound.X + box.LowerBound.Y + box.UpperBound.X + box.UpperBound.Y);
        return finite && x1 - x0 < MaxSpan && y1 - y0 < MaxSpan;
    }

    private static int Cell(float coordinate) => (int)Math.Clamp(MathF.Floor(coordinate / CellSize), -MaxCell, MaxCell);

    private static int Bucket(int layer, int x, int y) =>
        (int)(((uint)x * 73856093u ^ (uint)y * 19349663u ^ (uint)layer * 83492791u) & (BucketCount - 1));

    private struct Box
    {
        public AABB Fat;
        public int Layer;
        public int X0, Y0, X1, Y1;
        public bool Wide;
        public int MemberSlot;
        public int WideSlot;
        public int Stamp;
    }

    private struct Link
    {
        public int Next;
        public int Previous;
        public int Bucket;
    }
}
