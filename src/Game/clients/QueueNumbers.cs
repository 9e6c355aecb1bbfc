namespace Tarvik.Brawnloft;

/// <summary>The numbers the queues go by; a client's queue number is one of these.</summary>
public static class QueueNumbers
{
    public const int None = 0;
    public const int Reception = 2;
    public const int Locker = 3;
    public const int Equipment = 4;

    /// <summary>Every real queue, front of the road first.</summary>
    public static readonly int[] All = { Reception, Locker, Equipment };
}
