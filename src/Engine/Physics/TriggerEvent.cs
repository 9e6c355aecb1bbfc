namespace Brawnloft.Engine;

/// <summary>A trigger notification found during a step, delivered after all pairs are known.</summary>
internal readonly struct TriggerEvent
{
    public readonly TriggerEventKind kind;
    public readonly Collider a, b;
    public readonly int aGeneration, bGeneration;

    public TriggerEvent(TriggerEventKind kind, Collider a, Collider b)
    {
        this.kind = kind;
        this.a = a;
        this.b = b;
        aGeneration = a.generation;
        bGeneration = b.generation;
    }
}
