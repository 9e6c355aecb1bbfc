using System.Collections;
using Brawnloft.Engine;

namespace Tarvik.Brawnloft;

/// <summary>
/// The pile of bills on the player's back. Purely a show: it grows a bill per money note picked up
/// and is unloaded bill by bill at a gym machine; the balance never depends on it.
/// </summary>
public class PlayerBag : GameBehaviour
{
    const float BillHeight = 0.3f;
    const float GrowDelay = 0.2f;
    const float EmptyDelay = 0.05f;

    /// <summary>The bill model.</summary>
    public Template? moneyPrefab;
    /// <summary>The anchor and parent of the pile.</summary>
    public Transform? moneyBag;
    /// <summary>Where the next bill goes, relative to the anchor.</summary>
    public Vector3 offSet;
    /// <summary>The bills, oldest first.</summary>
    public List<GameObject> moneys = new();

    protected override void OnTriggerEnter(Collider other)
    {
        var note = other.gameObject.GetComponent<MoneyCollectible>();
        if (note != null && note.TakeForBag()) StartCoroutine(AddBill());
        if (other.gameObject.GetComponent<IBagDropPoint>() != null) StartCoroutine(EmptyPile());
    }

    IEnumerator AddBill()
    {
        yield return new WaitForSecondsRealtime(GrowDelay);
        if (moneyPrefab == null || !moneyBag.Exists()) yield break;
        var bill = Instantiate(moneyPrefab, moneyBag!.position + offSet, MathUtil.Euler(0, 90, 0), moneyBag);
        moneys.Add(bill);
        offSet.Y += BillHeight;
    }

    IEnumerator EmptyPile()
    {
        // Bills added meanwhile stay for the next visit.
        var pile = moneys.ToArray();
        for (int i = pile.Length - 1; i >= 0; i--)
        {
            var bill = pile[i];
            if (!moneys.Remove(bill)) continue; // another unloading took it
            Destroy(bill);
            yield return new WaitForSecondsRealtime(EmptyDelay);
            offSet = Vector3.Zero;
        }
    }
}
