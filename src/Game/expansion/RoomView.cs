namespace Tarvik.Brawnloft;

/// <summary>
/// How a room of the building shows whether it is bought: its own floor, or a dim fenced one
/// that tells the player what comes next. The room's purchase switches it over.
/// </summary>
public class RoomView : GameBehaviour
{
    public string roomId = "";
    /// <summary>The dim floor and fence shown while the room is not bought.</summary>
    public GameObject? lockedLook;

    public bool IsBought => lockedLook == null || !lockedLook.activeSelf;

    public void SetBought(bool bought) => lockedLook?.SetActive(!bought);
}
