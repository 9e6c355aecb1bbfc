using Brawnloft.Engine;

namespace Tarvik.Brawnloft;

/// <summary>
/// The rewarded-props manager, as gameplay sees it long before any prop is offered: the money
/// notes waiting at machines, the lazy clients, the player's speed factor and the add-money offer.
/// The offers, the props themselves and the manager's timers are in PropManager.Props.cs.
/// </summary>
public partial class PropManager : GameBehaviour
{
    static readonly WorldStatic<PropManager> instanceSlot = new();

    /// <summary>The scene's manager; the last one created wins.</summary>
    public static PropManager? instance => instanceSlot.Value;

    /// <summary>Notes lying at gym machines, oldest first. Entries may outlive their objects.</summary>
    public List<GameObject> moneyList;
    /// <summary>Lazy workout clients, each listed once. Entries may outlive their objects.</summary>
    public List<GameObject> npcList;
    /// <summary>The player's speed factor: 1, or more while the speed prop runs.</summary>
    public float speed;
    /// <summary>The add-money offer panel, hidden until a panel switches it on.</summary>
    public GameObject? AddMoneyPup;

    public PropManager()
    {
        moneyList = new List<GameObject>();
        npcList = new List<GameObject>();
        speed = 1f;
        tips = new[] { "一键收取", "一键清场", "加速移动" };
    }

    protected override void Awake() => instanceSlot.Value = this;

    public void AddMoney(GameObject obj) => moneyList.Add(obj);

    public void RemoveMoney(GameObject obj) => moneyList.Remove(obj);

    /// <summary>Called every frame for every lazy client, so the membership test keeps it listed once.</summary>
    public void AddNpc(GameObject obj)
    {
        if (!npcList.Contains(obj)) npcList.Add(obj);
    }

    public void RemoveNpc(GameObject obj) => npcList.Remove(obj);
}
