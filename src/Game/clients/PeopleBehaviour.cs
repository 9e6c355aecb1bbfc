namespace Tarvik.Brawnloft;

/// <summary>Lets other components reach a walking client and its animation switch.</summary>
public class PeopleBehaviour : GameBehaviour
{
    public PeopleBasics? peopleBasics;
    public PeopleAnimFeel? peopleAnimFeel;

    public PeopleBasics? PeopleBasics => peopleBasics;
    public PeopleAnimFeel? PeopleAnimFeel => peopleAnimFeel;
}
