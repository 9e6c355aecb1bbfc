namespace Tarvik.Brawnloft;

/// <summary>A destination marker that knows whether a walking client stands in it.</summary>
public class Waypoint : GameBehaviour
{
    public bool hasSomeone;

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.GetComponentInParent<PeopleBasics>() != null) hasSomeone = true;
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.GetComponentInParent<PeopleBasics>() != null) hasSomeone = false;
    }
}
