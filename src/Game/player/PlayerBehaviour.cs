using Brawnloft.Engine;

namespace Tarvik.Brawnloft;

/// <summary>The player hub: the one way every subsystem reaches the player's components.</summary>
public class PlayerBehaviour : GameBehaviour
{
    static readonly WorldStatic<PlayerBehaviour> instance = new();

    /// <summary>The hub of the current scene, set when it is created; the last one created wins.</summary>
    public static PlayerBehaviour? Instance => instance.Value;

    /// <summary>The hub of <paramref name="world"/>, for code that has its world at hand and asks every frame.</summary>
    public static PlayerBehaviour? In(World world) => instance.In(world);

    /// <summary>Kept for the scene's sake; nothing reads it.</summary>
    public GameBehaviour? clientTiredness;
    public PlayerFeels? playerFeels;
    public PlayerAnimations? playerAnimations;
    public PlayerBully? playerBully;
    public PlayerLevel? playerLevel;
    public PlayerBag? playerBag;
    public PlayerMoney? playerMoney;
    public Player_Basics? player_Basics;

    public PlayerFeels? PlayerFeels => playerFeels;
    public PlayerAnimations? PlayerAnimations => playerAnimations;
    public PlayerBully? PlayerBully => playerBully;
    public PlayerLevel? PlayerLevel => playerLevel;
    public PlayerBag? PlayerBag => playerBag;
    public PlayerMoney? PlayerMoney => playerMoney;
    public Player_Basics? Player_Basics => player_Basics;

    protected override void Awake() => instance.Value = this;
}
