namespace Stackway.Game.Flow;

/// <summary>
/// The panel table: each panel's number, its index in <see cref="M_Menu.Scenes_00"/>, named by the
/// role the game's combinations give it. <see cref="None"/> leaves a selection slot empty.
/// </summary>
public static class PanelNumber
{
    public const int None = -1;

    /// <summary>Menu backdrop: the main menu, and alone behind the shop.</summary>
    public const int MainMenu = 0;

    /// <summary>Play screen, from level start through the completion.</summary>
    public const int Play = 1;

    /// <summary>End controls, added once the end card or the unlock display has finished.</summary>
    public const int EndControls = 2;

    public const int Fail = 3;

    /// <summary>Shown whenever the plate is not being steered.</summary>
    public const int Idle = 4;

    /// <summary>Start prompt, dismissed by <see cref="M_Game.HandClose"/>.</summary>
    public const int StartPrompt = 5;

    /// <summary>With the play screen, main menu, fail screen and end card; hidden with the shop and the unlock display.</summary>
    public const int Header = 6;

    /// <summary>In the table but in no combination.</summary>
    public const int Unused = 7;

    public const int EndCard = 8;

    public const int LevelComplete = 9;

    public const int Unlock = 10;

    /// <summary>Shown with the start prompt only.</summary>
    public const int StartExtras = 11;

    /// <summary>Money panel, money system only.</summary>
    public const int Money = 12;

    public const int MoneyEndCard = 13;

    /// <summary>Happy/sad bar of the poop cohort.</summary>
    public const int HappySadBar = 14;

    /// <summary>Shop entry of the shop cohort.</summary>
    public const int ShopEntry = 15;

    /// <summary>How many panels the table holds.</summary>
    public const int Count = 16;
}
