using Brawnloft.Engine;

namespace Tarvik.Brawnloft;

/// <summary>The player's general stat block. (Being fleshed out; keep these names.)</summary>
public class Status_Player : GameBehaviour
{
    public float Life = 100, CurrentLife;
    public float Points, currentPoints;
    public int level = 1, currentLevel;
    public float Speed = 6, currentSpeed;
    public float Damage = 1, currentDamage;

    protected override void Start()
    {
        CurrentLife = Life;
        currentPoints = Points;
        currentLevel = level;
        currentSpeed = Speed;
        currentDamage = Damage;
    }

    public void AddPoints(float n) => currentPoints += n;
    public void RemovePoints(float n) => currentPoints -= n;
}
