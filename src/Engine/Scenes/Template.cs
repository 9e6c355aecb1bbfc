namespace Brawnloft.Engine;

/// <summary>
/// A named builder of an object tree (a prefab). <see cref="Prototype"/> is one copy built
/// outside every scene, for reading the values a template carries without placing it.
/// </summary>
public sealed class Template
{
    readonly Func<GameObject> build;
    readonly WorldStatic<GameObject> prototype = new();

    public string Name { get; }

    public Template(string name, Func<GameObject> build)
    {
        Name = name;
        this.build = build;
    }

    /// <summary>Builds a fresh tree in the current world (its hooks wait for the caller's build scope).</summary>
    internal GameObject BuildTree() => build();

    /// <summary>The never-placed copy of this template in the current world.</summary>
    public GameObject Prototype
    {
        get
        {
            var world = World.Current;
            var proto = prototype.Value;
            if (proto == null)
            {
                proto = world.BuildDetached(build);
                prototype.Value = proto;
            }
            return proto;
        }
    }

    /// <summary>A component of the prototype, e.g. the value a money note gives.</summary>
    public T? GetPrototypeComponent<T>() where T : class => Prototype.GetComponent<T>();

    public override string ToString() => Name;
}
