/*
 * Plays the tutorial through TutorialGym and checks what a new game shows, what a finished stage
 * switches on or off, and what later starts find. Control passes from the manager's client counter
 * to nextTutorial, then along the steps' nextTutorialToActive links to the object carrying
 * TutorialCompleteStatus. Scene time moves through calls such as Seconds, Tick and Until, so an
 * assertion reads the state left by the last of them. The tests about later starts open gyms one
 * after another on a shared MemoryPrefsStore; the earlier gym is disposed before the next is
 * built, and the store carries the progress across.
 */
using Tarvik.Brawnloft;
using Step = Tarvik.Brawnloft.Tutorial;

namespace Brawnloft.Game.Tests.Tutorial;

/// <summary>The tutorial in the real gym scene: a new game's closed hall, the chain of steps, and the starts after it.</summary>
public class TutorialSceneTests
{
    [Fact]
    public void A_new_game_opens_on_the_closed_hall_with_the_counter_asking_for_four_clients()
    {
        using var gym = new TutorialGym();
        var manager = gym.Manager;
        Assert.True(manager.IsActiveAndEnabled);
        Assert.Equal("0/4", manager.qtdTutorialText!.text);
        Assert.True(manager.uiTutorial!.activeInHierarchy);
        Assert.Equal(new[] { TutorialLooks.GatherHint }, TutorialGym.Hints());
        Assert.Equal(GameObject.Find("StreetSpot")!.transform, TutorialGym.HandOver());

        // The reception is closed off, the first rooms are fenced, the notes lie by the door.
        Assert.True(manager.threesOutside!.activeInHierarchy);
        // A trigger collider lets the player walk through, so at least one box here has to be
        // solid for the reception to be closed off.
        Assert.Contains(manager.threesOutside.GetComponentsInChildren<BoxCollider>(), b => !b.isTrigger);
        // activeSelf reads the room's own switch, so a room that is merely hidden by an inactive
        // parent would not pass.
        Assert.False(TutorialGym.StationRoom(StationsLayout.HallCounter.room).activeSelf);
        Assert.False(TutorialGym.StationRoom(StationsLayout.LockerRoom1.room).activeSelf);
        Assert.False(TutorialGym.StationRoom(StationsLayout.GymRoom1.room).activeSelf);
        Assert.False(TutorialGym.View("LockerRoom1").IsBought);
        Assert.False(TutorialGym.View("GymRoom1").IsBought);
        // Without includeInactive the search skips inactive objects, so this counts notes the
        // player can see, one for every entry in the layout.
        Assert.Equal(TutorialLayout.InicialMoneyNotes.Length, manager.inicialMoney!.GetComponentsInChildren<MoneyCollectible>().Length);
        Assert.Empty(ReceptionManager.Instance!.receptions);
        Assert.False(LockerManager.Instance!.CanGoToLocker);
        Assert.False(GymRoomManager.Instance!.CanGoGym);

        // The locker room's point is there to see; the gym room's comes with its step.
        Assert.True(TutorialGym.Point("LockerRoom1")!.gameObject.activeInHierarchy);
        Assert.Equal(TutorialBalance.LockerRoomPrice.ToString(), TutorialGym.Point("LockerRoom1")!.priceText!.text);
        Assert.False(TutorialGym.Point("GymRoom1")!.gameObject.activeInHierarchy);
        // The step name goes along as the message, so a failure says which of the steps was
        // showing too early.
        Assert.All(Step.Names, n => Assert.False(TutorialGym.Step(n).gameObject.activeInHierarchy, n));
        Assert.False(TutorialGym.LevelUi().activeSelf);
        Assert.Same(TutorialGym.LevelUi(), manager.levelUI);
        // The upgrade panels of the first rooms wait for the end of the tutorial.
        Assert.NotNull(manager.upgradeReception!.GetComponent<UpgradeReception>());
        Assert.NotNull(manager.upgradeLocker!.GetComponent<UpgradeLockers>());
        Assert.False(manager.upgradeReception.activeSelf);
        Assert.False(manager.upgradeLocker.activeSelf);
        Assert.Equal(PlayerBalance.StartingMoney, gym.Money);

        // The clients on the street show their arrows.
        gym.Seconds(3f);
        var clients = PeopleManager.Instance!.peoples;
        // Assert.All passes on an empty list, so without this check the arrow check below would
        // prove nothing on an empty street.
        Assert.NotEmpty(clients);
        Assert.All(clients, c => Assert.True(c.TutorialArrow!.activeSelf));
        Assert.Equal(0, gym.World.ExceptionCount);
    }

    [Fact]
    public void The_chain_runs_through_the_six_steps_in_order_and_each_step_brings_the_next_on_before_it_goes()
    {
        using var gym = new TutorialGym();
        var chain = new List<string>();
        // The loop has no increment: the body moves along to the next link, and the walk ends on a
        // null link or at the holder. Four steps are reached one by one and the holder adds two,
        // which makes the six names in order.
        for (var at = gym.Manager.nextTutorial; at != null;)
        {
            if (at.GetComponent<Step>() is { } step)
            {
                chain.Add(step.gameObject.name);
                at = step.nextTutorialToActive;
                continue;
            }
            // The last two come on together, in a holder of their own.
            chain.AddRange(at.GetComponentsInChildren<Step>(includeInactive: true).Select(x => x.gameObject.name));
            break;
        }
        Assert.Equal(Step.Names, chain);
        // Removing a step also ends its pending switch-on of the next one, so the first delay must
        // be strictly shorter. With a step that goes after 0.5 s and a next due after 1 s, the
        // chain would stop there.
        Assert.All(Objects.FindObjectsOfType<Step>(includeInactive: true), s =>
            Assert.True(s.timeToActive < s.timeToDestroy, $"{s.gameObject.name}: {s.timeToActive} s to the next, {s.timeToDestroy} s to go"));
        Assert.NotNull(Objects.FindObjectOfType<TutorialCompleteStatus>(includeInactive: true));
        // The completion object follows the last step but carries no Step itself, which is why it
        // is checked here and not as part of the chain.
        Assert.Same(Objects.FindObjectOfType<TutorialCompleteStatus>(includeInactive: true)!.gameObject, TutorialGym.Step(Step.Complete).nextTutorialToActive);
    }

    [Fact]
    public void Four_clients_open_the_reception_after_the_pause_and_a_fifth_changes_nothing()
    {
        using var gym = new TutorialGym();
        // Gives clients time to appear on the street, so that the arrow check after the reception
        // opens has something to look at.
        gym.Seconds(3f);
        var manager = gym.Manager;
        // Four calls fill the counter and the fifth finds it full. The text therefore stays at
        // 4/4, AddPeople is raised four times and not five, and FirstTutorial is raised once.
        for (int i = 0; i < TutorialBalance.MaxPeopleGeted; i++) manager.AddQtd();
        manager.AddQtd();
        Assert.Equal("4/4", manager.qtdTutorialText!.text);
        Assert.Equal(1, manager.FirstTutorial.RaisedCount);
        Assert.Equal(TutorialBalance.MaxPeopleGeted, manager.AddPeople.RaisedCount);

        // The pause is checked from both sides: 0.2 s before its end nothing has changed, and the
        // 0.4 s that follow reach 0.2 s past it. The margins keep the test from depending on the
        // exact frame.
        gym.Seconds(TutorialBalance.SecondsToGoneFirstTuto - 0.2f);
        Assert.False(manager.completeTutorial);
        Assert.True(manager.threesOutside!.activeSelf);
        gym.Seconds(0.4f);
        Assert.True(manager.completeTutorial);
        Assert.False(manager.uiTutorial!.activeSelf);
        Assert.False(manager.threesOutside.activeSelf);
        Assert.True(TutorialGym.StationRoom(StationsLayout.HallCounter.room).activeSelf);
        // The list was empty while the hall was closed, so the receptions enter it when their room
        // is switched on, one for every desk position.
        Assert.Equal(StationsLayout.HallCounter.deskX.Length, ReceptionManager.Instance!.receptions.Count);
        Assert.True(TutorialGym.Step(Step.Register).gameObject.activeSelf);
        Assert.Equal(new[] { TutorialLooks.RegisterHint }, TutorialGym.Hints());
        // Up for the rest of this run: only a later start takes these away.
        Assert.True(manager.threesReception!.activeSelf);
        Assert.True(TutorialGym.Point("LockerRoom1")!.gameObject.activeSelf);
        Assert.All(PeopleManager.Instance!.peoples, c => Assert.False(c.TutorialArrow!.activeSelf));
        Assert.False(manager.upgradeReception!.activeInHierarchy);

        // A client that comes along later counts for nothing, and new clients show no arrow.
        manager.AddQtd();
        Assert.Equal("4/4", manager.qtdTutorialText.text);
        Assert.Equal(1, manager.FirstTutorial.RaisedCount);
        // Leaves time for further clients to arrive after the counter is complete, since those
        // must start without an arrow too.
        gym.Seconds(12f);
        Assert.All(PeopleManager.Instance.peoples, c => Assert.False(c.TutorialArrow!.activeSelf));
        Assert.Equal(0, gym.World.ExceptionCount);
    }

    [Fact]
    public void Each_step_points_at_what_to_do_next_and_the_machine_step_stores_the_tutorial_done()
    {
        using var gym = new TutorialGym();
        gym.Gather();
        Assert.Equal(TutorialGym.Step(Step.Register).transform, TutorialGym.HandOver());
        gym.Stand(TutorialLayout.RegisterSpot);
        // The next step comes on after a delay of its own, so the test waits for it to show
        // instead of expecting it on the frame the player arrives.
        gym.Until(() => TutorialGym.Step(Step.BuyLocker).gameObject.activeInHierarchy, 2f);

        var lockerPoint = TutorialGym.Point("LockerRoom1")!;
        Assert.Equal(new[] { TutorialLooks.BuyLockerHint }, TutorialGym.Hints());
        Assert.Equal(lockerPoint.transform, TutorialGym.HandOver());
        gym.Stand(lockerPoint.gameObject);
        gym.Until(() => TutorialGym.Step(Step.BuyGym).gameObject.activeInHierarchy, 5f);
        Assert.True(LockerManager.Instance!.CanGoToLocker);
        // No note has been picked up yet, so the difference is exactly one locker room price: the
        // room was paid for once and nothing else was charged.
        Assert.Equal(PlayerBalance.StartingMoney - TutorialBalance.LockerRoomPrice, gym.Money);

        var gymPoint = TutorialGym.Point("GymRoom1")!;
        Assert.Equal(gymPoint.transform, TutorialGym.HandOver());
        gym.Stand(gymPoint.gameObject);
        gym.Until(() => TutorialGym.Step(Step.PunchLazy).gameObject.activeInHierarchy, 5f);
        Assert.True(GymRoomManager.Instance!.CanGoGym);
        gym.Seconds(1f);
        Assert.True(TutorialGym.View("GymRoom1").IsBought);
        Assert.True(TutorialGym.View("LockerRoom1").IsBought);

        // The first machine: buy it, then wait for a client; the step does not end before one came.
        var punch = TutorialGym.Step(Step.PunchLazy);
        var first = punch.gymRef!;
        Assert.Equal(first.transform, TutorialGym.HandOver());
        // Short of its price, the line sends the player for the notes by the door first.
        Assert.Equal(new[] { TutorialLooks.ShortHint }, TutorialGym.Hints());
        // The search returns an array taken before the loop starts, so notes that disappear as
        // they are collected do not disturb the walk over the rest.
        foreach (var note in gym.Manager.inicialMoney!.GetComponentsInChildren<MoneyCollectible>())
        {
            gym.Stand(note.gameObject);
            gym.Tick(2);
        }
        // A new game's money pays for both rooms and this machine.
        Assert.True(gym.Money >= first.price, $"{gym.Money} left for a machine of {first.price}");
        Assert.Equal(new[] { TutorialLooks.BuyMachineHint }, TutorialGym.Hints());
        gym.Stand(first.gameObject);
        gym.Until(() => first.isPurchased, 5f);
        // Puts the player four units away from the machine, so the hint to wait is read after the
        // purchase with nobody standing on the spot.
        gym.Player.transform.position = first.transform.position + new Vector3(0f, 0f, -4f);
        gym.Seconds(1f);
        Assert.Equal(new[] { TutorialLooks.WaitHint }, TutorialGym.Hints());
        Assert.Equal(0, punch.FinishedCount);
        // Both first rooms are bought by now and the count is still zero, so the tutorial's rooms
        // are not counted as opened rooms.
        Assert.Equal(0, ExpansionStats.Read(gym.World).roomsOpen);

        // The machine step: shown bought, it stores the tutorial done and says one of one.
        var buyMachine = TutorialGym.Step(Step.BuyMachine);
        // The holder is switched on by hand, because the punch step before it is still waiting for
        // its client and has not brought it on.
        buyMachine.transform.parent!.gameObject.SetActive(true);
        gym.Tick();
        Assert.Equal("0/1", buyMachine.howMany!.text);
        Assert.Equal(0, Prefs.GetInt(SaveKeys.TutorialDone));
        // Marks the machine as bought without the player standing there or paying, which shows
        // that the step reacts to the machine's state.
        buyMachine.gymRef!.BecomePurchasedPref();
        gym.Tick();
        Assert.Equal("1/1", buyMachine.howMany.text);
        Assert.Equal(1, Prefs.GetInt(SaveKeys.TutorialDone));
        Assert.NotNull(RunTally.Current.tutorialDoneAt);
        Assert.Equal(0, gym.World.ExceptionCount);
    }

    [Fact]
    public void The_end_point_stores_the_tutorial_done_and_the_skip_layout_waits_for_the_next_start()
    {
        // Both gyms below use this store, which makes the second one a later start of the same
        // saved game.
        var store = new MemoryPrefsStore();
        using (var gym = new TutorialGym(store))
        {
            gym.Gather();
            var last = TutorialGym.Step(Step.Complete);
            last.transform.parent!.gameObject.SetActive(true);
            gym.Tick();
            // Until the machine is bought the door does not count.
            gym.Stand(TutorialLayout.CompleteSpot);
            gym.Seconds(0.5f);
            Assert.Equal(0, store.GetInt(SaveKeys.TutorialDone));

            // Minus one is never stored, so it tells a listener that did not run apart from one
            // that ran before the flag was written, which would leave 0.
            int doneWhenFinished = -1;
            last.OnDisableUI.AddListener(() => doneWhenFinished = Prefs.GetInt(SaveKeys.TutorialDone));
            TutorialGym.Step(Step.BuyMachine).gymRef!.BecomePurchasedPref();
            // The player has stood on the end point since before the purchase, so the step has to
            // finish without a new entry into its volume.
            gym.Until(() => last.FinishedCount > 0, 2f);
            Assert.Equal(1, doneWhenFinished);
            // The last step's follow-up is the completion object, which comes on after this delay;
            // the extra 0.1 s carries the test past it.
            gym.Seconds(TutorialBalance.StepTimeToActive + 0.1f);
            // The end of the tutorial in play: the level and upgrade interface comes up.
            Assert.True(TutorialGym.LevelUi().activeSelf);
            Assert.True(gym.Manager.upgradeReception!.activeSelf);
            Assert.True(gym.Manager.upgradeLocker!.activeSelf);
            Assert.True(gym.Manager.gameObject.activeSelf);
            Assert.True(gym.Manager.threesReception!.activeSelf);
            // This key is still missing at the end of the run that completes the tutorial; it is
            // written by the start that follows, as the second gym shows.
            Assert.False(store.HasKey(SaveKeys.DoneTutorialMoney));
        }

        using (var gym = new TutorialGym(store))
        {
            Assert.False(gym.Manager.gameObject.activeSelf);
            Assert.False(gym.Manager.enabled);
            Assert.False(gym.Manager.threesReception!.activeSelf);
            Assert.Equal(SaveKeys.DoneTutorialMoneyText, store.GetString(SaveKeys.DoneTutorialMoney));
        }
    }

    [Fact]
    public void The_start_after_the_tutorial_opens_the_first_layout_and_keeps_the_money_and_so_does_every_start_after()
    {
        var store = new MemoryPrefsStore();
        // The values have to be in the store before the gym is built, because the manager and the
        // wallet read them during the start.
        store.SetInt(SaveKeys.TutorialDone, 1);
        store.SetInt(SaveKeys.Money, 345);
        using (var gym = new TutorialGym(store))
        {
            var manager = gym.Manager;
            Assert.Equal(SaveKeys.DoneTutorialMoneyText, store.GetString(SaveKeys.DoneTutorialMoney));
            // The manager goes first, so the very first of these starts keeps the money.
            Assert.Equal(345, gym.Money);
            Assert.False(manager.gameObject.activeSelf);
            // The counter still shows its opening text, so this start went straight to the
            // finished layout without counting four clients.
            Assert.Equal("0/4", manager.qtdTutorialText!.text);
            Assert.All(new[] { StationsLayout.HallCounter.room, StationsLayout.LockerRoom1.room, StationsLayout.GymRoom1.room },
                r => Assert.True(TutorialGym.StationRoom(r).activeSelf, r.name));
            Assert.True(TutorialGym.View("LockerRoom1").IsBought);
            Assert.True(TutorialGym.View("GymRoom1").IsBought);
            // The three managers' lists are filled by the rooms that are open, so these counts
            // show three desks, four lockers and six machines in working rooms, beyond the rooms
            // being visible.
            Assert.Equal((3, 4, 6), (ReceptionManager.Instance!.receptions.Count, LockerManager.Instance!.lockers.Count,
                GymRoomManager.Instance!.gymEquipments.Count));
            Assert.All(new[] { manager.uiTutorial, manager.threesOutside, manager.threesReception, manager.buyLocker, manager.inicialMoney },
                o => Assert.False(o!.activeInHierarchy, o.name));
            Assert.All(Step.Names, n => Assert.False(TutorialGym.Step(n).gameObject.activeInHierarchy, n));
            Assert.Empty(TutorialGym.Hints());
            Assert.True(TutorialGym.LevelUi().activeSelf);
            Assert.True(manager.upgradeReception!.activeInHierarchy);
            Assert.True(manager.upgradeLocker!.activeInHierarchy);
            Assert.Equal(0, ExpansionStats.Read(gym.World).roomsOpen);
            gym.Seconds(3f);
            Assert.All(PeopleManager.Instance!.peoples, c => Assert.False(c.TutorialArrow!.activeSelf));
            // Nothing here asks for a save, so adding money must store it by itself: 345 and 55
            // make the 400 that the next start reads.
            gym.Player.PlayerMoney!.AddMoney(55);
            Assert.Equal(0, gym.World.ExceptionCount);
        }

        // The marker key already exists at this start, unlike at the one before, and the money
        // must come through unchanged in that case as well.
        using (var gym = new TutorialGym(store))
            Assert.Equal(400, gym.Money);
    }
}
