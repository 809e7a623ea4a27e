using System.Numerics;
using Stackway.Game.Shop;
using Stackway.Platform.Core;
using Stackway.Platform.Meshes;
using Stackway.Platform.Mathx;
using Stackway.Platform.Rendering;
using Stackway.Platform.Resources;

namespace Stackway.Content.Shop;

/// <summary>
/// The shop's two categories in the "ShopCategories" folder: the plate skins, bought with
/// unlock draws, and the toppings, which the levels unlock. Every skin has its picture and a
/// preview model on the "UI" layer, which only the shop's preview camera draws.
/// </summary>
public static class ShopCatalogue
{
    public const string PlatesPath = ShopManager.CategoriesFolder + "/Plates";
    public const string ToppingsPath = ShopManager.CategoriesFolder + "/Toppings";

    /// <summary>Money for one draw: about three levels' earnings.</summary>
    public const int UnlockPrice = 300;

    /// <summary>Money for one watched video in the shop.</summary>
    public const int VideoReward = 100;

    private const int SkinsPerPage = 6;

    /// <summary>The toppings the end card earns, in its order: topping i is the part the end card reveals i-th.</summary>
    private static readonly string[] ToppingNames =
    [
        "Pancake", "Cream", "Strawberry", "SyrupPancake", "Banana", "SprinkleDonut", "Blueberries", "Kiwi", "ChocolatePancake", "BerryPancake", "Waffle",
    ];

    private static readonly Material Pedestal = new("Pedestal") { color = Color.FromHex("#FFE9C7"), smoothness = 0.3f };

    public static int PreviewLayer => LayerMask.NameToLayer("UI");

    public static void Register(ResourceRegistry registry)
    {
        if (!registry.Contains(PlatesPath))
        {
            registry.Register(PlatesPath, Plates);
            registry.Register(ToppingsPath, Toppings);
        }
    }

    private static ShopCategoryData Plates()
    {
        var data = new ShopCategoryData
        {
            category = EShopCategory.SKINS,
            name = "盘子",
            ribbonImage = ShopSprites.Ribbon(),
            useMoney = true,
            unlockPrice = UnlockPrice,
            rvPrice = VideoReward,
            previewType = EShopCategoryPreview.NORMAL,
            defaultRotation = new Vector3(-20f, 0f, 0f),
            defaultScale = Vector3.One,
            parent = Base("PlateBase", 1.9f),
        };
        for (var id = 0; id < PlateSkins.All.Length; id++)
        {
            var (name, build) = PlateSkins.All[id];
            var skin = build();
            var mesh = skin.ToMesh("Plate" + name);
            AddToPage(data, id, new PlateSkinData
            {
                id = id,
                icon = SkinIcons.Paint("Plate" + name, mesh, skin.Materials),
                previewPrefab = PreviewModel("Plate" + name, mesh, skin.Materials),
                skinMesh = mesh,
                skinMats = [.. skin.Materials],
            });
        }

        return data;
    }

    private static ShopCategoryData Toppings()
    {
        var data = new ShopCategoryData
        {
            category = EShopCategory.TOPPINGS,
            name = "配料",
            ribbonImage = ShopSprites.Ribbon(),
            useMoney = false,
            descriptionText = "每过 5 关解锁一种新配料",
            previewType = EShopCategoryPreview.SPECIAL,
            defaultPosition = new Vector3(0f, -0.9f, 0f),
            defaultRotation = new Vector3(-20f, 0f, 0f),
            defaultScale = new Vector3(0.85f),
            parent = Base("ToppingBase", 1.1f),
        };
        for (var id = 0; id < ToppingNames.Length; id++)
        {
            var (mesh, materials) = ToppingPreviews.Build(ToppingNames[id]);
            AddToPage(data, id, new ShopSkinData
            {
                id = id,
                icon = SkinIcons.Paint(mesh.name, mesh, materials, pitchDegrees: 40f),
                previewPrefab = PreviewModel(mesh.name, mesh, materials),
            });
        }

        return data;
    }

    private static void AddToPage(ShopCategoryData data, int index, ShopSkinData skin)
    {
        if (index % SkinsPerPage == 0)
        {
            data.shopSkinPages.Add(new ShopSkinPageData());
        }

        data.shopSkinPages[^1].shopSkinDatas.Add(skin);
    }

    /// <summary>The spinning base: a low pedestal whose top is the base's origin.</summary>
    private static GameObject Base(string name, float radius)
    {
        var root = GameObject.CreateTemplate(name);
        root.layer = PreviewLayer;
        var pedestal = GameObject.CreateTemplate("Pedestal");
        pedestal.layer = PreviewLayer;
        pedestal.transform.SetParent(root.transform, false);
        pedestal.transform.localPosition = new Vector3(0f, -0.12f, 0f);
        pedestal.AddComponent<MeshFilter>().sharedMesh = MeshKit.RoundedDisc(radius, 0.24f, 0.08f, 28);
        pedestal.AddComponent<MeshRenderer>().sharedMaterial = Pedestal;
        pedestal.SetActive(true);
        root.SetActive(true);
        return root;
    }

    private static GameObject PreviewModel(string name, Mesh mesh, IReadOnlyList<Material> materials)
    {
        var root = GameObject.CreateTemplate(name);
        root.layer = PreviewLayer;
        root.AddComponent<MeshFilter>().sharedMesh = mesh;
        root.AddComponent<MeshRenderer>().sharedMaterials = [.. materials];
        root.SetActive(true);
        return root;
    }
}
