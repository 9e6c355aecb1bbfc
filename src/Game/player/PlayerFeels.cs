using Brawnloft.Engine;

namespace Tarvik.Brawnloft;

/// <summary>The player's scene events; effects and sounds are wired in the scene.</summary>
public class PlayerFeels : GameBehaviour
{
    public SceneEvent OnWalk = new();
    public SceneEvent OnPunch = new();
    public SceneEvent OnLevelUp = new();
    public SceneEvent OnLevelUpUI = new();
    public SceneEvent GainLevel = new();
}
