/*
 * Groups part designs; templates derive their fruit and bad flags from it.
 */
namespace Stackway.Content.Parts;

internal enum PartFamily
{
    Pancake,
    Fruit,
    Topping,
    Bad,
}
