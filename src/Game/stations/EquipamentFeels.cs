namespace Tarvik.Brawnloft;

/// <summary>A gym machine's two effect events; what they show is wired in the scene.</summary>
public class EquipamentFeels : GameBehaviour
{
    /// <summary>The machine became bought, at purchase or when restored at start.</summary>
    public SceneEvent OnBuy = new();
    /// <summary>The machine's upgrade panel reached its top level.</summary>
    public SceneEvent OnLevelUp = new();
}
