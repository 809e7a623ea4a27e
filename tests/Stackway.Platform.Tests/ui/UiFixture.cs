/*
 * Gives each UI test a headless host, a root canvas and short ways to build and click elements.
 * The constructor makes the host and sets the screen size before it adds the canvas, and Dispose
 * ends the host. Element and Button build the tree, ScreenCentre turns a component into a screen
 * point, and Click sends that point to the current event system.
 */
using System.Numerics;
using Stackway.Platform.Core;
using Stackway.Platform.Hosting;
using Stackway.Platform.UI;

namespace Stackway.Platform.Tests.UI;

/// <summary>A headless host with a canvas on a screen of a chosen size, and helpers to build and press UI.</summary>
internal sealed class UiFixture : IDisposable
{
    public UiFixture(int width = 540, int height = 960)
    {
        Host = new HeadlessHost();
        Host.Engine.Input.ScreenWidth = width;
        Host.Engine.Input.ScreenHeight = height;
        Canvas = new GameObject("Canvas").AddComponent<Canvas>();
    }

    public HeadlessHost Host { get; }

    public Canvas Canvas { get; }

    /// <summary>
    /// Looked up at each use, not stored, so it follows whichever event system is current.
    /// </summary>
    public UiEventSystem Events => UiEventSystem.current;

    public static RectTransform Element(string name, Transform parent, Vector2 size, Vector2? position = null)
    {
        var go = new GameObject(name);
        // False keeps the local transform instead of preserving the world position, so size and
        // offset are relative to the parent.
        go.transform.SetParent(parent, false);
        var rt = go.AddComponent<RectTransform>();
        rt.sizeDelta = size;
        rt.anchoredPosition = position ?? Vector2.Zero;
        return rt;
    }

    public RectTransform Element(string name, Vector2 size, Vector2? position = null) => Element(name, Canvas.transform, size, position);

    public Button Button(string name, Transform parent, Vector2 size, Vector2? position = null)
    {
        var rt = Element(name, parent, size, position);
        // The image gives the button a graphic that the pointer can hit and that its tints can
        // colour.
        rt.gameObject.AddComponent<Image>();
        return rt.gameObject.AddComponent<Button>();
    }

    public static Vector2 ScreenCentre(Component c)
    {
        // The component must sit on an object with a RectTransform. The rectangle's centre is used
        // instead of its position, so the result holds for any pivot.
        var rt = c.GetComponent<RectTransform>()!;
        return Vector2.Transform(rt.rect.center, rt.LocalToScreenMatrix());
    }

    /// <summary>Presses and releases at a point over two frames of pointer input.</summary>
    public void Click(Vector2 screenPoint)
    {
        Events.ProcessPointer(screenPoint, true);
        Events.ProcessPointer(screenPoint, false);
    }

    /// <summary>
    /// The point is worked out at the time of the call, so a control that has moved is clicked
    /// where it is now.
    /// </summary>
    public void Click(Component c) => Click(ScreenCentre(c));

    public void Dispose() => Host.Dispose();
}
