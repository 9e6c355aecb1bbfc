namespace KivSDK;

/// <summary>A class that the host makes reachable through the bridge, with its static fields.</summary>
public sealed class JavaClassDefinition
{
    public JavaClassDefinition(string name) => Name = name;

    public string Name { get; }
    public Dictionary<string, object?> StaticFields { get; } = new();

    public JavaClassDefinition WithStatic(string fieldName, object? value)
    {
        StaticFields[fieldName] = value;
        return this;
    }
}
