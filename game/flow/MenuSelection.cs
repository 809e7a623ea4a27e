namespace Stackway.Game.Flow;

/// <summary>
/// The panel combination on screen. It outlives the game scene (the panels are rebuilt with each
/// load, the selection is not), so it lives with the engine rather than with the menu object.
/// </summary>
internal sealed class MenuSelection
{
    public readonly int[] Slots = [PanelNumber.None, PanelNumber.None, PanelNumber.None, PanelNumber.None, PanelNumber.None, PanelNumber.None, PanelNumber.None];
}
