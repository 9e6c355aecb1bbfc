namespace Tarvik.Brawnloft;

/// <summary>
/// The punch step's hint line follows its machine: buy it first (or collect money first, while the
/// wallet cannot pay for it), then wait for the client and collect; while the punch hint is up the
/// line gives way to it.
/// </summary>
public class MachineStepHint : GameBehaviour
{
    public GymEquipment? machine;
    /// <summary>The hint line's panel, and its text.</summary>
    public GameObject? line;
    public Text? hint;
    public string toBuy = "";
    public string toWait = "";
    public string toEarn = "";
    public GameObject? punchUI;

    protected override void LateUpdate()
    {
        bool punching = punchUI.Exists() && punchUI!.activeSelf;
        if (line.Exists() && line!.activeSelf == punching) line.SetActive(!punching);
        if (hint == null || machine == null) return;
        var wallet = PurchasePayment.Wallet;
        hint.text = machine.isPurchased ? toWait
            : wallet != null && wallet.currentMoney < machine.currentPrice ? toEarn
            : toBuy;
    }
}
