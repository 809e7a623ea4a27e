using Stackway.Platform.Core;

namespace Stackway.Game.Levels;

/// <summary>Marks the object that holds a level's loose parts.</summary>
public sealed class PartContainer : Behaviour
{
}
