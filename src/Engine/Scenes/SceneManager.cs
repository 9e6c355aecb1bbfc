namespace Brawnloft.Engine;

/// <summary>The current world's scenes, in the shape game code is used to.</summary>
public static class SceneManager
{
    public static void LoadScene(int buildIndex) => World.Current.Scenes.LoadScene(buildIndex);
    public static SceneInfo GetActiveScene() =>
        World.Current.Scenes.ActiveScene ?? throw new InvalidOperationException("No scene is loaded.");
    public static int sceneCountInBuildSettings => World.Current.Scenes.sceneCountInBuildSettings;
}
