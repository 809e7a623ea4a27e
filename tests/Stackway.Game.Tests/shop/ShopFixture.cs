using Stackway.Game.Publisher;
using Stackway.Game.Shop;
using Stackway.Platform.Core;
using Stackway.Platform.Hosting;
using Stackway.Platform.Resources;
using Stackway.Platform.Settings;

namespace Stackway.Game.Tests.Shop;

/// <summary>
/// A small catalogue in the resource folder (plate skins 0 … n−1 over pages of four at 300 a
/// draw and 50 a video, toppings 0 … m−1 with no prices, each with a named preview template), a
/// recording publisher and a settings store the test can read whole. The shop manager is made by <see cref="Manager"/>.
/// </summary>
internal sealed class ShopFixture
{
    public ShopFixture(HeadlessHost host, int plates = 6, int toppings = 4, int levelNumber = 0)
    {
        Host = host;
        host.Engine.SetService<ISettingsStore>(Store);
        Tarrowind.Use(Ads);
        if (levelNumber != 0)
        {
            PlayerPrefs.SetInt("LevelNumber", levelNumber);
        }

        Plates = Category(EShopCategory.SKINS, plates, true, EShopCategoryPreview.NORMAL);
        Toppings = Category(EShopCategory.TOPPINGS, toppings, false, EShopCategoryPreview.SPECIAL);
        ResourceRegistry.Current.Register(ShopManager.CategoriesFolder + "/Plates", Plates);
        ResourceRegistry.Current.Register(ShopManager.CategoriesFolder + "/Toppings", Toppings);
    }

    public HeadlessHost Host { get; }

    public MemorySettingsStore Store { get; } = new();

    public RecordingTarrowind Ads { get; } = new();

    public ShopCategoryData Plates { get; }

    public ShopCategoryData Toppings { get; }

    /// <summary>The shop manager, created and given its first frame (the catalogue is built).</summary>
    public ShopManager Manager()
    {
        var manager = new GameObject("ShopManager").AddComponent<ShopManager>();
        Host.Step();
        return manager;
    }

    public static GameObject Template(string name, float height = 0f)
    {
        var template = GameObject.CreateTemplate(name);
        template.transform.localPosition = new System.Numerics.Vector3(0f, height, 0f);
        template.SetActive(true);
        return template;
    }

    private static ShopCategoryData Category(EShopCategory category, int count, bool useMoney, EShopCategoryPreview preview)
    {
        var data = new ShopCategoryData
        {
            category = category,
            name = category.ToString(),
            useMoney = useMoney,
            unlockPrice = useMoney ? 300 : 0,
            rvPrice = useMoney ? 50 : 0,
            previewType = preview,
            parent = Template("Base"),
        };
        for (var id = 0; id < count; id++)
        {
            if (id % 4 == 0)
            {
                data.shopSkinPages.Add(new ShopSkinPageData());
            }

            ShopSkinData skin = category == EShopCategory.SKINS ? new PlateSkinData() : new ShopSkinData();
            skin.id = id;
            skin.previewPrefab = Template($"{category}{id}");
            data.shopSkinPages[^1].shopSkinDatas.Add(skin);
        }

        return data;
    }
}
