/*
 * Holds references to one workout client's parts, so that Client and ClientBag reach the others
 * through it; it looks none up itself, so a part may be null and callers check.
 */
namespace Tarvik.Brawnloft;

/// <summary>The hub of a workout client: how its parts reach one another.</summary>
public class ClientBehaviour : GameBehaviour
{
    public ClientTiredness? clientTiredness;
    public Client? client;
    public ClientAnimation? clientAnimation;
    public OverheadTiredUI? overheadTiredUI;
    public ClientFeels? clientFeels;
    /// <summary>
    /// Starts empty, not null, because Client.AddClientSatisfied loops over it with no null check.
    /// </summary>
    public SatisfiedClients[] satisfiedClients = Array.Empty<SatisfiedClients>();
    public ClientBag? clientBag;

    public ClientTiredness? ClientTiredness => clientTiredness;
    public Client? Client => client;
    public ClientAnimation? ClientAnimation => clientAnimation;
    public OverheadTiredUI? OverheadTiredUI => overheadTiredUI;
    public ClientFeels? ClientFeels => clientFeels;
    public SatisfiedClients[] SatisfiedClients => satisfiedClients;

    public ClientBag? ClientBag
    {
        get => clientBag;
        set => clientBag = value;
    }
}
