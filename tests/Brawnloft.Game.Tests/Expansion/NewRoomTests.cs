/*
 * Checks that a room built switched off adds its stations to the matching manager when it is
 * switched on, and adds them once however often it is toggled. The first three tests build small
 * rooms by hand in a StationWorld, switch them on through its In method and read the managers'
 * lists. The last test builds the full GymScene and checks which rooms are open after the
 * tutorial. Stations in a closed room already exist in the scene but are not listed, and a listed
 * station is not necessarily free.
 */
using Brawnloft.Game.Tests.Stations;
using Tarvik.Brawnloft;

namespace Brawnloft.Game.Tests.Expansion;

/// <summary>Rooms built switched off register their stations with the managers when they are switched on.</summary>
public class NewRoomTests
{
    [Fact]
    public void A_locker_room_switched_on_opens_the_lockers_frees_its_desk_and_lists_its_lockers_once()
    {
        GameObject room = null!;
        ReceptionDesk desk = null!;
        using var w = new StationWorld(s =>
        {
            // The desk stands outside the room, so it is there and can be in use while the locker
            // room is still closed.
            desk = StationsArea.BuildDesk(new GameObject("Desks"), StationWorld.Counter(0f), 0);
            room = new GameObject("Locker Room");
            var lockers = new GameObject("Lockers");
            lockers.transform.SetParent(room.transform, false);
            var row = StationWorld.LockerRow(-8f, -4f);
            StationsArea.BuildLocker(lockers, row, 0);
            StationsArea.BuildLocker(lockers, row, 1);
            var newRoom = room.AddComponent<NewRoomLocker>();
            newRoom.lockersParent = lockers;
            newRoom.receptionDesk = desk;
            // Switched off before the build ends, so switching it on later in the test is what
            // registers the lockers.
            room.SetActive(false);
        });
        w.Tick();
        // With no locker room open the manager must refuse clients, not merely have an empty list.
        Assert.False(w.Lockers.CanGoToLocker);
        Assert.Empty(w.Lockers.lockers);
        int raised = 0;
        w.In(() =>
        {
            room.GetComponent<NewRoomLocker>()!.OnEnableFeel.AddListener(() => raised++);
            // Marks the desk as taken first, so that finding it free afterwards proves the room
            // released it.
            desk._inUse = true;
            room.SetActive(true);
        });
        Assert.True(w.Lockers.CanGoToLocker);
        Assert.False(desk._inUse);
        Assert.Equal(2, w.Lockers.lockers.Count);
        Assert.Equal(1, raised);

        // Off and on again runs the enabling step a second time; without a check for lockers
        // already listed the count would be 4.
        w.In(() => { room.SetActive(false); room.SetActive(true); });
        Assert.Equal(2, w.Lockers.lockers.Count);
        w.Tick();
        // Asked after a further tick, when both lockers are ready to be handed out.
        Assert.Equal(2, w.In(() => w.Lockers.GetAvaliableLockerAmount()));
    }

    [Fact]
    public void A_gym_room_switched_on_lets_lockers_send_clients_on_and_lists_its_machines_once()
    {
        GameObject room = null!;
        using var w = new StationWorld(s =>
        {
            room = new GameObject("Gym Room");
            var machines = new GameObject("Machines");
            machines.transform.SetParent(room.transform, false);
            // The two machines carry indexes 1 and 2, which the test later uses to check both the
            // order of the list and that neither appears twice.
            StationsArea.BuildMachine(machines, "Gym9", 1, new(Tags.EquipRunning, new Vector2(8f, 3f)), new(50, 10, 9));
            StationsArea.BuildMachine(machines, "Gym9", 2, new(Tags.EquipPushUp, new Vector2(12f, 3f)), new(90, 10, 9));
            room.AddComponent<NewRoomGym>().gymEquipParent = machines;
            room.SetActive(false);
        });
        w.Tick();
        Assert.False(w.Gym.CanGoGym);
        w.In(() => room.SetActive(true));
        Assert.True(w.Gym.CanGoGym);
        w.In(() => { room.SetActive(false); room.SetActive(true); });
        // Comparing the indexes catches a duplicate as well as a wrong order: listing twice would
        // give 1, 2, 1, 2.
        Assert.Equal(new[] { 1, 2 }, w.Gym.gymEquipments.Select(m => m.index));
        // Listed, but for sale: nothing is free yet.
        w.Tick();
        Assert.Equal(0, w.In(() => w.Gym.GetAvaliableGymEquipamentAmount()));
    }

    [Fact]
    public void Reception_and_grocery_rooms_add_their_stations_when_switched_on()
    {
        GameObject wing = null!, corner = null!;
        using var w = new StationWorld(s =>
        {
            // Two separate rooms in one world, so each must fill its own manager's list: two desks
            // and one grocery machine.
            wing = new GameObject("Wing");
            var desks = new GameObject("Desks");
            desks.transform.SetParent(wing.transform, false);
            var counter = StationWorld.Counter(-4f, 0f);
            StationsArea.BuildDesk(desks, counter, 0);
            StationsArea.BuildDesk(desks, counter, 1);
            wing.AddComponent<NewRoomReception>().receptionDesksParent = desks;
            wing.SetActive(false);

            corner = new GameObject("Corner");
            var machines = new GameObject("Machines");
            machines.transform.SetParent(corner.transform, false);
            StationsArea.BuildGroceryMachine(machines, new(new("Test", false), new[] { 8f }, 3f), 0, new(300, 3));
            corner.AddComponent<NewRoomGrocery>().groceryParent = machines;
            corner.SetActive(false);
        });
        w.Tick();
        w.In(() => { wing.SetActive(true); corner.SetActive(true); });
        Assert.Equal(2, w.Reception.receptions.Count);
        Assert.Single(w.Grocery.grosseries);
        // Toggles the wing again; the desks must stay at 2 and not become 4.
        w.In(() => { wing.SetActive(false); wing.SetActive(true); });
        Assert.Equal(2, w.Reception.receptions.Count);
    }

    [Fact]
    public void After_the_tutorial_the_gym_starts_with_the_hall_locker_room_1_and_gym_room_1_open_and_the_other_rooms_ready_but_off()
    {
        // Uses a plain World with a fixed seed and its own store, because this test needs the real
        // scene and not a hand-built room.
        var store = new MemoryPrefsStore();
        store.SetInt(SaveKeys.TutorialDone, 1);
        store.SetInt(SaveKeys.Money, PlayerBalance.StartingMoney);
        using var w = new World(new WorldOptions { Seed = 1, Prefs = store });
        using (w.Enter()) w.Build(GymScene.Build);
        w.Tick(1f / 60f);
        // Keeps the world entered until the method ends, so the Instance lookups below resolve to
        // it. It is disposed before the world, as using declarations unwind in reverse order.
        using var _ = w.Enter();
        Assert.True(LockerManager.Instance!.CanGoToLocker);
        Assert.True(GymRoomManager.Instance!.CanGoGym);
        Assert.Equal(3, ReceptionManager.Instance!.receptions.Count);
        // Three desks are listed but one can take a client; likewise two of the four lockers
        // further down.
        Assert.Equal(1, ReceptionManager.Instance.GetAvaliableReceptionAmount());
        Assert.Equal(4, LockerManager.Instance.lockers.Count);
        Assert.Equal(2, LockerManager.Instance.GetAvaliableLockerAmount());
        var machines = GymRoomManager.Instance.gymEquipments;
        Assert.Equal(6, machines.Count);
        // Each kind of exercise needs at least one machine in the first gym room.
        Assert.All(new[] { Tags.EquipRunning, Tags.EquipJumping, Tags.EquipWeight, Tags.EquipPushUp },
            kind => Assert.Contains(machines, m => m.CompareTag(kind)));
        Assert.All(machines, m => Assert.False(m.isPurchased));
        // The cheapest machine must be within the starting money, or a new player could not buy a
        // first one.
        Assert.True(machines.Min(m => m.price) <= PlayerBehaviour.Instance!.PlayerMoney!.currentMoney);
        Assert.Empty(GroceryManager.Instance!.grosseries);

        foreach (var room in new[] { "Reception LeftWing", "Reception RightWing", "Locker Room 2", "Gym Room 2", "Gym Room 3", "Grocery Corner" })
        {
            var obj = GameObject.Find("Stations")!.Children.Single(c => c.name == room);
            Assert.False(obj.activeSelf, room);
            // The closed rooms must already hold stations, since switching a room on lists what is
            // in it and does not build anything.
            Assert.Contains(obj.GetComponentsInChildren<Component>(includeInactive: true),
                c => c is ReceptionDesk or Locker or GymEquipment or GroceryMachine);
        }
        Assert.Equal(3, GameObject.Find("Stations")!.Children.Single(c => c.name == "Grocery Corner").GetComponentsInChildren<GroceryMachine>(includeInactive: true).Length);
    }
}
