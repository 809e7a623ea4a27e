using System.Numerics;
using Stackway.Platform.Core;
using Stackway.Platform.UI;

namespace Stackway.Game.Flow;

/// <summary>
/// The loading screen's bar. It follows the load, but never runs ahead of the minimum display
/// time, so a quick load still fills the bar smoothly instead of jumping to the end and waiting.
/// The fill grows from the left edge of its parent (its right anchor moves), so rounded ends stay round.
/// </summary>
public sealed class LoadingBar : Behaviour
{
    public M_Loading? Loading;
    public Image? Fill;

    protected override void Update()
    {
        if (Loading == null || Fill == null)
        {
            return;
        }

        var loaded = Loading.progress / 0.9f;
        var shown = Loading.minimumLoadDuration > 0f ? Loading.loadingTimeCounter / Loading.minimumLoadDuration : 1f;
        Fill.rectTransform.anchorMax = new Vector2(Math.Clamp(Math.Min(loaded, shown), 0f, 1f), 1f);
    }
}
