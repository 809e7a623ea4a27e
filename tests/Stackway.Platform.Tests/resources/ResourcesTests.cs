/*
 * Checks how the resource registry stores objects under slash-separated paths and how they are
 * loaded back, singly or by folder. Each test opens a headless host first, because the current
 * registry belongs to the running engine, then registers entries through the registry and reads
 * them through the static loader. Entries are templates, plain records or factories, so the tests
 * cover type matching and lazy creation as well as path rules.
 */
using Stackway.Platform.Core;
using Stackway.Platform.Hosting;
using Stackway.Platform.Resources;
using Res = Stackway.Platform.Resources.Resources;

namespace Stackway.Platform.Tests.Resources;

public class ResourcesTests
{
    private sealed class LevelMarker : Behaviour
    {
        public int Id;
    }

    private sealed record CategoryData(string Name);

    /// <summary>
    /// The check works on the text of the path, so a drive prefix or a backslash is refused on any
    /// platform. "Levels/../../secret" starts inside the root but climbs out of it on the second
    /// "..".
    /// </summary>
    [Theory]
    [InlineData("../x")]
    [InlineData("/x")]
    [InlineData("a\\b")]
    [InlineData("Levels/../../secret")]
    [InlineData("..")]
    [InlineData("C:/x")]
    public void Paths_leaving_the_content_root_are_refused_by_every_caller(string path)
    {
        using var host = new HeadlessHost();
        var registry = ResourceRegistry.Current;
        // The result of LoadAll is thrown away here, so its refusal must come from the call itself
        // and not from a later enumeration.
        var calls = new Action[]
        {
            () => registry.Register(path, new CategoryData("x")),
            () => registry.Register(path, () => new CategoryData("x")),
            () => Res.Load<CategoryData>(path),
            () => Res.LoadAll<CategoryData>(path),
            () => registry.Contains(path),
        };

        foreach (var call in calls)
        {
            var e = Assert.ThrowsAny<ArgumentException>(call);
            Assert.Contains($"'{path}'", e.Message, StringComparison.Ordinal);
        }

        // A refused registration must leave nothing behind, with a ready object or with a factory.
        Assert.Equal(0, registry.Count);
    }

    /// <summary>
    /// These stay inside the root but name no single entry: nothing at all, an empty middle part,
    /// an empty last part and a "." part. Folder listing is looser and accepts both "" and a
    /// trailing slash.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("a//b")]
    [InlineData("a/")]
    [InlineData("./a")]
    public void Registration_needs_a_path_that_names_one_entry(string path)
    {
        using var host = new HeadlessHost();
        Assert.Throws<ArgumentException>(() => ResourceRegistry.Current.Register(path, new CategoryData("x")));
    }

    [Fact]
    public void Registered_paths_load_objects_lazy_factories_once_and_template_components()
    {
        using var host = new HeadlessHost();
        var registry = ResourceRegistry.Current;
        var template = GameObject.CreateTemplate("Level_0");
        template.AddComponent<LevelMarker>().Id = 4;
        var made = 0;
        registry.Register("Levels/Level_0", template);
        registry.Register("_Parts/Pancake", () =>
        {
            made++;
            return GameObject.CreateTemplate("Pancake");
        });
        registry.Register("Data/Plates", new CategoryData("Plates"));

        Assert.Same(template, Res.Load<GameObject>("Levels/Level_0"));
        Assert.Equal(4, Res.Load<LevelMarker>("Levels/Level_0")!.Id);
        Assert.Equal("Plates", Res.Load<CategoryData>("Data/Plates")!.Name);
        // Loading other entries must not run the factory. It runs on the first load of its own
        // path, and the second load returns the same object, so the count stops at 1.
        Assert.Equal(0, made);
        var part = Res.Load<GameObject>("_Parts/Pancake");
        Assert.Same(part, Res.Load<GameObject>("_Parts/Pancake"));
        Assert.Equal(1, made);

        // A miss gives null instead of an exception: an unknown path, an entry of another type, a
        // template without the asked component, and a path that differs in case.
        Assert.Null(Res.Load<GameObject>("_Parts/Missing"));
        Assert.Null(Res.Load<CategoryData>("Levels/Level_0"));
        Assert.Null(Res.Load<LevelMarker>("_Parts/Pancake"));
        Assert.Null(Res.Load<GameObject>("levels/Level_0"));
        Assert.Throws<ArgumentException>(() => registry.Register("Levels/Level_0", template));
    }

    [Fact]
    public void A_folder_lists_its_direct_entries_of_the_asked_type_in_registration_order()
    {
        using var host = new HeadlessHost();
        var registry = ResourceRegistry.Current;
        // Two entries are near misses for the folder: Hidden sits one level too deep, and
        // ShopCategoriesOther shares the leading text but is another folder. Icon is a direct
        // entry of the wrong type.
        registry.Register("ShopCategories/Toppings", new CategoryData("Toppings"));
        registry.Register("ShopCategories/Deep/Hidden", new CategoryData("Hidden"));
        registry.Register("ShopCategoriesOther/Wrong", new CategoryData("Wrong"));
        registry.Register("ShopCategories/Icon", GameObject.CreateTemplate("Icon"));
        registry.Register("ShopCategories/Plates", () => new CategoryData("Plates"));
        registry.Register("Root", new CategoryData("Root"));

        Assert.Equal(new[] { "Toppings", "Plates" }, Res.LoadAll<CategoryData>("ShopCategories").Select(c => c.Name));
        Assert.Equal(new[] { "Toppings", "Plates" }, Res.LoadAll<CategoryData>("ShopCategories/").Select(c => c.Name));
        Assert.Equal(new[] { "Hidden" }, Res.LoadAll<CategoryData>("ShopCategories/Deep").Select(c => c.Name));
        Assert.Equal(new[] { "Root" }, Res.LoadAll<CategoryData>("").Select(c => c.Name));
        Assert.Empty(Res.LoadAll<CategoryData>("Nothing"));
    }

    [Fact]
    public void Each_engine_has_its_own_registry()
    {
        using (var first = new HeadlessHost())
        {
            ResourceRegistry.Current.Register("a", new CategoryData("a"));
            Assert.NotNull(Res.Load<CategoryData>("a"));
        }

        // The first host is disposed by now, so a registry kept in plain static state would still
        // find "a" here.
        using var second = new HeadlessHost();
        Assert.Null(Res.Load<CategoryData>("a"));
    }
}
