using System.Collections;
using Stackway.Content.Levels;
using Stackway.Content.Roads;
using Stackway.Content.Shop;
using Stackway.Content.Sounds;
using Stackway.Game.Flow;
using Stackway.Game.Presentation;
using Stackway.Game.Stack;
using Stackway.Platform.Audio;
using Stackway.Platform.Core;
using Stackway.Platform.Resources;
using Stackway.Platform.UI;
using LevelRoot = Stackway.Game.Levels.Level;

namespace Stackway.Content.Scenes;

/// <summary>
/// Scene 1: every manager as the scene object its name looks up, the camera on its rig, the sun,
/// the sea, the game canvas with its 16 panels and the debug corner, and the publisher's overlay.
/// Built in slices so the loading screen's bar follows it. The cohort holder comes first and the
/// game controller last, so the holder's first-frame switch to Control precedes the first level.
/// </summary>
public static class GameScene
{
    public const int BuildIndex = 1;
    public const string Name = "Game";

    public static IEnumerator Build(Scene scene)
    {
        var options = LaunchOptions.Current;
        var ab = new GameObject("M_AB").AddComponent<M_AB>();
        ab.CurrentAB = AB.Control;
        ab.IsDebug = options.Debug;
        ab.IsMoneySystemActive = true;

        var level = new GameObject("M_Level").AddComponent<M_Level>();
        level.ProducedLevelPathsOld = LevelLibrary.ProducedLevelPathsOld;
        level.ProducedLevelPathsRevisedBalancing = LevelLibrary.ProducedLevelPathsRevisedBalancing;
        level.DebugLevelPrefab = Resources.Load<LevelPath>(LevelLibrary.DebugLevelPath)?.LevelPrefab
            ?? Resources.Load<LevelRoot>(LevelLibrary.DebugLevelPath);
        var menu = new GameObject("M_Menu").AddComponent<M_Menu>();

        // The templates the game copies while it plays: the parts, and the checkpoint road piece
        // that the checkpoint cohort lays into every level.
        var prefabs = new GameObject("M_Prefabs").AddComponent<M_Prefabs>();
        prefabs.CheckpointRoadPrefab = RoadTemplates.Get(RoadKind.Checkpoint);
        StackContent.Build(prefabs);
        yield return 0.15f;

        Audio();
        yield return 0.45f;

        new GameObject("M_Haptic").AddComponent<M_Haptic>();
        World.Sea();
        World.Sun();
        var camera = World.MainCamera();
        yield return 0.55f;

        var canvasObject = new GameObject("Canvas");
        canvasObject.AddComponent<RectTransform>();
        var canvas = canvasObject.AddComponent<Canvas>();
        canvas.planeDistance = 12f;
        Hazards.FluidView.Build(World.CameraHolder(camera, canvas), camera);
        var game = new GameObject("M_Game").AddComponent<M_Game>();
        menu.Scenes_00 = GamePanels.Build(canvasObject.transform, game, out var levelLabel);
        level.LevelTexts = [levelLabel];
        var (selector, pathName) = DebugPanel.Build(canvasObject.transform, ab);
        ab.ABChangeDropdown = selector;
        level.LevelPathName = pathName;
        LevelEndScene.Build(canvasObject.transform, menu.Scenes_00, game);
        yield return 0.85f;

        ShopScene.Build(canvasObject.transform, menu.Scenes_00);
        AdsOverlay.Build();

        // The controller's object goes last among the roots, so every other manager is awake
        // and has had its first frame before the first level is built.
        game.transform.SetSiblingIndex(scene.rootCount - 1);
        yield return 1f;
    }

    private static void Audio()
    {
        var go = new GameObject("M_Audio");
        var source = go.AddComponent<AudioSource>();
        var audio = go.AddComponent<M_Audio>();
        audio.AudioSource = source;
        audio.AddPartPancakeAC = SoundSynth.AudioClips(SoundEffect.AddPartPancake);
        audio.AddPartFruitAC = SoundSynth.AudioClips(SoundEffect.AddPartFruit);
        audio.SprinkleHitAC = SoundSynth.AudioClips(SoundEffect.SprinkleHit);
        audio.WallButtonPositiveAC = SoundSynth.AudioClips(SoundEffect.WallButtonPositive);
        audio.WallButtonNegativeAC = SoundSynth.AudioClips(SoundEffect.WallButtonNegative);
        audio.PancakeObstacleHitAC = SoundSynth.AudioClips(SoundEffect.PancakeObstacleHit);
        audio.FinishContHitAC = SoundSynth.AudioClips(SoundEffect.FinishContHit);
        audio.CheckPointHitAC = SoundSynth.AudioClips(SoundEffect.CheckPointHit);
        audio.StepHitAC = SoundSynth.AudioClips(SoundEffect.StepHit);
        audio.GlideBeginAC = SoundSynth.AudioClips(SoundEffect.GlideBegin);
        audio.ChewAC = SoundSynth.AudioClips(SoundEffect.Chew);
        audio.ConfettiAC = SoundSynth.AudioClips(SoundEffect.Confetti);
    }
}
