namespace Stackway.Game.Presentation;

/// <summary>The button sounds.</summary>
public enum AC
{
    A = 0,
    B = 1,
}
