/*
 * Compares the figures of the street crowd by what can be seen of them, and checks the parts each
 * client carries. Look reduces a figure to a Seen value, whose record equality lets the tests
 * count distinct people. The crowd test groups newcomers by the frame in which they are first
 * noticed and judges each batch, then the whole crowd. The outfit test goes through the street
 * templates one by one.
 */
using Tarvik.Brawnloft;

namespace Brawnloft.Game.Tests.Clients;

/// <summary>The street crowd reads as different people: what a player sees of each figure differs.</summary>
public class ClientLookTests
{
    /// <summary>What tells two figures apart at a glance: the hair (style, colour, beard), the skin, the street top.</summary>
    readonly record struct Seen(string style, Color hair, bool beard, Color skin, Color top);

    static Seen Look(GameObject client)
    {
        var head = client.Children.Single(c => c.name == "Head");
        // The hair's shape: its parts, their primitives and sizes against the head's.
        var hairParts = head.Children.Where(c => c.name != "Nose" && c.name != "Beard").OrderBy(c => c.name).ToArray();
        // Sizes are taken relative to the head, so the same hair on a larger person still counts
        // as one style. A part 0.3 wide on a head 0.25 wide gives 1.20.
        float headSize = head.GetComponent<Shape>()!.size.X;
        var style = string.Join(",", hairParts.Select(c =>
        {
            var shape = c.GetComponent<Shape>()!;
            return $"{c.name}:{shape.kind}:{shape.size.X / headSize:F2}x{shape.size.Y / headSize:F2}";
        }));
        // Single makes one part named "Hair" compulsory in each style; a bald figure without it
        // would throw here.
        var hair = hairParts.Single(c => c.name == "Hair").GetComponent<Shape>()!.color;
        var street = client.Children.Single(c => c.name == ClientFigure.StreetOutfitName);
        var top = street.Children.Single(c => c.name == "Torso").GetComponent<Shape>()!.color;
        return new Seen(style, hair, head.Children.Any(c => c.name == "Beard"), head.GetComponent<Shape>()!.color, top);
    }

    // Batches of four from one generator, half a minute of them, on a few seeds.
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void No_batch_holds_two_people_alike_and_the_crowd_rarely_repeats(int seed)
    {
        using var f = new StreetFixture(new Vector3(200f, 0f, 0f), seed: seed, build: () =>
        {
            var g = ClientsArea.BuildGenerator("Generator", 0, Vector3.Zero);
            g.enemiesNumber = 4;
            g.timeToRespawn = 1f;
        });
        var batches = new Dictionary<int, List<Seen>>();
        var seen = new HashSet<PeopleBasics>();
        // Thirty seconds at 60 frames each, or 1800 ticks.
        for (int frame = 0; frame < 30 * 60; frame++)
        {
            f.Tick();
            foreach (var p in f.People.peoples)
                if (seen.Add(p))
                {
                    // The frame number is the batch key: people first seen after the same tick
                    // belong together, and seen.Add keeps anyone from being counted twice.
                    int at = f.In(() => Time.frameCount);
                    if (!batches.TryGetValue(at, out var batch)) batches[at] = batch = new List<Seen>();
                    batch.Add(f.In(() => Look(p.gameObject)));
                }
        }

        // One batch a second gives about 30 in half a minute; 25 leaves room for the start and for
        // delays.
        Assert.True(batches.Count >= 25, $"{batches.Count} batches");
        foreach (var batch in batches.Values)
        {
            Assert.Equal(4, batch.Count);
            Assert.Equal(4, batch.Select(s => s.style).Distinct().Count());
            Assert.Equal(4, batch.Select(s => s.top).Distinct().Count());
        }
        var everyone = batches.Values.SelectMany(b => b).ToArray();
        // Repeats are allowed across batches, but few: among 100 people at least 95 looks must
        // differ.
        Assert.True(everyone.Distinct().Count() >= everyone.Length * 0.95, $"{everyone.Distinct().Count()} looks among {everyone.Length}");
        Assert.True(everyone.Select(s => s.skin).Distinct().Count() >= 5);
        // Equality shows that each style turns up in the run, and also that no two styles share
        // the same shape string.
        Assert.Equal(ClientsBalance.HairStyles.Length, everyone.Select(s => s.style).Distinct().Count());
        Assert.Equal(0, f.World.ExceptionCount);
    }

    [Fact]
    public void Every_client_keeps_its_street_and_gym_outfits_and_its_tutorial_arrow()
    {
        using var f = new StreetFixture(new Vector3(200f, 0f, 0f));
        for (int template = 0; template < ClientTemplates.Street.Length; template++)
        {
            // The figures are set 2 units apart along X, one for each template.
            var client = f.AddClient(new Vector3(2f * template, 0f, 0f), look: template);
            f.In(() =>
            {
                var root = client.gameObject;
                Assert.Same(root.Children.Single(c => c.name == ClientFigure.StreetOutfitName), client.normalClothesPrefab);
                Assert.Same(root.Children.Single(c => c.name == ClientFigure.GymOutfitName), client.gymClothesPrefab);
                // A new client wears its street outfit; the gym outfit is present but switched
                // off, with its Animator already in place.
                Assert.True(client.normalClothesPrefab!.activeSelf);
                Assert.False(client.gymClothesPrefab!.activeSelf);
                Assert.NotNull(client.gymClothesPrefab.GetComponent<Animator>());
                Assert.Same(root.Children.Single(c => c.name == ClientFigure.ArrowName), client.TutorialArrow);
            });
        }
    }
}
