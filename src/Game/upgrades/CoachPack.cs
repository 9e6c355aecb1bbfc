namespace Tarvik.Brawnloft;

/// <summary>
/// The coach of a gym room, as its machines see it: the lazy clients waiting for a wake-up call.
/// Hiring and walking over come with the coach itself.
/// </summary>
public class CoachPack : GameBehaviour
{
    /// <summary>Lazy clients to visit, each at most once, oldest first.</summary>
    public List<GameObject> clientList = new();

    /// <summary>Called every frame while a client is lazy, so it ignores one it already holds.</summary>
    public void AddClientList(GameObject game)
    {
        if (!clientList.Contains(game)) clientList.Add(game);
    }

    public void RomoveClientList(GameObject game) => clientList.Remove(game);
}
