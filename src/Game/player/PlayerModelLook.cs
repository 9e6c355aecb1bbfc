using Brawnloft.Engine;

namespace Tarvik.Brawnloft;

/// <summary>One level body: how big and how dressed the player looks at that level.</summary>
public readonly record struct PlayerModelLook(
    float height, float breadth, Color shirt, Color shorts, Color skin, Color accent,
    bool headband, bool wristbands, bool belt, bool shoulderPads, bool cape, bool crown);
