using Brawnloft.Engine;

namespace Tarvik.Brawnloft;

/// <summary>
/// Every gameplay value of the player area: the player, its money, its level and the money in the
/// world. Where the widgets sit on the screen is <see cref="PlayerHudLayout"/>.
/// </summary>
public static class PlayerBalance
{
    // ---- the player ----------------------------------------------------------------------------

    public static readonly Vector3 PlayerStart = new(20, 0, -34);
    public const float PlayerSpeed = 6f;
    public const int MaxNumOfpeoplesFollowing = 5;
    public const float ControllerRadius = 0.45f;
    public const float ControllerHeight = 1.8f;
    public static readonly Vector3 BodyTriggerSize = new(1.1f, 1.8f, 1.1f);
    public static readonly Vector3 BodyTriggerCenter = new(0, 0.9f, 0);
    /// <summary>The punching reach, from the body: a little ahead of the player and wider than its body.</summary>
    public static readonly Vector3 PunchReachSize = new(1.6f, 1.8f, 1.8f);
    public static readonly Vector3 PunchReachCenter = new(0, 0.9f, 0.4f);

    // Animation controller names.
    public const string IdleStateName = "Idle";
    public const string RunningFlag = "Running";
    public const string FixingFlag = "Fixing";
    public const string PunchTrigger = "Punch";

    // ---- wallet --------------------------------------------------------------------------------

    public const int StartingMoney = 50;
    /// <summary>One payment step at every purchase point: the wallet template's moneyToGive.</summary>
    public const int MoneyStep = 10;
    public static readonly Vector3 MoneySpawnPoint = new(0, 1.4f, 0);

    // ---- carried pile: bills grow upward from the anchor on the player's back ------------------

    public static readonly Vector3 MoneyBagAnchor = new(0, 1.0f, -0.5f);
    public static readonly Vector3 BillSize = new(0.55f, 0.26f, 0.32f);
    /// <summary>The paper band round a bill, as a share of the bill (x, y) and its own depth.</summary>
    public static readonly Vector3 BillBandScale = new(1.02f, 1.02f, 0.1f);
    public static readonly Color BillColor = Color.FromRgba(94, 186, 92);
    public static readonly Color BillBandColor = Color.FromRgba(236, 226, 170);

    // ---- money note lying at a machine: credited at the touch, then pulled to the player -------

    public const float NoteFollowSpeed = 2000f;
    public static readonly Vector3 NoteFollowPointOffset = new(0, 1.2f, 0);
    public const float NoteTimeBeforeSelfDestruct = 0.3f;
    public const float NoteDrag = 4f;
    public static readonly Vector3 NoteSize = new(0.5f, 0.08f, 0.28f);
    /// <summary>The band across a note: its own width, then a share of the note's height and depth.</summary>
    public static readonly Vector3 NoteBandScale = new(0.12f, 1.2f, 1.02f);
    public static readonly Vector3 NoteTriggerSize = new(0.9f, 0.6f, 0.9f);
    /// <summary>How far the note's volume reaches under it, so the note rests on the floor.</summary>
    public const float NoteTriggerSink = 0.05f;
    public const int NoteValue = 10;
    /// <summary>The "+N" that rises where a note is picked up.</summary>
    public static readonly Vector3 NoteGainOffset = new(0, 1.1f, 0);
    /// <summary>How far the bill pile leans back per unit of the player's speed.</summary>
    public const float PileLean = 0.03f;

    // ---- flying coin from the player to a purchase point ----------------------------------------

    public const float CoinFollowSpeed = 1500f;
    public static readonly Vector3 CoinFollowPointOffset = new(0, 1.5f, 0);
    public const float CoinRadius = 0.22f;
    public const float CoinThickness = 0.07f;
    public const float CoinDrag = 3f;
    public static readonly Color CoinColor = Color.FromRgba(255, 196, 38);

    // ---- point token ----------------------------------------------------------------------------

    public const float TokenSpeed = 150f;
    public static readonly Vector3 TokenOffSet = new(0, 1.5f, 0);
    public const float TokenValue = 1f;
    public const float TokenTimeBeforeSelfDestruct = 0.1f;
    public const float TokenRadius = 0.25f;
    public static readonly Color TokenColor = Color.FromRgba(108, 196, 255);

    // ---- level and XP ---------------------------------------------------------------------------

    public const int StartingLevel = 1;
    /// <summary>Seven is the top, so a restart at full level shows the full-level label.</summary>
    public const int MaxLevel = 7;
    /// <summary>
    /// Every level needs a little over twice the punches of the one before (20, 44, 99, 219, 488
    /// and 1084 at 5 XP): the early levels, and the rooms they open, come every few minutes while
    /// the gym is small, and the top level after about an hour, when every machine is bought and
    /// the staff keep them busy. At 0.8 the top came after twenty minutes with half the gym unbought.
    /// </summary>
    public const float XPCurveFactor = 0.45f;

    static readonly Color SkinA = Color.FromRgba(241, 194, 150);
    static readonly Color SkinB = Color.FromRgba(224, 172, 125);
    static readonly Color SkinC = Color.FromRgba(205, 146, 100);

    /// <summary>The seven level bodies, weakest first: each one broader, taller and better kitted out.</summary>
    public static readonly PlayerModelLook[] LevelModels =
    {
        new(1.70f, 0.86f, Color.FromRgba(168, 176, 186), Color.FromRgba(70, 78, 92), SkinA, Color.white,
            headband: false, wristbands: false, belt: false, shoulderPads: false, cape: false, crown: false),
        new(1.74f, 0.94f, Color.FromRgba(92, 160, 230), Color.FromRgba(46, 64, 110), SkinA, Color.FromRgba(255, 255, 255),
            headband: true, wristbands: false, belt: false, shoulderPads: false, cape: false, crown: false),
        new(1.78f, 1.02f, Color.FromRgba(118, 196, 96), Color.FromRgba(40, 80, 48), SkinB, Color.FromRgba(250, 230, 90),
            headband: true, wristbands: true, belt: false, shoulderPads: false, cape: false, crown: false),
        new(1.83f, 1.10f, Color.FromRgba(64, 200, 240), Color.FromRgba(28, 62, 96), SkinB, Color.FromRgba(40, 40, 48),
            headband: true, wristbands: true, belt: true, shoulderPads: false, cape: false, crown: false),
        new(1.88f, 1.19f, Color.FromRgba(150, 80, 235), Color.FromRgba(54, 30, 92), SkinC, Color.FromRgba(250, 210, 60),
            headband: false, wristbands: true, belt: true, shoulderPads: true, cape: false, crown: false),
        new(1.94f, 1.28f, Color.FromRgba(236, 70, 190), Color.FromRgba(70, 24, 64), SkinC, Color.FromRgba(250, 210, 60),
            headband: true, wristbands: true, belt: true, shoulderPads: true, cape: true, crown: false),
        new(2.02f, 1.38f, Color.FromRgba(238, 64, 30), Color.FromRgba(60, 20, 16), SkinC, Color.FromRgba(255, 208, 40),
            headband: false, wristbands: true, belt: true, shoulderPads: true, cape: true, crown: true),
    };
}
