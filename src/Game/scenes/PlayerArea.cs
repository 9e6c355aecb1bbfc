using Brawnloft.Engine;

namespace Tarvik.Brawnloft;

/// <summary>
/// The player and everything that shows it: the joystick, the body for each level, the bill pile,
/// the money label, the level badge with its XP bar and the label over the head. Every number comes
/// from <see cref="PlayerBalance"/>.
/// </summary>
public static class PlayerArea
{
    public static void Build()
    {
        BuildPropManager();
        BuildJoystick();
        var player = BuildPlayer();
        BuildHud(player);
        BuildOverheadLabel(player);
        BuildStarterNotes();
    }

    /// <summary>The shared face of the rewarded props: the player's speed factor and the registries.</summary>
    public static PropManager BuildPropManager()
    {
        var obj = new GameObject("PropManager");
        var props = obj.AddComponent<PropManager>();
        var pup = new GameObject("AddMoneyPup");
        pup.transform.SetParent(obj.transform, worldPositionStays: false);
        var panel = pup.AddComponent<Panel>();
        panel.size = new Vector2(420, 260);
        panel.color = PlayerBalance.moneyPanelColor;
        panel.blocksPointer = true;
        pup.SetActive(false);
        props.AddMoneyPup = pup;
        return props;
    }

    public static Joystick_Inputs BuildJoystick()
    {
        var root = new GameObject("Joystick", tag: Tags.Joystick);
        var joystick = root.AddComponent<Joystick_Inputs>();
        joystick.radiusJoystick = PlayerBalance.radiusJoystick;

        var combo = new GameObject("JoystickCombo");
        combo.transform.SetParent(root.transform, worldPositionStays: false);
        var ring = JoystickImage(combo, "JoystickBG", PlayerBalance.joystickRingSize, PlayerBalance.joystickRingColor, 0);
        var knob = JoystickImage(combo, "JoystickKnob", PlayerBalance.joystickKnobSize, PlayerBalance.joystickKnobColor, 1);
        combo.SetActive(false);

        joystick.joystickCombo = combo;
        joystick.JoystickBG = ring;
        joystick.Joystick = knob;
        return joystick;
    }

    static GameObject JoystickImage(GameObject parent, string name, float size, Color color, int order)
    {
        var obj = new GameObject(name);
        obj.transform.SetParent(parent.transform, worldPositionStays: false);
        var image = obj.AddComponent<Image>();
        image.anchor = PlayerBalance.joystickRestAnchor;
        image.offset = PlayerBalance.joystickRestOffset;
        image.size = new Vector2(size, size);
        image.roundness = 1f;
        image.color = color;
        image.order = order;
        return obj;
    }

    public static PlayerBehaviour BuildPlayer()
    {
        var obj = new GameObject("Player", tag: Tags.Player);
        obj.transform.position = PlayerBalance.playerStart;

        var ch = obj.AddComponent<CharacterController>();
        ch.radius = PlayerBalance.controllerRadius;
        ch.height = PlayerBalance.controllerHeight;
        var reach = obj.AddComponent<BoxCollider>();
        reach.isTrigger = true;
        reach.size = PlayerBalance.bodyTriggerSize;
        reach.center = PlayerBalance.bodyTriggerCenter;

        var stat = obj.AddComponent<Status_Player>();
        stat.Speed = PlayerBalance.playerSpeed;

        var hub = obj.AddComponent<PlayerBehaviour>();
        var basics = obj.AddComponent<Player_Basics>();
        var animations = obj.AddComponent<PlayerAnimations>();
        var feels = obj.AddComponent<PlayerFeels>();
        var money = obj.AddComponent<PlayerMoney>();
        var bag = obj.AddComponent<PlayerBag>();
        var level = obj.AddComponent<PlayerLevel>();
        var bully = obj.AddComponent<PlayerBully>();

        // The body is the player's first child: it is what turns, and what "facing" means. It carries
        // the model holder, whose children are exactly the seven level bodies, and the bill pile.
        var body = new GameObject("Body");
        body.transform.SetParent(obj.transform, worldPositionStays: false);
        var holder = new GameObject("Models");
        holder.transform.SetParent(body.transform, worldPositionStays: false);
        var looks = PlayerBalance.levelModels;
        for (int i = 0; i < looks.Length; i++)
        {
            var model = PlayerModels.Build(holder.transform, i + 1, looks[i]);
            if (i > 0) model.SetActive(false);
        }

        var bagAnchor = new GameObject("MoneyBag");
        bagAnchor.transform.SetParent(body.transform, worldPositionStays: false);
        bagAnchor.transform.localPosition = PlayerBalance.moneyBagAnchor;

        var spawn = new GameObject("MoneySpawnPoint");
        spawn.transform.SetParent(obj.transform, worldPositionStays: false);
        spawn.transform.localPosition = PlayerBalance.moneySpawnPoint;

        basics.model = body;
        basics.stat = stat;
        basics.maxNumOfpeoplesFollowing = PlayerBalance.maxNumOfpeoplesFollowing;

        animations._idleStateName = PlayerBalance.idleStateName;
        animations._onRunning = PlayerBalance.runningFlag;
        animations._onFixing = PlayerBalance.fixingFlag;
        animations._onPunching = PlayerBalance.punchTrigger;
        animations._animation = holder.transform.GetChild(0).gameObject.GetComponent<Animator>();

        money.startingMoney = PlayerBalance.startingMoney;
        money.moneySpawnPoint = spawn;
        money.moneyPrefab = MoneyTemplates.Coin;

        bag.moneyPrefab = MoneyTemplates.Bill;
        bag.moneyBag = bagAnchor.transform;

        level._isPlayer = true;
        level.modelHolder = holder;
        level.startingLevel = PlayerBalance.startingLevel;
        level.maxLevel = PlayerBalance.maxLevel;
        level.XPCurveFactor = PlayerBalance.XPCurveFactor;

        feels.OnLevelUpUI.AddListener(() => Audio.Play("levelup"));
        feels.OnPunch.AddListener(() => Audio.Play("punch"));

        hub.playerFeels = feels;
        hub.playerAnimations = animations;
        hub.playerBully = bully;
        hub.playerLevel = level;
        hub.playerBag = bag;
        hub.playerMoney = money;
        hub.player_Basics = basics;
        return hub;
    }

    public static void BuildHud(PlayerBehaviour player)
    {
        var hud = new GameObject("PlayerHUD");

        // The balance, top centre.
        var moneyObj = Child(hud, "MoneyLabel");
        var moneyPanel = moneyObj.AddComponent<Panel>();
        moneyPanel.anchor = new Vector2(0.5f, 0);
        moneyPanel.pivot = new Vector2(0.5f, 0);
        moneyPanel.offset = PlayerBalance.moneyPanelOffset;
        moneyPanel.size = PlayerBalance.moneyPanelSize;
        moneyPanel.color = PlayerBalance.moneyPanelColor;
        moneyPanel.roundness = 0.6f;

        var coin = Child(moneyObj, "Coin").AddComponent<Image>();
        coin.anchor = new Vector2(0, 0.5f);
        coin.pivot = new Vector2(0, 0.5f);
        coin.offset = new Vector2(12, 0);
        coin.size = new Vector2(38, 38);
        coin.roundness = 1f;
        coin.color = PlayerBalance.coinColor;

        var moneyText = Child(moneyObj, "MoneyText").AddComponent<Text>();
        moneyText.anchor = new Vector2(0.5f, 0.5f);
        moneyText.offset = new Vector2(22, 0);
        moneyText.size = new Vector2(PlayerBalance.moneyPanelSize.X - 60, PlayerBalance.moneyPanelSize.Y);
        moneyText.fontSize = PlayerBalance.moneyFontSize;
        moneyText.text = "0";

        var label = moneyObj.AddComponent<SinglePlayerMoneyManager>();
        label.moneyText = moneyText;
        label.moneyUI = moneyObj;
        label.player = player.playerMoney;
        player.playerMoney!.SP_MoneyManager = label;

        // The level badge and the XP bar, top left.
        var badgeObj = Child(hud, "LevelBadge");
        var badge = badgeObj.AddComponent<Image>();
        badge.anchor = Vector2.Zero;
        badge.pivot = Vector2.Zero;
        badge.offset = PlayerBalance.badgeOffset;
        badge.size = PlayerBalance.badgeSize;
        badge.roundness = 1f;
        badge.color = PlayerBalance.levelOneBadge;
        var badgeText = Child(badgeObj, "LevelBadgeText").AddComponent<Text>();
        badgeText.size = PlayerBalance.badgeSize;
        badgeText.fontSize = 26;
        badgeText.text = "Lv";

        var bar = Child(hud, "XPBar").AddComponent<Slider>();
        bar.anchor = Vector2.Zero;
        bar.pivot = new Vector2(0, 0.5f);
        bar.offset = PlayerBalance.xpBarOffset;
        bar.size = PlayerBalance.xpBarSize;
        bar.minValue = 0;
        bar.maxValue = PlayerBalance.xpBarMax;
        bar.fillColor = PlayerBalance.xpBarFill;

        var level = player.playerLevel!;
        level.image = badge;
        level.levelUi = bar;
    }

    public static void BuildOverheadLabel(PlayerBehaviour player)
    {
        var obj = new GameObject("OverheadLevel");
        var background = obj.AddComponent<Image>();
        background.worldAnchor = player.transform;
        background.worldOffset = PlayerBalance.overheadOffset;
        background.size = PlayerBalance.overheadSize;
        background.color = PlayerBalance.overheadColor;
        background.roundness = 0.6f;

        var text = Child(obj, "LevelText").AddComponent<Text>();
        text.size = PlayerBalance.overheadSize;
        text.fontSize = PlayerBalance.overheadFontSize;

        var ui = obj.AddComponent<OverheadLevelUI>();
        ui.currentLevelText = text;
        player.playerLevel!.currentLevelUI = ui;
    }

    public static void BuildStarterNotes()
    {
        foreach (var p in PlayerBalance.starterNotes)
            Objects.Instantiate(MoneyTemplates.MoneyNote, p, Quaternion.Identity);
    }

    static GameObject Child(GameObject parent, string name)
    {
        var obj = new GameObject(name);
        obj.transform.SetParent(parent.transform, worldPositionStays: false);
        return obj;
    }
}
