namespace Stackway.Platform.Tests.Desktop;

/// <summary>raylib has one window per process: the UI drawing tests share it and run one at a time.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class UiWindowCollection : ICollectionFixture<UiWindow>
{
    public const string Name = "UI window";
}
