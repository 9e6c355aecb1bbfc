namespace KivSDK;

/// <summary>
/// A Java object reached through the bridge. The host gives it its methods; game code calls
/// them by name with boxed arguments, and a call that matches no method fails the way a real
/// bridge does, with a <see cref="JavaException"/>.
/// </summary>
public sealed class JavaObject : IDisposable
{
    readonly Dictionary<string, List<JavaMethod>> methods = new();
    bool disposed;

    public JavaObject(string className) => ClassName = className;

    public string ClassName { get; }

    public JavaObject Define(JavaMethod method)
    {
        if (!methods.TryGetValue(method.Name, out var overloads)) methods[method.Name] = overloads = new();
        overloads.Add(method);
        return this;
    }

    public JavaObject DefineVoid(string name, Type[] parameters, Action<object?[]> body) =>
        Define(new JavaMethod(name, typeof(void), parameters, args => { body(args); return null; }));

    public JavaObject DefineBool(string name, Func<bool> body) =>
        Define(new JavaMethod(name, typeof(bool), Type.EmptyTypes, _ => body()));

    public JavaObject DefineInt(string name, Func<int> body) =>
        Define(new JavaMethod(name, typeof(int), Type.EmptyTypes, _ => body()));

    /// <summary>Calls a void method.</summary>
    public void Call(string methodName, params object?[] args) => Invoke(methodName, typeof(void), args);

    /// <summary>Calls a method that returns a boolean or an integer.</summary>
    public T Call<T>(string methodName, params object?[] args) => (T)Invoke(methodName, typeof(T), args)!;

    object? Invoke(string methodName, Type returnType, object?[]? args)
    {
        ObjectDisposedException.ThrowIf(disposed, this);
        args ??= Array.Empty<object?>();
        var method = Resolve(methodName, returnType, args)
            ?? throw new JavaException(
                $"java.lang.NoSuchMethodError: no method {returnType.Name} {methodName}" +
                $"({string.Join(", ", args.Select(a => a?.GetType().Name ?? "null"))}) in class {ClassName}");
        try { return method.Body(args); }
        catch (JavaException) { throw; }
        catch (Exception ex) { throw new JavaException($"java.lang.RuntimeException: {ex.Message}", ex); }
    }

    JavaMethod? Resolve(string name, Type returnType, object?[] args)
    {
        if (!methods.TryGetValue(name, out var overloads)) return null;
        foreach (var m in overloads)
        {
            if (m.ReturnType != returnType || m.ParameterTypes.Length != args.Length) continue;
            bool fits = true;
            for (int i = 0; i < args.Length && fits; i++)
                fits = args[i] == null ? !m.ParameterTypes[i].IsValueType : m.ParameterTypes[i].IsInstanceOfType(args[i]);
            if (fits) return m;
        }
        return null;
    }

    public void Dispose() => disposed = true;

    public override string ToString() => ClassName;
}
