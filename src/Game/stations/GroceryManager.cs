using Tarvik;

namespace Tarvik.Brawnloft;

/// <summary>Lists the grocery machines and hands a free one to a reception desk that asks.</summary>
public class GroceryManager : SingletonBase<GroceryManager>
{
    public List<GroceryMachine> grosseries = new();
    /// <summary>The machines present when the manager is created lie below this; rooms opened later add theirs.</summary>
    public GameObject? grosseriesParent;

    static readonly Func<GroceryMachine, bool> Free = static g => g.IsFree;

    protected override void Awake()
    {
        base.Awake();
        if (grosseriesParent != null) StationDraw.AddAll(grosseries, grosseriesParent.GetComponentsInChildren<GroceryMachine>());
    }

    public int GetAvaliableGrosseryAmount() => StationDraw.CountFree(grosseries, Free);

    public GroceryMachine? GetAvaliableGrossery() => StationDraw.PickFree(grosseries, Free);
}
