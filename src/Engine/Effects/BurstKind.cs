namespace Brawnloft.Engine;

/// <summary>How the pieces of a <see cref="Burst"/> fly and what the host draws them as.</summary>
public enum BurstKind
{
    /// <summary>Spinning coins thrown up in a fountain that fall back.</summary>
    Coins,
    /// <summary>Little glints that drift outward and up, twinkling as they go.</summary>
    Sparkles,
    /// <summary>Soft puffs that roll out low along the floor and swell.</summary>
    Dust,
}
