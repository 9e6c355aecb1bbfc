namespace Brawnloft.Engine;

/// <summary>
/// A static slot whose value belongs to the current world, so the game's singletons
/// (the player hub, the prop manager, ...) never leak between worlds.
/// </summary>
public sealed class WorldStatic<T>
{
    readonly int slot = World.NewStaticSlot();

    public T? Value
    {
        get => World.Current.GetStatic<T>(slot);
        set => World.Current.SetStatic(slot, value);
    }

    /// <summary>The value in <paramref name="world"/>, for code that has the world at hand already.</summary>
    public T? In(World world) => world.GetStatic<T>(slot);
}
