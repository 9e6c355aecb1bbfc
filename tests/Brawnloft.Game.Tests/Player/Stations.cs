using Tarvik.Brawnloft;

namespace Brawnloft.Game.Tests.Player;

/// <summary>Stand-ins for the stations and clients that arrive later, with just what the player side sees.</summary>
static class Stations
{
    public static GameObject Volume<T>(string name, Vector3 at, Vector3 size) where T : GameBehaviour, new()
    {
        var obj = new GameObject(name);
        obj.transform.position = at;
        var box = obj.AddComponent<BoxCollider>();
        box.isTrigger = true;
        box.size = size;
        box.center = new Vector3(0, size.Y / 2, 0);
        obj.AddComponent<T>();
        return obj;
    }
}

/// <summary>A gym machine, as far as the bill pile cares.</summary>
sealed class BagDropStation : GameBehaviour, IBagDropPoint { }

/// <summary>A station that swallows coins.</summary>
sealed class CoinCatcherStation : GameBehaviour, ICoinCatcher { }

/// <summary>The workout client that left a note.</summary>
sealed class NoteClient : GameBehaviour, IMoneyNoteClient
{
    public bool usingMachine;
    public int resets;
    public bool IsUsingMachine => usingMachine;
    public void ResetUncollectedMoney() => resets++;
}
