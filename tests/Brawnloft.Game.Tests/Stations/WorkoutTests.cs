/*
 * Follows one client's workout on a machine, from the claim through rising tiredness and a growing
 * pile of notes to the punch that clears the machine. Working builds the gym, buys the machine,
 * queues a client and returns once the machine is claimed, so the waits in a test count from about
 * that moment. The tests then step the world in fixed frames, with a short workout where they need
 * a tired client and a long one where it must go on earning. Each test owns the world it is handed
 * and disposes it when it ends.
 */
using Tarvik.Brawnloft;

namespace Brawnloft.Game.Tests.Stations;

/// <summary>A workout client on a bought machine: its tiredness, its phone, its pile of notes and the punch.</summary>
public class WorkoutTests
{
    /// <summary>
    /// The machine is built on this X and Z, so moving the player here puts it in touch with
    /// whoever is training.
    /// </summary>
    static readonly Vector3 Spot = new(8f, 0f, 3f);

    /// <summary>
    /// The order matters: the gym is opened and ticked once before the machine is bought, and the
    /// client is queued only after that. The client starts at z -7, by the equipment queue, and has
    /// 15 seconds to walk to the machine and claim it. The caller must dispose the world.
    /// </summary>
    static (StationWorld w, GymEquipment machine, Client client) Working(int workoutSeconds = 9, int noteValue = 10,
        Action<GymEquipment>? setup = null)
    {
        // Assigned inside the build callback, which the StationWorld constructor runs before it
        // returns, so it is set by the time the lines below use it.
        GymEquipment machine = null!;
        var w = new StationWorld(s =>
        {
            var machines = new GameObject("Machines");
            machine = StationsArea.BuildMachine(machines, "Test", 1, new(Tags.EquipRunning, new Vector2(Spot.X, Spot.Z)),
                new(50, noteValue, workoutSeconds));
            s.Gym.gymParent = machines;
            setup?.Invoke(machine);
        });
        w.In(() => w.Gym.canGoGym = true);
        w.Tick();
        w.In(() => machine.BecomePurchasedPref());
        w.Queued(QueueNumbers.Equipment, new Vector3(8f, 0f, -7f));
        w.Until(() => machine.claimedBy != null, 15f);
        return (w, machine, machine.claimedBy!);
    }

    static ClientTiredness Tired(Client c) => c.ClientBehaviour!.ClientTiredness!;
    static GameObject Phone(Client c) => c.ClientBehaviour!.ClientAnimation!.cellphoneGraphics!;

    /// <summary>
    /// Nine seconds for the nine points from 1 to 10 is one point a second, so the phone is due at
    /// about 8.5 seconds and the client turns lazy at about 9.
    /// </summary>
    [Fact]
    public void Tiredness_climbs_from_one_to_ten_over_the_workout_and_the_phone_comes_out_half_a_second_early()
    {
        var (w, _, client) = Working(workoutSeconds: 9);
        using var __ = w;
        w.Tick();
        float phoneAt = w.Until(() => Phone(client).activeSelf, 12f);
        // Until returns only the seconds its own call waited, so the two waits are added to
        // measure both moments from the same start.
        float lazyAt = phoneAt + w.Until(() => Tired(client).isTiredness, 3f);

        Assert.InRange(phoneAt, 8.4f, 8.6f);
        Assert.InRange(lazyAt, 8.95f, 9.1f);
        Assert.Equal(10f, Tired(client).currentTired);
        Assert.False(Tired(client).feeltoStop!.activeSelf);
        Assert.Contains(client.gameObject, w.In(() => PropManager.instance!.npcList));
        w.Seconds(2f);
        // Two more seconds of being tired must not enter the client in the registry a second time.
        Assert.Single(w.In(() => PropManager.instance!.npcList));
    }

    [Fact]
    public void The_tired_event_is_raised_once_however_long_the_client_stays()
    {
        var (w, _, client) = Working(workoutSeconds: 2);
        using var __ = w;
        int tired = 0;
        w.In(() => client.ClientBehaviour!.ClientFeels!.onTired.AddListener(() => tired++));
        // Eight seconds leave about six after the two-second workout ends, so an event raised on
        // every tired frame would be counted hundreds of times.
        w.Seconds(8f);
        Assert.Equal(1, tired);
        Assert.Equal(StationsBalance.ExerciseDoneTrigger, w.In(() => client.GetComponentInChildren<Animator>()!.lastTrigger));
    }

    [Fact]
    public void Notes_pile_up_a_second_apart_in_a_column_with_the_amount_over_the_machine()
    {
        var (w, machine, client) = Working(workoutSeconds: 30);
        using var __ = w;
        // The bag belongs to the client, so its pace and its limit of five notes can be set only
        // once Working has returned one. The 30-second workout keeps tiredness from cutting the
        // pile short.
        w.In(() => { var bag = client.ClientBehaviour!.ClientBag!; bag.timeBetweenSpawn = 1f; bag.qtdOfMoneydrop = 5; });
        var labels = new List<string>();
        var times = new List<float>();
        float t = 0;
        for (int n = 1; n <= 5; n++)
        {
            // Each wait starts where the last one ended, so adding them up gives every note's time
            // on one clock.
            t += w.Until(() => machine.moneySpawnPoint!.transform.childCount == n, 3f);
            times.Add(t);
            labels.Add(machine._moneyToGetText!.text);
        }
        Assert.Equal(new[] { "10", "20", "30", "40", "50" }, labels);
        // Pairing the list with itself shifted by one gives the gaps between neighbours: five
        // notes make four gaps.
        Assert.All(times.Zip(times.Skip(1)), p => Assert.InRange(p.Second - p.First, 0.95f, 1.05f));

        var heights = w.In(() => Enumerable.Range(0, 5).Select(i => machine.moneySpawnPoint!.GetChild(i).localPosition.Y).ToArray());
        Assert.All(heights.Zip(heights.Skip(1)), p => Assert.Equal(ClientBag.NoteStep, p.Second - p.First, 3));
        // The client is still training and a note would be due each second, so a count that stays
        // at five shows the limit holding.
        w.Seconds(2f);
        Assert.Equal(5, machine.moneySpawnPoint!.transform.childCount);
    }

    /// <summary>
    /// Notes are worth 10 each. The first client leaves a full pile, and the second raises the
    /// worth of those notes instead of adding new ones, so the count stays the same while each note
    /// goes from 10 to 20.
    /// </summary>
    [Fact]
    public void The_next_client_on_an_uncollected_pile_adds_its_worth_to_the_notes_lying_there()
    {
        var (w, machine, first) = Working(workoutSeconds: 3);
        using var __ = w;
        w.In(() => first.ClientBehaviour!.ClientBag!.timeBetweenSpawn = 0.2f);
        w.Until(() => machine.moneySpawnPoint!.transform.childCount == StationsBalance.NotesPerClient, 15f);
        w.Until(() => Tired(first).isTiredness, 5f);
        // The punch frees the machine for the next client. The wait below also rules out the first
        // client, so a claim it still holds cannot be taken for the new one.
        w.In(() => first.GetPunched());
        w.Queued(QueueNumbers.Equipment, new Vector3(8f, 0f, -7f));
        w.Until(() => machine.claimedBy != null && machine.claimedBy != first, 15f);
        var second = machine.claimedBy!;
        w.In(() => second.ClientBehaviour!.ClientBag!.timeBetweenSpawn = 0.2f);

        // Adds up what the notes would really pay, since neither their number nor the label shows
        // that the pile has doubled.
        int Lying() => w.In(() => Enumerable.Range(0, machine.moneySpawnPoint!.transform.childCount)
            .Sum(i => machine.moneySpawnPoint!.GetChild(i).GetComponent<MoneyCollectible>()!.moneyToGive));
        int both = 2 * StationsBalance.NotesPerClient * 10;
        w.Until(() => Lying() == both, 15f);
        Assert.Equal(StationsBalance.NotesPerClient, machine.moneySpawnPoint!.transform.childCount);
        // The label counts only what the second client has brought, half of what lies there, yet
        // the pickup below pays for both clients.
        Assert.Equal((StationsBalance.NotesPerClient * 10).ToString(), machine._moneyToGetText!.text);

        int before = w.Wallet.currentMoney;
        w.MovePlayer(w.In(() => machine.moneySpawnPoint!.position));
        w.Tick(3);
        Assert.Equal(before + both, w.Wallet.currentMoney);
        Assert.Equal("0", machine._moneyToGetText.text);
    }

    /// <summary>
    /// Three notes at 10 pay 30 and clear the label. The fourth note must then read 10; a label
    /// that kept its old total would read 40.
    /// </summary>
    [Fact]
    public void Picking_up_a_note_sets_the_label_to_zero_and_the_next_note_counts_up_from_there()
    {
        var (w, machine, client) = Working(workoutSeconds: 30);
        using var __ = w;
        w.In(() => client.ClientBehaviour!.ClientBag!.timeBetweenSpawn = 1f);
        w.Until(() => machine.moneySpawnPoint!.transform.childCount == 3, 5f);
        int before = w.Wallet.currentMoney;
        w.MovePlayer(w.In(() => machine.moneySpawnPoint!.position));
        w.Tick(3);
        Assert.Equal("0", machine._moneyToGetText!.text);
        Assert.Equal(before + 30, w.Wallet.currentMoney);
        // The player steps well away so that the next note stays on the pile and its label can be
        // read.
        w.MovePlayer(new Vector3(30f, 0f, 30f));
        w.Until(() => machine._moneyToGetText.text == "10", 2f);
    }

    [Fact]
    public void A_lazy_client_touched_by_the_player_is_punched_once_even_if_the_prop_punches_it_in_the_same_frame()
    {
        var (w, machine, client) = Working(workoutSeconds: 1);
        using var __ = w;
        w.Until(() => Tired(client).isTiredness, 3f);
        float xp = w.Player.PlayerLevel!.currentXPAmount;
        int punches = 0;
        // Listening starts only after the client is tired, and the counter must end at 1 although
        // two punches are asked for in one frame.
        w.In(() => client.ClientBehaviour!.ClientFeels!.onPunch.AddListener(() => punches++));

        w.MovePlayer(Spot);
        // The prop's mass punch runs in the same frame as the player's touch.
        w.In(() => w.World.Dispatcher.Enqueue(() => client.GetPunched()));
        w.Tick();

        Assert.Equal(1, punches);
        Assert.Equal(xp + StationsBalance.XpToGive, w.Player.PlayerLevel!.currentXPAmount);
        Assert.True(client.isDead);
        // The punched client is marked dead in the frame of the punch, but its object is looked
        // for only a frame later, when it must be gone and the machine free again.
        w.Tick();
        Assert.False(client.Exists());
        Assert.False(machine.inUse || machine.canSpawn);
        Assert.Null(machine.claimedBy);
        Assert.False(machine._moneyToGetnew!.activeSelf);
        Assert.True(machine.GetComponent<BoxCollider>()!.enabled);
        // Its tiredness ran after the punch in that frame; the registry is left empty all the same.
        Assert.Empty(w.In(() => PropManager.instance!.npcList));
        Assert.Equal(1, w.In(() => RunTally.Current.punched));
    }

    /// <summary>
    /// The same touch that punches a tired client is held here for a full second, far short of the
    /// 30-second workout, and must do nothing.
    /// </summary>
    [Fact]
    public void A_client_that_is_not_lazy_ignores_the_player()
    {
        var (w, _, client) = Working(workoutSeconds: 30);
        using var __ = w;
        w.MovePlayer(Spot);
        w.Seconds(1f);
        Assert.True(client.Exists());
        Assert.False(client.isDead);
    }

    [Fact]
    public void A_punch_lands_with_a_freeze_frame_a_jolt_a_puff_a_whoosh_and_the_xp_it_gave()
    {
        var (w, _, client) = Working(workoutSeconds: 1);
        using var __ = w;
        w.Until(() => Tired(client).isTiredness, 3f);
        // Sounds and bursts are running totals for the whole world, so they are read before the
        // punch and compared as differences.
        int whooshes = w.World.Audio.PlayedCount(SoundNames.Whoosh);
        int bursts = w.World.Effects.BurstsStarted;
        w.In(() => client.GetPunched());
        w.Tick();
        Assert.Equal(FeedbackLooks.PunchHoldSeconds, w.World.Effects.TakeHold());
        Assert.NotEqual(Vector3.Zero, w.World.Effects.ViewShake());
        Assert.True(w.World.Effects.BurstsStarted >= bursts + 2, "dust and stars where the hit lands");
        Assert.Equal(whooshes + 1, w.World.Audio.PlayedCount(SoundNames.Whoosh));
        // The label shows the client's XP times the player's multiplier, rounded to a whole
        // number, so the expected text is worked out the same way.
        var xp = w.In(() => (int)MathF.Round(PlayerBehaviour.Instance!.PlayerLevel!.currentXPMultiplier * client.xpToGive));
        Assert.Contains(w.World.Effects.Labels, l => l.Text == SceneFeedback.Plus(xp) + " XP");
        // The freeze is the window's to hold: the world's own time went on.
        double before = w.World.Clock.Time;
        w.Tick();
        Assert.True(w.World.Clock.Time > before);
    }

    [Fact]
    public void The_ragdoll_starts_two_above_the_feet_and_flies_the_way_the_player_faces()
    {
        var (w, _, client) = Working(workoutSeconds: 1);
        using var __ = w;
        w.Until(() => Tired(client).isTiredness, 3f);
        var feet = w.In(() => client.transform.position);
        // The player's first child carries its facing. A quarter turn about Y points it along +X,
        // so the throw should show in speed.X and leave speed.Z near zero.
        w.In(() => w.Player.transform.GetChild(0).rotation = MathUtil.Euler(0f, 90f, 0f));
        w.In(() => client.GetPunched());
        w.Tick();
        var ragdoll = w.In(() => Objects.FindObjectOfType<ClientPunchRagdoll>()!);
        var speed = w.In(() => ragdoll.rb!.velocity);
        // Created at the punch, it has since had one step of its throw.
        Assert.InRange(w.In(() => ragdoll.transform.position.Y) - feet.Y, 1.8f, 2.05f);
        // Speed times mass gives back the impulse of the throw. The lower bound is 3325, five
        // percent under 3500, because the speed is read after a step has already run.
        float impulse = speed.X * StationsBalance.RagdollMass;
        Assert.InRange(impulse, 3500f * 0.95f, 4400f);
        Assert.True(MathF.Abs(speed.Z) < 0.01f);
        // It tumbles head over heels the way it flies, and comes down.
        var turnedFrom = w.In(() => ragdoll.transform.rotation);
        w.Seconds(0.3f);
        Assert.True(MathUtil.Angle(turnedFrom, w.In(() => ragdoll.transform.rotation)) > 45f);
        Assert.True(w.In(() => ragdoll.transform.position.X) - feet.X > 1f);
        // Waits out both ragdoll delays with 0.2 seconds to spare before expecting the object to
        // be gone.
        w.Seconds(StationsBalance.RagdollFeelSeconds + StationsBalance.RagdollDestroySeconds + 0.2f);
        Assert.False(ragdoll.Exists());
    }

    [Fact]
    public void After_the_punch_the_notes_already_there_can_still_be_collected()
    {
        var (w, machine, client) = Working(workoutSeconds: 30);
        using var __ = w;
        w.Tick();
        w.In(() => client.ClientBehaviour!.ClientBag!.timeBetweenSpawn = 0.5f);
        w.Until(() => machine.moneySpawnPoint!.transform.childCount == 2, 3f);
        // Setting tiredness straight to its top value of 10 ends the 30-second workout at once,
        // while just two notes lie there.
        w.In(() => Tired(client).currentTired = 10f);
        w.Until(() => Tired(client).isTiredness, 1f);
        w.In(() => client.GetPunched());
        // At one note every half second, two seconds would bring about four more if the bag
        // outlived the punch. The count must stay at two, worth 20 in all.
        w.Seconds(2f);
        Assert.Equal(2, machine.moneySpawnPoint!.transform.childCount);
        int before = w.Wallet.currentMoney;
        w.MovePlayer(w.In(() => machine.moneySpawnPoint!.position));
        w.Tick(3);
        Assert.Equal(before + 20, w.Wallet.currentMoney);
    }
}
