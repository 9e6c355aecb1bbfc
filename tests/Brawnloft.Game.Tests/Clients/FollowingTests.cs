/*
 * Exercises how street clients attach to the player or to an attendant, and how they let go once
 * they reach the reception queue. Each test builds its own StreetFixture, places clients, ticks
 * frames so that they pick a leader, and then reads flags such as following, canIFollow and qpos.
 * The follower count in f.Movement.peoplesFollowing is the state shared between clients: it caps
 * who may follow, and taking a seat lowers it. The later tests check what hangs on the same client
 * state, namely the tutorial arrow and the walking animation across a change of outfit.
 */
using Tarvik.Brawnloft;

namespace Brawnloft.Game.Tests.Clients;

public class FollowingTests
{
    static readonly Vector3 Origin = Vector3.Zero;
    static readonly Vector3 FarAway = new(200f, 0f, 0f);

    /// <summary>
    /// The number 2 is what a seated client later reports in myNumber. The row starts at x = 40 and
    /// steps one unit along x, well away from where the clients stand.
    /// </summary>
    static Qmanager ReceptionQueue(StreetFixture f, int slots = 6) =>
        f.AddQueue(2, new Vector3(40f, 0f, 0f), new Vector3(1f, 0f, 0f), slots);

    /// <summary>An "EndFollow" volume dropped around a client: it enters at the next physics step.</summary>
    static GameObject EndFollowAround(StreetFixture f, PeopleBasics client) =>
        f.AddVolume(Tags.EndFollow, f.In(() => client.transform.position) + new Vector3(0f, 1f, 0f), new Vector3(1.5f, 2.5f, 1.5f));

    /// <summary>
    /// Checks the condition before each tick, so one that already holds costs no frame. Running out
    /// of frames (120 is 2 seconds) doesn't fail by itself, so callers must assert the outcome
    /// afterwards.
    /// </summary>
    static void TickUntil(StreetFixture f, Func<bool> done, int maxFrames = 120)
    {
        for (int i = 0; i < maxFrames && !f.In(done); i++) f.Tick();
    }

    /// <summary>
    /// The cap of 3 is filled by a, b and c, so d has to wait although the player is in its sight.
    /// Its turn shows that the count is a live limit: a's seat takes it from 3 to 2, and d brings
    /// it back to 3.
    /// </summary>
    [Fact]
    public void A_fourth_client_in_sight_follows_only_after_a_follower_took_its_seat()
    {
        using var f = new StreetFixture(Origin, cap: 3);
        ReceptionQueue(f);
        var a = f.AddClient(new Vector3(3f, 0f, 0f));
        var b = f.AddClient(new Vector3(0f, 0f, 3f));
        var c = f.AddClient(new Vector3(-3f, 0f, 0f));
        var d = f.AddClient(new Vector3(0f, 0f, -5f), look: 1);
        f.Tick(10);

        Assert.True(a.following && b.following && c.following);
        Assert.False(d.following);
        Assert.Equal(3, f.Movement.peoplesFollowing);

        EndFollowAround(f, a);
        TickUntil(f, () => a.qpos == 1);
        Assert.Equal(2, a.myNumber);
        Assert.False(a.following);
        // The freed place is taken up on a later frame, not in the step that seats a, so d needs
        // this tick before it can be checked.
        f.Tick();

        Assert.True(d.following);
        Assert.Equal(3, f.Movement.peoplesFollowing);
        Assert.Equal(0, f.World.ExceptionCount);
    }

    [Fact]
    public void A_follower_meeting_a_full_reception_queue_keeps_following_and_sits_on_a_later_entry()
    {
        using var f = new StreetFixture(Origin, cap: 3);
        var queue = ReceptionQueue(f, slots: 1);
        // Takes the only slot without any client standing in it, so the queue is full before the
        // follower arrives.
        f.In(() => queue.FillQ());
        var a = f.AddClient(new Vector3(3f, 0f, 0f));
        f.Tick(5);
        EndFollowAround(f, a);
        f.Tick(10);

        Assert.True(a.following);
        Assert.True(a.canIFollow);
        Assert.Equal(0, a.qpos);
        Assert.Equal(1, f.Movement.peoplesFollowing);

        // A seat comes free; the client only sits once it walks into the volume again.
        f.In(() => queue.LeaveQ());
        // The client is still inside the volume during these ticks, and a slot is free. That it
        // keeps following shows that seating is tried on entering and not while staying.
        f.Tick(10);
        Assert.True(a.following);
        // Leads the client out past x = 3, where the volume was dropped, and gives it a second to
        // clear the box. The walk back to x = -15 then draws it through the volume again, which
        // counts as a new entry.
        f.WalkPlayer(new Vector3(20f, 0f, 0f));
        f.Tick(60);
        f.WalkPlayer(new Vector3(-15f, 0f, 0f));
        TickUntil(f, () => a.qpos == 1, 300);

        Assert.False(a.following);
        Assert.Equal(2, a.myNumber);
        Assert.Equal(1, a.qpos);
        Assert.Equal(0, f.Movement.peoplesFollowing);
    }

    /// <summary>
    /// The client stands at the origin with the player on +x and the attendant on -x, so each
    /// distance is measured straight from it. At 30 units the player draws nobody, which leaves the
    /// attendant to decide. The +2.5 and +3.5 rows bracket its reach, and the last two rows fail at
    /// only 3 units because it is full or inactive.
    /// </summary>
    public static TheoryData<float, float, bool, bool, bool, bool> LeaderRows => new()
    {
        // player distance, attendant distance, attendant full, attendant active -> follows player, follows attendant
        { 3f, 3f, false, true, true, false },
        { 30f, 3f, false, true, false, true },
        // the attendant is seen 3 units farther than the player
        { 30f, ClientsBalance.VisionDistance + 2.5f, false, true, false, true },
        { 30f, ClientsBalance.VisionDistance + 3.5f, false, true, false, false },
        { 30f, 3f, true, true, false, false },
        { 30f, 3f, false, false, false, false },
    };

    [Theory, MemberData(nameof(LeaderRows))]
    public void The_player_wins_over_the_attendant_who_keeps_the_clients_it_drew(
        float playerDistance, float attendentDistance, bool attendentFull, bool attendentActive,
        bool followsPlayer, bool followsAttendent)
    {
        // Filled in by the build callback, which runs inside the fixture's constructor, so it is
        // set before the first use below.
        Attendent attendent = null!;
        using var f = new StreetFixture(new Vector3(playerDistance, 0f, 0f), cap: 3, build: () =>
        {
            var obj = new GameObject("Attendent");
            obj.transform.position = new Vector3(-attendentDistance, 0f, 0f);
            var agent = obj.AddComponent<NavAgent>();
            agent.speed = 5f;
            attendent = obj.AddComponent<Attendent>();
            attendent.agent = agent;
            attendent.maxQtdofPeopleAttendent = 2;
            // Full means 2 of 2, so a refused client must leave the count at 2, while a drawn one
            // takes it from 0 to 1.
            attendent.qtdPeople = attendentFull ? 2 : 0;
            new GameObject("AttendentManager").AddComponent<AttendentManager>().attendent = attendent;
            obj.SetActive(attendentActive);
        });
        var client = f.AddClient(Origin);
        f.Tick(3);

        Assert.Equal(followsPlayer, client.following);
        Assert.Equal(followsAttendent, client.followingAttendent);
        Assert.Equal(followsPlayer ? 1 : 0, f.Movement.peoplesFollowing);
        Assert.Equal((attendentFull ? 2 : 0) + (followsAttendent ? 1 : 0), attendent.qtdPeople);
        // A drawn client takes over the attendant's agent speed, the 5 set above.
        if (followsAttendent) Assert.Equal(5f, client.agent!.speed);

        // Once drawn, it stays with the attendant out of sight.
        f.In(() => attendent.transform.position = new Vector3(-60f, 0f, 0f));
        f.Tick(3);
        Assert.Equal(followsAttendent, client.followingAttendent);
        // The destination has to track the attendant's new place, so x is compared with -60 to
        // three decimals.
        if (followsAttendent) Assert.Equal(-60f, client.agent!.destination.X, 3);
    }

    [Theory]
    [InlineData(false, 2, 2)] // seated without following: the count is not touched
    [InlineData(true, 1, 0)]
    [InlineData(true, 0, 0)] // count already reset by someone else: never below 0
    public void Taking_the_reception_seat_lowers_the_follower_count_only_for_a_follower(bool follows, int countAtEntry, int countAfter)
    {
        // The player's place decides the case: 3 units from the client it is followed, about 200
        // units away it is not.
        using var f = new StreetFixture(follows ? Origin : FarAway, cap: 3);
        ReceptionQueue(f);
        var a = f.AddClient(new Vector3(3f, 0f, 0f));
        f.Tick(3);
        Assert.Equal(follows, a.following);
        // Overwrites the real count once following is settled. A lone follower would have left 1
        // here; writing 2 makes an untouched count visible, and writing 0 tests the lower bound.
        f.Movement.peoplesFollowing = countAtEntry;

        EndFollowAround(f, a);
        TickUntil(f, () => a.qpos == 1);

        Assert.Equal(1, a.qpos);
        Assert.False(a.canIFollow);
        Assert.False(a.InStreet);
        Assert.Equal(countAfter, f.Movement.peoplesFollowing);
        // The message depends on the client having followed, not on the count changing: the row
        // that starts at 0 and stays at 0 still logs it once.
        Assert.Equal(follows ? 1 : 0, f.Log.Messages.Count(m => m == "people -1"));
    }

    /// <summary>
    /// A null managerComplete means that no TutorialManager exists. A new follower is counted only
    /// in the row with an unfinished manager, and the last row hides the arrow through the saved
    /// flag with no manager at all.
    /// </summary>
    [Theory]
    [InlineData(false, null, false, true, 0)]
    [InlineData(true, null, false, false, 0)]
    [InlineData(false, true, false, false, 0)]
    [InlineData(false, false, false, true, 0)]
    [InlineData(false, false, true, false, 1)]
    [InlineData(true, null, true, false, 0)]
    public void The_tutorial_arrow_shows_until_the_tutorial_is_done_or_the_client_follows(
        bool tutorialDone, bool? managerComplete, bool follows, bool arrowShown, int counted)
    {
        var prefs = new MemoryPrefsStore();
        TutorialManager? manager = null;
        using var f = new StreetFixture(follows ? Origin : FarAway, prefs: prefs, build: () =>
        {
            // Written during the build, so the flag is already stored when the client is created.
            if (tutorialDone) Prefs.SetInt(SaveKeys.TutorialDone, 1);
            if (managerComplete is { } complete)
            {
                manager = new GameObject("TutorialManager").AddComponent<TutorialManager>();
                manager.completeTutorial = complete;
            }
        });
        var client = f.AddClient(new Vector3(2f, 0f, 0f));
        f.Tick(3);

        Assert.Equal(follows, client.following);
        Assert.Equal(arrowShown, f.In(() => client.TutorialArrow!.activeSelf));
        // Without a manager there is nothing to read, so the missing value is taken as 0 to match
        // those rows.
        Assert.Equal(counted, manager?.qtdPeopleGeted ?? 0);
    }

    /// <summary>
    /// 0.15 and 0.3 bracket the speed at which an agent begins to count as walking.
    /// </summary>
    [Theory]
    [InlineData(0f, false)]
    [InlineData(0.15f, false)]
    [InlineData(0.3f, true)]
    [InlineData(3f, true)]
    public void IsWalking_follows_the_agent_speed_on_the_outfit_being_worn(float speed, bool walking)
    {
        using var f = new StreetFixture(FarAway);
        var client = f.AddClient(Origin);
        f.Tick();
        f.In(() =>
        {
            client.agent!.speed = speed;
            // The target is 50 units off, so even at speed 3 the agent covers only about a unit in
            // the 20 ticks and is still under way at both checks.
            client.MoveTo(new Vector3(0f, 0f, 50f));
        });
        f.Tick(10);
        var street = client.normalClothesPrefab!.GetComponent<Animator>()!;
        Assert.Equal(walking, street.GetBool(PeopleAnimFeel.IsWalking));

        // What the locker does: gym outfit on, the walking switch moved onto it.
        f.In(() =>
        {
            // The outfit changes before the Animator is looked up, since the walking flag is
            // expected on the gym outfit's Animator from here on.
            client.ChangeClothes(true);
            var feel = client.GetComponent<PeopleBehaviour>()!.PeopleAnimFeel!;
            feel.PeopleAnim = feel.GetComponentInChildren<Animator>();
        });
        f.Tick(10);
        var gym = client.gymClothesPrefab!.GetComponent<Animator>()!;
        Assert.False(client.normalClothesPrefab.activeSelf);
        Assert.True(client.gymClothesPrefab.activeSelf);
        Assert.Same(gym, client.peopleAnim);
        Assert.Equal(walking, gym.GetBool(PeopleAnimFeel.IsWalking));
    }
}
