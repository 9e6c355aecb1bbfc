namespace Tarvik.Brawnloft;

/// <summary>The boot scene's values.</summary>
public static class BootLayout
{
    /// <summary>The build index the game always opens after booting.</summary>
    public const int InicialPhaseIndex = GameScenes.Gym;

    /// <summary>The phase manager and scene loader share one object that outlives scene loads.</summary>
    public const string ManagersName = "GameManager";

    public const string HelperName = "SceneHelper";
}
