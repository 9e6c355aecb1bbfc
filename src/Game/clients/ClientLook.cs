namespace Tarvik.Brawnloft;

/// <summary>What one client looks like, in the street and in the gym.</summary>
public sealed record ClientLook(
    string name,
    float height,
    float build,
    Color skin,
    Color hair,
    HairStyle hairStyle,
    bool beard,
    Color accent,
    Color streetTop,
    Color streetLegs,
    Color shoes,
    Color gymTop,
    Color gymShorts);
