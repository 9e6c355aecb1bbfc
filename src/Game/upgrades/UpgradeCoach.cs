namespace Tarvik.Brawnloft;

/// <summary>A coach's hiring point in its gym room; its hired flag carries the coach's number.</summary>
public class UpgradeCoach : StaffHiringPoint
{
    protected override bool WasHired => Prefs.HasKey(SaveKeys.BuyedCoach(indexUpgradeAttendent));

    protected override void SaveHired() => Prefs.SetInt(SaveKeys.BuyedCoach(indexUpgradeAttendent), 1);
}
