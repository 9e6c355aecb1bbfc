using Brawnloft.Engine;

namespace Tarvik.Brawnloft;

/// <summary>
/// Boots the game from the first scene. The stored phase is reset first, so a phase saved by an
/// earlier run never decides which scene opens.
/// </summary>
public class SceneHelper : GameBehaviour
{
    protected override void Awake()
    {
        var phases = GameManager.Instance;
        phases.ResetPhaseInPrefs();
        phases.GetCurrentPhaseFromPrefs();
        phases.StartGame();
    }
}
