namespace Stackway.Content.Levels;

/// <summary>
/// The parameters of one kind of item, as a record whose properties are the names a level file may
/// use under the item's "params" (camelCase). Any other name is refused.
/// </summary>
public abstract record ItemParams;
