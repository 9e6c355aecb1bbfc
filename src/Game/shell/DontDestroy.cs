using Brawnloft.Engine;

namespace Tarvik.Brawnloft;

/// <summary>
/// Keeps the first object with the tag alive across scene loads; a copy that arrives with a
/// reloaded scene removes itself.
/// </summary>
public class DontDestroy : GameBehaviour
{
    public string _dontDestroyTarget = "";

    protected override void Awake()
    {
        if (GameObject.FindGameObjectsWithTag(_dontDestroyTarget).Length > 1)
        {
            Destroy(gameObject);
            return;
        }
        Objects.DontDestroyOnLoad(gameObject);
    }
}
