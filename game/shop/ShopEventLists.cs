using Stackway.Platform.Core;

namespace Stackway.Game.Shop;

/// <summary>
/// The listener lists behind <see cref="ShopCategory"/>'s class-level events. Kept with the running
/// engine, like the managers' shared instances, so that every headless game in a test run hears only
/// its own shop.
/// </summary>
internal sealed class ShopEventLists
{
    public Action<ShopCategory, EShopCategory>? CategoryInitialized;
    public Action<ShopCategory, EShopCategory>? CategoryOpen;
    public Action<ShopCategory, EShopCategory>? CategoryRefresh;
    public Action<ShopCategoryData, GameObject>? NormalPreview;
    public Action<ShopCategoryData, List<GameObject>>? SpecialPreview;
    public Action<ShopSkin>? Selection;

    public static ShopEventLists Current
    {
        get
        {
            var engine = Engine.Current;
            var lists = engine.GetService<ShopEventLists>();
            if (lists is null)
            {
                lists = new ShopEventLists();
                engine.SetService(lists);
            }

            return lists;
        }
    }
}
