using Tarvik.Brawnloft;

namespace Brawnloft.Game.Tests.Player;

/// <summary>Trigger volumes for the stand-in stations the player walks into, on the stations' layer.</summary>
static class Stations
{
    public static GameObject Volume<T>(string name, Vector3 at, Vector3 size) where T : GameBehaviour, new()
    {
        var obj = new GameObject(name);
        obj.transform.position = at;
        var box = obj.AddComponent<BoxCollider>();
        box.isTrigger = true;
        box.layer = PhysicsLayers.Volumes;
        box.size = size;
        box.center = new Vector3(0, size.Y / 2, 0);
        obj.AddComponent<T>();
        return obj;
    }
}
