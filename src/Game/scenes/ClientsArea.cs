/*
 * Builds the objects behind the street crowd, the entrance and the queues. Build makes the
 * managers first, then the two generators with their street-end volumes, the entrance volume and
 * one queue per table row. Positions and tuning come from ClientsBalance and QueueTable. No
 * reference is kept here and nothing checks for existing objects, so a second call would add a
 * second set.
 */
using static Tarvik.Brawnloft.SceneParts;

namespace Tarvik.Brawnloft;

/// <summary>The street crowd, the gym entrance and the queues of the queue table.</summary>
public static class ClientsArea
{
    public static void Build()
    {
        BuildManagers();
        BuildStreet();
        BuildEntrance();
        BuildQueues();
    }

    public static void BuildManagers()
    {
        new GameObject("PeopleManager").AddComponent<PeopleManager>();
        new GameObject("AllQueues").AddComponent<AllQueues>();
    }

    public static void BuildStreet()
    {
        BuildGenerator("Generator 1", 1, ClientsBalance.Generator1Position);
        BuildGenerator("Generator 2", 2, ClientsBalance.Generator2Position);
        // Replaces the end point's Y of 0.5 with half the volume's height, 1.25, so the box spans
        // 0 to 2.5.
        BuildVolume("EndOfStreet East", Tags.EndOfStreet, ClientsBalance.Generator1End with { Y = ClientsBalance.EndOfStreetSize.Y / 2f },
            ClientsBalance.EndOfStreetSize);
        BuildVolume("EndOfStreet West", Tags.EndOfStreet, ClientsBalance.Generator2End with { Y = ClientsBalance.EndOfStreetSize.Y / 2f },
            ClientsBalance.EndOfStreetSize);
    }

    public static Generator_Enemie BuildGenerator(string name, int number, Vector3 position)
    {
        var obj = new GameObject(name);
        obj.transform.position = position;
        var generator = obj.AddComponent<Generator_Enemie>();
        generator.myGenNumber = number;
        // Only numbers 1 and 2 have a street end; another number leaves this null.
        generator.streetEnd = ClientsBalance.StreetEnd(number);
        generator.minTimeToRespawn = ClientsBalance.MinTimeToRespawn;
        generator.enemiesNumber = ClientsBalance.BatchSize;
        generator.timeToRespawn = ClientsBalance.TimeToRespawn;
        generator.generationDistance = ClientsBalance.GenerationDistance;
        generator.distancetospawn = ClientsBalance.DistanceToSpawn;
        generator.enemiesToGen = ClientTemplates.Street;
        return generator;
    }

    /// <summary>
    /// With the front door at x 16 to 24, the box covers that width and z -42.4 to -38.8, so it
    /// starts within the wall's gap.
    /// </summary>
    public static void BuildEntrance() =>
        BuildVolume("EndFollow", Tags.EndFollow, ClientsBalance.EndFollowCenter, ClientsBalance.EndFollowSize);

    public static void BuildQueues()
    {
        foreach (var row in QueueTable.Rows) BuildQueue(row);
    }

    public static Qmanager BuildQueue(QueueTable.Row row) => BuildQueue(row.name, row.number, row.start, row.step, row.slots);

    public static Qmanager BuildQueue(string name, int number, Vector3 start, Vector3 step, int slots)
    {
        var obj = new GameObject(name, tag: Tags.Queue);
        obj.transform.position = start;
        var marker = Child(obj, name + " Marker");
        var queue = obj.AddComponent<Qmanager>();
        queue.myNumber = number;
        queue.myPos = marker.transform;
        queue.myDir = step;
        queue.slots = slots;
        obj.AddComponent<NewQueue>();
        return queue;
    }

    /// <summary>
    /// The box sits centred on its object, so center.Y must be half of size.Y for it to stand on
    /// the ground.
    /// </summary>
    public static BoxCollider BuildVolume(string name, string tag, Vector3 center, Vector3 size)
    {
        var obj = new GameObject(name, tag);
        obj.transform.position = center;
        return SceneParts.Volume(obj, size, Vector3.Zero);
    }
}
