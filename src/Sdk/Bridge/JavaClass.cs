namespace KivSDK;

/// <summary>A handle on a Java class, opened by name through the current world's bridge.</summary>
public sealed class JavaClass : IDisposable
{
    readonly JavaClassDefinition definition;
    bool disposed;

    /// <exception cref="JavaException">No class of that name is registered.</exception>
    public JavaClass(string className)
    {
        definition = JavaBridge.Current.Find(className)
            ?? throw new JavaException($"java.lang.ClassNotFoundException: {className}");
    }

    public string ClassName => definition.Name;

    /// <exception cref="JavaException">The class has no such static field, or the field holds another type.</exception>
    public T GetStatic<T>(string fieldName)
    {
        ObjectDisposedException.ThrowIf(disposed, this);
        if (!definition.StaticFields.TryGetValue(fieldName, out var value))
            throw new JavaException($"java.lang.NoSuchFieldError: no static field {fieldName} in class {ClassName}");
        if (value is T typed) return typed;
        throw new JavaException($"java.lang.NoSuchFieldError: static field {fieldName} of {ClassName} is not a {typeof(T).Name}");
    }

    public void Dispose() => disposed = true;
}
