using Tarvik;

namespace Tarvik.Brawnloft;

/// <summary>Every walking client, in the order they ran their first frame: the tie-break of the whole client flow.</summary>
public class PeopleManager : SingletonBase<PeopleManager>
{
    public List<PeopleBasics> peoples = new();

    public void AddList(PeopleBasics people)
    {
        if (!peoples.Contains(people)) peoples.Add(people);
    }

    public void Remove(PeopleBasics people) => peoples.Remove(people);

    /// <summary>Seats every client of queue <paramref name="num"/> again, in registration order.</summary>
    public void TakePos(int num)
    {
        // FillQueue never registers or removes, but a gone entry must not be seated.
        for (int i = 0; i < peoples.Count; i++)
        {
            var people = peoples[i];
            if (people.Exists() && people.myNumber == num) people.FillQueue();
        }
    }
}
