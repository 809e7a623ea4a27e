using Stackway.Platform.Scenes;

namespace Stackway.Content.Scenes;

/// <summary>The game's two scenes, registered with the running engine.</summary>
public static class GameScenes
{
    public static void Register()
    {
        SceneManager.Register(LoadingScene.BuildIndex, LoadingScene.Name, LoadingScene.Build);
        SceneManager.Register(GameScene.BuildIndex, GameScene.Name, GameScene.Build);
    }

    /// <summary>Opens the loading scene now, outside the frame loop (the host's first scene).</summary>
    public static void Open() => SceneLoader.Current.LoadSceneImmediate(LoadingScene.BuildIndex);
}
