using Brawnloft.Engine;

namespace Tarvik.Brawnloft;

/// <summary>The build list: 0 boots, 1 is the gym.</summary>
public static class GameScenes
{
    public const int Boot = 0;
    public const int Gym = 1;

    public static void Register(World world)
    {
        world.Scenes.Add("Boot", _ => BootScene.Build());
        world.Scenes.Add("Gym", _ => GymScene.Build());
    }
}
