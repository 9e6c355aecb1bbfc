using Brawnloft.Engine;

namespace Tarvik.Brawnloft;

/// <summary>What the headless report tells about a running game; <paramref name="queued"/> follows the queue table's rows.</summary>
public readonly record struct GameStatsSnapshot(
    int money, int level, float xp, int clients, int following, int[] queued);

public static class GameStats
{
    public static GameStatsSnapshot Read(World world)
    {
        using var scope = world.Enter();
        var player = PlayerBehaviour.Instance;
        var money = player.Exists() ? player!.PlayerMoney : null;
        var level = player.Exists() ? player!.PlayerLevel : null;
        return new GameStatsSnapshot(
            money?.currentMoney ?? 0,
            Shown(level),
            level?.currentXPAmount ?? 0,
            ClientStats.Clients(),
            ClientStats.Following(),
            ClientStats.SeatedPerQueue());
    }

    // The top level is only stored: the in-memory level stays one below it for the rest of the run,
    // while the badge, the bar and the save all say top level. Report what the player sees.
    static int Shown(PlayerLevel? level) => level == null ? 0 : level.runOnce ? level.currentLevel : PlayerLevel.TopLevel;
}
