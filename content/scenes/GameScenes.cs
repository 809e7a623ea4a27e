using Stackway.Content.Levels;
using Stackway.Content.Parts;
using Stackway.Content.Runner;
using Stackway.Content.Shop;
using Stackway.Platform.Core;
using Stackway.Platform.Physics;
using Stackway.Platform.Resources;
using Stackway.Platform.Scenes;
using Stackway.Platform.Tweening;

namespace Stackway.Content.Scenes;

/// <summary>The game's content for the running engine: its two scenes, the shipped levels and the fail layer.</summary>
public static class GameScenes
{
    /// <summary>Where a failed level's plate and parts go: they tumble on the road but pass through the runner.</summary>
    public const string PartFailLayerName = "PartFail";

    public static void Register()
    {
        RegisterContent();
        RegisterScenes();
    }

    /// <summary>
    /// The two scenes alone, for a host that puts the loading screen up first: the game scene's
    /// build registers the rest (<see cref="RegisterContent"/>) as its first step.
    /// </summary>
    public static void RegisterScenes()
    {
        SceneManager.Register(LoadingScene.BuildIndex, LoadingScene.Name, LoadingScene.Build);
        SceneManager.Register(GameScene.BuildIndex, GameScene.Name, GameScene.Build);
    }

    /// <summary>The layers, the templates, the levels and the shop's catalogue; registered once, later calls change nothing.</summary>
    public static void RegisterContent()
    {
        var partFail = LayerMask.Define(PartFailLayerName);
        Physics.IgnoreLayerCollision(partFail, RunnerTemplate.RunnerLayer);
        // The game's one collision hook (the plate's) reads its collision during the call, and no
        // game code keeps a tween: both are made once and used again.
        Physics.reuseCollisionCallbacks = true;
        DOTween.defaultRecyclable = true;

        // A tall stack runs a few hundred tweens at once: each part taken nudges half the parts below.
        DOTween.SetTweensCapacity(256);
        var registry = ResourceRegistry.Current;
        PartTemplates.SetUpLayers();

        // The levels register every item kind's templates first, the parts among them.
        if (!registry.Contains(LevelLibrary.DebugLevelPath))
        {
            LevelTemplates.Register(registry);
        }

        ShopCatalogue.Register(registry);
    }

    /// <summary>Opens the loading scene now, outside the frame loop (the host's first scene).</summary>
    public static void Open() => SceneLoader.Current.LoadSceneImmediate(LoadingScene.BuildIndex);
}
