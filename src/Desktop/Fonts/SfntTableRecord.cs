namespace Brawnloft.Desktop.Fonts;

/// <summary>One entry of an sfnt table directory; offsets are from the start of the file.</summary>
public readonly record struct SfntTableRecord(string Tag, uint Checksum, int Offset, int Length);
