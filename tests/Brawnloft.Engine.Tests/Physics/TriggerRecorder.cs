namespace Brawnloft.Engine.Tests.Physics;

/// <summary>Writes every trigger notification it gets to a log, with the other collider's object.</summary>
public sealed class TriggerRecorder : GameBehaviour
{
    public readonly List<string> log = new();
    public bool throwOnEnter;

    protected internal override void OnTriggerEnter(Collider other)
    {
        log.Add("Enter");
        if (throwOnEnter) throw new InvalidOperationException("boom");
    }

    protected internal override void OnTriggerStay(Collider other) => log.Add("Stay");
    protected internal override void OnTriggerExit(Collider other) => log.Add("Exit");
}
