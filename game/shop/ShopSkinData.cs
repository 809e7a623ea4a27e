using Stackway.Platform.Core;
using Stackway.Platform.Rendering;

namespace Stackway.Game.Shop;

/// <summary>One skin as authored. Its <see cref="id"/> is part of its stored keys, so it never changes once shipped.</summary>
public class ShopSkinData
{
    public int id;

    public Sprite? icon;

    public GameObject? previewPrefab;
}
