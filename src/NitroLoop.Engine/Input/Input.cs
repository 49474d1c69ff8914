/*
 * Passes static calls straight to the running app's InputState and holds no state itself, so
 * answers stay fixed between that object's BeginFrame calls.
 */
using System.Numerics;

namespace NitroLoop.Engine.Input;

/// <summary>Game-facing input; forwards to the running app.</summary>
public static class Input
{
    /// <summary>
    /// Looked up anew on each access, so a change of current app is followed at once.
    /// </summary>
    private static InputState S => App.Current.Input;

    public static int TouchCount => S.TouchCount;
    /// <summary>
    /// Throws unless index is 0 and a touch is active, so check TouchCount first.
    /// </summary>
    public static Touch GetTouch(int index) => S.GetTouch(index);
    public static Vector2 MousePosition => S.MousePosition;
    public static bool MousePresent => S.MousePresent;
    public static bool GetKey(KeyCode key) => S.GetKey(key);
    public static bool GetKeyDown(KeyCode key) => S.GetKeyDown(key);
    public static bool GetKeyUp(KeyCode key) => S.GetKeyUp(key);
    /// <summary>
    /// An index outside 0 to 2 reads as not held.
    /// </summary>
    public static bool GetMouseButton(int button) => S.GetMouseButton(button);
    public static bool GetMouseButtonDown(int button) => S.GetMouseButtonDown(button);
    public static bool GetMouseButtonUp(int button) => S.GetMouseButtonUp(button);
    /// <summary>
    /// An unknown name throws; opposite keys held together cancel to 0.
    /// </summary>
    public static float GetAxis(string axis) => S.GetAxis(axis);
    public static bool AnyKey => S.AnyKey;

    /// <summary>The player's pad: buttons, axes, connected.</summary>
    public static GamepadState Pad => S.Pad;
}
