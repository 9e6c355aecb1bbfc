namespace Tarvik.Brawnloft;

/// <summary>
/// What happened in this run so far, for the headless report and the bot's pacing checks. Never
/// saved: a new world starts from zero.
/// </summary>
public sealed class RunTally
{
    static readonly WorldStatic<RunTally> current = new();

    public static RunTally Current => current.Value ??= new RunTally();

    /// <summary>Clients a reception desk finished with and sent on.</summary>
    public int served { get; private set; }
    /// <summary>Lazy clients punched, by anyone.</summary>
    public int punched { get; private set; }
    /// <summary>Money that came into the wallet (notes, machines, props), not counting the restore.</summary>
    public long earned { get; private set; }
    /// <summary>Money paid out of the wallet.</summary>
    public long spent { get; private set; }
    /// <summary>Gym machines bought during this run (not restored ones).</summary>
    public int machinesBoughtInRun { get; private set; }
    /// <summary>Game seconds at which the first machine was bought in this run, or null.</summary>
    public double? firstMachineAt { get; private set; }

    /// <summary>Rooms bought at their purchase points during this run (not replayed ones).</summary>
    public int roomsBoughtInRun { get; private set; }
    /// <summary>Upgrade levels bought on panels and staff tracks during this run (not replayed ones).</summary>
    public int upgradesBought { get; private set; }
    /// <summary>Staff hired during this run: the attendant and coaches.</summary>
    public int staffHired { get; private set; }

    /// <summary>Rewarded props started during this run, the new player's free one included.</summary>
    public int propsGranted { get; private set; }

    /// <summary>Payments that left the wallet below zero, and the lowest balance one left.</summary>
    public int overdrafts { get; private set; }
    public int lowestOverdraft { get; private set; }

    /// <summary>Game seconds at which the tutorial was done in this run, or null.</summary>
    public double? tutorialDoneAt { get; private set; }

    public void ClientServed() => served++;
    public void UpgradeBought() => upgradesBought++;
    public void StaffHired() => staffHired++;
    public void ClientPunched() => punched++;
    public void PropGranted() => propsGranted++;

    public void MoneyIn(int amount)
    {
        if (amount > 0) earned += amount;
        else spent -= amount;
    }

    public void MoneyOut(int amount)
    {
        if (amount > 0) spent += amount;
        else earned -= amount;
    }

    public void Overdrawn(int balance)
    {
        overdrafts++;
        lowestOverdraft = Math.Min(lowestOverdraft, balance);
    }

    public void MachineBought(double gameSeconds)
    {
        machinesBoughtInRun++;
        firstMachineAt ??= gameSeconds;
    }

    public void RoomBought() => roomsBoughtInRun++;

    public void TutorialDone(double gameSeconds) => tutorialDoneAt ??= gameSeconds;
}
