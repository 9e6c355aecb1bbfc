/*
 * Reads the current world's ScreenState on each access, so a changed size shows at once.
 */
namespace Brawnloft.Engine;

public static class Screen
{
    public static int width => World.Current.Screen.Width;
    public static int height => World.Current.Screen.Height;
    /// <summary>Pixels per UI unit.</summary>
    public static float uiScale => World.Current.Screen.UiScale;
}
