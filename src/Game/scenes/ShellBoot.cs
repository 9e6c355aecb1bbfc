using Brawnloft.Engine;

namespace Tarvik.Brawnloft;

/// <summary>The boot scene's shell objects: the phase manager, the scene loader and the boot helper.</summary>
public static class ShellBoot
{
    public static void Build()
    {
        var managers = new GameObject(BootLayout.ManagersName, tag: Tags.GameController);
        managers.AddComponent<GameManager>().inicialPhaseIndex = BootLayout.InicialPhaseIndex;
        managers.AddComponent<GameSceneManager>();
        managers.AddComponent<DontDestroy>()._dontDestroyTarget = Tags.GameController;

        // Last, so the managers above are registered when it boots.
        new GameObject(BootLayout.HelperName).AddComponent<SceneHelper>();
    }
}
