using System.Collections;

namespace Tarvik.Brawnloft;

/// <summary>A street spawn point: sends out batches of walking clients while the player is far away.</summary>
public class Generator_Enemie : GameBehaviour
{
    public int enemiesNumber;
    public float generationDistance;
    public float timeToRespawn;
    public Template[] enemiesToGen = Array.Empty<Template>();
    public int rng;
    public GameObject? player;
    /// <summary>Clients created that have not run their first frame yet.</summary>
    public int numberOfLivingEnemies;
    public float distancetospawn = 30f;
    public float timer;
    /// <summary>1 or 2 sends the clients along the street; anything else leaves them standing.</summary>
    public int myGenNumber;
    /// <summary>Where this generator's clients walk first: its number's end of the street, or none.</summary>
    public Vector3? streetEnd;
    /// <summary>However far level-ups lower the interval, batches never come faster than this.</summary>
    public float minTimeToRespawn;

    public float TimeToRespawn
    {
        get => timeToRespawn;
        set => timeToRespawn = value;
    }

    protected override void Start()
    {
        player = GameObject.FindWithTag(Tags.Player);
        respawnall();
    }

    protected override void Update()
    {
        // A player who appears later (or is replaced) is picked up again.
        if (!player.Exists()) player = GameObject.FindWithTag(Tags.Player);
        if (player != null && Vector3.Distance(transform.position, player.transform.position) <= distancetospawn) return;
        if (numberOfLivingEnemies >= enemiesNumber) return;

        timer += Time.deltaTime;
        // Level-ups keep lowering the interval; at zero or below it would spawn a batch every frame.
        if (timer >= MathF.Max(timeToRespawn, minTimeToRespawn))
        {
            respawnall();
            timer = 0f;
        }
    }

    public void respawnall()
    {
        int count = enemiesNumber - numberOfLivingEnemies;
        for (int i = 0; i < count; i++) StartCoroutine(Spawn());
    }

    IEnumerator Spawn()
    {
        SpawnClient();
        yield return null;
    }

    /// <summary>
    /// Creates one client of a drawn look in this generator's disc, counted until its first frame;
    /// null when the generator has no templates.
    /// </summary>
    public PeopleBasics? SpawnClient()
    {
        if (enemiesToGen.Length == 0) return null;

        // The sphere's height is dropped, so the middle of the disc is likelier; height is always 0.
        var p = Random.insideUnitSphere;
        var g = transform.position;
        var position = new Vector3(g.X + p.X * generationDistance, 0f, g.Z + p.Z * generationDistance);
        rng = Random.Range(0, enemiesToGen.Length);
        var obj = Instantiate(enemiesToGen[rng], position, transform.rotation);
        var people = obj.GetComponent<PeopleBasics>();
        // Only a walking client lowers the counter again; counting anything else would stall the generator.
        if (people != null)
        {
            people.myGen = this;
            numberOfLivingEnemies++;
        }
        return people;
    }
}
