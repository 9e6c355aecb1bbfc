namespace Brawnloft.Desktop.Bot;

/// <summary>A purchase point as a player sees it: where it is and the price on it (null while it shows a level).</summary>
public sealed record SeenPoint(GameObject obj, Vector3 position, int? price);
