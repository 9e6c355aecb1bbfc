namespace Tarvik.Brawnloft;

/// <summary>On the grocery corner: when it is switched on, its machines join the grocery manager.</summary>
public class NewRoomGrocery : GameBehaviour
{
    public GameObject? groceryParent;
    public SceneEvent OnEnableFeel = new();

    protected override void OnEnable()
    {
        var manager = GroceryManager.Instance;
        if (manager == null || groceryParent == null) return;
        manager.grosseries.AddRange(groceryParent.GetComponentsInChildren<GroceryMachine>());
    }
}
