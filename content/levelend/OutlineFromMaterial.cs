using Stackway.Platform.Core;
using Stackway.Platform.Rendering;

namespace Stackway.Content.LevelEnd;

/// <summary>
/// Gives a world text the outline colour of its material's "_OutlineColor", so every text drawn
/// with a shared material follows the colour the game sets on it.
/// </summary>
public sealed class OutlineFromMaterial : Behaviour
{
    public WorldText? Text;

    protected override void LateUpdate()
    {
        if (Text != null && Text.sharedMaterial is { } material && material.HasProperty("_OutlineColor"))
        {
            Text.outlineColor = material.GetColor("_OutlineColor");
        }
    }
}
