namespace KivSDK;

/// <summary>What a failed call through the Java bridge throws: a missing class, field or method, or an error inside Java.</summary>
public sealed class JavaException : Exception
{
    public JavaException(string message, Exception? inner = null) : base(message, inner) { }
}
