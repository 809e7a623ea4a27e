namespace Stackway.Platform.Resources;

/// <summary>Loading by resource path, in the names game code uses, from the running engine's <see cref="ResourceRegistry"/>.</summary>
public static class Resources
{
    /// <summary>The entry at <paramref name="path"/>, or null when nothing of that type is registered there.</summary>
    public static T? Load<T>(string path) where T : class => ResourceRegistry.Current.Load<T>(path);

    /// <summary>The direct entries of a folder that are of that type, in registration order.</summary>
    public static T[] LoadAll<T>(string folder) where T : class => ResourceRegistry.Current.LoadAll<T>(folder);
}
