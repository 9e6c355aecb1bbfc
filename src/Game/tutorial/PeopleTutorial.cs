namespace Tarvik.Brawnloft;

/// <summary>A scripted client: each time it is switched on it walks to its target.</summary>
public class PeopleTutorial : GameBehaviour
{
    public NavAgent? p;
    public Transform? t;

    protected override void OnEnable()
    {
        if (p != null && t != null) p.SetDestination(t.position);
    }
}
