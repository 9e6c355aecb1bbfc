using System.Collections;

namespace Tarvik.Brawnloft;

/// <summary>
/// What a workout client pays: one money note after another, piled in a column at its machine's
/// money point, with the amount lying there on the machine's label.
/// </summary>
public class ClientBag : GameBehaviour
{
    /// <summary>Each note sits this much higher than the one before.</summary>
    public const float NoteStep = 0.3f;

    public ClientBehaviour? clientBehaviour;
    public Template? prefabMoney;
    /// <summary>Where the next note goes, from the machine's money point.</summary>
    public Vector3 offSet;
    public float timeBetweenSpawn;
    public int qtdOfMoneydrop;
    /// <summary>This client's notes piled since the player last picked one up.</summary>
    public int moneyAjust;

    protected override void Start()
    {
        clientBehaviour = GetComponent<ClientBehaviour>();
        StartCoroutine(StackingMoney());
    }

    public IEnumerator StackingMoney()
    {
        for (int i = 0; i < qtdOfMoneydrop; i++)
        {
            yield return new WaitForSeconds(timeBetweenSpawn);
            var machine = clientBehaviour?.Client?.claimedEquipment;
            if (!machine.Exists() || machine!.moneySpawnPoint == null || prefabMoney == null) yield break;

            var spawn = machine.moneySpawnPoint;
            var obj = Instantiate(prefabMoney, spawn.position + offSet, Quaternion.Identity, spawn);
            var note = obj.GetComponent<MoneyCollectible>();
            if (note != null)
            {
                note.client = machine.claimedBy;
                note.gymEquipment = machine;
                note.moneyToGive = machine.valueMoneyDroped;
            }
            // Notes in a pile lie still.
            var spin = obj.GetComponentInChildren<RotateObject>();
            if (spin != null) spin.enabled = false;

            moneyAjust += machine.valueMoneyDroped;
            machine.ShowMoneyToGet(moneyAjust);
            offSet.Y += NoteStep;
            PropManager.instance?.AddMoney(obj);
        }
    }
}
