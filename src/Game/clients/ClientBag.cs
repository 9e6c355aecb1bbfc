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
    /// <summary>Two notes this close lie in the same place of a pile.</summary>
    const float SamePlace = 0.05f;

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
            var at = spawn.position + offSet;
            // A note still lying in this place of the pile takes the new one's worth: a gym whose
            // coaches keep the machines busy while nobody collects keeps at most one pile per machine.
            var lying = LyingNoteAt(spawn, at);
            if (lying != null)
            {
                lying.client = machine.claimedBy;
                lying.moneyToGive += machine.valueMoneyDroped;
            }
            else
            {
                var obj = Instantiate(prefabMoney, at, Quaternion.Identity, spawn);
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
                PropManager.instance?.AddMoney(obj);
            }

            moneyAjust += machine.valueMoneyDroped;
            machine.ShowMoneyToGet(moneyAjust);
            offSet.Y += NoteStep;
        }
    }

    /// <summary>The uncollected note at <paramref name="at"/> in a machine's pile, if any.</summary>
    static MoneyCollectible? LyingNoteAt(Transform spawn, Vector3 at)
    {
        for (int i = 0; i < spawn.childCount; i++)
        {
            var child = spawn.GetChild(i);
            if (MathUtil.FlatDistance(child.position, at) > SamePlace || MathF.Abs(child.position.Y - at.Y) > SamePlace) continue;
            var note = child.GetComponent<MoneyCollectible>();
            if (note != null && note.runOnce && !note.collected && child.gameObject.activeSelf) return note;
        }
        return null;
    }
}
