namespace Brawnloft.Engine;

/// <summary>A number for each type that game code looks objects up by, to index caches without hashing.</summary>
internal static class TypeSlot<T>
{
    public static readonly int Index = World.NewTypeSlot();
}
