using Brawnloft.Engine;

namespace Tarvik.Brawnloft;

/// <summary>
/// The player's punching reach: a trigger volume in front of and around the player. A lazy client
/// it touches punches itself; this side only raises the player's punch event.
/// </summary>
public class PlayerBully : GameBehaviour
{
    protected override void OnTriggerEnter(Collider other)
    {
        var client = other.GetComponent<Client>();
        if (client == null || client.isDead) return;
        if (client.ClientBehaviour?.ClientTiredness?.isTiredness != true) return;
        PlayerBehaviour.Instance?.PlayerFeels?.OnPunch.Invoke();
    }
}
