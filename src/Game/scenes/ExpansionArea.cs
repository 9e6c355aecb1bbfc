/*
 * Assembles the gym's growth in the scene and wires it by events; the timing and payment run later
 * in the components it creates. Build goes through the room points first, giving each a purchase
 * point and a RoomOpening that listens for the purchase, then makes the points counter, the
 * grocery tokens, the statue and the shop. A room purchase raises OnBuy, which calls
 * RoomOpening.Open, whose OnOpenFeel drives the text, effects and sound. The stations must exist
 * beforehand, and the counter must come before the shop, which refreshes it after a sale.
 */
using System.Globalization;
using Brawnloft.Engine;
using static Tarvik.Brawnloft.SceneParts;

namespace Tarvik.Brawnloft;

/// <summary>
/// How the gym grows: a room purchase point in front of every room that is not open from the
/// start, with what its purchase looks like; the points counter, what gives points (opening a
/// room, a client served at a grocery machine) and what they buy (the hall's statue, built in
/// stages at its ground area, and the shop's three decorations). Every value comes from
/// <see cref="ExpansionLayout"/>, <see cref="ExpansionBalance"/> and <see cref="ExpansionLooks"/>.
/// </summary>
public static class ExpansionArea
{
    /// <summary>
    /// Followed by the room's id to name the point's object, so the point for GymRoom2 is
    /// "RoomPoint GymRoom2".
    /// </summary>
    public const string PointPrefix = "RoomPoint ";
    /// <summary>
    /// BuildOpening finds a point's price tag among its direct children by this name, so the tag
    /// must carry it and stay directly under the point.
    /// </summary>
    public const string PriceTagName = SceneParts.PriceTagName;
    public const string PointsTextName = "PointsText";
    public const string StatueAreaName = "StatueArea";

    /// <summary>Builds it all; needs the building's room views and the stations already in the scene.</summary>
    public static void Build(IReadOnlyDictionary<string, RoomView> views)
    {
        var root = new GameObject("Expansion");
        var stations = GameObject.Find("Stations") ?? throw new InvalidOperationException("The stations are built first.");
        // Null when the scene has no following camera; the openings are then built with no glance.
        var glance = BuildGlance();
        foreach (var p in ExpansionLayout.RoomPoints)
        {
            var room = StationRoom(stations, p.stationRoom);
            var point = BuildPoint(root, p, ExpansionBalance.TermsFor(p.roomId), room);
            // A locker room sounds its own opening.
            BuildOpening(root, p.roomId, point, views[p.roomId], room, glance, soundsItself: p.kind == ExpansionLayout.Kind.Locker);
        }
        // Made before the shop, because BuildShop hooks the counter's refresh to each sale.
        var counter = BuildPointsCounter();
        BuildGroceryTokens(StationRoom(stations, StationsLayout.GroceryCorner.room.name));
        BuildStatue(root);
        BuildShop(root, counter);
    }

    /// <summary>
    /// Searches direct children only and throws on an unknown name, so a mismatch between the
    /// layout and the stations stops the build instead of leaving a point that opens nothing.
    /// </summary>
    static GameObject StationRoom(GameObject stations, string name) =>
        stations.Children.FirstOrDefault(c => c.name == name) ?? throw new ArgumentException($"No room of stations '{name}'.", nameof(name));

    /// <summary>The camera's glance at what just opened; made once, by whichever builder needs it first.</summary>
    public static CameraGlance? BuildGlance()
    {
        var camera = GameObject.FindWithTag(Tags.MainCamera);
        var follow = camera?.GetComponent<CameraFollow>();
        if (camera == null || follow == null) return null;
        // A second call returns the component already on the camera, so there is one glance and
        // one anchor object however many builders ask.
        if (camera.GetComponent<CameraGlance>() is { } made) return made;
        var glance = camera.AddComponent<CameraGlance>();
        glance.follow = follow;
        glance.anchor = new GameObject("GlanceAnchor").transform;
        return glance;
    }

    // ---- room purchase points ------------------------------------------------------------------

    /// <summary>A room's purchase point with its pad, price and tape, switching <paramref name="room"/> on when bought.</summary>
    public static BuyRooms BuildPoint(GameObject parent, ExpansionLayout.RoomPoint p, ExpansionBalance.RoomTerms terms, GameObject? room)
    {
        // The generic overload makes the object and its visuals; what follows adds only the terms
        // and the room's kind.
        var buy = BuildPoint<BuyRooms>(parent, PointPrefix + p.roomId, p.at, p.tapedDoors, terms.price, room);
        buy.levelOfPlayerNeeded = terms.levelNeeded;
        buy.startTime = ExpansionBalance.RoomStartTime;
        buy.timeToThrow = ExpansionBalance.RoomTimeToThrow;
        // Kind is a single value, so exactly one of these four flags is true for the kinds in the
        // enum. The two wings are both Reception with index 1, and only leftSide tells them apart:
        // true for LeftWing, false for RightWing.
        buy.isReception = p.kind == ExpansionLayout.Kind.Reception;
        buy.isLocker = p.kind == ExpansionLayout.Kind.Locker;
        buy.isGrocery = p.kind == ExpansionLayout.Kind.Grocery;
        buy.isGym = p.kind == ExpansionLayout.Kind.Gym;
        buy.leftSide = p.leftSide;
        buy.index = p.index;
        // The price text was assigned by the generic overload just above, so this must stay after
        // that call.
        SceneFeedback.OnRefused(buy.CannotBuyOn, buy.priceText!);
        SceneSounds.On(buy.CannotBuyOn, SoundNames.Refused);
        return buy;
    }

    /// <summary>
    /// The object of a room purchase point of kind <typeparamref name="T"/>: its pad, the tape across
    /// <paramref name="tapedDoors"/>, its price with the fill of what is paid, and its volume. The
    /// point goes, tape and all, once bought.
    /// </summary>
    public static T BuildPoint<T>(GameObject parent, string name, Vector2 at2, string[] tapedDoors, int price, GameObject? room)
        where T : BuyRooms, new()
    {
        // Layout positions are (x, z), so the vector's Y becomes the world's z: GymRoom2's (-8,
        // -2.4) stands at (-8, 0, -2.4).
        var at = new Vector3(at2.X, 0f, at2.Y);
        var obj = Child(parent, name, at);
        Volume(obj, ExpansionLayout.PointVolumeSize);
        ExpansionModels.Pad(obj, "Pad", ExpansionLayout.PointPadSize, ExpansionLayout.PointPadHeight, ExpansionLooks.PadColor);
        // An empty list is valid and gives no tape, as for the two wings; LockerRoom2 has two
        // doors and gets two tapes.
        foreach (var doorId in tapedDoors)
        {
            var (center, alongX, width) = Door(doorId);
            // The tape is a child of the point, so the door's world position is turned into an
            // offset from it. That parenting is also what makes the tape go with the point.
            var tape = Child(obj, "Tape " + doorId, center - at);
            ExpansionModels.Tape(tape, alongX, width);
        }

        var (tag, priceText, fill) = PriceTag(obj, obj.transform, ExpansionLayout.PointLabelOffset);
        var ready = Child(tag, "Ready", Vector3.Zero);
        // Under the ready object the fill shows and hides together with the yellow pad, as one
        // unit handed to the purchase point. Not keeping the world position leaves the fill's
        // local placement as it was, now measured from the new parent.
        fill.transform.SetParent(ready.transform, worldPositionStays: false);
        // Doubled because the inset applies on both sides: 2.6 - 2 * 0.25 leaves a 2.1 pad, with a
        // grey border around it. It is also thicker, 0.075 against 0.05.
        float inset = ExpansionLayout.PointReadyInset * 2f;
        ExpansionModels.Pad(ready, "ReadyPad", ExpansionLayout.PointPadSize - new Vector2(inset), ExpansionLayout.PointPadHeight * 1.5f,
            ExpansionLooks.PadReadyColor);

        // BuildOpening fetches this component to hook the opening to OnBuy, so a point built
        // without it fails there.
        obj.AddComponent<BuyRoomsFeels>();
        var buy = obj.AddComponent<T>();
        buy.roomToUnlock = room;
        // The point names itself as what goes, which takes the pad, tape and price tag along as
        // its children.
        buy.propsToGone = obj;
        buy.price = price;
        buy.priceSlider = fill;
        buy.priceText = priceText;
        buy.desactiveUntilLevel = ready;
        buy.throwedPrefab = MoneyTemplates.Coin;
        return buy;
    }

    /// <summary>The middle of a door, which way its wall runs and how wide it is.</summary>
    static (Vector3 center, bool alongX, float width) Door(string doorId)
    {
        // Searches wall by wall because the direction belongs to the wall and the width to the
        // door; the first door with the id wins.
        foreach (var wall in BuildingLayout.Walls)
            foreach (var door in wall.doors)
                if (door.id == doorId) return (BuildingLayout.DoorCenter(doorId), wall.alongX, door.width);
        // Reached when no wall has the door, so a wrong id in the layout stops the build.
        throw new ArgumentException($"No door '{doorId}'.", nameof(doorId));
    }

    /// <summary>What the purchase of <paramref name="point"/> looks like; a room that sounds itself gets no opening sound.</summary>
    public static RoomOpening BuildOpening(GameObject root, string roomId, BuyRooms point, RoomView view, GameObject room, CameraGlance? glance,
        bool soundsItself)
    {
        // A room that already has a GrowIn keeps it and its settings. A new one keeps the
        // component's own defaults, since Grow's timings are not applied here.
        var grow = room.GetComponent<GrowIn>() ?? room.AddComponent<GrowIn>();
        // Hangs under the root and not under the point, because the point goes when bought while
        // the opening still has its fade, glance and tokens to play.
        var opening = Child(root, "Opening " + roomId, Vector3.Zero).AddComponent<RoomOpening>();
        opening.point = point;
        opening.view = view;
        opening.stations = grow;
        opening.glance = glance;
        opening.glanceAt = BuildingLayout.RoomById(roomId).area.center;
        opening.glanceSeconds = ExpansionBalance.RoomGlanceSeconds;
        opening.fadeSeconds = ExpansionBalance.RoomFadeSeconds;
        // First throws when the tag is missing, so the point has to be fully built before its
        // opening.
        opening.hideAtOnce = point.gameObject.Children.First(c => c.name == PriceTagName);
        opening.tokenPrefab = MoneyTemplates.PointToken;
        opening.tokens = ExpansionBalance.TokensPerRoom;
        opening.tokenSpread = ExpansionLayout.RoomTokensSpread;
        opening.tokenOffset = ExpansionLayout.RoomTokensOffset;
        // Worked out now and captured as a value, so the handler needs nothing from the point,
        // which is going by then. For GymRoom2 the text stands at (-8, 2.6, -2.4).
        var textAt = point.transform.position + ExpansionLayout.RoomTokensTextOffset;
        var roomCenter = BuildingLayout.RoomById(roomId).area.center;
        opening.OnOpenFeel.AddListener(() =>
        {
            // Uses the same constant as opening.tokens, so the number shown matches the tokens
            // sent; change both together.
            SceneFeedback.Gain(textAt, StationsArea.Plus(ExpansionBalance.TokensPerRoom), ExpansionLooks.GemColor);
            SceneFeedback.RoomOpened(roomCenter);
        });
        if (!soundsItself) SceneSounds.On(opening.OnOpenFeel, SoundNames.RoomOpen);
        // The link from payment to show: OnBuy runs Open. The point must come from BuildPoint,
        // which adds the component looked up here.
        point.GetComponent<BuyRoomsFeels>()!.OnBuy.AddListener(opening.Open);
        return opening;
    }

    // ---- points --------------------------------------------------------------------------------

    /// <summary>The player's points, top right: the stat block's screen display.</summary>
    static Ui_General BuildPointsCounter()
    {
        var obj = new GameObject("PointsCounter");
        var panel = obj.AddComponent<Panel>();
        panel.anchor = ExpansionLayout.PointsPanelAnchor;
        panel.pivot = ExpansionLayout.PointsPanelPivot;
        panel.offset = ExpansionLayout.PointsPanelOffset;
        panel.size = ExpansionLayout.PointsPanelSize;
        panel.color = PlayerHudLayout.MoneyPanelColor;
        panel.roundness = PlayerHudLayout.MoneyPanelRoundness;

        var gem = Child(obj, "Gem", Vector3.Zero).AddComponent<Image>();
        gem.anchor = new Vector2(0f, 0.5f);
        gem.pivot = new Vector2(0f, 0.5f);
        gem.offset = ExpansionLayout.PointsGemOffset;
        gem.size = new Vector2(ExpansionLayout.PointsGemSize);
        gem.roundness = PlayerHudLayout.Round;
        gem.color = ExpansionLooks.GemColor;
        gem.sprite = SpriteNames.Gem;

        var text = Child(obj, PointsTextName, Vector3.Zero).AddComponent<Text>();
        text.offset = ExpansionLayout.PointsTextOffset;
        // The inset narrows the text to 98 of the panel's 150 units, leaving room for the gem on
        // the left.
        text.size = ExpansionLayout.PointsPanelSize - new Vector2(ExpansionLayout.PointsTextInset, 0f);
        text.fontSize = ExpansionLooks.PointsFontSize;
        text.color = ExpansionLooks.PointsTextColor;
        text.text = "0";

        var ui = obj.AddComponent<Ui_General>();
        ui.Points = true;
        ui.textForPoints = text;
        ui.myUI = obj;
        // Without a tagged player the counter is still built and returned, but no stat block is
        // linked to it.
        var stat = GameObject.FindWithTag(Tags.Player)?.GetComponent<Status_Player>();
        if (stat != null) stat.uiGeneral = ui;
        return ui;
    }

    /// <summary>Every client a grocery machine serves sends a point to the player.</summary>
    static void BuildGroceryTokens(GameObject corner)
    {
        // Inactive machines are included because the grocery room is switched on by a purchase;
        // machines in a room still off would otherwise never get their listener.
        foreach (var machine in corner.GetComponentsInChildren<GroceryMachine>(includeInactive: true))
        {
            // Taken once per machine, outside the handler, so tokens set off from where the
            // machine stood at build time. The offset is added in world axes and ignores the
            // machine's rotation.
            var from = machine.transform.position + ExpansionLayout.GroceryTokenOffset;
            machine.OnClientServed.AddListener(() =>
                PointTokens.Send(MoneyTemplates.PointToken, from, ExpansionBalance.TokensPerGroceryClient, 0f));
        }
    }

    // ---- the statue and its ground area ---------------------------------------------------------

    public static StatueBuild BuildStatue(GameObject root)
    {
        var site = Child(root, "Statue", Flat(ExpansionLayout.StatueAt));
        var stages = ExpansionModels.StatueStages(site);
        // The solid sits on the first stage, so it follows that stage's object, and the later
        // stages add none of their own here.
        Solid(stages[0], ExpansionLayout.StatueSolid);
        foreach (var stage in stages) Grow(stage);
        var outline = ExpansionModels.StatueOutline(site);

        // Stands clear of the statue: with both boxes centred on their spots, the solid ends at z
        // -36.5 and the area begins at -37.6, so the player can pay without touching the statue.
        var areaObj = Child(root, StatueAreaName, Flat(ExpansionLayout.StatueAreaAt));
        Volume(areaObj, ExpansionLayout.StatueAreaVolume);
        ExpansionModels.Pad(areaObj, "Pad", new Vector2(ExpansionLayout.StatueAreaVolume.X, ExpansionLayout.StatueAreaVolume.Z),
            ExpansionLayout.PointPadHeight, ExpansionLooks.AreaColor);
        var (_, price, fill) = PriceTag(areaObj, areaObj.transform, ExpansionLayout.StatueAreaLabelOffset);
        // This bar runs on a share from 0 to 1 and not on an amount of points.
        fill.minValue = 0f;
        fill.maxValue = 1f;

        var area = areaObj.AddComponent<GroundBuyArea>();
        area.myPrice = price;
        area.myProgressbar = fill;
        area.pointPrefab = MoneyTemplates.PointToken;
        // The price of one stage, not of the whole statue. At 3 points, the tokens from opening
        // one room cover one stage.
        area.price = ExpansionBalance.StatueStagePrice;
        area.timetostart = ExpansionBalance.StatueStartTime;
        area.timetothrow = ExpansionBalance.StatueTimeToThrow;

        var statue = site.AddComponent<StatueBuild>();
        statue.stages = stages;
        statue.buildArea = areaObj;
        statue.outline = outline;
        // The area is given no reference to the statue; each completed purchase raises this event,
        // and the statue advances one stage.
        area.onBuyFeel.AddListener(statue.BuildNext);
        // Tied to the stage and not to the payment, so the sound comes from the statue's own
        // event.
        SceneSounds.On(statue.OnStageFeel, SoundNames.Purchase);
        return statue;
    }

    // ---- the decoration shop ---------------------------------------------------------------------

    public static PopUpBuyArea BuildShop(GameObject root, Ui_General? counter)
    {
        var kiosk = Child(root, "Kiosk", Flat(ExpansionLayout.KioskAt));
        ExpansionModels.Kiosk(kiosk);
        Solid(kiosk, ExpansionLayout.KioskSolid);

        var areaObj = Child(root, "ShopArea", Flat(ExpansionLayout.ShopAreaAt));
        Volume(areaObj, ExpansionLayout.ShopAreaVolume);
        ExpansionModels.Pad(areaObj, "Mat", new Vector2(ExpansionLayout.ShopAreaVolume.X, ExpansionLayout.ShopAreaVolume.Z),
            ExpansionLayout.PointPadHeight, ExpansionLooks.AreaColor);
        var shop = areaObj.AddComponent<PopUpBuyArea>();
        var (panel, prices, buttons, close) = ShopPanel(areaObj);
        shop.entireUI = panel;
        // Placed on the panel itself so that the zoom goes with the panel's being open or closed.
        panel.AddComponent<ZoomWhileOpen>().factor = ExpansionLooks.ShopZoom;
        // A copy, so that nothing done to the shop's array can change the shared price table.
        shop.prices = ExpansionBalance.DecorationPrices.ToArray();
        shop.priceTexts = prices;
        // The shop has one handler per offer, so the buttons are wired one by one; button, price,
        // name and piece must share the same index.
        buttons[0].onClick.AddListener(shop.Button0);
        buttons[1].onClick.AddListener(shop.Button1);
        buttons[2].onClick.AddListener(shop.Button2);
        close.onClick.AddListener(shop.CloseButton);

        // The order must match DecorationPrices and DecorationNames: plants at 3, posters at 4,
        // the trophy at 6. A new offer also needs a shop handler, a purchase event and a row in
        // ShopPanel.
        var pieces = new[] { Plants(root), Posters(root), TrophyStand(root) };
        for (int i = 0; i < pieces.Length; i++)
        {
            // A separate object from the pieces, so that hiding the pieces does not switch off the
            // component that is to show them.
            var decoration = Child(root, "Decoration " + (i + 1).ToString(CultureInfo.InvariantCulture), Vector3.Zero).AddComponent<Decoration>();
            // Decorations count from 1 while the buttons, prices and purchase events count from 0,
            // so the posters are decoration 2 at array index 1.
            decoration.indexDecoration = i + 1;
            decoration.pieces = pieces[i];
            decoration.grow = Grow(pieces[i]);
            // Growth spreads out from where the player stands to buy, so nearer pieces come up
            // first.
            decoration.growFrom = areaObj.transform.position;
            decoration.buyButton = buttons[i];
            decoration.ownedLabel = ExpansionLooks.OwnedLabel;
            SceneSounds.On(decoration.OnShowFeel, SoundNames.Purchase);
            shop.onBuyFeels[i].AddListener(decoration.Bought);
            // The event is picked by index at once and the handler captures only the kiosk.
            // Reading i inside the lambda would see its value after the loop, 3.
            shop.onBuyFeels[i].AddListener(() => SceneFeedback.Sparkles(kiosk.transform.position));
            // The shop takes its points without telling the displays.
            if (counter != null) shop.onBuyFeels[i].AddListener(counter.attUI);
        }
        // The shop starts closed. Done last, when the panel's parts are built and wired.
        panel.SetActive(false);
        return shop;
    }

    /// <summary>
    /// Prices and buttons are returned in offer order, index for index. The price texts are left
    /// empty here and handed to the shop with its prices.
    /// </summary>
    static (GameObject panel, Text?[] prices, Button[] buttons, Button close) ShopPanel(GameObject owner)
    {
        var obj = Child(owner, "ShopPanel", Vector3.Zero);
        var panel = obj.AddComponent<Panel>();
        panel.anchor = ExpansionLayout.ShopPanelAnchor;
        panel.pivot = ExpansionLayout.ShopPanelPivot;
        panel.offset = ExpansionLayout.ShopPanelOffset;
        panel.size = ExpansionLayout.ShopPanelSize;
        panel.color = ExpansionLooks.PanelColor;
        panel.roundness = PanelStyle.CardRoundness;
        panel.blocksPointer = true;

        var title = Child(obj, "Title", Vector3.Zero).AddComponent<Text>();
        title.anchor = new Vector2(0.5f, 0f);
        title.offset = ExpansionLayout.ShopTitleOffset;
        title.size = new Vector2(ExpansionLayout.ShopPanelSize.X, 40f);
        title.fontSize = ExpansionLooks.TitleFontSize;
        title.text = ExpansionLooks.ShopTitle;

        var prices = new Text?[3];
        var buttons = new Button[3];
        // The count is fixed at three, so DecorationNames needs at least three entries or the
        // lookup below throws.
        for (int i = 0; i < 3; i++)
        {
            var row = Child(obj, "Offer " + (i + 1).ToString(CultureInfo.InvariantCulture), Vector3.Zero).AddComponent<Panel>();
            row.anchor = new Vector2(0.5f, 0f);
            row.pivot = new Vector2(0.5f, 0.5f);
            // Rows centre at 86, 152 and 218 from the panel's top; at 56 high they leave gaps of
            // 10. The last ends at 246 and the close button starts at 272, so a fourth row, from
            // 256 to 312, would run into it.
            row.offset = new Vector2(0f, ExpansionLayout.ShopFirstRow + i * ExpansionLayout.ShopRowStep);
            row.size = ExpansionLayout.ShopRowSize;
            row.color = ExpansionLooks.RowColor;
            row.roundness = PanelStyle.RowRoundness;

            var name = RowText(row.gameObject, "Name", ExpansionLooks.DecorationNames[i], ExpansionLayout.ShopNameX, 110f);
            name.alignment = TextAlign.Left;
            var gem = Child(row.gameObject, "Gem", Vector3.Zero).AddComponent<Image>();
            gem.anchor = new Vector2(0f, 0.5f);
            gem.pivot = new Vector2(0f, 0.5f);
            gem.offset = new Vector2(ExpansionLayout.ShopPriceX, 0f);
            gem.size = new Vector2(22f);
            gem.roundness = PlayerHudLayout.Round;
            gem.color = ExpansionLooks.GemColor;
            gem.sprite = SpriteNames.Gem;
            // The gem covers 132 to 154 across the row, so 26 past its left edge starts the price
            // at 158, a gap of 4.
            prices[i] = RowText(row.gameObject, "Price", "", ExpansionLayout.ShopPriceX + 26f, 50f);
            prices[i]!.alignment = TextAlign.Left;

            var button = Child(row.gameObject, "Buy", Vector3.Zero).AddComponent<Button>();
            button.anchor = new Vector2(1f, 0.5f);
            button.pivot = new Vector2(1f, 0.5f);
            button.offset = new Vector2(ExpansionLayout.ShopButtonX, 0f);
            button.size = ExpansionLayout.ShopButtonSize;
            button.color = ExpansionLooks.BuyButtonColor;
            button.label = ExpansionLooks.BuyLabel;
            buttons[i] = button;
        }

        var close = Child(obj, "Close", Vector3.Zero).AddComponent<Button>();
        // Screen y grows downwards, so an anchor of 1 is the panel's bottom edge and the negative
        // offset lifts the button off it.
        close.anchor = new Vector2(0.5f, 1f);
        close.pivot = new Vector2(0.5f, 1f);
        close.offset = ExpansionLayout.ShopCloseOffset;
        close.size = ExpansionLayout.ShopCloseSize;
        close.color = ExpansionLooks.CloseButtonColor;
        close.label = ExpansionLooks.CloseLabel;
        return (obj, prices, buttons, close);
    }

    /// <summary>
    /// Here x is the text's left edge measured from the row's left side; the text is centred on the
    /// row's height.
    /// </summary>
    static Text RowText(GameObject row, string name, string value, float x, float width)
    {
        var text = Child(row, name, Vector3.Zero).AddComponent<Text>();
        text.anchor = new Vector2(0f, 0.5f);
        text.pivot = new Vector2(0f, 0.5f);
        text.offset = new Vector2(x, 0f);
        text.size = new Vector2(width, 40f);
        text.fontSize = ExpansionLooks.RowFontSize;
        text.text = value;
        return text;
    }

    /// <summary>
    /// One holder at the origin gathers the plants, so a single Decoration and GrowIn handle them
    /// as a set while the spots remain floor positions. Each plant has its own solid.
    /// </summary>
    static GameObject Plants(GameObject root)
    {
        var plants = Child(root, "Plants", Vector3.Zero);
        foreach (var spot in ExpansionLayout.PlantSpots)
        {
            var plant = Child(plants, "Plant", Flat(spot));
            ExpansionModels.Plant(plant);
            Solid(plant, ExpansionLayout.PlantSolid);
        }
        return plants;
    }

    /// <summary>
    /// The index goes to the model along with the spot, so reordering PosterSpots also changes
    /// which poster hangs where. Being on wall faces, they get no solid.
    /// </summary>
    static GameObject Posters(GameObject root)
    {
        var posters = Child(root, "Posters", Vector3.Zero);
        for (int i = 0; i < ExpansionLayout.PosterSpots.Length; i++)
            ExpansionModels.Poster(Child(posters, "Poster", Flat(ExpansionLayout.PosterSpots[i])), i);
        return posters;
    }

    static GameObject TrophyStand(GameObject root)
    {
        // A single piece still gets a holder, so that the growing component finds it as a child,
        // the same shape as the plants and posters.
        var holder = Child(root, "Trophy", Vector3.Zero);
        var trophy = Child(holder, "TrophyStand", Flat(ExpansionLayout.TrophyAt));
        ExpansionModels.Trophy(trophy);
        Solid(trophy, ExpansionLayout.TrophySolid);
        return holder;
    }

    // ---- parts -------------------------------------------------------------------------------------


    static GrowIn Grow(GameObject obj)
    {
        // Adds a component on each call, so call it once per object; the returned one is what a
        // Decoration keeps.
        var grow = obj.AddComponent<GrowIn>();
        grow.seconds = ExpansionLooks.GrowSeconds;
        // Distance times 0.025 seconds, capped by the longest delay of 0.6, which is reached at 24
        // units. From the shop area, the plant at (38.6, -20.6) is about 6.6 units away and waits
        // some 0.17 seconds; the one at (5.4, -40.6), about 32 away, hits the cap.
        grow.delayPerUnit = ExpansionLooks.GrowDelayPerUnit;
        grow.maxDelay = ExpansionLooks.GrowMaxDelay;
        grow.overshoot = ExpansionLooks.GrowOvershoot;
        return grow;
    }
}
