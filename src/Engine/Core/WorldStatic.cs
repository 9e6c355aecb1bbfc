namespace Brawnloft.Engine;

/// <summary>
/// A static slot whose value belongs to the current world, so the game's singletons
/// (the player hub, the prop manager, ...) never leak between worlds.
/// </summary>
public sealed class WorldStatic<T>
{
    public T? Value
    {
        get => World.Current.GetStatic(this);
        set => World.Current.SetStatic(this, value);
    }
}
