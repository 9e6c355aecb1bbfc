/*
 * Keeps one enemy's stats as base and current values, and takes the calls that hurt, speed up or
 * level it. Start copies the bases into the current values; the other methods change only the
 * current ones, pass speed on to the NavAgent or have the panel redraw, then raise the matching
 * event. When life runs out, TakeDamage calls Die, which removes the enemy.
 */
using Brawnloft.Engine;

namespace Tarvik.Brawnloft;

/// <summary>The stat block of a non-player character: life, level, speed and damage.</summary>
public class Status_Enemy : GameBehaviour
{
    public float Life = 100, CurrentLife;
    public int level = 1, currentLevel;
    public float Speed = 3.5f, currentSpeed;
    public float Damage = 1, currentDamage;

    public UI_Enemy? myui;
    public Generator_Enemie? mygen;

    public SceneEvent levelUpFeel = new();
    public SceneEvent takeDamageFeel = new();
    public SceneEvent dieFeel = new();
    public SceneEvent addSpeedFeel = new();
    public SceneEvent removeSpeedFeel = new();
    public SceneEvent resetSpeedFeel = new();
    public SceneEvent addDamageFeel = new();
    public SceneEvent removeDamageFeel = new();
    public SceneEvent resetDamageFeel = new();

    NavAgent? agent;
    bool dead;

    protected override void Start()
    {
        myui = GetComponent<UI_Enemy>();
        agent = GetComponent<NavAgent>();
        CurrentLife = Life;
        currentLevel = level;
        currentSpeed = Speed;
        currentDamage = Damage;
        // Both calls read the current values, so they must follow the copies above; the agent's
        // own speed is overwritten with Speed here.
        ApplySpeed();
        RefreshDisplay();
    }

    void ApplySpeed()
    {
        if (agent.Exists()) agent!.speed = currentSpeed;
    }

    /// <summary>
    /// The panel takes no arguments: attUI reads the values back from this component, so change
    /// them before calling.
    /// </summary>
    void RefreshDisplay()
    {
        if (myui.Exists()) myui!.attUI();
    }

    public void AddSpeed(float s)
    {
        currentSpeed += s;
        ApplySpeed();
        addSpeedFeel.Invoke();
    }

    public void RemoveSpeed(float s)
    {
        currentSpeed -= s;
        ApplySpeed();
        removeSpeedFeel.Invoke();
    }

    /// <summary>
    /// Drops all stacked changes at once: with Speed 3.5, AddSpeed(1) and AddSpeed(2) give 6.5, and
    /// this returns to 3.5.
    /// </summary>
    public void ResetSpeed()
    {
        currentSpeed = Speed;
        ApplySpeed();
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
        RefreshDisplay();
        takeDamageFeel.Invoke();
        // Exactly zero counts as dead: a hit of 30 on 30 life kills. The damage event has already
        // been raised by then, so a killing blow raises both events, damage first.
        if (CurrentLife <= 0) Die();
    }

    /// <summary>
    /// Leaves the spawner's living count and the scene. Runs once: the object lingers until the
    /// end of the frame, and further hits then must not lower the count again.
    /// </summary>
    public void Die()
    {
        if (dead) return;
        dead = true;
        // The count stops at zero, and an enemy without a spawner skips this step.
        if (mygen.Exists() && mygen!.numberOfLivingEnemies > 0) mygen.numberOfLivingEnemies--;
        dieFeel.Invoke();
        Destroy(gameObject);
    }

    public void UpLevel()
    {
        currentLevel++;
        RefreshDisplay();
        levelUpFeel.Invoke();
    }
}
