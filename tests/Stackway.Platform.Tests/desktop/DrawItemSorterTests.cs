/*
 * Sorts 700 random draw items with DrawItemSorter and compares the result with LINQ's ordering,
 * which is stable. Smoothness holds each item's starting index and serves as its identity, so
 * items with equal keys that swap places are noticed.
 */
using Stackway.Platform.Desktop.Rendering;
using Stackway.Platform.Mathx;

namespace Stackway.Platform.Tests.Desktop;

public class DrawItemSorterTests
{
    [Theory]
    [InlineData("ByMesh")]
    [InlineData("ByShape")]
    [InlineData("BackToFront")]
    public void Items_come_out_in_the_order_asked_with_equal_ones_as_they_went_in(string orderName)
    {
        var order = Enum.Parse<DrawItemSorter.Order>(orderName);
        // A fixed seed gives the same items in each run, so a failure can be repeated.
        var random = new RandomSource(5);
        var meshes = Enumerable.Range(0, 6).Select(id => new GpuMesh { Parts = [], Version = 0, LayoutVersion = 0, HasColors = false, Expanded = [], Id = id }).ToArray();

        // Few distinct values of each key, so most items tie with others on what is compared.
        var items = Enumerable.Range(0, 700).Select(i => new DrawItem
        {
            Mesh = meshes[random.Range(0, meshes.Length)],
            Part = random.Range(0, 3),
            MaterialKey = random.Range(-2, 2),
            SortingOrder = random.Range(0, 3),
            Depth = random.Range(0, 4),
            Smoothness = i,
        }).ToList();
        var expected = order switch
        {
            DrawItemSorter.Order.ByMesh => items.OrderBy(d => d.Mesh.Id).ThenBy(d => d.Part).ThenBy(d => d.MaterialKey),
            DrawItemSorter.Order.ByShape => items.OrderBy(d => d.Mesh.Id).ThenBy(d => d.Part),
            _ => items.OrderBy(d => d.SortingOrder).ThenByDescending(d => d.Depth),
        };
        // Has to be evaluated before the sort: the query is lazy and reads the list that Sort
        // reorders in place, so a later run would take its ties from the sorter's own result.
        var wanted = expected.Select(d => d.Smoothness).ToArray();

        var sorter = new DrawItemSorter();
        sorter.Sort(items, order);

        Assert.Equal(wanted, items.Select(d => d.Smoothness).ToArray());
    }
}
