using Stackway.Game.Flow;
using Stackway.Platform.Core;

namespace Stackway.Content.LevelEnd;

/// <summary>
/// Keeps a part of the finish area hidden until the level is completed, then shows it: the stair
/// comes alive, and so builds and rises, as the plate crosses the finish line, in front of the player.
/// </summary>
public sealed class ShowWhenLevelCompletes : Behaviour
{
    public GameObject? Target;

    protected override void Update()
    {
        if (Target != null && !Target.activeSelf && M_Game.I is { IsLevelComplete: true, IsLevelFail: false })
        {
            Target.SetActive(true);
        }
    }
}
