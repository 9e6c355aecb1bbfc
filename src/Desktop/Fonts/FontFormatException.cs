namespace Brawnloft.Desktop.Fonts;

/// <summary>Font bytes that are not a usable TrueType/OpenType font or collection.</summary>
public sealed class FontFormatException : Exception
{
    public FontFormatException(string message) : base(message) { }
}
