using Brawnloft.Engine;

namespace Tarvik.Brawnloft;

/// <summary>The player's punching reach. Punching itself arrives with the lazy clients.</summary>
public class PlayerBully : GameBehaviour
{
}
