using Stackway.Game.Flow;
using Stackway.Game.Stack;
using Stackway.Platform.Core;
using Stackway.Platform.Rendering;

namespace Stackway.Content.Scenes;

/// <summary>
/// What the game scene's build slices hand on to the later ones: each slice sets what it made,
/// and the later slices read it when they run.
/// </summary>
internal sealed class GameSceneParts(Scene scene)
{
    public Scene Scene { get; } = scene;

    public M_AB Ab { get; set; } = null!;

    public M_Level Level { get; set; } = null!;

    public M_Menu Menu { get; set; } = null!;

    public M_Prefabs Prefabs { get; set; } = null!;

    public Camera Camera { get; set; } = null!;

    public GameObject CanvasObject { get; set; } = null!;

    public M_Game Game { get; set; } = null!;

    public GameObject[] Panels => Menu.Scenes_00;
}
