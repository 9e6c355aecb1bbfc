/*
 * Holds the player's stats as base and current values, with Start copying the first into the
 * second. Changes to points, life and level redraw both panels before raising their event, while
 * speed and damage changes raise only the event. Levelling multiplies the base values, which reach
 * current speed and damage through ResetSpeed and ResetDamage.
 */
using Brawnloft.Engine;

namespace Tarvik.Brawnloft;

/// <summary>
/// The player's general stat block: base values set in the scene and the current values play
/// works with. Only the speed and the points move in this game.
/// </summary>
public class Status_Player : GameBehaviour
{
    public float Life = 100, CurrentLife;
    public float Points, currentPoints;
    public int level = 1, currentLevel;
    public float Speed = 6, currentSpeed;
    public float Damage = 1, currentDamage;

    public Ui_General? uiGeneral;
    public UI_Personal? myui;

    public SceneEvent levelUpFeel = new();
    public SceneEvent takeDamageFeel = new();
    public SceneEvent dieFeel = new();
    public SceneEvent addPointsFeel = new();
    public SceneEvent removePointsFeel = new();
    public SceneEvent addSpeedFeel = new();
    public SceneEvent removeSpeedFeel = new();
    public SceneEvent resetSpeedFeel = new();
    public SceneEvent addDamageFeel = new();
    public SceneEvent removeDamageFeel = new();
    public SceneEvent resetDamageFeel = new();

    protected override void Start()
    {
        myui = GetComponent<UI_Personal>();
        CurrentLife = Life;
        currentPoints = Points;
        currentLevel = level;
        currentSpeed = Speed;
        currentDamage = Damage;
        RefreshDisplays();
    }

    /// <summary>
    /// Either panel may be missing. Start finds myui on this object, but uiGeneral has to be
    /// assigned from outside.
    /// </summary>
    void RefreshDisplays()
    {
        if (myui.Exists()) myui!.attUI();
        if (uiGeneral.Exists()) uiGeneral!.attUI();
    }

    /// <summary>
    /// Collectable calls this with its value when a token reaches the player.
    /// </summary>
    public void AddPoints(float n)
    {
        currentPoints += n;
        RefreshDisplays();
        addPointsFeel.Invoke();
    }

    public void RemovePoints(float n)
    {
        currentPoints -= n;
        RefreshDisplays();
        removePointsFeel.Invoke();
    }

    /// <summary>
    /// Changes the number only; unlike the enemy's version it drives no agent, so whatever moves
    /// the player must read currentSpeed.
    /// </summary>
    public void AddSpeed(float s)
    {
        currentSpeed += s;
        addSpeedFeel.Invoke();
    }

    public void RemoveSpeed(float s)
    {
        currentSpeed -= s;
        removeSpeedFeel.Invoke();
    }

    public void ResetSpeed()
    {
        currentSpeed = Speed;
        resetSpeedFeel.Invoke();
    }

    public void AddDamage(float r)
    {
        currentDamage += r;
        addDamageFeel.Invoke();
    }

    public void RemoveDamage(float r)
    {
        currentDamage -= r;
        removeDamageFeel.Invoke();
    }

    public void ResetDamage()
    {
        currentDamage = Damage;
        resetDamageFeel.Invoke();
    }

    public void TakeDamage(float dmg)
    {
        CurrentLife -= dmg;
        RefreshDisplays();
        takeDamageFeel.Invoke();
        // Death is just an event here: the object stays, and a hit that leaves life at zero or
        // below raises it.
        if (CurrentLife <= 0) dieFeel.Invoke();
    }

    public void Die() => dieFeel.Invoke();

    /// <summary>Scales the base values for the next level; current values follow only on a reset.</summary>
    public void UpLevel()
    {
        // Scales by the level being entered, so this runs with + 1 before the increment.
        ScaleBase(currentLevel + 1);
        currentLevel++;
        RefreshDisplays();
        levelUpFeel.Invoke();
    }

    /// <summary>
    /// Multiplies the bases by the present level's factors again, with no level change, redraw or
    /// event; repeated calls compound.
    /// </summary>
    public void levelBalancing() => ScaleBase(currentLevel);

    /// <summary>
    /// Factors apply to the already scaled bases. From the defaults, a = 2 gives Life 200, Speed 6
    /// and Damage 0.5; a = 3 after that gives 600, 9 and 0.375.
    /// </summary>
    void ScaleBase(int a)
    {
        Life *= a;
        Speed *= a * 0.5f;
        Damage *= a * 0.25f;
    }
}
