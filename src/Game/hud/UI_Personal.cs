using Brawnloft.Engine;

namespace Tarvik.Brawnloft;

/// <summary>The bar panel floating over the player, fed by the stat block on the same object.</summary>
public class UI_Personal : PlayerStatDisplay
{
    Status_Player? stat;

    protected override Status_Player? Stat => stat.Exists() ? stat : stat = GetComponent<Status_Player>();

    protected override void Start() => cam = FindCamera();
}
