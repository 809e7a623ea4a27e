using Stackway.Platform.Core;
using Stackway.Platform.Mathx;
using Stackway.Platform.UI;

namespace Stackway.Game.Presentation;

/// <summary>Shows one of its texts, drawn at random, every time its object is shown.</summary>
public sealed class OnEnableRefreshTexts : Behaviour
{
    public string[] Texts = [];

    public Text? TextLabel;

    protected override void OnEnable()
    {
        if (TextLabel != null && Texts.Length > 0)
        {
            TextLabel.text = Texts[Rand.Range(0, Texts.Length)];
        }
    }
}
