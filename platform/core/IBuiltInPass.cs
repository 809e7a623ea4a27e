namespace Stackway.Platform.Core;

/// <summary>A service that is one of the engine's own passes: its hooks run in that pass's fixed place.</summary>
internal interface IBuiltInPass
{
    BuiltInPass Pass { get; }
}
