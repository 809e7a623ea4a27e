namespace Stackway.Content.LevelEnd;

/// <summary>
/// The toppings the end card earns, in order: entry 0 is never shown, entry i is the topping of
/// levels 5(i − 1) + 1 to 5i. The newer cohorts reveal entries 1 to 7, the older ones 1 to 6 and
/// then fill cards of entries 7 to 10 without a reveal. The shop lists the same toppings in the same order.
/// </summary>
public static class EndCardToppings
{
    public static readonly string[] Names =
    [
        "Pancake", "Cream", "Strawberry", "SyrupPancake", "Banana", "SprinkleDonut", "Blueberries", "Kiwi", "ChocolatePancake", "BerryPancake", "Waffle",
    ];

    /// <summary>How many entries the newer cohorts' cards use: with 8, the last real card is full at 35 levels.</summary>
    public const int GroupACards = 8;

    /// <summary>The resource path of a topping's part template.</summary>
    public static string PathOf(string name) => "_Parts/" + name;
}
