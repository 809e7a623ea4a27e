using Stackway.Platform.Core;
using Stackway.Platform.Mathx;

namespace Stackway.Platform.UI;

/// <summary>
/// Fades and switches off input for a whole UI subtree: the alphas of the groups above an element
/// multiply, and one group that is not interactable (or does not block raycasts) is enough to make
/// everything below it so. A group with <see cref="ignoreParentGroups"/> starts the chain afresh.
/// </summary>
public sealed class CanvasGroup : Behaviour
{
    private float _alpha = 1f;

    public float alpha
    {
        get => _alpha;
        set => _alpha = Mathf.Clamp01(value);
    }

    public bool interactable { get; set; } = true;

    public bool blocksRaycasts { get; set; } = true;

    public bool ignoreParentGroups { get; set; }

    /// <summary>The combined effect of the groups on an element and above it.</summary>
    internal static GroupState Above(Transform start)
    {
        var state = GroupState.Open;
        for (var t = start; t is not null; t = t.parent)
        {
            foreach (var c in t.gameObject.Components)
            {
                if (c is CanvasGroup { enabled: true } g)
                {
                    state = state.Under(g);
                    if (g.ignoreParentGroups)
                    {
                        return state;
                    }
                }
            }
        }

        return state;
    }
}
