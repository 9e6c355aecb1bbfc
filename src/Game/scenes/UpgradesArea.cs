/*
 * Builds the upgrade areas, hiring points and staff onto rooms that already stand, and fills in
 * the fields of the components that run them. Build walks the layout tables and hands each entry
 * to its builder with the room it belongs to. A room panel goes through RoomPanel, AddRow, Feel
 * and Furnish, and then takes its numbers from its terms. Staff take another path: the hidden body
 * comes first, then HiringPoint with the hire row, then StaffTracks with the hiring component and
 * the two rows that call the staff's own buy methods. No state is kept here between calls; what is
 * built lives in the scene.
 */
using System.Globalization;
using static Tarvik.Brawnloft.SceneParts;

namespace Tarvik.Brawnloft;

/// <summary>
/// The upgrade panels of every station group, the grocery's drink panel, the attendant with its
/// hiring point and a coach for each gym room. Everything sits under the room it belongs to, so it
/// shows when that room opens. Values come from <see cref="UpgradesBalance"/> and <see cref="UpgradesLayout"/>.
/// </summary>
public static class UpgradesArea
{
    /// <summary>
    /// Several objects share each of these names, since every room panel is called AreaName and
    /// every hiring point HiringName; a search by name has to start from the right room.
    /// </summary>
    public const string AreaName = "UpgradeArea", HiringName = "HiringArea";
    public const string AttendentName = "Attendent", CoachName = "Coach";

    // What the panels call their tracks.
    public const string ReceptionTitle = "前台升级", LockerTitle = "更衣室升级", MachineTitle = "器械升级", DrinkTitle = "饮料升级";
    public const string AttendentTitle = "前台接待员", CoachTitle = "健身教练";
    public const string ServiceSpeedName = "服务速度", MoreDesksName = "更多前台", LongerQueueName = "更长队伍";
    public const string ChangeSpeedName = "更衣速度", MoreLockersName = "更多储物柜";
    public const string WorkoutSpeedName = "锻炼速度", MoreMoneyName = "更多收入", DrinkIncomeName = "饮料收入";
    /// <summary>
    /// The attendant and the coaches share the walking speed label; their second track differs,
    /// followers for the one and rest for the others.
    /// </summary>
    public const string HireName = "雇佣", WalkSpeedName = "行走速度", MoreFollowersName = "带客人数", ShorterRestName = "休息更短";
    public const string UpgradeCaption = "升级";

    /// <summary>Builds it all under the stations' rooms, which are built first.</summary>
    public static void Build()
    {
        // Stops at once when the stations are missing, because everything below hangs on their
        // rooms and machines.
        var stations = GameObject.Find("Stations") ?? throw new InvalidOperationException("The stations are built first.");
        // Rooms are looked up by object name, so two children of Stations with one name throw
        // here, and a layout entry whose room was not built throws at its lookup below.
        var rooms = stations.Children.ToDictionary(c => c.name);
        new GameObject("AttendentManager").AddComponent<AttendentManager>();
        foreach (var p in UpgradesLayout.ReceptionPanels) BuildReceptionPanel(rooms[p.counter.room.name], p);
        foreach (var p in UpgradesLayout.LockerPanels) BuildLockerPanel(rooms[p.row.room.name], p);
        // Counts from 1 across all the gym rooms and does not restart per room: if the first room
        // pairs 3 machines with terms, the second room's first machine gets 4. Reordering the
        // rooms or their machines therefore renumbers the upgrade points.
        int machineIndex = 1;
        foreach (var room in StationsLayout.GymRooms)
        {
            // Inactive machines count too, or a room that is still closed would get no upgrade
            // points.
            var machines = rooms[room.room.name].GetComponentsInChildren<GymEquipment>(includeInactive: true);
            var terms = StationsBalance.TermsFor(room);
            // Machines and terms are paired by position, and the shorter list ends the loop. The
            // index moves on even when a machine has no point to fill in, so later machines keep
            // their numbers.
            for (int i = 0; i < machines.Length && i < terms.Length; i++)
                BuildMachinePoint(machines[i], machineIndex++, UpgradesBalance.ForMachine(terms[i]));
        }
        BuildDrinkPanel(rooms[StationsLayout.GroceryCorner.room.name]);
        BuildAttendent(rooms[StationsLayout.HallCounter.room.name]);
        // Coaches come after the stations' machines exist, as BuildCoach hands its coach to the
        // machines it finds in the room.
        foreach (var c in UpgradesLayout.Coaches) BuildCoach(rooms[c.room.room.name], c);
        FurnishMoneyOffer();
    }

    // ---- reception -------------------------------------------------------------------------

    public static UpgradeReception BuildReceptionPanel(GameObject room, UpgradesLayout.ReceptionPanel p)
    {
        var terms = p.terms;
        // Only terms with queue levels get the third row. This one flag sets both the card's
        // height, through the row count below, and whether the row is added further down, so the
        // two cannot disagree.
        bool queue = terms.queueLevels > 0;
        var (panel, ui, close) = RoomPanel<UpgradeReception>(room, p.at, ReceptionTitle, queue ? 3 : 2);
        // The balls are one more than the levels for sale: with 3 speed levels the row shows 4
        // balls while qtdMaxOfSpeed is 3. The buy method belongs to the component RoomPanel has
        // just added, which is why the rows come after it.
        var speed = UpgradePanelUi.AddRow(ui, 0, 1, ServiceSpeedName, terms.speedLevels + 1, panel.BuySpeed);
        int desks = UpgradesBalance.DeskLevels(p.counter);
        // Desks get exactly as many balls as levels, without the extra one of the speed row, and
        // the same number becomes qtdMaxOfReceptions.
        var more = UpgradePanelUi.AddRow(ui, 1, 2, MoreDesksName, desks, panel.BuyCapacity);
        Feel(panel.transform, speed, more);
        Furnish(panel, ui, close);

        panel.myNumber = p.counter.group;
        (panel.speedButton, panel.speedText, panel.speedUiBallsUpgradeParent) = (speed.button, speed.price, speed.balls);
        panel.qtdMaxOfSpeed = terms.speedLevels;
        (panel.moreReceptionsButton, panel.capacityText, panel.capacityUiBallsUpgradeParent) = (more.button, more.price, more.balls);
        panel.qtdMaxOfReceptions = desks;
        panel.capacityPrice = terms.deskPrice;
        panel.speedPrice = terms.speedPrice;
        panel.valueToIncreaseAfterBuy = terms.step;
        panel.timeToDecrease = terms.secondsOff;
        panel.timeToDetroy = UpgradesBalance.PanelRemovalDelay;
        panel.indexReceptionButton = p.index;
        // Without queue levels these fields keep their defaults, and no queue marks are built by
        // this panel.
        if (queue)
        {
            var longer = UpgradePanelUi.AddRow(ui, 2, 3, LongerQueueName, terms.queueLevels, panel.BuyQueueCapacity);
            Feel(panel.transform, longer);
            (panel.moreQueueButton, panel.queueCapacityPriceText, panel.queueCapacityUiBallsUpgradeParent) = (longer.button, longer.price, longer.balls);
            panel.qtdMaxCapacityQueue = terms.queueLevels;
            panel.queueCapacityPrice = terms.queuePrice;
            panel.valueToIncreaseAfterBuyQueue = terms.queueStep;
            panel.firstUpgrade = true;
            // Inactive queues are searched as well. When no Qmanager carries the reception's
            // number the field is left null rather than throwing.
            panel.qmanager = Objects.FindObjectsOfType<Qmanager>(includeInactive: true).FirstOrDefault(q => q.myNumber == QueueNumbers.Reception);
            // The sets are in order of length, so the child at position n is the queue after n
            // purchases.
            panel.queueParentToChange = QueueMarks(room, terms.queueLevels);
        }
        return panel;
    }

    /// <summary>The reception queue's floor marks, one set per length it can reach; the first shows.</summary>
    static GameObject QueueMarks(GameObject room, int levels)
    {
        var marks = Child(room, "QueueMarks");
        var queue = QueueTable.Of(QueueNumbers.Reception);
        // Both ends count, so there is one set more than there are levels: 2 levels give 3 sets,
        // the first being the length before any purchase.
        for (int level = 0; level <= levels; level++)
        {
            // With 5 slots and 2 seats per level, for example, the sets hold 5, 7 and 9 marks.
            // Each set is complete in itself, so only one needs to show at a time.
            int seats = queue.slots + level * UpgradesBalance.SeatsPerQueueLevel;
            var set = Child(marks, "Queue " + seats.ToString(CultureInfo.InvariantCulture));
            // Seats count from 1, so the first mark lies one step past the queue's start and the
            // start itself has none.
            for (int seat = 1; seat <= seats; seat++)
            {
                // Only the x and z of the seat are used; the height is replaced so that the marks
                // lie at one level on the floor.
                var at = queue.start + seat * queue.step;
                set.AddPart("Seat", PrimitiveKind.Box, UpgradesLayout.QueueMarkSize, at with { Y = UpgradesLayout.QueueMarkTop },
                    UpgradesLayout.QueueMarkColor, castShadow: false);
            }
            set.SetActive(level == 0);
        }
        return marks;
    }

    // ---- lockers ---------------------------------------------------------------------------

    public static UpgradeLockers BuildLockerPanel(GameObject room, UpgradesLayout.LockerPanel p)
    {
        // Built in the same order as the reception panel, with two rows and no queue part.
        var terms = p.terms;
        var (panel, ui, close) = RoomPanel<UpgradeLockers>(room, p.at, LockerTitle, 2);
        // One ball more than the levels for sale, as in the reception's speed row; the locker row
        // below has one ball per level.
        var speed = UpgradePanelUi.AddRow(ui, 0, 1, ChangeSpeedName, terms.speedLevels + 1, panel.BuySpeed);
        int lockers = UpgradesBalance.LockerLevels(p.row);
        var more = UpgradePanelUi.AddRow(ui, 1, 2, MoreLockersName, lockers, panel.BuyCapacity);
        Feel(panel.transform, speed, more);
        Furnish(panel, ui, close);

        panel.myNumber = p.row.group;
        (panel.speedButton, panel.speedText, panel.speedUiBallsUpgradeParent) = (speed.button, speed.price, speed.balls);
        panel.qtdMaxOfSpeed = terms.speedLevels;
        (panel.moreLockerButton, panel.capacityText, panel.capacityUiBallsUpgradeParent) = (more.button, more.price, more.balls);
        // The same count as the row's balls; a different number here would leave the row and the
        // track's limit out of step.
        panel.qtdMaxOfLockers = lockers;
        panel.capacityPrice = terms.lockerPrice;
        panel.speedPrice = terms.speedPrice;
        panel.valueToIncreaseAfterBuy = terms.step;
        panel.timeToDecrease = terms.secondsOff;
        panel.timeToDestroy = UpgradesBalance.PanelRemovalDelay;
        panel.indexLockerButton = p.index;
        return panel;
    }

    // ---- gym machines ----------------------------------------------------------------------

    /// <summary>Fills in a machine's upgrade point: its volume, its bars and its panel.</summary>
    public static EquipamentLevel? BuildMachinePoint(GymEquipment machine, int index, UpgradesBalance.MachineUpgrade terms)
    {
        // The point is made along with the machine; this method only adds to it and never creates
        // one.
        var point = machine.upgradeGraphics;
        var level = point?.GetComponent<EquipamentLevel>();
        // A machine without a point, or with a point that lacks its EquipamentLevel, is skipped
        // before anything is added to it. Build ignores the null.
        if (point == null || level == null) return null;
        Volume(point, UpgradesLayout.MachinePointVolume);

        var ui = UpgradePanelUi.Panel(point, MachineTitle, 2, out var close);
        // A machine's panel has no close button: stepping off closes it.
        close.gameObject.SetActive(false);
        var speed = UpgradePanelUi.AddRow(ui, 0, 1, WorkoutSpeedName, terms.levels + 1, level.BuySpeed);
        var money = UpgradePanelUi.AddRow(ui, 1, 2, MoreMoneyName, terms.levels + 1, level.BuyMoreMoney);
        // The effects rise over the machine and not over the point on the floor where the player
        // stands.
        Feel(machine.transform, speed, money);

        var open = UpgradePanelUi.Bar(point, point.transform, UpgradesLayout.MachineBarOffset, UpgradesLayout.AreaBarSize, UpgradesLayout.BarFill);
        // Only the alpha changes, so the unfilled part of the bar is faint over the machine while
        // its own colour stays.
        open.backgroundColor = open.backgroundColor.WithAlpha(0.25f);
        var charge = point.AddComponent<LoadingUpdateUI>();
        var chargePanel = Child(point, "ChargePanel");
        // With no size and a clear colour this panel draws nothing. Its object is the parent of
        // the charge bar and is what LoadingUpdateUI gets as its uiPanel.
        var chargeBack = chargePanel.AddComponent<Panel>();
        chargeBack.worldAnchor = point.transform;
        chargeBack.worldOffset = UpgradesLayout.ChargeBarOffset;
        chargeBack.size = Vector2.Zero;
        chargeBack.color = Color.clear;
        var chargeBar = UpgradePanelUi.Bar(chargePanel, point.transform, UpgradesLayout.ChargeBarOffset, UpgradesLayout.ChargeBarSize,
            UpgradesLayout.ChargeFill, "ChargeBar");
        chargeBar.backgroundColor = chargeBar.backgroundColor.WithAlpha(0.2f);
        charge.gymEquipamentLevelScript = level;
        charge.uiPanel = chargePanel;
        charge.slider = chargeBar;
        charge.speedToCharge = UpgradesBalance.ChargeSpeed;

        level._timeToOpen = UpgradesBalance.TimeToOpen;
        level.timeToOpenSlider = open;
        level.upgradeuiPanel = ui;
        (level.speedButton, level.speedText, level.speedUiBallsUpgradeParent) = (speed.button, speed.price, speed.balls);
        // The limit is the number of purchases, one below the balls of the row; the money track
        // below follows the same rule with the same level count.
        level.qtdMaxOfSpeed = terms.levels;
        level.speedPrice = terms.speedPrice;
        (level.mmButton, level.moreMoneyText, level.mmUiBallsUpgradeParent) = (money.button, money.price, money.balls);
        level.qtdMaxOfMM = terms.levels;
        level.moreMoneyPrice = terms.moneyPrice;
        level.valueToIncreaseAfterBuy = terms.step;
        level.timeToDecrease = terms.secondsOff;
        level.moneyToIncreaseAfterBuy = terms.noteRaise;
        // The number counted in Build, which starts at 1 and is not the machine's place within its
        // room.
        level.indexGymEquipament = index;
        // Read once, here: the machine's price has to be set before this runs, and a later change
        // to it does not reach the point.
        level.priceToBuy = machine.price;
        return level;
    }

    // ---- grocery ---------------------------------------------------------------------------

    public static UpgradePassive BuildDrinkPanel(GameObject corner)
    {
        var (panel, ui, close) = RoomPanel<UpgradePassive>(corner, UpgradesLayout.DrinkPanelAt, DrinkTitle, 1);
        // The panel's only row, with one ball more than DrinkLevels, while the limit set below is
        // DrinkLevels itself.
        var drink = UpgradePanelUi.AddRow(ui, 0, 1, DrinkIncomeName, UpgradesBalance.DrinkLevels + 1, panel.BuyDrink);
        Feel(panel.transform, drink);
        Furnish(panel, ui, close);
        panel.drinkText = drink.price;
        panel.uiUpgradeBallsDrink = drink.balls;
        panel.qtdMaxOfDrink = UpgradesBalance.DrinkLevels;
        panel.drinkPrice = UpgradesBalance.DrinkPrice;
        panel.priceToIncreaseAfterBuyDrink = UpgradesBalance.DrinkPriceStep;
        panel.valueToIncreaseAfterBuyDrink = UpgradesBalance.DrinkRaise;
        return panel;
    }

    // ---- attendant -------------------------------------------------------------------------

    public static UpgradeAttendent BuildAttendent(GameObject hall)
    {
        // Both places are objects of their own under the hall, not children of the attendant, so
        // they stay put while it walks.
        var back = Point(hall, "AttendentPoint", UpgradesLayout.AttendentReturnAt);
        var street = Point(hall, "AttendentStreet", UpgradesLayout.AttendentStreetAt);

        // The attendant is built complete, with agent, model and script, before its hiring point,
        // because the point is given the body and the rows are given the script's buy methods.
        var body = Child(hall, AttendentName, back.position);
        var agent = StaffAgent(body, UpgradesBalance.AttendentSpeed);
        StaffModels.Attendent(body);
        var attendent = body.AddComponent<Attendent>();
        attendent.agent = agent;
        attendent.placeToReturn = back;
        attendent.streetPosition = street;
        attendent.maxQtdofPeopleAttendent = UpgradesBalance.AttendentFollowers;
        attendent.speed = UpgradesBalance.AttendentSpeedRaise;
        // Not hired yet: the body stays inactive and goes to the hiring point as attendentPrefab,
        // through StaffTracks and Fill.
        body.SetActive(false);

        // The hire row is made before the component it calls. The lambda below captures this
        // variable, not its value, so a press finds the component that StaffTracks assigns
        // afterwards; a method group taken here would have no object to bind to.
        UpgradeAttendent? point = null;
        var (obj, hiring, ui) = HiringPoint(hall, UpgradesLayout.AttendentHiringAt, AttendentTitle, UpgradesBalance.AttendentLevelNeeded,
            UpgradesBalance.AttendentPrice, () => point!.BuyAttendent(), out var hire, out var close);
        (point, var speed, var capacity) = StaffTracks<UpgradeAttendent>(obj, hiring, ui, body, hire, close,
            (WalkSpeedName, UpgradesBalance.AttendentSpeedLevels, attendent.BuySpeed),
            (MoreFollowersName, UpgradesBalance.AttendentCapacityLevels, attendent.BuyCapacity));

        // The attendant runs its own two tracks, so it needs the area and the card as well as the
        // rows' buttons, labels and balls. The hiring point holds the same buttons, set in Fill.
        attendent.upgradeUIground = obj;
        attendent.upgradeUIPanel = ui;
        (attendent.speedButton, attendent.speedText, attendent.speedUiBallsUpgradeParent) = (speed.button, speed.price, speed.balls);
        attendent.qtdMaxOfSpeed = UpgradesBalance.AttendentSpeedLevels;
        attendent.speedPrice = UpgradesBalance.AttendentSpeedPrice;
        attendent.valueToIncreaseAfterBuySpeed = UpgradesBalance.AttendentSpeedStep;
        (attendent.capacityButton, attendent.capacityText, attendent.capacityUiBallsUpgradeParent) = (capacity.button, capacity.price, capacity.balls);
        // Purchases allowed, not balls: StaffTracks gives the row one ball more than this.
        attendent.qtdMaxOfCapacity = UpgradesBalance.AttendentCapacityLevels;
        attendent.capacityPrice = UpgradesBalance.AttendentCapacityPrice;
        attendent.valueToIncreaseAfterBuyCapacity = UpgradesBalance.AttendentCapacityStep;
        return point;
    }

    // ---- coaches ---------------------------------------------------------------------------

    public static UpgradeCoach BuildCoach(GameObject room, UpgradesLayout.CoachPoint c)
    {
        var standby = Point(room, "CoachStandby", c.standbyAt);
        // Made by hand instead of through Child because the tag is passed to the constructor; the
        // parent and the position then have to be set separately.
        var body = new GameObject(CoachName, Tags.Coach);
        body.transform.SetParent(room.transform, worldPositionStays: false);
        body.transform.localPosition = standby.position;
        var agent = StaffAgent(body, UpgradesBalance.CoachSpeed);
        var touch = body.AddComponent<SphereCollider>();
        // A trigger reports who comes within the radius without pushing them; its centre is raised
        // 0.9 from the coach's origin.
        touch.isTrigger = true;
        touch.layer = PhysicsLayers.Staff;
        touch.radius = UpgradesLayout.CoachTouchRadius;
        touch.center = new Vector3(0f, 0.9f, 0f);
        StaffModels.Coach(body);
        var coach = body.AddComponent<CoachPack>();
        coach.agent = agent;
        coach.streetPosition = standby;
        // For a coach the capacity fields carry the rest: this one starts at CoachRest, and the
        // row named ShorterRestName buys through BuyCapacity.
        coach.maxQtdofPeopleAttendent = UpgradesBalance.CoachRest;
        coach.speed = UpgradesBalance.CoachSpeedRaise;
        coach.indexUpgradeAttendent = c.index;
        body.SetActive(false);
        // Closed machines are included, so those bought later already know their coach. A machine
        // holds one coach, so a second coach point in the same room would replace the first on all
        // of them.
        foreach (var machine in room.GetComponentsInChildren<GymEquipment>(includeInactive: true)) machine.coachPack = coach;

        var t = c.terms;
        // Filled in after the hire row exists, and read by the row's lambda only when it is
        // pressed, as with the attendant.
        UpgradeCoach? point = null;
        var (obj, hiring, ui) = HiringPoint(room, c.hiringAt, CoachTitle, t.levelNeeded, t.price, () => point!.BuyAttendent(), out var hire, out var close);
        (point, var speed, var rest) = StaffTracks<UpgradeCoach>(obj, hiring, ui, body, hire, close,
            (WalkSpeedName, UpgradesBalance.CoachSpeedLevels, coach.BuySpeed),
            (ShorterRestName, UpgradesBalance.CoachRestLevels, coach.BuyCapacity));
        // The same index as on the coach itself; it ties the hiring point to its coach, and the
        // two must stay equal.
        point.indexUpgradeAttendent = c.index;

        coach.upgradeUIground = obj;
        coach.upgradeUIPanel = ui;
        (coach.speedButton, coach.speedText, coach.speedUiBallsUpgradeParent) = (speed.button, speed.price, speed.balls);
        coach.qtdMaxOfSpeed = UpgradesBalance.CoachSpeedLevels;
        coach.speedPrice = t.speedPrice;
        // One step from the terms serves both tracks, so changing it moves the speed and the rest
        // prices alike.
        coach.valueToIncreaseAfterBuySpeed = t.step;
        (coach.capacityButton, coach.capacityText, coach.capacityUiBallsUpgradeParent) = (rest.button, rest.price, rest.balls);
        coach.qtdMaxOfCapacity = UpgradesBalance.CoachRestLevels;
        coach.capacityPrice = t.restPrice;
        coach.valueToIncreaseAfterBuyCapacity = t.step;
        return point;
    }

    /// <summary>What a hiring point shows on the floor: the dim pad, its lit look, the arrow and the two labels.</summary>
    sealed record HiringLooks(GameObject lit, GameObject arrow, Text level, Text price, Slider bar, int levelNeeded, int priceAmount);

    /// <summary>
    /// Makes everything of a hiring point that does not need its component: the area, the pads, the
    /// arrow, the captions, the bar and the card with its hire row. StaffTracks adds the component
    /// afterwards, and the returned looks carry the parts that Fill and Locked connect to it.
    /// </summary>
    static (GameObject obj, HiringLooks looks, GameObject ui) HiringPoint(GameObject room, Vector2 at, string title, int levelNeeded, int price,
        Action hireStaff, out Button hire, out Button close)
    {
        var obj = Area(room, HiringName, at, UpgradesLayout.AreaVolume);
        // Raised by half its height so that it stands on the floor instead of sinking in. This dim
        // pad stays outside the lit look, so it is what shows while that is switched off.
        obj.AddPart("Pad", PrimitiveKind.Box, UpgradesLayout.PadSize, new Vector3(0f, UpgradesLayout.PadSize.Y / 2f, 0f),
            UpgradesLayout.LockedPadColor, castShadow: false);
        var lit = Child(obj, "Lit");
        // The same size as the dim pad but 0.005 higher, so the lit top covers it; two tops at one
        // height would flicker.
        lit.AddPart("Pad", PrimitiveKind.Box, UpgradesLayout.PadSize, new Vector3(0f, UpgradesLayout.PadSize.Y / 2f + 0.005f, 0f),
            UpgradesLayout.HiringPadColor, castShadow: false);
        // Lifted by 0.01, twice the lit pad's lift. How far it shows above that pad also depends
        // on the height of PadInnerSize.
        lit.AddPart("Inner", PrimitiveKind.Box, UpgradesLayout.PadInnerSize, new Vector3(0f, UpgradesLayout.PadInnerSize.Y / 2f + 0.01f, 0f),
            UpgradesLayout.HiringPadLitColor, castShadow: false);
        var arrow = Child(obj, "Arrow", UpgradesLayout.HiringArrowOffset);
        var tip = arrow.AddPart("Tip", PrimitiveKind.Cone, new Vector3(0.5f, 0.5f, 0.5f), Vector3.Zero, UpgradesLayout.ArrowColor, castShadow: false);
        // Half a turn about x points the cone down at the pad, with the shaft above it.
        tip.transform.localRotation = MathUtil.Euler(180f, 0f, 0f);
        arrow.AddPart("Shaft", PrimitiveKind.Cylinder, new Vector3(0.2f, 0.4f, 0.2f), new Vector3(0f, 0.42f, 0f), UpgradesLayout.ArrowColor, castShadow: false);
        var spin = arrow.AddComponent<RotateObject>();
        spin.Y = true;
        spin.speed = UpgradesLayout.HiringArrowSpin;
        arrow.SetActive(false);

        // Two captions share one spot, for the level and for the price. The price starts hidden,
        // since both at once would print over each other; the texts are empty until the component
        // writes them.
        var levelText = UpgradePanelUi.Caption(obj, obj.transform, "", UpgradesLayout.CaptionOffset);
        var priceText = UpgradePanelUi.Caption(obj, obj.transform, "", UpgradesLayout.CaptionOffset);
        // Caption gives every caption the same object name, so this one is renamed to be told
        // apart from the level's.
        priceText.gameObject.name = "PriceCaption";
        priceText.gameObject.SetActive(false);
        var bar = UpgradePanelUi.Bar(obj, obj.transform, UpgradesLayout.BarOffset, UpgradesLayout.AreaBarSize, UpgradesLayout.BarFill);

        // The height for two rows is only the start: three rows are put on this card in the end,
        // and FitToRows sizes it by those that show.
        var ui = UpgradePanelUi.Panel(obj, title, 2, out close);
        var fit = ui.AddComponent<FitToRows>();
        (fit.header, fit.rowHeight, fit.gap, fit.footer) = (UpgradesLayout.PanelHeader, UpgradesLayout.RowHeight, UpgradesLayout.RowGap, UpgradesLayout.PanelFooter);
        // The hire row takes slot 0 and key 1, as the speed row will. The speed row starts hidden
        // for that reason, or the two would overlap. It has no balls because hiring is a single
        // purchase.
        var row = UpgradePanelUi.AddRow(ui, 0, 1, HireName, 0, hireStaff);
        hire = row.button;
        UpgradeUi.ShowPrice(row.price, price);
        Feel(obj.transform, row);
        return (obj, new HiringLooks(lit, arrow, levelText, priceText, bar, levelNeeded, price), ui);
    }

    /// <summary>
    /// The hiring point's own component and the staff's two tracks on its panel: they stay hidden
    /// until the staff is hired, and the panel fits whichever rows show.
    /// </summary>
    static (T point, UpgradePanelUi.Row speed, UpgradePanelUi.Row second) StaffTracks<T>(GameObject obj, HiringLooks hiring,
        GameObject ui, GameObject staff, Button hire, Button close, (string name, int levels, Action buy) speedTrack,
        (string name, int levels, Action buy) secondTrack) where T : StaffHiringPoint, new()
    {
        // The component is added before the close button is wired, as the listener binds to this
        // very object.
        var point = obj.AddComponent<T>();
        close.onClick.AddListener(point.Close);
        // The buy methods come in with the tuples and belong to the staff, not to the point; only
        // hiring goes through the point.
        var speed = UpgradePanelUi.AddRow(ui, 0, 1, speedTrack.name, speedTrack.levels + 1, speedTrack.buy);
        var second = UpgradePanelUi.AddRow(ui, 1, 2, secondTrack.name, secondTrack.levels + 1, secondTrack.buy);
        Feel(obj.transform, speed, second);
        Locked(point, hiring);
        // Hides the whole row, with its pill and balls, since they are children of the button's
        // object.
        speed.button.gameObject.SetActive(false);
        second.button.gameObject.SetActive(false);
        // Needs the FitToRows that HiringPoint put on the card; on any other card this would fail.
        // A row left out of this list is not counted in the fit.
        ui.GetComponent<FitToRows>()!.rows.AddRange(new[] { hire.gameObject, speed.button.gameObject, second.button.gameObject });
        Fill(point, hiring, ui, staff, hire, speed.button, second.button);
        return (point, speed, second);
    }

    /// <summary>
    /// What the player sees of a row's presses: the card bounces and sparkles rise over
    /// <paramref name="over"/> at a purchase, a full track rings from it, a refusal shakes the price
    /// red; each with its sound.
    /// </summary>
    static void Feel(Transform over, params UpgradePanelUi.Row[] rows)
    {
        foreach (var row in rows)
        {
            // A purchase that fills its track raises Bought and then Maxed, so the bounce and the
            // purchase sound come first and the ring is added to them. Maxed gets no sound of its
            // own here.
            SceneFeedback.OnBuy(row.Bought, row.button, over);
            SceneFeedback.OnMaxed(row.Maxed, over);
            // A press on a track that is already full raises none of the three events when no
            // money is taken, so it stays silent.
            SceneFeedback.OnRefused(row.Refused, row.pill);
            SceneSounds.On(row.Bought, SoundNames.Purchase);
            SceneSounds.On(row.Refused, SoundNames.Refused);
        }
    }

    /// <summary>A hiring point stepped on below its level shakes the level it asks for.</summary>
    static void Locked(UpgradeArea point, HiringLooks looks)
    {
        // Listens to the point's own event, not to a row's: below the needed level the refusal
        // comes from stepping on the area, before any button is pressed.
        SceneFeedback.OnRefused(point.CannotBuyOn, looks.level);
        SceneSounds.On(point.CannotBuyOn, SoundNames.Refused);
    }

    /// <summary>
    /// Connects the looks, the card, the staff and the three buttons to the component. Shared by
    /// the attendant and the coaches, so a field that only one of them has is set by its own
    /// builder, as BuildCoach does with its index.
    /// </summary>
    static void Fill(StaffHiringPoint point, HiringLooks looks, GameObject ui, GameObject staff, Button hire, Button speed, Button capacity)
    {
        point._timeToOpen = UpgradesBalance.TimeToOpen;
        point.timeToOpenSlider = looks.bar;
        (point.playerLevelNeeded, point.uiText, point.uiUpgrade, point.desactiveUntilLevel, point.arrowUiHolder) = (looks.levelNeeded, looks.level, ui, looks.lit, looks.arrow);
        (point.attendentPriceText, point.attendentPrice, point.attendentPrefab) = (looks.price, looks.priceAmount, staff);
        (point.attendentButton, point.speedButton, point.capacityButton) = (hire, speed, capacity);
    }

    /// <summary>
    /// The attendant and the coaches move alike except for their speed; a change to the other
    /// values affects both.
    /// </summary>
    static NavAgent StaffAgent(GameObject body, float speed)
    {
        var agent = body.AddComponent<NavAgent>();
        agent.speed = speed;
        agent.acceleration = UpgradesLayout.StaffAcceleration;
        agent.stoppingDistance = UpgradesLayout.StaffStoppingDistance;
        agent.radius = UpgradesLayout.StaffAgentRadius;
        return agent;
    }

    // ---- the money offer -------------------------------------------------------------------

    /// <summary>The money offer the panels open when the wallet is short, furnished once.</summary>
    public static void FurnishMoneyOffer() => PropsArea.FurnishMoneyOffer();

    // ---- parts -----------------------------------------------------------------------------

    static GameObject Area(GameObject room, string name, Vector2 at, Vector3 volume)
    {
        // The layout gives (x, z) pairs; Flat turns one into a position on the floor under the
        // room.
        var obj = Child(room, name, Flat(at));
        Volume(obj, volume);
        return obj;
    }

    /// <summary>An area on the floor with its pad, a hidden panel of <paramref name="rows"/> rows and the component that runs it.</summary>
    static (T panel, GameObject ui, Button close) RoomPanel<T>(GameObject room, Vector2 at, string title, int rows) where T : ZoomingUpgradeArea, new()
    {
        var obj = Area(room, AreaName, at, UpgradesLayout.AreaVolume);
        Pad(obj, UpgradesLayout.PadColor, UpgradesLayout.PadInnerColor);
        // The card is a child of the area, so it goes when the area or its room is hidden.
        var ui = UpgradePanelUi.Panel(obj, title, rows, out var close);
        // The component is returned with its fields still unset: Furnish and the calling builder
        // must both run before the area can work.
        return (obj.AddComponent<T>(), ui, close);
    }

    /// <summary>What opens a room's panel and closes it: the wait with its caption and bar, the camera that backs off, the close button.</summary>
    static void Furnish(ZoomingUpgradeArea panel, GameObject ui, Button close)
    {
        // The same wait as at the machines and the hiring points, so one value in UpgradesBalance
        // changes them all.
        panel._timeToOpen = UpgradesBalance.TimeToOpen;
        panel.uiUpgrade = ui;
        panel.timeToOpenSlider = AreaMarks(panel.gameObject, UpgradeCaption);
        panel.cameraZoomOut = ZoomOut(panel.gameObject);
        // Machines never come through here, so their hidden close button is left without a
        // listener; the hiring points connect theirs in StaffTracks.
        close.onClick.AddListener(panel.Close);
    }

    static void Pad(GameObject area, Color outer, Color inner)
    {
        area.AddPart("Pad", PrimitiveKind.Box, UpgradesLayout.PadSize, new Vector3(0f, UpgradesLayout.PadSize.Y / 2f, 0f), outer, castShadow: false);
        // A further 0.005 of lift on top of half its own height, so that with pads of equal height
        // the inner top lies above the outer one.
        area.AddPart("Inner", PrimitiveKind.Box, UpgradesLayout.PadInnerSize, new Vector3(0f, UpgradesLayout.PadInnerSize.Y / 2f + 0.005f, 0f), inner, castShadow: false);
    }

    /// <summary>The caption and the opening bar over a room's area.</summary>
    static Slider AreaMarks(GameObject area, string caption)
    {
        // The caption's text is fixed, so its label is not kept; only the bar goes back to the
        // caller, to be filled during the wait.
        UpgradePanelUi.Caption(area, area.transform, caption, UpgradesLayout.CaptionOffset);
        return UpgradePanelUi.Bar(area, area.transform, UpgradesLayout.BarOffset, UpgradesLayout.AreaBarSize, UpgradesLayout.BarFill);
    }

    static GameObject ZoomOut(GameObject area)
    {
        var obj = Child(area, "CameraZoomOut");
        obj.AddComponent<ZoomWhileOpen>().factor = UpgradesBalance.CameraZoomOut;
        // Starts inactive, as the card does, so that the camera is not backed off before a panel
        // opens. The area gets this object as cameraZoomOut to switch.
        obj.SetActive(false);
        return obj;
    }

    /// <summary>
    /// An empty object that serves only as a place for staff to go to or stand at.
    /// </summary>
    static Transform Point(GameObject room, string name, Vector2 at) => Child(room, name, Flat(at)).transform;
}
