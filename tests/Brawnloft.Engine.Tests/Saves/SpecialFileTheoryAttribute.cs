namespace Brawnloft.Engine.Tests.Saves;

/// <summary>A theory that needs Linux and mkfifo; skipped without them.</summary>
public sealed class SpecialFileTheoryAttribute : TheoryAttribute
{
    public SpecialFileTheoryAttribute()
    {
        if (!SpecialFiles.CanMake) Skip = "Needs Linux with mkfifo.";
    }
}
