using NitroLoop.Engine.Core;
using NitroLoop.Engine.UI;

namespace NitroLoop.Engine.Tests.UI;

/// <summary>A fresh app with one canvas on a screen of a given size, and helpers to build and click.</summary>
internal sealed class UiFixture : IDisposable
{
    public UiFixture(int width = 1920, int height = 1080, int sortOrder = 0)
    {
        App = TestApp.Create();
        App.Input.ScreenWidth = width;
        App.Input.ScreenHeight = height;
        Canvas = NewCanvas("Canvas", sortOrder);
    }

    public App App { get; }
    public Canvas Canvas { get; }
    public RectTransform Root => Canvas.RectTransform;

    public static Canvas NewCanvas(string name, int sortOrder)
    {
        var go = new GameObject(name, new RectTransform());
        Canvas c = go.AddComponent<Canvas>();
        c.SortOrder = sortOrder;
        return c;
    }

    public static RectTransform Element(string name, RectTransform parent, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var go = new GameObject(name, new RectTransform());
        var rt = (RectTransform)go.Transform;
        rt.SetParent(parent, false);
        rt.Place(anchor, position, size);
        return rt;
    }

    public static Button NewButton(string name, RectTransform parent, Vector2 position, Vector2 size)
    {
        RectTransform rt = Element(name, parent, new Vector2(0.5f, 0.5f), position, size);
        rt.GameObject.AddComponent<Image>();
        return rt.GameObject.AddComponent<Button>();
    }

    /// <summary>One frame with the mouse at a screen point, held or not.</summary>
    public void Frame(Vector2 screen, bool held, float dt = 0.02f)
    {
        App.Input.FeedMouse(screen, held);
        App.Tick(dt);
    }

    /// <summary>Presses and releases at a point over two frames.</summary>
    public void Click(Vector2 screen)
    {
        Frame(screen, true);
        Frame(screen, false);
    }

    public void Dispose() => App.Dispose();
}
