namespace Tarvik.Brawnloft;

/// <summary>A station where the player unloads the pile of bills on its back (the gym machines).</summary>
public interface IBagDropPoint
{
}
