using NitroLoop.Engine.Core;

namespace NitroLoop.Game.Levels.SceneLoading;

/// <summary>Keeps its object (and the hierarchy it heads) alive across scene loads.</summary>
internal sealed class PersistentObject : Behaviour
{
    protected override void Awake() => DontDestroyOnLoad(GameObject);
}
