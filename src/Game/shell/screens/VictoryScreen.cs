using Brawnloft.Engine;

namespace Tarvik.Brawnloft;

/// <summary>The victory panel's button.</summary>
public class VictoryScreen : GameBehaviour
{
    public void LoadNextScene() => GameManager.Instance.NextPhase();
}
