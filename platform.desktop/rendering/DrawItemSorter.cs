using System.Runtime.InteropServices;

namespace Stackway.Platform.Desktop.Rendering;

/// <summary>
/// Sorts a list of draw items through an array of their indices: an item is a big struct, which a
/// plain sort would copy at every comparison and every swap. Equal items keep their order.
/// </summary>
internal sealed class DrawItemSorter
{
    private readonly List<DrawItem> _sorted = [];
    private readonly Comparison<int> _compare;
    private int[] _indices = [];
    private List<DrawItem>? _items;
    private Order _order;

    public DrawItemSorter() => _compare = Compare;

    public enum Order
    {
        /// <summary>Same mesh, then same sub-mesh and material, next to each other.</summary>
        ByMesh,

        /// <summary>Same mesh and sub-mesh next to each other, whatever they are drawn with.</summary>
        ByShape,

        /// <summary>By sorting order, then farthest first.</summary>
        BackToFront,
    }

    public void Sort(List<DrawItem> items, Order order)
    {
        var n = items.Count;
        if (n < 2)
        {
            return;
        }

        if (_indices.Length < n)
        {
            _indices = new int[Math.Max(n, _indices.Length * 2)];
        }

        for (var i = 0; i < n; i++)
        {
            _indices[i] = i;
        }

        _items = items;
        _order = order;
        _indices.AsSpan(0, n).Sort(_compare);
        _sorted.Clear();
        for (var i = 0; i < n; i++)
        {
            _sorted.Add(items[_indices[i]]);
        }

        items.Clear();
        items.AddRange(_sorted);
        _items = null;
    }

    private int Compare(int x, int y)
    {
        var items = CollectionsMarshal.AsSpan(_items);
        ref readonly var a = ref items[x];
        ref readonly var b = ref items[y];
        var c = _order switch
        {
            Order.ByMesh => a.Mesh.Id != b.Mesh.Id ? a.Mesh.Id.CompareTo(b.Mesh.Id) : a.Part != b.Part ? a.Part.CompareTo(b.Part) : a.MaterialKey.CompareTo(b.MaterialKey),
            Order.ByShape => a.Mesh.Id != b.Mesh.Id ? a.Mesh.Id.CompareTo(b.Mesh.Id) : a.Part.CompareTo(b.Part),
            _ => a.SortingOrder != b.SortingOrder ? a.SortingOrder.CompareTo(b.SortingOrder) : b.Depth.CompareTo(a.Depth),
        };
        return c != 0 ? c : x.CompareTo(y);
    }
}
