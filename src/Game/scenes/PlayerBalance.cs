using Brawnloft.Engine;

namespace Tarvik.Brawnloft;

/// <summary>Every value the player area places: the player, its money, its level and its widgets.</summary>
public static class PlayerBalance
{
    // The player.
    public static readonly Vector3 playerStart = new(20, 0, -34);
    public const float playerSpeed = 6f;
    public const int maxNumOfpeoplesFollowing = 5;
    public const float controllerRadius = 0.45f;
    public const float controllerHeight = 1.8f;
    public static readonly Vector3 bodyTriggerSize = new(1.1f, 1.8f, 1.1f);
    public static readonly Vector3 bodyTriggerCenter = new(0, 0.9f, 0);

    // Animation controller names.
    public const string idleStateName = "Idle";
    public const string runningFlag = "Running";
    public const string fixingFlag = "Fixing";
    public const string punchTrigger = "Punch";

    // Joystick, in screen pixels. Its resting place is bottom centre.
    public static readonly Vector2 joystickRestAnchor = new(0.5f, 1f);
    public static readonly Vector2 joystickRestOffset = new(0, -150);
    public const float joystickRingSize = 180f;
    public const float joystickKnobSize = 78f;
    /// <summary>Ring height divided by this is the knob's travel: the ring's own radius.</summary>
    public const float radiusJoystick = 2f;
    public static readonly Color joystickRingColor = new(1, 1, 1, 0.28f);
    public static readonly Color joystickKnobColor = new(1, 1, 1, 0.85f);

    // Wallet.
    public const int startingMoney = 50;
    /// <summary>One payment step at every purchase point: the wallet template's moneyToGive.</summary>
    public const int moneyStep = 10;
    public static readonly Vector3 moneySpawnPoint = new(0, 1.4f, 0);

    // The money label at the top of the HUD.
    public static readonly Vector2 moneyPanelSize = new(230, 58);
    public static readonly Vector2 moneyPanelOffset = new(0, 14);
    public static readonly Color moneyPanelColor = new(0.09f, 0.12f, 0.18f, 0.72f);
    public static readonly Color coinColor = Color.FromRgba(255, 196, 38);
    public const float moneyFontSize = 34;

    // Carried pile: bills grow upward from the anchor on the player's back.
    public static readonly Vector3 moneyBagAnchor = new(0, 1.0f, -0.5f);
    public static readonly Vector3 billSize = new(0.55f, 0.26f, 0.32f);
    public static readonly Color billColor = Color.FromRgba(94, 186, 92);
    public static readonly Color billBandColor = Color.FromRgba(236, 226, 170);

    // Money note lying at a machine: credited at the touch, then pulled to the player.
    public const float noteFollowSpeed = 2000f;
    public static readonly Vector3 noteFollowPointOffset = new(0, 1.2f, 0);
    public const float noteTimeBeforeSelfDestruct = 0.3f;
    public const float noteDrag = 4f;
    public static readonly Vector3 noteSize = new(0.5f, 0.08f, 0.28f);
    public static readonly Vector3 noteTriggerSize = new(0.9f, 0.6f, 0.9f);
    public const int noteValue = 10;

    // Flying coin from the player to a purchase point.
    public const float coinFollowSpeed = 1500f;
    public static readonly Vector3 coinFollowPointOffset = new(0, 1.5f, 0);
    public const float coinRadius = 0.22f;
    public const float coinDrag = 3f;

    // Point token.
    public const float tokenSpeed = 150f;
    public static readonly Vector3 tokenOffSet = new(0, 1.5f, 0);
    public const float tokenValue = 1f;
    public const float tokenTimeBeforeSelfDestruct = 0.1f;
    public const float tokenRadius = 0.25f;
    public static readonly Color tokenColor = Color.FromRgba(108, 196, 255);

    // A few notes lying by the door, so the first thing a new player learns is collecting.
    public static readonly Vector3[] starterNotes =
    {
        new(18.5f, 0.05f, -39f), new(20f, 0.05f, -39.6f), new(21.5f, 0.05f, -39f),
    };

    // Level and XP.
    public const int startingLevel = 1;
    /// <summary>Seven is the top, so a restart at full level shows the full-level label.</summary>
    public const int maxLevel = 7;
    public const float XPCurveFactor = 0.8f;
    public const float xpBarMax = 100f;

    /// <summary>The badge at level 1; higher levels take the colours of the level table.</summary>
    public static readonly Color levelOneBadge = Color.FromRgba(160, 168, 180);

    public static readonly Vector2 badgeSize = new(64, 64);
    public static readonly Vector2 badgeOffset = new(22, 16);
    public static readonly Vector2 xpBarSize = new(190, 20);
    public static readonly Vector2 xpBarOffset = new(94, 38);
    public static readonly Color xpBarFill = Color.FromRgba(108, 203, 95);

    public static readonly Vector3 overheadOffset = new(0, 2.75f, 0);
    public static readonly Vector2 overheadSize = new(112, 34);
    public static readonly Color overheadColor = new(0.1f, 0.1f, 0.14f, 0.65f);
    public const float overheadFontSize = 22;

    static readonly Color skinA = Color.FromRgba(241, 194, 150);
    static readonly Color skinB = Color.FromRgba(224, 172, 125);
    static readonly Color skinC = Color.FromRgba(205, 146, 100);

    /// <summary>The seven level bodies, weakest first: each one broader, taller and better kitted out.</summary>
    public static readonly PlayerModelLook[] levelModels =
    {
        new(1.70f, 0.86f, Color.FromRgba(168, 176, 186), Color.FromRgba(70, 78, 92), skinA, Color.white,
            headband: false, wristbands: false, belt: false, shoulderPads: false, cape: false, crown: false),
        new(1.74f, 0.94f, Color.FromRgba(92, 160, 230), Color.FromRgba(46, 64, 110), skinA, Color.FromRgba(255, 255, 255),
            headband: true, wristbands: false, belt: false, shoulderPads: false, cape: false, crown: false),
        new(1.78f, 1.02f, Color.FromRgba(118, 196, 96), Color.FromRgba(40, 80, 48), skinB, Color.FromRgba(250, 230, 90),
            headband: true, wristbands: true, belt: false, shoulderPads: false, cape: false, crown: false),
        new(1.83f, 1.10f, Color.FromRgba(64, 200, 240), Color.FromRgba(28, 62, 96), skinB, Color.FromRgba(40, 40, 48),
            headband: true, wristbands: true, belt: true, shoulderPads: false, cape: false, crown: false),
        new(1.88f, 1.19f, Color.FromRgba(150, 80, 235), Color.FromRgba(54, 30, 92), skinC, Color.FromRgba(250, 210, 60),
            headband: false, wristbands: true, belt: true, shoulderPads: true, cape: false, crown: false),
        new(1.94f, 1.28f, Color.FromRgba(236, 70, 190), Color.FromRgba(70, 24, 64), skinC, Color.FromRgba(250, 210, 60),
            headband: true, wristbands: true, belt: true, shoulderPads: true, cape: true, crown: false),
        new(2.02f, 1.38f, Color.FromRgba(238, 64, 30), Color.FromRgba(60, 20, 16), skinC, Color.FromRgba(255, 208, 40),
            headband: false, wristbands: true, belt: true, shoulderPads: true, cape: true, crown: true),
    };
}
