namespace NitroLoop.Engine;

/// <summary>Runs the app's tweens once per frame, after LateUpdate.</summary>
public sealed class TweenManager
{
    internal void Update(float scaledDt, float unscaledDt) { }
}
