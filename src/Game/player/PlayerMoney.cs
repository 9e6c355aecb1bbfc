using Brawnloft.Engine;

namespace Tarvik.Brawnloft;

/// <summary>The wallet: one whole balance, shown on the money label and saved after every change.</summary>
public class PlayerMoney : GameBehaviour
{
    public int currentMoney { get; private set; }
    /// <summary>The balance of a new game, and of every start before the tutorial is done.</summary>
    public int startingMoney;
    /// <summary>Where paid coins fly out from.</summary>
    public GameObject? moneySpawnPoint;
    /// <summary>The wallet's money template; its moneyToGive is one payment step at every purchase point.</summary>
    public Template? moneyPrefab;
    public SinglePlayerMoneyManager? SP_MoneyManager;

    // Set in the scene; nothing reads them.
    public GameObject? objRefToCompare;
    public bool canbuy;
    public int valueOfmoneyPicked;
    public float timeBetweenDrops;

    protected override void Start()
    {
        bool restore = Prefs.HasKey(SaveKeys.DoneTutorialMoney);
        Log.Info(restore ? "True" : "False");
        // The restore is no income: the run's tally starts from what the player already has.
        currentMoney = Saturated((long)currentMoney + (restore ? Prefs.GetInt(SaveKeys.Money) : startingMoney));
        Changed();
    }

    public void AddMoney(int moneyToGain)
    {
        currentMoney = Saturated((long)currentMoney + moneyToGain);
        RunTally.Current.MoneyIn(moneyToGain);
        Changed();
    }

    /// <summary>Callers check the balance first; an empty wallet is left alone.</summary>
    public void LoseMoney(int moneyToLose)
    {
        if (currentMoney <= 0) return;
        currentMoney = Saturated((long)currentMoney - moneyToLose);
        RunTally.Current.MoneyOut(moneyToLose);
        if (currentMoney < 0) RunTally.Current.Overdrawn(currentMoney);
        Changed();
    }

    // A balance past the 32-bit range stops at its end instead of wrapping to a debt.
    static int Saturated(long money) => (int)Math.Clamp(money, int.MinValue, int.MaxValue);

    void Changed()
    {
        if (SP_MoneyManager.Exists()) SP_MoneyManager!.UpdateMoneyText(currentMoney);
        Prefs.SetInt(SaveKeys.Money, currentMoney);
    }

    /// <summary>One payment step: the moneyToGive of the wallet's money template, 0 without one.</summary>
    public int MoneyStep => moneyPrefab?.GetPrototypeComponent<MagnetMoney>()?.moneyToGive ?? 0;
}
