namespace Stackway.App;

/// <summary>Who the app is: the name its data folder and messages carry, and its package identifier.</summary>
internal static class AppInfo
{
    public const string Name = "Stackway";
    public const string Identifier = "com.stackway.game";
}
