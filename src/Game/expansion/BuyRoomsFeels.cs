namespace Tarvik.Brawnloft;

/// <summary>What a room purchase point tells the scene: the room was bought, now or by the save.</summary>
public class BuyRoomsFeels : GameBehaviour
{
    public SceneEvent OnBuy = new();
}
