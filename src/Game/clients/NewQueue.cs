namespace Tarvik.Brawnloft;

/// <summary>Marks a queue object; carries nothing.</summary>
public class NewQueue : GameBehaviour
{
}
