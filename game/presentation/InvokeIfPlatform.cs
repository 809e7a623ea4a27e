using Stackway.Platform.App;
using Stackway.Platform.Core;
using Stackway.Platform.UI;

namespace Stackway.Game.Presentation;

/// <summary>Runs its content-bound callbacks at creation, on enable, on disable and when first active, only on the listed platforms.</summary>
public sealed class InvokeIfPlatform : Behaviour
{
    public List<RuntimePlatform> platforms = [];

    public UiEvent _onAwake = new();

    public UiEvent _onEnable = new();

    public UiEvent _onDisable = new();

    public UiEvent _onStart = new();

    public bool CanInvoke() => platforms.Contains(RuntimePlatformUtility.GetPlatform());

    protected override void Awake() => InvokeIfAllowed(_onAwake);

    protected override void OnEnable() => InvokeIfAllowed(_onEnable);

    protected override void OnDisable() => InvokeIfAllowed(_onDisable);

    protected override void Start() => InvokeIfAllowed(_onStart);

    private void InvokeIfAllowed(UiEvent callbacks)
    {
        if (CanInvoke())
        {
            callbacks.Invoke();
        }
    }
}
