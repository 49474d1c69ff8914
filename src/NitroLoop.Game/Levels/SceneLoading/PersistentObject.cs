namespace NitroLoop.Game;

/// <summary>Keeps its object (and the hierarchy it heads) alive across scene loads.</summary>
public sealed class PersistentObject : Behaviour
{
    protected override void Awake() => DontDestroyOnLoad(GameObject);
}
