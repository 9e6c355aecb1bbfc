namespace KivSDK;

/// <summary>
/// The classes reachable from game code in one world. On a phone these would be the app's Java
/// side; here the host (or a test) registers them before the SDK opens the activity.
/// </summary>
public sealed class JavaBridge
{
    static readonly WorldStatic<JavaBridge> slot = new();

    readonly Dictionary<string, JavaClassDefinition> classes = new(StringComparer.Ordinal);

    /// <summary>The bridge of the current world, made on first use.</summary>
    public static JavaBridge Current => slot.Value ??= new JavaBridge();

    /// <summary>The bridge of a given world, for hosts that set it up outside a frame.</summary>
    public static JavaBridge Of(World world)
    {
        using var _ = world.Enter();
        return Current;
    }

    public void Register(JavaClassDefinition definition) => classes[definition.Name] = definition;

    public void Unregister(string className) => classes.Remove(className);

    internal JavaClassDefinition? Find(string className) => classes.GetValueOrDefault(className);
}
