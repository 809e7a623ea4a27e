/*
 * Checks the turning shop preview and the plate in the level, both of which follow the worn skin.
 * ShopPreviewArea is driven either by opening a category through the manager or by calling its
 * create methods directly. In its skins list, entry 0 is the base and the previewed copies follow
 * as its children. The area has to exist before the shop is opened, since it reacts to the shop's
 * preview events.
 */
using System.Numerics;
using Stackway.Game.Shop;
using Stackway.Platform.Core;
using Stackway.Platform.Hosting;
using Stackway.Platform.Mathx;
using Stackway.Platform.Rendering;

namespace Stackway.Game.Tests.Shop;

public class ShopPreviewTests
{
    private static ShopPreviewArea Area()
    {
        var holder = new GameObject("PreviewHolder").transform;
        var area = new GameObject("ShopPreviewArea").AddComponent<ShopPreviewArea>();
        area.m_Parent = holder;
        return area;
    }

    [Fact]
    public void Unlocked_toppings_stand_in_a_column_on_the_ui_layer_and_replace_the_plate_preview()
    {
        using var host = new HeadlessHost();
        // Level 9 unlocks toppings 0 to (9 + 1) / 5 = 2, hence three in the column.
        var fx = new ShopFixture(host, levelNumber: 9);
        var area = Area();
        var shop = fx.Manager();
        shop.Open(EShopCategory.SKINS);
        var plateBase = area.skins[0];
        Assert.Equal("SKINS0(Clone)", area.skins[1].name);

        shop.Open(EShopCategory.TOPPINGS);
        // Runs a frame after the change of preview before asking whether the old base is
        // destroyed.
        host.Step();
        Assert.True(plateBase.IsDestroyed);
        var column = area.skins.Skip(1).ToList();
        Assert.Equal(["TOPPINGS0(Clone)", "TOPPINGS1(Clone)", "TOPPINGS2(Clone)"], column.Select(c => c.name));
        // Neighbours stand 0.35 apart; rounding to four digits removes float noise.
        Assert.Equal([0f, 0.35f, 0.7f], column.Select(c => MathF.Round(c.transform.localPosition.Y, 4)));
        Assert.All(column, c => Assert.Same(area.skins[0].transform, c.transform.parent));
        Assert.All(column, c => Assert.Equal("UI", LayerMask.LayerToName(c.layer)));
        Assert.Same(area.m_Parent, area.skins[0].transform.parent);
    }

    [Fact]
    public void A_column_keeps_each_template_s_own_height_and_an_empty_list_leaves_the_bare_base()
    {
        using var host = new HeadlessHost();
        var fx = new ShopFixture(host);
        var area = Area();
        var data = fx.Toppings;
        area.CreateSpecialPreview(data, [ShopFixture.Template("Low", 0.1f), ShopFixture.Template("High", 0.5f)]);
        // Slot height is added to the template's own: 0.1 + 0 × 0.35 = 0.1 and 0.5 + 1 × 0.35 =
        // 0.85.
        Assert.Equal([0.1f, 0.85f], area.skins.Skip(1).Select(c => MathF.Round(c.transform.localPosition.Y, 4)));

        area.CreateSpecialPreview(data, []);
        Assert.Single(area.skins);
    }

    [Fact]
    public void The_base_stands_as_authored_and_turns_once_every_three_seconds()
    {
        using var host = new HeadlessHost();
        var fx = new ShopFixture(host);
        fx.Plates.defaultPosition = new Vector3(0f, 1f, 2f);
        fx.Plates.defaultRotation = new Vector3(-20f, 0f, 0f);
        fx.Plates.defaultScale = new Vector3(2f);
        var area = Area();
        var template = ShopFixture.Template("Skin");
        area.CreateNormalPreview(fx.Plates, template);
        var root = area.skins[0].transform;
        var start = root.localRotation;
        Assert.Equal(new Vector3(0f, 1f, 2f), root.localPosition);
        Assert.Equal(new Vector3(2f), root.localScale);

        host.RunSeconds(1.5);
        // A full turn in three seconds makes 1.5 seconds 180 degrees. The turn is multiplied on
        // the right, so it goes round the tilted base's own axis and keeps the authored tilt.
        var half = start * Rotation.AngleAxis(180f, Vector3.UnitY);
        // The absolute value is needed because a quaternion and its negative are the same
        // rotation.
        Assert.True(MathF.Abs(Quaternion.Dot(half, root.localRotation)) > 0.999f);
        host.RunSeconds(1.5);
        Assert.True(MathF.Abs(Quaternion.Dot(start, root.localRotation)) > 0.999f);
        Assert.Equal(2, area.skins.Count);
    }

    [Fact]
    public void The_plate_starts_in_the_worn_skin_and_changes_mesh_and_both_materials_in_the_selection_call()
    {
        using var host = new HeadlessHost();
        var fx = new ShopFixture(host);
        var skins = fx.Plates.shopSkinPages.SelectMany(p => p.shopSkinDatas).Cast<PlateSkinData>().ToList();
        var (china, rim) = (new Material("China"), new Material("Rim"));
        skins[0].skinMesh = new Mesh("Plain");
        // One material here and two on plate 2, so the change must also resize the renderer's
        // material list.
        skins[0].skinMats = [china];
        skins[2].skinMesh = new Mesh("TwoTone");
        skins[2].skinMats = [china, rim];
        var shop = fx.Manager();

        var plate = new GameObject("Plate");
        var filter = plate.AddComponent<MeshFilter>();
        var renderer = plate.AddComponent<MeshRenderer>();
        plate.AddComponent<PlayerView>();
        host.Step();
        Assert.Equal("Plain", filter.sharedMesh!.name);
        Assert.Equal([china], renderer.sharedMaterials);

        shop.OnUnlock(2, EShopCategory.SKINS);
        // No frame is run since the unlock, so the mesh must have changed within that call.
        Assert.Same(skins[2].skinMesh, filter.sharedMesh);
        Assert.Equal([china, rim], renderer.sharedMaterials);

        // Selecting a topping raises the same selection event, and the plate has to ignore it.
        shop.GetCategory(EShopCategory.TOPPINGS)!.OnSelection(0);
        Assert.Same(skins[2].skinMesh, filter.sharedMesh);
    }
}
