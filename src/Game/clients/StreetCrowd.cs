namespace Tarvik.Brawnloft;

/// <summary>
/// Keeps a number of extra walking clients on the street, for measuring how the game bears a
/// crowd. They come from generators of its own, built like the street's, so they are ordinary
/// clients: they walk to the far end and go, follow the player who comes near, and enter the gym.
/// A client that leaves the street is made up for by a new one.
/// </summary>
public class StreetCrowd : GameBehaviour
{
    /// <summary>Seconds over which a full crowd comes out, so it strings out along the street.</summary>
    public const float FillSeconds = 20f;
    /// <summary>
    /// The crowd keeps to its side of the road, each way a lane off the street's walking line and
    /// still well inside the street-end volumes, so a large crowd streams past itself instead of
    /// meeting head on all along the line.
    /// </summary>
    public const float LaneOffset = 1.5f;

    public int extraClients;
    public Generator_Enemie[] generators = Array.Empty<Generator_Enemie>();

    readonly List<PeopleBasics> crowd = new();
    SceneInfo? sceneSeen;
    bool sceneHasStreet;
    float credit;
    int nextGenerator;

    /// <summary>Crowd clients on the street now.</summary>
    public int Count => crowd.Count;

    /// <summary>A lasting object with one idle generator at each of the street's spawn points.</summary>
    public static StreetCrowd Create(int extraClients)
    {
        var obj = new GameObject("StreetCrowd");
        var crowd = obj.AddComponent<StreetCrowd>();
        crowd.extraClients = extraClients;
        crowd.generators = new[]
        {
            IdleGenerator(obj, "Crowd Generator 1", 1, ClientsBalance.Generator1Position, +LaneOffset),
            IdleGenerator(obj, "Crowd Generator 2", 2, ClientsBalance.Generator2Position, -LaneOffset),
        };
        Objects.DontDestroyOnLoad(obj);
        return crowd;
    }

    // The generator's own spawning, without its batches and timer.
    static Generator_Enemie IdleGenerator(GameObject parent, string name, int number, Vector3 position, float lane)
    {
        var g = ClientsArea.BuildGenerator(name, number, position + new Vector3(0f, 0f, lane));
        if (g.streetEnd is { } end) g.streetEnd = end + new Vector3(0f, 0f, lane);
        g.transform.SetParent(parent.transform, worldPositionStays: true);
        g.enemiesNumber = 0;
        g.enabled = false;
        return g;
    }

    protected override void Update()
    {
        if (!StreetIsHere()) return;

        for (int i = crowd.Count - 1; i >= 0; i--)
        {
            var c = crowd[i];
            if (c.Exists() && c.inStreet) continue;
            crowd[i] = crowd[^1];
            crowd.RemoveAt(crowd.Count - 1);
        }

        int missing = extraClients - crowd.Count;
        if (missing <= 0 || generators.Length == 0)
        {
            credit = 0f;
            return;
        }
        credit = MathF.Min(credit + Time.deltaTime * extraClients / FillSeconds, missing);
        while (credit >= 1f)
        {
            credit -= 1f;
            var g = generators[nextGenerator++ % generators.Length];
            if (!g.Exists()) continue;
            var people = g.SpawnClient();
            if (people != null) crowd.Add(people);
        }
    }

    // Only a scene with a street of its own gets the crowd; the boot scene has none.
    bool StreetIsHere()
    {
        var scene = SceneManager.GetActiveScene();
        if (scene == sceneSeen) return sceneHasStreet;
        sceneSeen = scene;
        crowd.Clear();
        sceneHasStreet = false;
        foreach (var g in Objects.FindObjectsOfType<Generator_Enemie>(includeInactive: true))
            if (g.gameObject.Scene == scene) sceneHasStreet = true;
        return sceneHasStreet;
    }
}
