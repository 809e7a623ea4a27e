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
/// Built in many small slices so the loading screen's bar follows it smoothly. The cohort holder comes first and the
/// game controller last, so the holder's first-frame switch to Control precedes the first level.
/// </summary>
public static class GameScene
{
    public const int BuildIndex = 1;
    public const string Name = "Game";

    public static IEnumerator Build(Scene scene)
    {
        SharedContent.MakeInBackground();
        GameScenes.RegisterContent();
        yield return 0f;
        var steps = Steps(new GameSceneParts(scene));
        for (var i = 0; i < steps.Count; i++)
        {
            if (SharedContent.AwaitedBy(steps[i]) is { } work)
            {
                yield return work;
            }

            steps[i]();
            yield return (i + 1f) / steps.Count;
        }
    }

    /// <summary>
    /// The build as small steps, one a frame, so no frame of the loading screen freezes for long;
    /// each step reads what the earlier ones made from <paramref name="parts"/>.
    /// </summary>
    private static List<Action> Steps(GameSceneParts parts)
    {
        var steps = new List<Action> { () => Managers(parts), () => Templates(parts) };
        steps.AddRange(StackContent.Steps(parts));
        steps.Add(SharedContent.AwaitSounds);
        steps.Add(Audio);
        steps.Add(() =>
        {
            new GameObject("M_Haptic").AddComponent<M_Haptic>();
            World.Sea();
            World.Sun();
            parts.Camera = World.MainCamera();
        });
        steps.Add(() => Canvas(parts));
        steps.AddRange(GamePanels.Steps(parts));
        steps.Add(() =>
        {
            var (selector, pathName) = DebugPanel.Build(parts.CanvasObject.transform, parts.Ab);
            parts.Ab.ABChangeDropdown = selector;
            parts.Level.LevelPathName = pathName;
        });
        steps.AddRange(LevelEndScene.Steps(parts));
        steps.AddRange(ShopScene.Steps(parts));
        steps.Add(() => AdsOverlay.Build());

        // The two level layouts last: the first read of a level file is the build's dearest step,
        // and by now the code that reads one has had time to warm up.
        steps.Add(() => DebugLevel(parts.Level));
        steps.Add(() => FirstLayout(parts.Level));

        // The controller's object goes last among the roots, so every other manager is awake
        // and has had its first frame before the first level is built.
        steps.Add(() => parts.Game.transform.SetSiblingIndex(parts.Scene.rootCount - 1));
        return steps;
    }

    private static void Managers(GameSceneParts parts)
    {
        var options = LaunchOptions.Current;
        var ab = new GameObject("M_AB").AddComponent<M_AB>();
        ab.CurrentAB = AB.Control;
        ab.IsDebug = options.Debug;
        ab.IsMoneySystemActive = true;
        parts.Ab = ab;

        var level = new GameObject("M_Level").AddComponent<M_Level>();
        level.ProducedLevelPathsOld = LevelLibrary.ProducedLevelPathsOld;
        level.ProducedLevelPathsRevisedBalancing = LevelLibrary.ProducedLevelPathsRevisedBalancing;
        parts.Level = level;
    }

    private static void DebugLevel(M_Level level) =>
        level.DebugLevelPrefab = Resources.Load<LevelPath>(LevelLibrary.DebugLevelPath)?.LevelPrefab
            ?? Resources.Load<LevelRoot>(LevelLibrary.DebugLevelPath);

    /// <summary>
    /// Reads and builds the layout the first level will copy (the stored level, in the cohort it
    /// will be played in), so the first frame of play only copies it.
    /// </summary>
    private static void FirstLayout(M_Level level)
    {
        if (level.LayoutPath(LaunchOptions.Current.HeldCohort ?? AB.Control, level.LevelNumber) is { } path)
        {
            Resources.Load<LevelPath>(path);
        }
    }

    private static void Templates(GameSceneParts parts)
    {
        parts.Menu = new GameObject("M_Menu").AddComponent<M_Menu>();

        // The templates the game copies while it plays: the parts, and the checkpoint road piece
        // that the checkpoint cohort lays into every level.
        parts.Prefabs = new GameObject("M_Prefabs").AddComponent<M_Prefabs>();
        parts.Prefabs.CheckpointRoadPrefab = RoadTemplates.Get(RoadKind.Checkpoint);
    }

    private static void Canvas(GameSceneParts parts)
    {
        var canvasObject = new GameObject("Canvas");
        canvasObject.AddComponent<RectTransform>();
        var canvas = canvasObject.AddComponent<Canvas>();
        canvas.planeDistance = 12f;
        Hazards.FluidView.Build(World.CameraHolder(parts.Camera, canvas), parts.Camera);
        parts.CanvasObject = canvasObject;
        parts.Game = new GameObject("M_Game").AddComponent<M_Game>();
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
