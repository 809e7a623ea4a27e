using Stackway.Platform.Core;
using Stackway.Platform.Mathx;

namespace Stackway.Game.Presentation;

/// <summary>Shows one of its children, drawn at random, and hides the others.</summary>
public sealed class RandomChildOpen : Behaviour
{
    protected override void Start()
    {
        var count = transform.childCount;
        if (count == 0)
        {
            return;
        }

        var open = Rand.Range(0, count);
        for (var i = 0; i < count; i++)
        {
            transform.GetChild(i).gameObject.SetActive(i == open);
        }
    }
}
