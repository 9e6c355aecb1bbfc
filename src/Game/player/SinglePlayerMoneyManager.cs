/*
 * Shows whatever balance it is handed as culture-invariant digits and keeps no copy of it.
 */
using System.Globalization;
using Brawnloft.Engine;

namespace Tarvik.Brawnloft;

/// <summary>The money label.</summary>
public class SinglePlayerMoneyManager : GameBehaviour
{
    public GameObject? moneyUI;
    public PlayerMoney? player;
    public Text? moneyText;
    /// <summary>Raised at every balance change.</summary>
    public SceneEvent AddMoney = new();

    public void UpdateMoneyText(int newValue)
    {
        if (moneyText.Exists()) moneyText!.text = newValue.ToString(CultureInfo.InvariantCulture);
        // Raised after the label is written, and also when there is no label.
        AddMoney.Invoke();
    }

    public void NotEnoughMoney() => Log.Info("NO HAVE ENOUGHT MONEY!!");
}
