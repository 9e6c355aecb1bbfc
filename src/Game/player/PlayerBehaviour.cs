using Brawnloft.Engine;

namespace Tarvik.Brawnloft;

/// <summary>The player hub through which every subsystem reaches the player. (Being fleshed out; keep these names.)</summary>
public class PlayerBehaviour : GameBehaviour
{
    static readonly WorldStatic<PlayerBehaviour> instance = new();

    public static PlayerBehaviour? Instance => instance.Value;

    public Player_Basics? player_Basics;
    public Player_Basics? Player_Basics => player_Basics;

    protected override void Awake() => instance.Value = this;
}
