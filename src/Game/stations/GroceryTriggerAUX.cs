namespace Tarvik.Brawnloft;

/// <summary>
/// The buying zone of a grocery machine, inside its for-sale look: the machine takes payment only
/// while this zone reports the player, so hiding the look ends the payment.
/// </summary>
public class GroceryTriggerAUX : GameBehaviour
{
    public bool hasPlayer;
    public SceneEvent PlayerStepOn = new();
    public SceneEvent PlayerStepOut = new();

    public bool HasPlayer => hasPlayer;

    protected override void OnTriggerStay(Collider other)
    {
        if (PurchasePayment.IsPlayer(other)) hasPlayer = true;
    }

    // Entering reports a step out and leaving a step on: the reverse of a gym machine.
    protected override void OnTriggerEnter(Collider other)
    {
        if (!PurchasePayment.IsPlayer(other)) return;
        hasPlayer = false;
        PlayerStepOut.Invoke();
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (!PurchasePayment.IsPlayer(other)) return;
        hasPlayer = false;
        PlayerStepOn.Invoke();
    }
}
