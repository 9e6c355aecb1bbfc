namespace Brawnloft.Desktop.NativeSdk;

/// <summary>How many ads of each kind the game asked the stand-in for, and how many it showed.</summary>
public sealed class AdTally
{
    readonly int[] requests = new int[Enum.GetValues<AdKind>().Length];
    readonly int[] shows = new int[Enum.GetValues<AdKind>().Length];

    public int Requests(AdKind kind) => requests[(int)kind];
    public int Shows(AdKind kind) => shows[(int)kind];

    internal void Requested(AdKind kind) => requests[(int)kind]++;
    internal void Shown(AdKind kind) => shows[(int)kind]++;
}
