/*
 * Assembles the player and its screen widgets object by object and links their components by
 * setting fields. BuildPlayer returns a PlayerBehaviour whose fields hold the other player
 * components; BuildHud and BuildOverheadLabel reach through it to hand their widgets to the money
 * and level components. Both therefore need a player whose playerMoney and playerLevel are already
 * set. The prop manager and the joystick take nothing from the player, and PropsArea later picks
 * up the manager with its hidden money offer.
 */
using System.Globalization;
using Brawnloft.Engine;
using static Tarvik.Brawnloft.SceneParts;

namespace Tarvik.Brawnloft;

/// <summary>
/// The player and everything that shows it: the joystick, the body for each level, the bill pile,
/// the money label, the level badge with its XP bar and the label over the head. Every number comes
/// from <see cref="PlayerBalance"/> and <see cref="PlayerHudLayout"/>.
/// </summary>
public static class PlayerArea
{
    /// <summary>The money offer's object, which the upgrade panels switch on.</summary>
    public const string MoneyOfferName = "AddMoneyPup";

    public const string LevelUiName = "LevelUI";

    /// <summary>
    /// Nothing remembers that this has run, so a second call would build a second set of objects.
    /// </summary>
    public static void Build()
    {
        BuildPropManager();
        BuildJoystick();
        var player = BuildPlayer();
        BuildHud(player);
        BuildOverheadLabel(player);
    }

    /// <summary>The shared face of the rewarded props: the player's speed factor and the registries.</summary>
    public static PropManager BuildPropManager()
    {
        var obj = new GameObject("PropManager");
        var props = obj.AddComponent<PropManager>();
        var pup = Child(obj, MoneyOfferName);
        var panel = pup.AddComponent<Panel>();
        panel.size = PlayerHudLayout.MoneyOfferSize;
        panel.color = PlayerHudLayout.MoneyOfferColor;
        panel.blocksPointer = true;
        // The offer starts hidden and without children. PropsArea.FurnishMoneyOffer fills it only
        // while it has none, so a child added here would leave it without its text and buttons.
        pup.SetActive(false);
        props.AddMoneyPup = pup;
        return props;
    }

    public static Joystick_Inputs BuildJoystick()
    {
        var root = new GameObject("Joystick", tag: Tags.Joystick);
        var joystick = root.AddComponent<Joystick_Inputs>();
        // This is a divisor, not a length: the ring's 180 pixels divided by 2 give the knob 90
        // pixels of travel.
        joystick.radiusJoystick = PlayerHudLayout.RadiusJoystick;

        var combo = Child(root, "JoystickCombo");
        var ring = JoystickImage(combo, "JoystickBG", PlayerHudLayout.JoystickRingSize, PlayerHudLayout.JoystickRingColor, 0);
        var knob = JoystickImage(combo, "JoystickKnob", PlayerHudLayout.JoystickKnobSize, PlayerHudLayout.JoystickKnobColor, 1);
        // Only the pictures are switched off. The root that carries Joystick_Inputs stays active
        // and holds them through joystickCombo.
        combo.SetActive(false);

        joystick.joystickCombo = combo;
        joystick.JoystickBG = ring;
        joystick.Joystick = knob;
        return joystick;
    }

    /// <summary>
    /// Ring and knob share one anchor and offset, so both rest at the same spot, 150 pixels up from
    /// the bottom edge. The order, 0 for the ring and 1 for the knob, keeps the smaller knob from
    /// being covered.
    /// </summary>
    static GameObject JoystickImage(GameObject parent, string name, float size, Color color, int order)
    {
        var obj = Child(parent, name);
        var image = obj.AddComponent<Image>();
        image.anchor = PlayerHudLayout.JoystickRestAnchor;
        image.offset = PlayerHudLayout.JoystickRestOffset;
        image.size = new Vector2(size, size);
        image.roundness = PlayerHudLayout.Round;
        image.color = color;
        image.order = order;
        return obj;
    }

    /// <summary>
    /// Adds the components first, then the child objects, and links them last, because the links
    /// need both sides to exist.
    /// </summary>
    public static PlayerBehaviour BuildPlayer()
    {
        var obj = new GameObject("Player", tag: Tags.Player);
        obj.transform.position = PlayerBalance.PlayerStart;

        var ch = obj.AddComponent<CharacterController>();
        ch.radius = PlayerBalance.ControllerRadius;
        ch.height = PlayerBalance.ControllerHeight;
        // The trigger is 1.1 wide against the controller's 0.9 (twice the radius of 0.45), so it
        // reaches 0.1 past it on each side. Its centre at 0.9 is half its height of 1.8, which
        // puts its bottom at the player's origin.
        var reach = obj.AddComponent<BoxCollider>();
        reach.isTrigger = true;
        reach.layer = PhysicsLayers.Player;
        reach.size = PlayerBalance.BodyTriggerSize;
        reach.center = PlayerBalance.BodyTriggerCenter;

        var stat = obj.AddComponent<Status_Player>();
        stat.Speed = PlayerBalance.PlayerSpeed;

        var hub = obj.AddComponent<PlayerBehaviour>();
        var basics = obj.AddComponent<Player_Basics>();
        var animations = obj.AddComponent<PlayerAnimations>();
        var feels = obj.AddComponent<PlayerFeels>();
        var money = obj.AddComponent<PlayerMoney>();
        var bag = obj.AddComponent<PlayerBag>();
        var level = obj.AddComponent<PlayerLevel>();

        // The body is the player's first child: it is what turns, and what "facing" means. It carries
        // the model holder, whose children are exactly the seven level bodies, and the bill pile.
        var body = Child(obj, "Body");
        var holder = Child(body, "Models");
        var looks = PlayerBalance.LevelModels;
        // Index 0 is level 1, so the bodies hang in level order and only the first stays active.
        // That agrees with a StartingLevel of 1; raising the constant alone would not change the
        // body left visible here.
        for (int i = 0; i < looks.Length; i++)
        {
            var model = PlayerModels.Build(holder.transform, i + 1, looks[i]);
            if (i > 0) model.SetActive(false);
        }

        var bagAnchor = Child(body, "MoneyBag", PlayerBalance.MoneyBagAnchor);

        // The punching reach turns with the body, so it reaches out in front of the player.
        var reachObj = Child(body, "PunchReach");
        // The box is 1.8 deep around a centre 0.4 ahead, so it spans from 0.5 behind the body's
        // origin to 1.3 in front of it.
        var punchReach = reachObj.AddComponent<BoxCollider>();
        punchReach.isTrigger = true;
        punchReach.layer = PhysicsLayers.Player;
        punchReach.size = PlayerBalance.PunchReachSize;
        punchReach.center = PlayerBalance.PunchReachCenter;
        var bully = reachObj.AddComponent<PlayerBully>();

        // Hangs on the player and not on the body, so it does not turn with the model.
        var spawn = Child(obj, "MoneySpawnPoint", PlayerBalance.MoneySpawnPoint);

        basics.model = body;
        basics.stat = stat;
        basics.maxNumOfpeoplesFollowing = PlayerBalance.MaxNumOfpeoplesFollowing;

        animations._idleStateName = PlayerBalance.IdleStateName;
        animations._onRunning = PlayerBalance.RunningFlag;
        animations._onFixing = PlayerBalance.FixingFlag;
        animations._onPunching = PlayerBalance.PunchTrigger;
        // Child 0 is the level 1 body, the one left active above. This has to come after the loop,
        // and needs at least one entry in LevelModels.
        animations._animation = holder.transform.GetChild(0).gameObject.GetComponent<Animator>();

        money.startingMoney = PlayerBalance.StartingMoney;
        money.moneySpawnPoint = spawn;
        money.moneyPrefab = MoneyTemplates.Coin;

        bag.moneyPrefab = MoneyTemplates.Bill;
        bag.moneyBag = bagAnchor.transform;
        // The sway sits on the anchor itself, a child of the body, so the pile keeps its place
        // behind the player whichever way the body faces.
        var sway = bagAnchor.AddComponent<PileSway>();
        sway.bag = bag;
        sway.lean = PlayerBalance.PileLean;

        level._isPlayer = true;
        level.modelHolder = holder;
        level.startingLevel = PlayerBalance.StartingLevel;
        level.maxLevel = PlayerBalance.MaxLevel;
        level.XPCurveFactor = PlayerBalance.XPCurveFactor;

        SceneSounds.On(feels.OnLevelUpUI, SoundNames.LevelUp);
        SceneSounds.On(feels.OnPunch, SoundNames.Punch);
        // The position is read when the event fires, so the effect appears where the player stands
        // then and not at the starting point.
        feels.OnLevelUpUI.AddListener(() => SceneFeedback.LevelUp(obj.transform.position));

        hub.playerFeels = feels;
        hub.playerAnimations = animations;
        hub.playerBully = bully;
        hub.playerLevel = level;
        hub.playerBag = bag;
        hub.playerMoney = money;
        hub.player_Basics = basics;
        return hub;
    }

    /// <summary>
    /// Expects a player from BuildPlayer: the null-forgiving accesses below would throw if its
    /// money or level component were missing.
    /// </summary>
    public static void BuildHud(PlayerBehaviour player)
    {
        var hud = new GameObject("PlayerHUD");

        // The balance, top centre.
        var moneyObj = Child(hud, "MoneyLabel");
        var moneyPanel = moneyObj.AddComponent<Panel>();
        moneyPanel.anchor = PlayerHudLayout.MoneyPanelAnchor;
        moneyPanel.pivot = PlayerHudLayout.MoneyPanelPivot;
        moneyPanel.offset = PlayerHudLayout.MoneyPanelOffset;
        moneyPanel.size = PlayerHudLayout.MoneyPanelSize;
        moneyPanel.color = PlayerHudLayout.MoneyPanelColor;
        moneyPanel.roundness = PlayerHudLayout.MoneyPanelRoundness;

        var coin = Child(moneyObj, "Coin").AddComponent<Image>();
        coin.anchor = PlayerHudLayout.CoinIconAnchor;
        coin.pivot = PlayerHudLayout.CoinIconPivot;
        coin.offset = PlayerHudLayout.CoinIconOffset;
        coin.size = new Vector2(PlayerHudLayout.CoinIconSize);
        coin.roundness = PlayerHudLayout.Round;
        coin.color = PlayerHudLayout.CoinIconColor;
        coin.sprite = SpriteNames.Coin;

        var moneyText = Child(moneyObj, "MoneyText").AddComponent<Text>();
        moneyText.anchor = PlayerHudLayout.MoneyTextAnchor;
        moneyText.offset = PlayerHudLayout.MoneyTextOffset;
        // The inset comes off the width only: 230 - 60 leaves 170 pixels for the amount at the
        // full height of 58. The coin ends at 12 + 38 = 50 pixels from the panel's left edge.
        moneyText.size = PlayerHudLayout.MoneyPanelSize - new Vector2(PlayerHudLayout.MoneyTextInset, 0);
        moneyText.fontSize = PlayerHudLayout.MoneyFontSize;
        moneyText.text = "0";

        var label = moneyObj.AddComponent<SinglePlayerMoneyManager>();
        SceneFeedback.OnCounted(label.AddMoney, coin);
        label.moneyText = moneyText;
        label.moneyUI = moneyObj;
        // The link goes both ways: the label knows the player's money component, and that
        // component gets the label on the next line.
        label.player = player.playerMoney;
        player.playerMoney!.SP_MoneyManager = label;

        // The level badge and the XP bar, top left; a new player sees them once the tutorial is done.
        var levelUi = Child(hud, LevelUiName);
        var badgeObj = Child(levelUi, "LevelBadge");
        var badge = badgeObj.AddComponent<Image>();
        badge.anchor = PlayerHudLayout.BadgeAnchor;
        badge.pivot = PlayerHudLayout.BadgePivot;
        badge.offset = PlayerHudLayout.BadgeOffset;
        badge.size = PlayerHudLayout.BadgeSize;
        badge.roundness = PlayerHudLayout.Round;
        badge.color = PlayerHudLayout.LevelOneBadge;
        var caption = Child(badgeObj, "LevelBadgeCaption").AddComponent<Text>();
        caption.size = PlayerHudLayout.BadgeSize;
        caption.offset = PlayerHudLayout.BadgeTextOffset;
        caption.fontSize = PlayerHudLayout.BadgeFontSize;
        caption.text = PlayerHudLayout.BadgeText;
        var badgeNumber = Child(badgeObj, "LevelBadgeNumber").AddComponent<Text>();
        badgeNumber.size = PlayerHudLayout.BadgeSize;
        badgeNumber.offset = PlayerHudLayout.BadgeNumberOffset;
        badgeNumber.fontSize = PlayerHudLayout.BadgeNumberFontSize;
        // The invariant culture keeps the number's format independent of the machine's regional
        // settings.
        badgeNumber.text = PlayerBalance.StartingLevel.ToString(CultureInfo.InvariantCulture);

        // The badge covers x from 22 to 86, so a bar starting at 94 leaves a gap of 8 pixels. With
        // its pivot at half height, the bar spans y from 28 to 48, beside the badge's 16 to 80.
        var bar = Child(levelUi, "XPBar").AddComponent<Slider>();
        bar.anchor = PlayerHudLayout.XpBarAnchor;
        bar.pivot = PlayerHudLayout.XpBarPivot;
        bar.offset = PlayerHudLayout.XpBarOffset;
        bar.size = PlayerHudLayout.XpBarSize;
        bar.minValue = PlayerHudLayout.XpBarMin;
        bar.maxValue = PlayerHudLayout.XpBarMax;
        bar.fillColor = PlayerHudLayout.XpBarFill;
        bar.backgroundColor = PlayerHudLayout.XpBarBackground;

        var level = player.playerLevel!;
        level.image = badge;
        level.badgeNumber = badgeNumber;
        level.levelUi = bar;
        // Badge and bar share this parent, so they are revealed together, while the money label
        // hangs directly on the HUD and is not affected.
        TutorialArea.ShowWhenDone(levelUi);
    }

    /// <summary>
    /// The label is an object of its own, not a child of the player. It is tied to the player's
    /// transform by worldAnchor, 2.75 units above its origin.
    /// </summary>
    public static void BuildOverheadLabel(PlayerBehaviour player)
    {
        var obj = new GameObject("OverheadLevel");
        var background = obj.AddComponent<Image>();
        background.worldAnchor = player.transform;
        background.worldOffset = PlayerHudLayout.OverheadOffset;
        background.size = PlayerHudLayout.OverheadSize;
        background.color = PlayerHudLayout.OverheadColor;
        background.roundness = PlayerHudLayout.OverheadRoundness;
        // The badge in the HUD tells the level too: over a machine's money or a client's bar, those win.
        background.givesWay = true;

        var text = Child(obj, "LevelText").AddComponent<Text>();
        text.size = PlayerHudLayout.OverheadSize;
        text.fontSize = PlayerHudLayout.OverheadFontSize;

        var ui = obj.AddComponent<OverheadLevelUI>();
        ui.currentLevelText = text;
        // No text is set here; the level component gets the label through this field.
        player.playerLevel!.currentLevelUI = ui;
    }
}
