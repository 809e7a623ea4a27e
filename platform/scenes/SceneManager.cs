using System.Collections;
using Stackway.Platform.Core;

namespace Stackway.Platform.Scenes;

/// <summary>Scene loading in the names game code uses, over the running engine's <see cref="SceneLoader"/>.</summary>
public static class SceneManager
{
    public static int sceneCountInBuildSettings => SceneLoader.Current.sceneCount;

    public static void Register(int index, string name, Action<Scene> build) => SceneLoader.Current.Register(index, name, build);

    public static void Register(int index, string name, Func<Scene, IEnumerable> buildInSlices) => SceneLoader.Current.Register(index, name, buildInSlices);

    public static void Register(int index, string name, Func<Scene, IEnumerator> buildInSlices) => SceneLoader.Current.Register(index, name, buildInSlices);

    /// <summary>The scene replaces the active one at the end of this frame.</summary>
    public static void LoadScene(int index) => SceneLoader.Current.LoadScene(index);

    public static void LoadScene(string name) => SceneLoader.Current.LoadScene(name);

    public static AsyncOperation LoadSceneAsync(int index) => SceneLoader.Current.LoadSceneAsync(index);

    public static Scene GetActiveScene() => Engine.Current.ActiveScene;
}
