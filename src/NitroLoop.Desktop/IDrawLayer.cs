namespace NitroLoop.Desktop;

/// <summary>One layer of the window's picture (the 3D scene, the UI, an ad overlay), drawn in order.</summary>
internal interface IDrawLayer : IDisposable
{
    void Draw(App app, int width, int height);

    /// <summary>True when this layer's Draw clears the whole window first, so the host's clear would be wasted.</summary>
    bool ClearsWindow(App app) => false;
}
