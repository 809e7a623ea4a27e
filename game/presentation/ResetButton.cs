using Stackway.Platform.Core;
using Stackway.Platform.Scenes;

namespace Stackway.Game.Presentation;

/// <summary>A button's action that starts the game over from the first scene.</summary>
public sealed class ResetButton : Behaviour
{
    public void ResetScene() => SceneManager.LoadScene(0);
}
