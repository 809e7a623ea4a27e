namespace Stackway.Platform.Core;

/// <summary>Draws the frame; last in the loop.</summary>
public interface IDrawHook
{
    void Draw();
}
