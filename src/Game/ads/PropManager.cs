using Brawnloft.Engine;

namespace Tarvik.Brawnloft;

/// <summary>The rewarded-props manager's shared face. (Being fleshed out; keep these names.)</summary>
public class PropManager : GameBehaviour
{
    static readonly WorldStatic<PropManager> instanceSlot = new();
    public static PropManager? instance => instanceSlot.Value;

    public List<GameObject> moneyList = new();
    public List<GameObject> npcList = new();
    public float speed = 1f;

    protected override void Awake() => instanceSlot.Value = this;

    public void AddMoney(GameObject obj) => moneyList.Add(obj);
    public void RemoveMoney(GameObject obj) => moneyList.Remove(obj);
    public void AddNpc(GameObject obj) { if (!npcList.Contains(obj)) npcList.Add(obj); }
    public void RemoveNpc(GameObject obj) => npcList.Remove(obj);
}
