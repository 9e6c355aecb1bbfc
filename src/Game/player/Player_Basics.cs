using Brawnloft.Engine;

namespace Tarvik.Brawnloft;

/// <summary>The player's movement. (Being fleshed out; keep these names.)</summary>
public class Player_Basics : GameBehaviour
{
    public int peoplesFollowing;
    public int maxNumOfpeoplesFollowing = 3;
}
