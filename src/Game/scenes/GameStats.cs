using Brawnloft.Engine;

namespace Tarvik.Brawnloft;

/// <summary>What the headless report tells about a running game.</summary>
public readonly record struct GameStatsSnapshot(
    int money, int level, float xp, int clients, int following, int queue2, int queue3, int queue4);

public static class GameStats
{
    public static GameStatsSnapshot Read(World world)
    {
        using var scope = world.Enter();
        return default;
    }
}
