using System.Globalization;
using Brawnloft.Engine;

namespace Tarvik.Brawnloft;

/// <summary>
/// The player's level, 1 to 7, and the XP toward the next one. Each level swaps in a stronger body,
/// recolours the badge and makes the street spawner a little quicker. Full level is stored as 7.
/// </summary>
public class PlayerLevel : GameBehaviour
{
    public const int TopLevel = 7;
    const float XPPerLevel = 100f;
    const float RespawnSpeedUp = 0.5f;
    const float FullLevelRespawn = 6f;

    static readonly Color[] badgeColors =
    {
        Color.FromRgba(255, 199, 0, 255),  // 2
        Color.FromRgba(118, 176, 0, 255),  // 3
        Color.FromRgba(64, 211, 255, 255), // 4
        Color.FromRgba(136, 0, 255, 255),  // 5
        Color.FromRgba(255, 0, 203, 255),  // 6
        Color.FromRgba(255, 45, 0, 255),   // 7 and full level
    };

    /// <summary>Its children, in order, are the seven level bodies.</summary>
    public GameObject? modelHolder;
    public GameObject[] playerLevelModels = Array.Empty<GameObject>();
    public bool _isPlayer;
    public OverheadLevelUI? currentLevelUI;
    public int startingLevel = 1;
    /// <summary>Read only when restoring.</summary>
    public int maxLevel = 10;
    public float currentXPMultiplier = 1f;
    public float XPCurveFactor;
    public int currentLevel;
    public float currentXPAmount;
    public Slider? levelUi;
    /// <summary>The level badge.</summary>
    public Image? image;
    /// <summary>The level number on the badge.</summary>
    public Text? badgeNumber;
    public Generator_Enemie? generator_Enemie;
    public int levelNumber;
    /// <summary>Cleared at full level; from then on XP is ignored.</summary>
    public bool runOnce = true;

    public bool isPlayer => _isPlayer;

    /// <summary>The badge colour of a level from 2 to 7; level 1 keeps the scene's colour.</summary>
    public static Color BadgeColor(int level) => badgeColors[Math.Clamp(level, 2, TopLevel) - 2];

    protected override void Awake()
    {
        playerLevelModels = modelHolder == null
            ? Array.Empty<GameObject>()
            : modelHolder.Children.ToArray();
    }

    protected override void Start()
    {
        // The street spawner is built by another part of the scene; find it when it was not wired.
        if (!generator_Enemie.Exists()) generator_Enemie = Objects.FindObjectOfType<Generator_Enemie>();
        Restore();
    }

    void Restore()
    {
        float savedXP = SavedXP();
        if (savedXP <= 0 && Prefs.GetInt(SaveKeys.Level) <= 1)
        {
            currentLevel = startingLevel;
            Prefs.SetInt(SaveKeys.Level, currentLevel);
            ShowLevel(currentLevel);
            return;
        }

        currentLevel = Prefs.GetInt(SaveKeys.Level);
        if (currentLevel >= 2 && currentLevel <= TopLevel) ColourBadge(BadgeColor(currentLevel));

        if (currentLevel == 1) Log.Info("ok");
        else if (currentLevel >= 2 && currentLevel < TopLevel) SwitchToModel(currentLevel - 1);
        else if (currentLevel == TopLevel) EnterFullLevel();
        else Log.Error("Missing case");

        if (currentLevel < maxLevel)
        {
            currentXPAmount = savedXP;
            SetBar(currentXPAmount);
            ShowLevel(currentLevel);
        }
        else
        {
            ColourBadge(BadgeColor(TopLevel));
            EnterFullLevel();
        }
    }

    /// <summary>A damaged or hand-edited save may hold NaN or infinity, which would stop levelling for good.</summary>
    static float SavedXP()
    {
        float xp = Prefs.GetFloat(SaveKeys.XP);
        if (float.IsFinite(xp)) return xp;
        Log.Warning($"Saved XP is {xp.ToString(CultureInfo.InvariantCulture)}; this level starts again from 0.");
        return 0;
    }

    void EnterFullLevel()
    {
        SwitchToModel(TopLevel - 1);
        SetBarFull();
        if (currentLevelUI.Exists()) currentLevelUI!.MaxLevel();
        ShowBadgeNumber(TopLevel);
        if (generator_Enemie.Exists()) generator_Enemie!.timeToRespawn = FullLevelRespawn;
        enabled = false;
        runOnce = false;
    }

    public void GainXP(int XPToGain)
    {
        if (!_isPlayer || !runOnce) return;
        currentXPAmount += currentXPMultiplier * XPToGain;
        SetBar(currentXPAmount);
        PlayerBehaviour.Instance?.PlayerFeels?.GainLevel.Invoke();
        Prefs.SetFloat(SaveKeys.XP, currentXPAmount);
        Log.Info(Prefs.GetFloat(SaveKeys.XP).ToString(CultureInfo.InvariantCulture));
        // One level-up per gain at most; the surplus waits for the next gain.
        if (currentXPAmount >= XPPerLevel) LevelUp();
    }

    void LevelUp()
    {
        if (!_isPlayer) return;
        var feels = PlayerBehaviour.Instance?.PlayerFeels;
        if (currentLevel >= TopLevel - 1 && runOnce)
        {
            SetBarFull();
            StepToModel(currentLevel + 1);
            LowerRespawn();
            if (currentLevelUI.Exists()) currentLevelUI!.MaxLevel();
            ShowBadgeNumber(TopLevel);
            feels?.OnLevelUpUI.Invoke();
            ColourBadge(BadgeColor(TopLevel));
            // Stored as full level; the in-memory level stays where it was for this run.
            Prefs.SetInt(SaveKeys.Level, currentLevel + 1);
            Log.Info("ENTREI LEVEL");
            enabled = false;
            runOnce = false;
            return;
        }

        currentXPAmount -= XPPerLevel;
        Prefs.SetFloat(SaveKeys.XP, currentXPAmount);
        currentXPMultiplier *= XPCurveFactor;
        currentLevel += 1;
        Prefs.SetInt(SaveKeys.Level, currentLevel);
        StepToModel(currentLevel);
        LowerRespawn();
        ShowLevel(currentLevel);
        feels?.OnLevelUpUI.Invoke();
        SetBar(0);
        if (currentLevel >= 2 && currentLevel <= TopLevel) ColourBadge(BadgeColor(currentLevel));
    }

    /// <summary>Shows exactly one body, and points the player's animations at it.</summary>
    void SwitchToModel(int index)
    {
        for (int i = 0; i < playerLevelModels.Length; i++)
            playerLevelModels[i].SetActive(i == index);
        if (index >= 0 && index < playerLevelModels.Length) PointAnimationsAt(playerLevelModels[index]);
    }

    void StepToModel(int level)
    {
        if (level >= 2 && level <= TopLevel)
        {
            if (level - 1 < playerLevelModels.Length)
            {
                playerLevelModels[level - 1].SetActive(true);
                PointAnimationsAt(playerLevelModels[level - 1]);
            }
            if (level - 2 < playerLevelModels.Length) playerLevelModels[level - 2].SetActive(false);
        }
        else if (level == 1) Log.Info("ok!");
        else Log.Info("acabou os levels");
    }

    static void PointAnimationsAt(GameObject model)
    {
        var animations = PlayerBehaviour.Instance?.PlayerAnimations;
        if (animations != null) animations._animation = model.GetComponentInChildren<Animator>(includeInactive: true);
    }

    void LowerRespawn()
    {
        if (generator_Enemie.Exists()) generator_Enemie!.timeToRespawn -= RespawnSpeedUp;
    }

    void ShowLevel(int level)
    {
        if (currentLevelUI.Exists()) currentLevelUI!.UpdateLevel(level);
        ShowBadgeNumber(level);
    }

    void ShowBadgeNumber(int level)
    {
        if (badgeNumber.Exists()) badgeNumber!.text = level.ToString(CultureInfo.InvariantCulture);
    }

    void ColourBadge(Color c)
    {
        if (image.Exists()) image!.color = c;
    }

    void SetBar(float value)
    {
        if (levelUi.Exists()) levelUi!.value = value;
    }

    void SetBarFull()
    {
        if (levelUi.Exists()) levelUi!.value = levelUi.maxValue;
    }
}
