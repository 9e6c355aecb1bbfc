/*
 * Logs its lifecycle hooks through Note, so that tests can compare their order and frames.
 */
namespace Brawnloft.Engine.Tests.Core;

/// <summary>Writes every hook it receives into a shared journal as "name.Hook@frame".</summary>
class Recorder : GameBehaviour
{
    /// <summary>
    /// Assign the shared list before the hooks run; entries noted earlier go to this private
    /// default and are missing from the test's list.
    /// </summary>
    public List<string> journal = new();

    void Note(string hook) => journal.Add($"{name}.{hook}@{Time.frameCount}");

    protected internal override void Awake() => Note("Awake");
    protected internal override void OnEnable() => Note("OnEnable");
    protected internal override void Start() => Note("Start");
    protected internal override void Update() => Note("Update");
    protected internal override void LateUpdate() => Note("LateUpdate");
    protected internal override void OnDisable() => Note("OnDisable");
    protected internal override void OnDestroy() => Note("OnDestroy");
}
