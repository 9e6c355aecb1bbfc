namespace Tarvik.Brawnloft;

/// <summary>
/// The attendant's hiring point by the reception. Hiring also makes the attendant the one that
/// clients on the street look for.
/// </summary>
public class UpgradeAttendent : StaffHiringPoint
{
    protected override bool WasHired => Prefs.HasKey(SaveKeys.BuyedAttendent);

    protected override void SaveHired() => Prefs.SetString(SaveKeys.BuyedAttendent, SaveKeys.AttendentText);

    protected override void Hired()
    {
        var manager = AttendentManager.Instance;
        if (manager != null && attendentPrefab != null) manager.Attendent = attendentPrefab.GetComponent<Attendent>();
        base.Hired();
    }
}
