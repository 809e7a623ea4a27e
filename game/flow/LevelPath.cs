using Stackway.Game.Levels;
using Stackway.Platform.Core;

namespace Stackway.Game.Flow;

/// <summary>The root of a stored level layout: which level template it builds.</summary>
public sealed class LevelPath : Behaviour
{
    public Level? LevelPrefab;
}
