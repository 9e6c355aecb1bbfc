/*
 * Runs a single tutorial step in a small world and checks the finishing rule that its object name
 * selects. OneStep builds the step with a trigger volume and a switched-off successor, and keeps
 * the player away until a test moves it in. Steps for purchases watch an object or a machine,
 * volume steps watch the player, and the punch step follows a client's use of a machine. PunchStep
 * builds a StationWorld for that last case, since it needs queues and clients. Finishing starts
 * two delays, one to switch the successor on and one to remove the step.
 */
using Brawnloft.Game.Tests.Player;
using Brawnloft.Game.Tests.Stations;
using Tarvik.Brawnloft;
using Step = Tarvik.Brawnloft.Tutorial;

namespace Brawnloft.Game.Tests.Tutorial;

/// <summary>One tutorial step at a time, by its name's rule: when it finishes, what comes next, and the starts after the tutorial.</summary>
public class TutorialStepTests
{
    /// <summary>
    /// Well outside the three-unit volume around Spot, so a step does not finish through the
    /// player's starting position.
    /// </summary>
    static readonly Vector3 Far = new(40f, 0f, 40f);
    static readonly Vector3 Spot = new(0f, 0f, 6f);

    /// <summary>A step of <paramref name="name"/> at <paramref name="Spot"/>, with a volume, and the next step switched off.</summary>
    sealed class OneStep : IDisposable
    {
        public readonly PlayerWorld W;
        public Step Step = null!;
        public GameObject Next = null!;

        public OneStep(string name, bool tutorialDone = false, float toActive = 0.5f, float toDestroy = 1f, Action<Step>? setup = null)
        {
            // The saved flag goes in through the prefs callback and the objects through extra, so
            // both are in place before the step has its first frame. The setup action runs last
            // and can replace any of the defaults above it.
            W = new PlayerWorld(prefs: s => { if (tutorialDone) s.SetInt(SaveKeys.TutorialDone, 1); }, extra: () =>
            {
                var obj = new GameObject(name);
                obj.transform.position = Spot;
                var box = obj.AddComponent<BoxCollider>();
                box.isTrigger = true;
                box.size = new Vector3(3f, 2f, 3f);
                box.center = new Vector3(0f, 1f, 0f);
                Step = obj.AddComponent<Step>();
                Step.timeToActive = toActive;
                Step.timeToDestroy = toDestroy;
                Next = new GameObject("Next");
                Next.SetActive(false);
                Step.nextTutorialToActive = Next;
                setup?.Invoke(Step);
            });
            W.Teleport(Far);
        }

        /// <summary>
        /// True after the object is destroyed, which is a different end from being switched off, as
        /// happens at a start after the tutorial.
        /// </summary>
        public bool Gone => W.In(() => !Step.gameObject.Exists());

        public void Dispose() => W.Dispose();
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_step_whose_name_is_none_of_the_six_does_nothing_but_switch_itself_off_once_the_tutorial_is_done(bool done)
    {
        // A purchase step with no object finishes at once, so leaving objectRef empty shows that
        // the unknown name is what keeps this one from finishing.
        using var s = new OneStep("Tutorial 8 - dance", done, setup: st => st.objectRef = null);
        s.W.Tick();
        Assert.Equal(!done, s.W.In(() => s.Step.gameObject.activeSelf));
        Assert.Equal(!done, s.Step.enabled);
        s.W.Teleport(Spot);
        // Three seconds outlast the one-second removal delay, so a step that had finished would be
        // gone by now.
        s.W.Seconds(3f);
        Assert.Equal(0, s.Step.OnDisableUI.RaisedCount);
        Assert.False(s.W.In(() => s.Next.activeSelf));
        Assert.False(s.Gone);
    }

    /// <summary>
    /// The cases come from the same list the game uses, so a name added there is tested without a
    /// change here.
    /// </summary>
    public static TheoryData<string> Names => new(Step.Names);

    [Theory]
    [MemberData(nameof(Names))]
    public void Every_step_switches_itself_off_on_its_first_frame_at_a_start_after_the_tutorial(string name)
    {
        using var s = new OneStep(name, tutorialDone: true);
        // Standing in the volume gives the volume steps their reason to finish, so the zero count
        // below shows that the saved flag is looked at first.
        s.W.Teleport(Spot);
        s.W.Tick(3);
        Assert.False(s.W.In(() => s.Step.gameObject.activeSelf));
        Assert.False(s.Step.enabled);
        Assert.Equal(0, s.Step.OnDisableUI.RaisedCount);
    }

    [Theory]
    [InlineData(Step.BuyLocker)]
    [InlineData(Step.BuyGym)]
    public void A_purchase_step_without_its_object_finishes_on_its_first_frame_and_again_on_each_frame_until_it_goes(string name)
    {
        using var s = new OneStep(name);
        s.W.Tick();
        Assert.Equal(1, s.Step.FinishedCount);
        Assert.Equal(1, s.Step.OnDisableUI.RaisedCount);
        // Both delays run from the first finish: at 0.4 s the next step is still off, at 0.6 s it
        // is on (due at 0.5 s), and at 1.1 s this step is gone (due at 1 s).
        s.W.Seconds(0.4f);
        Assert.False(s.W.In(() => s.Next.activeSelf));
        s.W.Seconds(0.2f);
        Assert.True(s.W.In(() => s.Next.activeSelf));
        // The rule still holds, so the step keeps finishing until it is removed a second after the first time.
        Assert.True(s.Step.FinishedCount > 30, $"{s.Step.FinishedCount} times");
        s.W.Seconds(0.5f);
        Assert.True(s.Gone);
        Assert.True(s.W.In(() => s.Next.activeSelf));
    }

    [Fact]
    public void A_purchase_step_waits_for_its_object_to_go()
    {
        GameObject props = null!;
        // The local and the step's objectRef are set to the same object, so the test can destroy
        // exactly what the step is watching.
        using var s = new OneStep(Step.BuyLocker, setup: st => st.objectRef = props = new GameObject("Props"));
        s.W.Seconds(2f);
        Assert.Equal(0, s.Step.FinishedCount);
        s.W.In(() => Objects.Destroy(props));
        // Destroy takes effect at the end of a frame, so the step may need the second tick to see
        // that its object is gone.
        s.W.Tick(2);
        Assert.True(s.Step.FinishedCount >= 1);
    }

    [Theory]
    [InlineData(0.5f, 1f, true)]
    [InlineData(1f, 0.5f, false)]
    public void The_next_step_comes_on_only_if_its_delay_is_shorter_than_the_steps_own(float toActive, float toDestroy, bool comesOn)
    {
        // With no object set, the step finishes on its first frame and both delays start together.
        // With 1 s and 0.5 s the step is removed halfway through the wait, and the successor stays
        // off for good.
        using var s = new OneStep(Step.BuyGym, toActive: toActive, toDestroy: toDestroy);
        s.W.Seconds(2f);
        Assert.True(s.Gone);
        Assert.Equal(comesOn, s.W.In(() => s.Next.activeSelf));
    }

    [Theory]
    [InlineData(Step.Register, false)]
    [InlineData(Step.Complete, true)]
    public void A_volume_step_finishes_when_the_player_steps_in(string name, bool storesDone)
    {
        // No machine is set here, so the end point needs nothing but the player, unlike in the
        // full scene where it waits for a purchase.
        using var s = new OneStep(name);
        int doneWhenFinished = -1;
        s.Step.OnDisableUI.AddListener(() => doneWhenFinished = Prefs.GetInt(SaveKeys.TutorialDone));
        s.W.Seconds(1f);
        Assert.Equal(0, s.Step.FinishedCount);
        s.W.Teleport(Spot);
        s.W.Tick(2);
        // One entry gives one finish, in contrast to the purchase steps, which finish again on
        // every frame while their condition holds.
        Assert.Equal(1, s.Step.FinishedCount);
        // The end point stores the tutorial done before it finishes.
        Assert.Equal(storesDone ? 1 : 0, doneWhenFinished);
        Assert.Equal(storesDone, s.W.Store.GetInt(SaveKeys.TutorialDone) == 1);
        Assert.Equal(storesDone, s.W.In(() => RunTally.Current.tutorialDoneAt) != null);
        s.W.Seconds(1.2f);
        Assert.True(s.Gone);
        Assert.True(s.W.In(() => s.Next.activeSelf));
    }

    [Fact]
    public void The_machine_step_ends_the_tutorial_when_its_machine_is_bought()
    {
        GymEquipment machine = null!;
        Text count = null!;
        using var s = new OneStep(Step.BuyMachine, setup: st =>
        {
            machine = StationsArea.BuildMachine(new GameObject("Machines"), "Test", 1, new(Tags.EquipRunning, new Vector2(20f, 0f)), new(100, 10, 12));
            st.gymRef = machine;
            st.howMany = count = new GameObject("Count").AddComponent<Text>();
            // The test writes the opening text itself, so finding it unchanged a second later
            // shows that nothing was counted before the purchase.
            count.text = "0/1";
        });
        s.W.Seconds(1f);
        Assert.Equal(0, s.Step.FinishedCount);
        Assert.Equal("0/1", count.text);
        s.W.In(machine.BecomePurchased);
        s.W.Tick();
        Assert.Equal(1, s.Step.FinishedCount);
        Assert.Equal("1/1", count.text);
        Assert.Equal(1, s.W.Store.GetInt(SaveKeys.TutorialDone));
        // Seen on the frame after the purchase.
        Assert.Equal(s.W.In(() => RunTally.Current.firstMachineAt)!.Value, s.W.In(() => RunTally.Current.tutorialDoneAt)!.Value, 0.05);
    }

    /// <summary>A bought machine in gym room's place, with a punch step watching it.</summary>
    static (StationWorld w, GymEquipment machine, Step step, GameObject punchUi) PunchStep()
    {
        GymEquipment machine = null!;
        Step step = null!;
        GameObject punchUi = null!;
        var w = new StationWorld(s =>
        {
            var machines = new GameObject("Machines");
            machine = StationsArea.BuildMachine(machines, "Test", 1, new(Tags.EquipRunning, new Vector2(8f, 3f)), new(50, 10, 1));
            s.Gym.gymParent = machines;
            var obj = new GameObject(Step.PunchLazy);
            step = obj.AddComponent<Step>();
            step.gymRef = machine;
            step.timeToActive = 0.5f;
            step.timeToDestroy = 1f;
            punchUi = new GameObject("Punch");
            punchUi.transform.SetParent(obj.transform, worldPositionStays: false);
            // The hint starts switched off, so it can be seen active later only if the step has
            // turned it on.
            punchUi.SetActive(false);
            step.punchUI = punchUi;
        });
        // Clients do not head for the machines until the gym is open, and in this small world no
        // room purchase opens it.
        w.In(() => w.Gym.canGoGym = true);
        w.Tick();
        return (w, machine, step, punchUi);
    }

    [Fact]
    public void The_punch_step_waits_for_a_client_shows_its_hint_while_the_client_is_lazy_and_ends_with_the_punch()
    {
        var (w, machine, step, punchUi) = PunchStep();
        using var _ = w;
        // A machine nobody has used yet is free too: that is not the end of the step.
        w.Seconds(1f);
        w.In(() => machine.BecomePurchasedPref());
        w.Seconds(1f);
        Assert.Equal(0, step.FinishedCount);

        w.Queued(QueueNumbers.Equipment, new Vector3(8f, 0f, -7f));
        w.Until(() => machine.claimedBy != null, 15f);
        var client = machine.claimedBy!;
        Assert.False(punchUi.activeSelf);
        // The hint is tied to tiredness, not to use: it is off while the client has the machine,
        // and on one frame after the client tires.
        w.Until(() => client.ClientBehaviour!.ClientTiredness!.isTiredness, 5f);
        w.Tick();
        Assert.True(punchUi.activeSelf);
        Assert.Equal(0, step.FinishedCount);

        // Walking into the tired client is what lands the punch; the client is then removed and
        // the machine becomes free, which ends the step.
        w.MovePlayer(client.transform.position);
        w.Until(() => step.FinishedCount > 0, 2f);
        Assert.False(client.Exists());
        Assert.False(punchUi.activeSelf);
    }

    [Fact]
    public void The_punch_step_ends_even_when_the_next_client_takes_the_machine_in_the_same_frame()
    {
        var (w, machine, step, _) = PunchStep();
        using var __ = w;
        w.In(() => machine.BecomePurchasedPref());
        w.Queued(QueueNumbers.Equipment, new Vector3(8f, 0f, -7f));
        // A second client waits in the same queue, ready to take the machine the moment the first
        // one leaves it.
        w.Queued(QueueNumbers.Equipment, new Vector3(9f, 0f, -7f), look: 1);
        w.Until(() => machine.claimedBy != null, 15f);
        var client = machine.claimedBy!;
        w.Until(() => client.ClientBehaviour!.ClientTiredness!.isTiredness, 5f);

        bool takenAgain = false;
        w.In(() => client.GetPunched());
        // The left side is evaluated on every poll, so a machine taken for a single frame is
        // remembered even if the step finishes later. Looking for a free machine alone would miss
        // this handover.
        w.Until(() => (takenAgain |= machine.inUse) && step.FinishedCount > 0, 2f);
        Assert.True(machine.inUse, "the next client is already on its way");
    }
}
