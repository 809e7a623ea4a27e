namespace Stackway.Platform.Tests.Desktop;

/// <summary>Window tests run one after the other on the one drawn showcase.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class ShowcaseShotCollection : ICollectionFixture<ShowcaseShot>
{
    public const string Name = "showcase window";
}
