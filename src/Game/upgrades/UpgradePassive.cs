namespace Tarvik.Brawnloft;

/// <summary>
/// The grocery corner's panel: each drink level makes every grocery machine pay more. Nothing of it
/// is saved, so its levels start over with every run.
/// </summary>
public class UpgradePassive : ZoomingUpgradeArea
{
    public Text? drinkText;
    /// <summary>The second label that shows the drink price, over the area on the floor.</summary>
    public Text? drinkTextIncome;
    /// <summary>The drink track's balls; its button is found among their parents.</summary>
    public GameObject? uiUpgradeBallsDrink;
    public int qtdDrink = 1;
    public int qtdMaxOfDrink;
    public int indexUpgradeBallsChild;
    public int drinkPrice;
    public int priceToIncreaseAfterBuyDrink;
    /// <summary>How much more every grocery payment is worth per drink level.</summary>
    public int valueToIncreaseAfterBuyDrink;
    // Carry no behaviour.
    public Text? clothesText;
    public Text? foodText;
    public int clothesPrice;
    public int foodPrice;
    public int valueToIncreaseAfterBuy;
    public float timeToDecrease;

    protected override void Start()
    {
        ResetSlider();
        UpgradeUi.ShowPrice(drinkText, drinkPrice);
        UpgradeUi.ShowPrice(drinkTextIncome, drinkPrice);
    }

    protected override void PlayerLeft()
    {
        Close();
        base.PlayerLeft();
    }

    // The top comes one purchase later here than on the other panels.
    UpgradeTrack DrinkTrack => new(ref drinkPrice, priceToIncreaseAfterBuyDrink, ref qtdDrink, qtdMaxOfDrink, ref indexUpgradeBallsChild,
        drinkText, uiUpgradeBallsDrink, uiUpgradeBallsDrink?.parent?.GetComponentInParent<Button>()) { top = qtdMaxOfDrink + 1 };

    public void BuyDrink()
    {
        var drink = DrinkTrack;
        if (!drink.TryBuy(CannotBuyOn)) return;
        if (!drink.Up()) UpgradeUi.ShowPrice(drinkTextIncome, drinkPrice);
        var grocery = GroceryManager.Instance;
        if (grocery == null) return;
        foreach (var machine in grocery.grosseries)
            if (machine.Exists()) machine.valueToDrop += valueToIncreaseAfterBuyDrink;
    }

    public void BuyFood() => Log.Info("comprei tempo");
}
