/*
 * Turns the hooks a behaviour receives into text lines of the form Id.Hook, in the order they
 * arrive, so that tests can compare a whole lifecycle with a list.
 */
using NitroLoop.Engine.Core;

namespace NitroLoop.Engine.Tests.Core;

/// <summary>A behaviour that writes every hook it receives into a shared log.</summary>
internal class Recorder : Behaviour
{
    /// <summary>
    /// Settable, so a test can swap in a list of its own; earlier lines stay in the old one.
    /// </summary>
    public List<string> Log { get; set; } = [];
    public string Id { get; set; } = "r";

    protected internal override void Awake() => Log.Add($"{Id}.Awake");
    protected internal override void OnEnable() => Log.Add($"{Id}.OnEnable");
    protected internal override void Start() => Log.Add($"{Id}.Start");
    protected internal override void Update() => Log.Add($"{Id}.Update");
    protected internal override void FixedUpdate() => Log.Add($"{Id}.FixedUpdate");
    protected internal override void LateUpdate() => Log.Add($"{Id}.LateUpdate");
    protected internal override void OnDisable() => Log.Add($"{Id}.OnDisable");
    protected internal override void OnDestroy() => Log.Add($"{Id}.OnDestroy");
}
