using System.Numerics;
using Stackway.Content.LevelEnd;
using Stackway.Game.Presentation;
using Stackway.Game.Shop;
using Stackway.Platform.Core;
using Stackway.Platform.Meshes;
using Stackway.Platform.Mathx;
using Stackway.Platform.Rendering;
using Stackway.Platform.Resources;

namespace Stackway.Content.Shop;

/// <summary>
/// The shop's two categories in the "ShopCategories" folder: the plate skins, bought with
/// unlock draws, and the toppings, which the levels unlock: the end card's toppings in its order. Every skin has its picture and a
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

    /// <summary>Toppings are up to half a unit tall; at this size they stack into a column at the preview's 0.35 spacing.</summary>
    private const float ToppingPreviewScale = 0.7f;


    private static readonly Material[] PedestalLooks =
    [
        new("PedestalCream") { color = Color.FromHex("#FFE9C7"), smoothness = 0.3f },
        new("PedestalPeach") { color = Color.FromHex("#FFC9B0"), smoothness = 0.3f },
        new("PedestalMint") { color = Color.FromHex("#C8F0DC"), smoothness = 0.3f },
        new("PedestalSky") { color = Color.FromHex("#CDE6FF"), smoothness = 0.3f },
    ];

    private static readonly Material Trim = new("PedestalTrim") { color = Color.FromHex("#F29E38"), smoothness = 0.5f };

    // The skins' meshes and pictures take a few hundred milliseconds to make and belong to no
    // running game, so they are made once per process; each game gets its own templates of them.
    private static readonly Lazy<SkinLook>[] PlateLooksMade = [.. PlateSkins.All.Select(p => new Lazy<SkinLook>(() => SkinLook.Of("Plate" + p.Name, p.Build())))];

    private static readonly Lazy<SkinLook>[] ToppingLooksMade = [.. EndCardToppings.Names.Select(n => new Lazy<SkinLook>(() => ToppingLook(n)))];

    public static int PreviewLayer => LayerMask.NameToLayer("UI");

    /// <summary>
    /// The looks (meshes and painted icons, made once a process) one an action, so a loading
    /// screen can have them made beside it instead of freezing on the first catalogue load.
    /// </summary>
    public static IEnumerable<Action> MakeLooks() =>
        PlateLooksMade.Concat(ToppingLooksMade).Select(look => (Action)(() => _ = look.Value));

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
            ribbonImage = TintedSprites.Tinted(ShopSprites.Ribbon(), Color.FromHex("#E4506A")),
            useMoney = true,
            unlockPrice = UnlockPrice,
            rvPrice = VideoReward,
            previewType = EShopCategoryPreview.NORMAL,
            defaultRotation = new Vector3(-20f, 0f, 0f),
            defaultScale = Vector3.One,
            parent = Base("PlateBase", 1.9f),
        };
        for (var id = 0; id < PlateLooksMade.Length; id++)
        {
            var look = PlateLooksMade[id].Value;
            AddToPage(data, id, new PlateSkinData
            {
                id = id,
                icon = look.Icon,
                previewPrefab = PreviewModel(look.Mesh.name, look.Mesh, look.Materials),
                skinMesh = look.Mesh,
                skinMats = [.. look.Materials],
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
            ribbonImage = TintedSprites.Tinted(ShopSprites.Ribbon(), Color.FromHex("#3FBF8F")),
            useMoney = false,
            descriptionText = "每过 5 关解锁一种新配料",
            previewType = EShopCategoryPreview.SPECIAL,
            defaultPosition = new Vector3(0f, -1.3f, 0f),
            defaultRotation = new Vector3(-20f, 0f, 0f),
            defaultScale = new Vector3(1f),
            parent = Base("ToppingBase", 1.1f),
        };
        for (var id = 0; id < ToppingLooksMade.Length; id++)
        {
            var look = ToppingLooksMade[id].Value;
            AddToPage(data, id, new ShopSkinData
            {
                id = id,
                icon = look.Icon,
                previewPrefab = PreviewModel(look.Mesh.name, look.Mesh, look.Materials, ToppingPreviewScale),
            });
        }

        return data;
    }

    private static SkinLook ToppingLook(string partName)
    {
        var (mesh, materials) = ToppingPreviews.Build(partName);
        return new SkinLook(mesh, materials, SkinIcons.Paint(mesh.name, mesh, materials, pitchDegrees: 40f));
    }

    private static void AddToPage(ShopCategoryData data, int index, ShopSkinData skin)
    {
        if (index % SkinsPerPage == 0)
        {
            data.shopSkinPages.Add(new ShopSkinPageData());
        }

        data.shopSkinPages[^1].shopSkinDatas.Add(skin);
    }

    /// <summary>
    /// The spinning base: a low pedestal whose top is the base's origin, in a colour drawn from a
    /// pool and with one of its trims, both chosen afresh for every preview.
    /// </summary>
    private static GameObject Base(string name, float radius)
    {
        var root = GameObject.CreateTemplate(name);
        root.layer = PreviewLayer;
        var pedestal = PreviewPart(root.transform, "Pedestal", MeshKit.RoundedDisc(radius, 0.24f, 0.08f, 28), new Vector3(0f, -0.12f, 0f), PedestalLooks[0]);
        var colour = pedestal.AddComponent<RandomMaterial>();
        colour.Index = 0;
        colour.Materials = PedestalLooks;

        var trims = GameObject.CreateTemplate("Trims");
        trims.layer = PreviewLayer;
        trims.transform.SetParent(root.transform, false);
        PreviewPart(trims.transform, "Band", MeshKit.Torus(radius + 0.02f, 0.05f, 28, 5), new Vector3(0f, -0.12f, 0f), Trim);
        PreviewPart(trims.transform, "Foot", MeshKit.RoundedDisc(radius * 0.8f, 0.2f, 0.06f, 24), new Vector3(0f, -0.34f, 0f), Trim);
        var ring = new SkinMesh();
        for (var i = 0; i < 16; i++)
        {
            var angle = i * MathF.Tau / 16f;
            ring.Add(Trim, MeshKit.Sphere(0.06f, 4, 6), new Vector3(MathF.Cos(angle) * (radius + 0.01f), -0.12f, MathF.Sin(angle) * (radius + 0.01f)));
        }

        PreviewPart(trims.transform, "Dots", ring.ToMesh("PedestalDots"), Vector3.Zero, Trim);
        trims.AddComponent<RandomChildOpen>();
        trims.SetActive(true);
        root.SetActive(true);
        return root;
    }

    private static GameObject PreviewPart(Transform parent, string name, Mesh mesh, Vector3 position, Material material)
    {
        var part = GameObject.CreateTemplate(name);
        part.layer = PreviewLayer;
        part.transform.SetParent(parent, false);
        part.transform.localPosition = position;
        part.AddComponent<MeshFilter>().sharedMesh = mesh;
        part.AddComponent<MeshRenderer>().sharedMaterial = material;
        part.SetActive(true);
        return part;
    }

    private static GameObject PreviewModel(string name, Mesh mesh, IReadOnlyList<Material> materials, float scale = 1f)
    {
        var root = GameObject.CreateTemplate(name);
        root.transform.localScale = new Vector3(scale);
        root.layer = PreviewLayer;
        root.AddComponent<MeshFilter>().sharedMesh = mesh;
        root.AddComponent<MeshRenderer>().sharedMaterials = [.. materials];
        root.SetActive(true);
        return root;
    }
}
