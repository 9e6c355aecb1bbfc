using Brawnloft.Engine;
using static Tarvik.Brawnloft.SceneParts;

namespace Tarvik.Brawnloft;

/// <summary>
/// The first minutes of a new game, and the switch that skips them at every later start. The hall
/// opens once the player has brought in four clients; then one step after another points at what
/// to do next (a hint line, a bobbing hand, an arrow at the screen's edge while it is out of view):
/// register the clients, buy locker room 1 and gym room 1 at the tutorial's own points, buy a first
/// machine and punch its lazy client, buy a second machine, and go back to the door. Every value
/// comes from <see cref="TutorialBalance"/>, <see cref="TutorialLayout"/> and <see cref="TutorialLooks"/>.
/// </summary>
public static class TutorialArea
{
    public const string ManagerName = "TutorialManager", UiName = "TutorialUI", CompleteName = "TutorialComplete";
    public const string StepUiName = "StepUI", HintName = "TutorialHint", CountName = "TutorialCount", PunchUiName = "PunchHint";
    public const string HandName = "TutorialHand", PointerName = "TutorialPointer";
    public const string BarrierName = "TutorialBarrier", BalloonsName = "OpeningBalloons", NotesName = "InicialMoney";
    public const string PointPrefix = "TutorialPoint ";
    /// <summary>Holds the last two steps, which come on together so that both start before the tutorial is done.</summary>
    public const string LastStepsName = "Tutorial Last Steps";

    /// <summary>
    /// The manager and the end-of-tutorial switch, built before anything else: on the start after
    /// the tutorial the manager's first frame marks the money as kept before the wallet looks.
    /// </summary>
    public static TutorialManager BuildManager()
    {
        var manager = new GameObject(ManagerName).AddComponent<TutorialManager>();
        manager.maxPeopleGeted = TutorialBalance.MaxPeopleGeted;
        manager.secondsToGoneFirstTuto = TutorialBalance.SecondsToGoneFirstTuto;
        var complete = new GameObject(CompleteName);
        complete.AddComponent<TutorialCompleteStatus>();
        complete.SetActive(false);
        return manager;
    }

    /// <summary>
    /// Interface that a new player sees only once the tutorial is done: hidden now, switched on when
    /// the tutorial ends in play and at every start after it. Without a tutorial in the scene it is left alone.
    /// </summary>
    public static void ShowWhenDone(GameObject ui)
    {
        var manager = Objects.FindObjectOfType<TutorialManager>(includeInactive: true);
        var complete = Objects.FindObjectOfType<TutorialCompleteStatus>(includeInactive: true);
        if (manager == null || complete == null) return;
        ui.SetActive(false);
        manager.shownWhenSkipped.Add(ui);
        complete.moreUi.Add(ui);
    }

    /// <summary>The rest of the tutorial, once the building, the player, the clients, the stations, the rooms' points and the upgrade panels are there.</summary>
    public static void Build(IReadOnlyDictionary<string, RoomView> views)
    {
        var manager = Objects.FindObjectOfType<TutorialManager>(includeInactive: true)
            ?? throw new InvalidOperationException("The tutorial's manager is built first.");
        var complete = Objects.FindObjectOfType<TutorialCompleteStatus>(includeInactive: true)!;
        var stations = GameObject.Find("Stations") ?? throw new InvalidOperationException("The stations are built first.");
        GameObject Room(string name) => stations.Children.First(c => c.name == name);
        var hall = Room(StationsLayout.HallCounter.room.name);
        var lockerRoom = Room(StationsLayout.LockerRoom1.room.name);
        var gymRoom = Room(StationsLayout.GymRoom1.room.name);
        var lockerView = views["LockerRoom1"];
        var gymView = views["GymRoom1"];
        var glance = ExpansionArea.BuildGlance();

        var root = new GameObject("Tutorial");
        manager.mainReception = hall;
        manager.mainLocker = lockerRoom;
        manager.mainGymRoom = gymRoom;
        manager.generator_Enemie = GameObject.Find("Generator 1")?.GetComponent<Generator_Enemie>();
        manager.generator_EnemieTwo = GameObject.Find("Generator 2")?.GetComponent<Generator_Enemie>();
        // The level interface is held back like the rest (the player area hands it over), under its own name too.
        var levelUi = GameObject.Find("PlayerHUD")?.Children.FirstOrDefault(c => c.name == PlayerArea.LevelUiName);
        manager.levelUI = complete.uiLevel = levelUi;
        // The upgrade panels of the hall and of locker room 1 wait for the end of the tutorial too.
        var receptionPanel = hall.GetComponentsInChildren<UpgradeReception>(includeInactive: true).FirstOrDefault()?.gameObject;
        var lockerPanel = lockerRoom.GetComponentsInChildren<UpgradeLockers>(includeInactive: true).FirstOrDefault()?.gameObject;
        receptionPanel?.SetActive(false);
        lockerPanel?.SetActive(false);
        manager.upgradeReception = complete.uiReceptionUpgrade = receptionPanel;
        manager.upgradeLocker = complete.uiLockerUpgrade = lockerPanel;
        // Later starts show the tutorial's rooms as bought: the rooms are simply on.
        manager.hiddenWhenSkipped.Add(lockerView.lockedLook!);
        manager.hiddenWhenSkipped.Add(gymView.lockedLook!);

        BuildGathering(root, manager, hall, glance);
        manager.threesReception = Balloons(root);
        manager.inicialMoney = InicialMoney(root);

        // The chain: register, the locker room, the gym room, the first machine and its punch, then
        // the second machine and the door together.
        var register = Step(root, Tutorial.Register, Flat(TutorialLayout.RegisterSpot), TutorialLooks.RegisterHint, TutorialLayout.RegisterVolume);
        manager.nextTutorial = register.gameObject;

        var lockerPoint = Point(root, "LockerRoom1", TutorialLayout.LockerPointAt, BuildingLayout.LockerRoom1Door.id,
            TutorialBalance.LockerRoomPrice, lockerRoom, lockerView, glance, soundsItself: true);
        manager.buyLocker = lockerPoint.gameObject;
        var buyLocker = Step(root, Tutorial.BuyLocker, Vector3.Zero, TutorialLooks.BuyLockerHint, null, lockerPoint.transform);
        buyLocker.objectRef = lockerPoint.propsToGone;
        register.nextTutorialToActive = buyLocker.gameObject;

        var buyGym = Step(root, Tutorial.BuyGym, Vector3.Zero, TutorialLooks.BuyGymHint, null);
        // The gym room's point comes with its step; later starts never show it.
        var gymPoint = Point(buyGym.gameObject, "GymRoom1", TutorialLayout.GymPointAt, BuildingLayout.GymRoom1Door.id,
            TutorialBalance.GymRoomPrice, gymRoom, gymView, glance, soundsItself: false);
        var buyGymUi = buyGym.gameObject.Children.First(c => c.name == StepUiName);
        HandAndArrow(buyGymUi, gymPoint.transform, TutorialLayout.HandOverPointOffset);
        buyGym.objectRef = gymPoint.propsToGone;
        buyLocker.nextTutorialToActive = buyGym.gameObject;

        var machines = gymRoom.GetComponentsInChildren<GymEquipment>(includeInactive: true);
        var first = machines[TutorialBalance.FirstMachine];
        var second = machines[TutorialBalance.SecondMachine];
        var punch = Step(root, Tutorial.PunchLazy, Vector3.Zero, TutorialLooks.BuyMachineHint, null, first.transform);
        punch.gymRef = first;
        PunchHint(punch, first);
        buyGym.nextTutorialToActive = punch.gameObject;

        var last = Child(root, LastStepsName, Vector3.Zero);
        var buyMachine = Step(last, Tutorial.BuyMachine, Vector3.Zero, TutorialLooks.SecondMachineHint, null, second.transform);
        buyMachine.gymRef = second;
        buyMachine.howMany = Count(buyMachine.gameObject.Children.First(c => c.name == StepUiName), "0/1");
        buyMachine.gameObject.SetActive(true);
        var end = Step(last, Tutorial.Complete, Flat(TutorialLayout.CompleteSpot), TutorialLooks.CompleteHint, TutorialLayout.CompleteVolume);
        end.gameObject.SetActive(true);
        // The door waits for the machine: its volume and its hint come on once the machine is bought.
        var endVolume = end.GetComponent<BoxCollider>()!;
        var endUi = end.gameObject.Children.First(c => c.name == StepUiName);
        endVolume.enabled = false;
        endUi.SetActive(false);
        buyMachine.OnDisableUI.AddListener(() =>
        {
            if (endVolume.Exists()) endVolume.enabled = true;
        });
        buyMachine.nextTutorialToActive = endUi;
        last.SetActive(false);
        punch.nextTutorialToActive = last;

        end.nextTutorialToActive = complete.gameObject;
        end.OnDisableUI.AddListener(Once(() =>
        {
            var player = GameObject.FindWithTag(Tags.Player);
            if (player != null)
                Effects.Label(player.transform.position + TutorialLayout.DoneTextOffset, TutorialLooks.DoneText, TutorialLooks.DoneColor,
                    TutorialLooks.DoneFontSize, TutorialLooks.DoneSeconds);
        }));
    }

    // ---- the gathering: the street, the counter, the closed reception ----------------------------

    static void BuildGathering(GameObject root, TutorialManager manager, GameObject hall, CameraGlance? glance)
    {
        var ui = Child(root, UiName, Vector3.Zero);
        HintLine(ui, TutorialLooks.GatherHint);
        manager.qtdTutorialText = Count(ui, "0/" + TutorialBalance.MaxPeopleGeted.ToString(System.Globalization.CultureInfo.InvariantCulture));
        var street = Child(root, "StreetSpot", Flat(TutorialLayout.StreetSpot));
        HandAndArrow(ui, street.transform, TutorialLayout.HandOffset);
        manager.uiTutorial = ui;

        SceneFeedback.OnCounted(manager.AddPeople, manager.qtdTutorialText!);
        SceneSounds.On(manager.AddPeople, SoundNames.Click);
        SceneSounds.On(manager.FirstTutorial, SoundNames.Step);

        manager.threesOutside = Barrier(root);
        var grow = hall.GetComponent<GrowIn>() ?? hall.AddComponent<GrowIn>();
        var from = Flat(TutorialLayout.BarrierSignAt);
        var hallCenter = BuildingLayout.RoomById("MainHall").area.center;
        manager.ReceptionOpened.AddListener(() =>
        {
            grow.Play(from);
            glance?.Glance(from, ExpansionBalance.RoomGlanceSeconds);
            SceneFeedback.RoomOpened(hallCenter);
        });
        SceneSounds.On(manager.ReceptionOpened, SoundNames.RoomOpen);
    }

    /// <summary>Posts and band round the reception's place, a sign in front, and boards by the door outside.</summary>
    static GameObject Barrier(GameObject root)
    {
        var obj = Child(root, BarrierName, Vector3.Zero);
        Vector2 a = TutorialLayout.BarrierMin, b = TutorialLayout.BarrierMax;
        var corners = new[] { new Vector3(a.X, 0f, a.Y), new Vector3(b.X, 0f, a.Y), new Vector3(b.X, 0f, b.Y), new Vector3(a.X, 0f, b.Y) };
        for (int i = 0; i < corners.Length; i++)
        {
            var from = corners[i];
            var to = corners[(i + 1) % corners.Length];
            var side = Child(obj, "Side", (from + to) / 2f);
            TutorialModels.BarrierRun(side, from - side.transform.position, to - side.transform.position);
            float t = TutorialLayout.BarrierSolidThickness, h = TutorialLayout.BarrierPostSize.Y;
            var size = MathF.Abs(to.X - from.X) > MathF.Abs(to.Z - from.Z)
                ? new Vector3(MathF.Abs(to.X - from.X) + t, h, t)
                : new Vector3(t, h, MathF.Abs(to.Z - from.Z) + t);
            Solid(side, size);
        }
        var sign = Child(obj, "Sign", Flat(TutorialLayout.BarrierSignAt));
        TutorialModels.SignBoard(sign);
        SignText(sign);
        foreach (var at in TutorialLayout.DoorBoardsAt)
        {
            var board = Child(obj, "Board", Flat(at));
            TutorialModels.SignBoard(board);
            SignText(board);
        }
        return obj;
    }

    static void SignText(GameObject board)
    {
        var text = Child(board, "SignText", Vector3.Zero).AddComponent<Text>();
        text.worldAnchor = board.transform;
        text.worldOffset = new Vector3(0f, 1.35f, 0f);
        text.size = new Vector2(TutorialLayout.SignTextWidth, TutorialLayout.SignTextHeight);
        text.fontSize = TutorialLooks.SignFontSize;
        text.color = TutorialLooks.SignFrameColor;
        text.outline = false;
        text.text = TutorialLooks.SignText;
        // Under the HUD and the hints when they cross.
        text.order = -1;
    }

    static GameObject Balloons(GameObject root)
    {
        var obj = Child(root, BalloonsName, Vector3.Zero);
        foreach (var at in TutorialLayout.BalloonsAt) TutorialModels.Balloons(Child(obj, "Balloons", Flat(at)));
        return obj;
    }

    static GameObject InicialMoney(GameObject root)
    {
        var obj = Child(root, NotesName, Vector3.Zero);
        foreach (var p in TutorialLayout.InicialMoneyNotes)
            Objects.Instantiate(MoneyTemplates.MoneyNote, p, Quaternion.Identity, obj.transform);
        return obj;
    }

    // ---- the tutorial's purchase points ----------------------------------------------------------

    static BuyRoomsTutorial Point(GameObject parent, string roomId, Vector2 at, string doorId, int price, GameObject room, RoomView view,
        CameraGlance? glance, bool soundsItself)
    {
        var point = ExpansionArea.BuildPoint<BuyRoomsTutorial>(parent, PointPrefix + roomId, at, new[] { doorId }, price, room);
        point.startTime = TutorialBalance.PointStartTime;
        point.timeToThrow = TutorialBalance.PointTimeToThrow;
        var door = BuildingLayout.DoorCenter(doorId);
        foreach (var offset in TutorialLayout.DoorCrates)
            TutorialModels.Crate(Child(point.gameObject, "Crate", door + offset - point.transform.position));

        // The cue comes on every entry; only a player who cannot pay is told no.
        point.CannotBuyOn.AddListener(() =>
        {
            var wallet = PurchasePayment.Wallet;
            if (wallet != null && wallet.currentMoney >= point.currentPrice) return;
            SceneFeedback.Refused(point.priceText!);
            Audio.Play(SoundNames.Refused);
        });
        var openings = GameObject.Find("Expansion") ?? parent;
        ExpansionArea.BuildOpening(openings, roomId, point, view, room, glance, soundsItself);
        return point;
    }

    // ---- steps -----------------------------------------------------------------------------------

    /// <summary>
    /// A step, switched off until the chain reaches it: its hint line and, with a <paramref name="volume"/>,
    /// the marked spot it waits for the player on, with the hand over it; otherwise the hand is over <paramref name="target"/>.
    /// </summary>
    static Tutorial Step(GameObject parent, string name, Vector3 at, string hint, Vector3? volume, Transform? target = null)
    {
        var obj = Child(parent, name, at);
        var ui = Child(obj, StepUiName, Vector3.Zero);
        HintLine(ui, hint);
        if (volume is Vector3 v)
        {
            Volume(obj, v);
            float inset = TutorialLayout.SpotMarkInset;
            TutorialModels.SpotMark(ui, new Vector2(v.X - inset, v.Z - inset));
            HandAndArrow(ui, obj.transform, TutorialLayout.HandOffset);
        }
        else if (target != null)
        {
            // Whatever else a step points at carries a price, which the hand stays above.
            bool machine = target.GetComponent<GymEquipment>() != null;
            HandAndArrow(ui, target, machine ? TutorialLayout.HandOverMachineOffset : TutorialLayout.HandOverPointOffset);
        }

        var step = obj.AddComponent<Tutorial>();
        step.timeToActive = TutorialBalance.StepTimeToActive;
        step.timeToDestroy = TutorialBalance.StepTimeToDestroy;
        // Told again on every frame the rule still holds: hiding twice is fine, the sound plays once.
        step.OnDisableUI.AddListener(() =>
        {
            if (ui.Exists()) ui.SetActive(false);
        });
        step.OnDisableUI.AddListener(Once(() => Audio.Play(SoundNames.Step)));
        obj.SetActive(false);
        return step;
    }

    static void PunchHint(Tutorial punch, GymEquipment machine)
    {
        var ui = punch.gameObject.Children.First(c => c.name == StepUiName);
        var line = ui.Children.First(c => c.name == HintName);
        var punchUi = HintLine(ui, TutorialLooks.PunchHint, PunchUiName, TutorialLooks.PunchColor);
        punchUi.SetActive(false);
        punch.punchUI = punchUi;
        var hint = punch.gameObject.AddComponent<MachineStepHint>();
        hint.machine = machine;
        hint.line = line;
        hint.hint = line.GetComponentInChildren<Text>(includeInactive: true);
        hint.toBuy = TutorialLooks.BuyMachineHint;
        hint.toWait = TutorialLooks.WaitHint;
        hint.toEarn = TutorialLooks.ShortHint;
        hint.punchUI = punchUi;
    }

    // ---- widgets ---------------------------------------------------------------------------------

    static GameObject HintLine(GameObject parent, string hint, string name = HintName, Color? color = null) =>
        Strip(parent, name, TutorialLayout.HintSize, TutorialLayout.HintOffset, TutorialLooks.HintFontSize, TutorialLooks.HintTextColor, hint, color)
            .gameObject.parent!;

    static Text Count(GameObject parent, string value) =>
        Strip(parent, CountName, TutorialLayout.CountSize, TutorialLayout.CountOffset, TutorialLooks.CountFontSize, TutorialLooks.CountColor, value);

    /// <summary>A strip in the hint line's row with one line of text on it; <paramref name="color"/> tints the strip.</summary>
    static Text Strip(GameObject parent, string name, Vector2 size, Vector2 offset, float fontSize, Color textColor, string value, Color? color = null)
    {
        var obj = Child(parent, name, Vector3.Zero);
        var panel = PanelStyle.AddStrip(obj, size, color);
        panel.anchor = TutorialLayout.HintAnchor;
        panel.pivot = TutorialLayout.HintPivot;
        panel.offset = offset;
        var text = Child(obj, "Text", Vector3.Zero).AddComponent<Text>();
        text.size = size;
        text.fontSize = fontSize;
        text.color = textColor;
        text.text = value;
        return text;
    }

    /// <summary>The bobbing hand over <paramref name="target"/>, and the arrow at the screen's edge that stands in for it while the target is out of view.</summary>
    static void HandAndArrow(GameObject parent, Transform target, Vector3 over) => EdgeArrow(parent, target, over, Hand(parent, target, over));

    static Image Hand(GameObject parent, Transform target, Vector3 over)
    {
        var obj = Child(parent, HandName, Vector3.Zero);
        var image = obj.AddComponent<Image>();
        image.sprite = SpriteNames.Hand;
        image.worldAnchor = target;
        image.worldOffset = over;
        image.size = TutorialLayout.HandSize;
        image.pivot = TutorialLayout.HandPivot;
        image.color = TutorialLooks.HandColor;
        var bob = obj.AddComponent<HandMove>();
        bob.MinY = TutorialBalance.HandMinY;
        bob.MaxY = TutorialBalance.HandMaxY;
        bob.Speet = TutorialBalance.HandSpeet;
        return image;
    }

    static void EdgeArrow(GameObject parent, Transform target, Vector3 over, Image hand)
    {
        var obj = Child(parent, PointerName, Vector3.Zero);
        var image = obj.AddComponent<Image>();
        image.size = TutorialLayout.PointerSize;
        image.color = TutorialLooks.PointerColor;
        image.enabled = false;
        var pointer = obj.AddComponent<TutorialPointer>();
        pointer.target = target;
        pointer.worldOffset = over;
        pointer.arrow = image;
        pointer.hand = hand;
        (pointer.edgeSide, pointer.edgeTop, pointer.edgeBottom) = (TutorialLayout.PointerSide, TutorialLayout.PointerTop, TutorialLayout.PointerBottom);
        (pointer.viewSide, pointer.viewTop, pointer.viewBottom) = (TutorialLayout.HandSize.X / 2f, TutorialLayout.ViewTop, TutorialLayout.ViewBottom);
    }

    // ---- parts -----------------------------------------------------------------------------------

    /// <summary>A listener that acts the first time only, for events raised again while a rule holds.</summary>
    static Action Once(Action action)
    {
        bool done = false;
        return () =>
        {
            if (done) return;
            done = true;
            action();
        };
    }

}
