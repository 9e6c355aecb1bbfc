/*
 * Builds the station part of the scene: managers first, then each room with its stations, and last
 * the rooms' on or off state. Each room builder makes a room object, a named group for the
 * stations and a new-room component pointing at that group, then calls a station builder for each
 * position in the layout. Station builders put the looks, points and widgets under one object, add
 * the behaviour component and fill in its fields. Build finds the groups again by name to give the
 * managers their starting parents, so rooms have to exist before that step.
 */
using System.Globalization;
using static Tarvik.Brawnloft.SceneParts;

namespace Tarvik.Brawnloft;

/// <summary>
/// The stations of the gym: the station managers, and every room of stations with its new-room
/// component. The main hall, locker room 1 and gym room 1 are open from the start; the wings,
/// locker room 2, gym rooms 2 and 3 and the grocery corner are built switched off, for the room
/// purchases to open. Every value comes from <see cref="StationsLayout"/> and <see cref="StationsBalance"/>.
/// </summary>
public static class StationsArea
{
    /// <summary>
    /// Used both to create a room's group and to find it again through Group. The grocery corner
    /// shares the machines' name, which doesn't clash because the search stays within one room.
    /// </summary>
    public const string DesksGroup = "Desks", LockersGroup = "Lockers", MachinesGroup = "Machines";
    public const string BoughtLook = "Bought", ForSaleLook = "ForSale";

    /// <summary>
    /// Needs the layout and balance tables to agree in length, since the room builders walk both
    /// with one index.
    /// </summary>
    public static void Build()
    {
        var root = new GameObject("Stations");
        // The managers come first because the loops below write the starting rooms' groups into
        // them.
        var (reception, lockers, gym, grocery) = BuildManagers();

        var rooms = new List<(GameObject room, bool on)>();
        foreach (var counter in StationsLayout.Counters)
        {
            var room = BuildReceptionRoom(root, counter);
            rooms.Add((room, counter.room.startsOn));
            // Only the hall's desks go to the manager here. Were HallCounter not among Counters,
            // receptionParent would never be set by this method.
            if (counter == StationsLayout.HallCounter) reception.receptionParent = Group(room, DesksGroup);
        }
        foreach (var row in StationsLayout.LockerRows)
        {
            var room = BuildLockerRoom(root, row);
            rooms.Add((room, row.room.startsOn));
            if (row == StationsLayout.LockerRoom1) lockers.lockerParent = Group(room, LockersGroup);
        }
        foreach (var gymRoom in StationsLayout.GymRooms)
        {
            var room = BuildGymRoom(root, gymRoom);
            rooms.Add((room, gymRoom.room.startsOn));
            // As with the hall and the first locker room, just the room that matches the named
            // layout entry becomes the manager's parent.
            if (gymRoom == StationsLayout.GymRoom1) gym.gymParent = Group(room, MachinesGroup);
        }
        var corner = BuildGroceryCorner(root, StationsLayout.GroceryCorner);
        rooms.Add((corner, StationsLayout.GroceryCorner.room.startsOn));
        grocery.grosseriesParent = Group(corner, MachinesGroup);

        // Runs after all rooms are built and wired, so no builder has to deal with a room that is
        // already switched off.
        foreach (var (room, on) in rooms) room.SetActive(on);
    }

    /// <summary>The four station managers, each a scene singleton.</summary>
    public static (ReceptionManager reception, LockerManager lockers, GymRoomManager gym, GroceryManager grocery) BuildManagers() => (
        new GameObject("ReceptionManager").AddComponent<ReceptionManager>(),
        new GameObject("LockerManager").AddComponent<LockerManager>(),
        new GameObject("GymRoomManager").AddComponent<GymRoomManager>(),
        new GameObject("GroceryManager").AddComponent<GroceryManager>());

    /// <summary>
    /// Looks at the room's direct children and takes the first match; First throws if no child has
    /// that name, so a misnamed group stops the build at once.
    /// </summary>
    static GameObject Group(GameObject room, string name) => room.Children.First(c => c.name == name);

    // ---- reception -------------------------------------------------------------------------

    static GameObject BuildReceptionRoom(GameObject root, StationsLayout.Counter counter)
    {
        // Room and group both sit at zero, so the layout's x and z values can be used unchanged as
        // station positions.
        var room = Child(root, counter.room.name, Vector3.Zero);
        var desks = Child(room, DesksGroup, Vector3.Zero);
        var newRoom = room.AddComponent<NewRoomReception>();
        newRoom.receptionDesksParent = desks;
        SceneSounds.On(newRoom.OnEnableFeel, SoundNames.RoomOpen);

        // Relies on deskX having at least one entry and running from the lowest x to the highest,
        // otherwise this throws or the length below comes out wrong.
        float first = counter.deskX[0], last = counter.deskX[^1];
        // Centred between the outer desks and set at the same depth as the desk models. Desks at x
        // = 2, 5 and 8 put the centre at 5.
        var counterAt = new Vector3((first + last) / 2f, 0f, counter.meetZ + StationsLayout.DeskModelOffset.Z);
        var counterObj = Child(room, "Counter", counterAt);
        // The overhang is added at both ends: the same desks with an overhang of 1 give 6 + 2 = 8.
        float length = last - first + 2f * StationsLayout.CounterOverhang;
        StationModels.Counter(counterObj, length);
        // Uses the length given to the model, so what blocks the way matches what is seen.
        Solid(counterObj, new Vector3(length, StationsLayout.CounterHeight, StationsLayout.CounterDepth));

        for (int i = 0; i < counter.deskX.Length; i++)
            BuildDesk(desks, counter, i);
        return room;
    }

    public static ReceptionDesk BuildDesk(GameObject parent, StationsLayout.Counter counter, int i)
    {
        // Numbers run on from the counter's firstIndex, so desks at different counters can have
        // different numbers although i restarts at zero.
        int index = counter.firstIndex + i;
        var obj = Child(parent, "Desk " + index.ToString(CultureInfo.InvariantCulture), new Vector3(counter.deskX[i], 0f, counter.meetZ));
        Volume(obj, StationsLayout.DeskVolumeSize);

        var bought = Child(obj, BoughtLook, StationsLayout.DeskModelOffset);
        StationModels.Desk(bought);
        // Hangs from the desk itself and not from the bought look, so switching that look leaves
        // the receptionist's own state alone.
        var receptionist = StationModels.Receptionist(obj, index);
        receptionist.transform.localPosition = StationsLayout.ReceptionistOffset;
        receptionist.SetActive(false);

        var bar = Bar(obj, "ServiceBar", obj.transform, StationsLayout.DeskBarOffset);

        // The fields are filled in after AddComponent returns, so anything the component runs
        // while it is being added can't see them yet.
        var desk = obj.AddComponent<ReceptionDesk>();
        desk.myNumber = counter.group;
        desk.indexReception = index;
        // Compares the position at this counter, not the running number. With firstIndex 4 and one
        // desk bought at start, desk 4 starts bought and desk 5 doesn't.
        desk.startBought = i < StationsBalance.DesksBoughtAtStart;
        desk.purchasedGraphics = bought;
        desk.hasReceptionist = true;
        // Receives the finished figure already standing at this desk, switched off, and not a
        // separate template.
        desk.receptionistPrefab = receptionist;
        desk.waypointForMeet = Waypoint(obj, "MeetPoint", Vector3.Zero, Quaternion.Identity);
        desk.timeToUpgrade = StationsBalance.DeskServiceTime;
        desk.chanceToGoGrossery = StationsBalance.ChanceToGoGrocery;
        // The desk keeps the bar's object rather than the Slider, so it can show and hide the
        // whole widget; it starts hidden.
        desk.receptionTimeCanvas = bar.gameObject;
        bar.gameObject.SetActive(false);
        return desk;
    }

    // ---- lockers ---------------------------------------------------------------------------

    static GameObject BuildLockerRoom(GameObject root, StationsLayout.LockerRow row)
    {
        var room = Child(root, row.room.name, Vector3.Zero);
        // Holds only the lockers. The cabinets go under the room itself, so code that walks this
        // group meets no scenery.
        var lockers = Child(room, LockersGroup, Vector3.Zero);
        var newRoom = room.AddComponent<NewRoomLocker>();
        newRoom.lockersParent = lockers;
        SceneSounds.On(newRoom.OnEnableFeel, SoundNames.RoomOpen);

        for (int i = 0; i < row.lockerX.Length; i++)
        {
            // The cabinets stand whether or not their locker is in use yet.
            var cabinet = Child(room, "Cabinet " + (i + 1).ToString(CultureInfo.InvariantCulture),
                new Vector3(row.lockerX[i], 0f, row.changeZ) + StationsLayout.LockerModelOffset);
            StationModels.LockerCabinet(cabinet);
            BuildLocker(lockers, row, i);
        }
        return room;
    }

    public static Locker BuildLocker(GameObject parent, StationsLayout.LockerRow row, int i)
    {
        int index = row.firstIndex + i;
        var obj = Child(parent, "Locker " + index.ToString(CultureInfo.InvariantCulture), new Vector3(row.lockerX[i], 0f, row.changeZ));
        Volume(obj, StationsLayout.LockerVolumeSize);
        // Uses the cabinet's offset from the same floor position, which puts the light on the
        // right cabinet although the two have different parents.
        var open = Child(obj, "InUse", StationsLayout.LockerModelOffset);
        StationModels.LockerInUse(open);
        var bar = Bar(obj, "ChangeBar", obj.transform, StationsLayout.LockerBarOffset);

        var locker = obj.AddComponent<Locker>();
        locker.myNumber = row.group;
        locker.indexLocker = index;
        // Counted within this row, as with the desks, so the allowance applies to each locker room
        // separately.
        locker.startBought = i < StationsBalance.LockersBoughtAtStart;
        locker.waypointToChange = Waypoint(obj, "ChangePoint", Vector3.Zero, Quaternion.Identity);
        locker.timeToFinish = StationsBalance.LockerChangeTime;
        locker.lockerTimeCanvas = bar.gameObject;
        bar.gameObject.SetActive(false);
        return locker;
    }

    // ---- gym machines ----------------------------------------------------------------------

    static GameObject BuildGymRoom(GameObject root, StationsLayout.GymRoom gymRoom)
    {
        var room = Child(root, gymRoom.room.name, Vector3.Zero);
        var machines = Child(room, MachinesGroup, Vector3.Zero);
        var newRoom = room.AddComponent<NewRoomGym>();
        newRoom.gymEquipParent = machines;
        SceneSounds.On(newRoom.OnEnableFeel, SoundNames.RoomOpen);
        // Read in step with the machines, so entry i holds the terms of machine i; a shorter list
        // would throw in the loop.
        var terms = StationsBalance.TermsFor(gymRoom);
        for (int i = 0; i < gymRoom.machines.Length; i++)
            BuildMachine(machines, gymRoom.purchasedPref, i + 1, gymRoom.machines[i], terms[i]);
        return room;
    }

    public static GymEquipment BuildMachine(GameObject parent, string purchasedPref, int index,
        StationsLayout.MachineSpot spot, StationsBalance.MachineTerms terms)
    {
        // The spot is a 2D floor position whose Y becomes the world's z: a spot at (3, 7) stands
        // at (3, 0, 7). The name joins kind, room prefix and number, for instance prefix A and
        // number 2 after the kind.
        var obj = Child(parent, $"{spot.kind} {purchasedPref} {index.ToString(CultureInfo.InvariantCulture)}", new Vector3(spot.at.X, 0f, spot.at.Y));
        // The tag carries the kind, the same value that selects the model below.
        obj.tag = spot.kind;
        Volume(obj, StationsLayout.MachineVolumeSize, StationsLayout.MachineVolumeCenter);
        // Applied to the use point and to both looks, not to the machine's root. The volume, price
        // label, upgrade pad and money point therefore keep their layout offsets whichever way the
        // machine faces.
        var turn = MathUtil.Euler(0f, StationsLayout.Turn(spot.kind), 0f);

        var use = Child(obj, "UsePoint", Vector3.Zero);
        use.transform.localRotation = turn;

        var bought = Child(obj, BoughtLook, Vector3.Zero);
        bought.transform.localRotation = turn;
        StationModels.Machine(bought, spot.kind);
        // The bought look starts off and the for-sale look stays on; the machine component gets
        // both so it can swap them.
        bought.SetActive(false);

        var forSale = Child(obj, ForSaleLook, Vector3.Zero);
        var ghost = Child(forSale, "Ghost", Vector3.Zero);
        ghost.transform.localRotation = turn;
        StationModels.Machine(ghost, spot.kind);
        // Ghosting comes before the price tag is made, and covers only the ghost, so the tag keeps
        // its own colours.
        StationModels.Ghost(ghost);
        var (_, price, fill) = PriceTag(forSale, obj.transform, StationsLayout.PriceLabelOffset);

        var upgrade = Child(obj, "UpgradePoint", StationsLayout.UpgradePointOffset);
        StationModels.UpgradePoint(upgrade);
        // The workout length is stored on the upgrade pad's component and not on the machine.
        upgrade.AddComponent<EquipamentLevel>().secondsToFinish = terms.workoutSeconds;
        upgrade.SetActive(false);

        // Serves twice: as the spawn point for money and as the anchor of the label that shows the
        // amount.
        var moneyPoint = Child(obj, "MoneySpawn", StationsLayout.MoneySpawnOffset);
        var moneyLabel = MoneyLabel(obj, moneyPoint.transform);

        // Stays null for every kind but weights, so code that reads weigthPrefab has to allow for
        // that.
        GameObject? weights = null;
        if (spot.kind == Tags.EquipWeight)
        {
            weights = StationModels.LooseWeights(obj);
            weights.transform.localPosition = StationsLayout.LooseWeightsOffset;
        }

        var feels = obj.AddComponent<EquipamentFeels>();
        var machine = obj.AddComponent<GymEquipment>();
        machine.purchasedPref = purchasedPref;
        machine.index = index;
        machine.price = terms.price;
        machine.startTime = StationsBalance.MachineStartTime;
        machine.timeToThrow = StationsBalance.MachineTimeToThrow;
        machine.moneyPrefab = MoneyTemplates.Coin;
        machine.unpurshasedSlider = fill;
        machine.purchasedGraphics = bought;
        machine.unpurchasedGraphics = forSale;
        machine.upgradeGraphics = upgrade;
        machine.waypointToUse = use.transform;
        // All four workout templates are assigned whatever the kind, so the choice between them is
        // left to the machine.
        machine.prefabClientRunning = WorkoutTemplates.Running;
        machine.prefabClientJumping = WorkoutTemplates.Jumping;
        machine.prefabClientWeight = WorkoutTemplates.Weight;
        machine.prefabClientPushUp = WorkoutTemplates.PushUp;
        machine.weigthPrefab = weights;
        machine.moneySpawnPoint = moneyPoint.transform;
        machine._moneyToGetnew = moneyLabel.gameObject;
        // The text sits on a child of the panel, hence the search downwards; including inactive
        // objects keeps it independent of whether the label is showing.
        machine._moneyToGetText = moneyLabel.GetComponentInChildren<Text>(includeInactive: true);
        machine.valueMoneyDroped = terms.noteValue;
        moneyLabel.gameObject.SetActive(false);

        // Buying is announced by the feels component here, while a refusal comes from the machine
        // itself. Each event gets both a visual response and a sound.
        SceneFeedback.OnBuy(feels.OnBuy, bought);
        SceneFeedback.OnRefused(machine.CannotBuyOn, price);
        SceneSounds.On(feels.OnBuy, SoundNames.Purchase);
        SceneSounds.On(machine.CannotBuyOn, SoundNames.Refused);
        return machine;
    }

    // ---- grocery ---------------------------------------------------------------------------

    static GameObject BuildGroceryCorner(GameObject root, StationsLayout.GroceryRow row)
    {
        var room = Child(root, row.room.name, Vector3.Zero);
        var machines = Child(room, MachinesGroup, Vector3.Zero);
        var newRoom = room.AddComponent<NewRoomGrocery>();
        newRoom.groceryParent = machines;
        SceneSounds.On(newRoom.OnEnableFeel, SoundNames.RoomOpen);
        // Terms are matched to positions by index, so the Grocery table needs an entry for each
        // machineX.
        for (int i = 0; i < row.machineX.Length; i++)
            BuildGroceryMachine(machines, row, i, StationsBalance.Grocery[i]);
        return room;
    }

    public static GroceryMachine BuildGroceryMachine(GameObject parent, StationsLayout.GroceryRow row, int i, StationsBalance.GroceryTerms terms)
    {
        // The machine's number starts at one, while i stays zero-based for the position and the
        // cabinet colour.
        int index = i + 1;
        var obj = Child(parent, "Grocery " + index.ToString(CultureInfo.InvariantCulture), new Vector3(row.machineX[i], 0f, row.serveZ));
        Volume(obj, StationsLayout.GroceryVolumeSize, StationsLayout.GroceryVolumeCenter);

        var bought = Child(obj, BoughtLook, StationsLayout.VendingModelOffset);
        StationModels.VendingMachine(bought, i);
        bought.SetActive(false);

        var forSale = Child(obj, ForSaleLook, Vector3.Zero);
        // Hidden below the machine's level: the ghost and, inside it, the buying zone.
        var gate = Child(forSale, "Ghost", StationsLayout.VendingModelOffset);
        StationModels.VendingMachine(gate, i);
        StationModels.Ghost(gate);
        // The zone's parent already sits at the model offset, so that offset is taken off again to
        // land the zone at BuyingZoneCenter from the machine. With an offset of 1 and a centre of
        // -0.5 along z, the local value is -1.5.
        var zoneObj = Child(gate, "BuyingZone", StationsLayout.BuyingZoneCenter - StationsLayout.VendingModelOffset);
        Volume(zoneObj, StationsLayout.BuyingZoneSize, Vector3.Zero);
        zoneObj.AddComponent<GroceryTriggerAUX>();
        // Placed beside the gate rather than inside it, so the label stays when the gate alone is
        // switched off.
        var (_, price) = PriceLabel(forSale, obj.transform, StationsLayout.GroceryLabelOffset);

        var machine = obj.AddComponent<GroceryMachine>();
        machine.indexGrocery = index;
        machine.myNumber = 1;
        machine.price = terms.price;
        machine.startTime = StationsBalance.GroceryStartTime;
        machine.timeToThrow = StationsBalance.GroceryTimeToThrow;
        machine.moneyPrefab = MoneyTemplates.Coin;
        machine.unpurchasedGraphics = forSale;
        machine.purchasedGraphics = bought;
        machine.levelOfPlayerNeeded = terms.levelNeeded;
        // Switching this one object off hides the ghost and takes the buying zone with it, so a
        // machine below its level can't be bought through the zone.
        machine.desactiveUntilLevel = gate;
        machine.waypointToChange = Waypoint(obj, "ServePoint", Vector3.Zero, Quaternion.Identity);
        machine.timeToClientFinish = StationsBalance.GroceryServiceTime;
        machine.timerStart = StationsBalance.GroceryPaymentInterval;
        machine.valueToDrop = StationsBalance.GroceryPayment;

        SceneFeedback.OnBuy(machine.OnBuy, bought);
        SceneFeedback.OnRefused(machine.CannotBuyOn, price);
        SceneSounds.On(machine.OnBuy, SoundNames.Purchase);
        SceneSounds.On(machine.CannotBuyOn, SoundNames.Refused);
        SceneSounds.On(machine.OnGiveMoney, SoundNames.Note);
        // The position and amount are read when the event fires, not now, so a later change to
        // valueToDrop shows in the popup.
        machine.OnGiveMoney.AddListener(() =>
            SceneFeedback.Money(obj.transform.position + StationsLayout.GroceryLabelOffset, machine.valueToDrop));
        return machine;
    }

    public static string Plus(int amount) => SceneFeedback.Plus(amount);

    // ---- parts -------------------------------------------------------------------------------

    static Waypoint Waypoint(GameObject parent, string name, Vector3 at, Quaternion turn)
    {
        // Each waypoint gets its own volume as well as the component, and its rotation is the one
        // passed in.
        var obj = Child(parent, name, at);
        obj.transform.localRotation = turn;
        Volume(obj, StationsLayout.WaypointSize);
        return obj.AddComponent<Waypoint>();
    }

    /// <summary>A progress bar floating over a station.</summary>
    static Slider Bar(GameObject parent, string name, Transform anchor, Vector3 offset)
    {
        var obj = Child(parent, name, Vector3.Zero);
        var bar = obj.AddComponent<Slider>();
        // The object stays at zero under its parent; the anchor and offset tell the slider where
        // to float.
        bar.worldAnchor = anchor;
        bar.worldOffset = offset;
        bar.size = StationLooks.ProgressBarSize;
        bar.fillColor = StationLooks.ProgressFill;
        return bar;
    }

    /// <summary>The amount lying on a machine, over its pile; hidden while nobody works out there.</summary>
    static Panel MoneyLabel(GameObject machine, Transform pile)
    {
        var obj = Child(machine, "MoneyLabel", Vector3.Zero);
        var panel = obj.AddComponent<Panel>();
        // Follows the money point instead of the machine's root, so moving the pile in the layout
        // moves its label too.
        panel.worldAnchor = pile;
        panel.worldOffset = StationsLayout.MoneyLabelOffset;
        panel.size = StationLooks.MoneyLabelSize;
        panel.color = StationLooks.MoneyLabelColor;
        panel.roundness = 0.5f;
        var text = Child(obj, "Amount", Vector3.Zero).AddComponent<Text>();
        text.size = StationLooks.MoneyLabelSize;
        text.fontSize = StationLooks.MoneyFontSize;
        text.color = StationLooks.MoneyTextColor;
        // Gives the label a readable amount before the machine writes its first one.
        text.text = "0";
        return panel;
    }
}
