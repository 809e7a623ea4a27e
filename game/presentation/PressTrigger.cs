using Stackway.Platform.Core;
using Stackway.Platform.UI;

namespace Stackway.Game.Presentation;

/// <summary>
/// Acts as the finger goes down, not when it lifts like a button: the start prompt goes away on
/// the press itself, so a player who keeps holding is already running.
/// </summary>
public sealed class PressTrigger : Behaviour, IUiPointerHandler
{
    public UiEvent onPress = new();

    void IUiPointerHandler.OnPointerDown(PointerEventData eventData)
    {
        if (isActiveAndEnabled)
        {
            onPress.Invoke();
        }
    }
}
