using Stackway.Platform.Core;
using Stackway.Platform.Rendering;

namespace Stackway.Content.LevelEnd;

/// <summary>
/// Sits on an anchor deep in the mouth's belly. A swallowed part that has settled on it is inside
/// the belly's closed skin, out of every view and of the light's, so its renderers go off and it
/// costs the drawing nothing: at the end of a level a whole stack rests here, once as many
/// triangles as the rest of the picture. The part itself stays where the mouth put it.
/// </summary>
public sealed class OutOfSightInMouth : Behaviour
{
    /// <summary>How near the anchor a part counts as settled: it is tweened onto the anchor exactly.</summary>
    private const float Settled = 1e-3f;

    private readonly HashSet<Transform> _hidden = [];

    protected override void LateUpdate()
    {
        var anchor = transform;
        for (var i = 0; i < anchor.childCount; i++)
        {
            var part = anchor.GetChild(i);
            if (part.localPosition.LengthSquared() > Settled * Settled || !_hidden.Add(part))
            {
                continue;
            }

            foreach (var renderer in part.GetComponentsInChildren<Renderer>(true))
            {
                renderer.enabled = false;
            }
        }
    }
}
