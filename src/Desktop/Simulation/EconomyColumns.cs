namespace Brawnloft.Desktop.Simulation;

/// <summary>
/// The columns of the economy table, each a figure of the run report by its name. A figure the
/// game does not report yet reads 0, so the table has every column from the first version on and
/// fills in as the game learns to count rooms, upgrades, staff and props.
/// </summary>
public static class EconomyColumns
{
    public static readonly string[] Figures =
    {
        "money", "earned", "spent", "level", "xp",
        "roomsBought", "machinesBought", "upgradesBought", "staffHired",
        "served", "lazy", "punched", "propsGranted",
        "clients", "objects",
    };

    /// <summary>The header line: the minute, its game seconds, then the figures.</summary>
    public static string Header => "minute,seconds," + string.Join(",", Figures);
}
