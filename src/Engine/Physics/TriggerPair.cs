namespace Brawnloft.Engine;

/// <summary>Two overlapping colliders, at least one a trigger; lo has the smaller id.</summary>
internal struct TriggerPair
{
    public Collider lo, hi;
    public int loGeneration, hiGeneration;
    public int lastStep;
}
