namespace KivSDK;

/// <summary>Keeps the global objects and the engine objects that live for the whole run.</summary>
public static class GlobalObjectManager
{
    static readonly WorldStatic<List<IGlobalObject>> _globalObjects = new();
    static readonly WorldStatic<List<GameObject>> _retainedObjects = new();

    static List<IGlobalObject> GlobalObjects => _globalObjects.Value ??= new();
    static List<GameObject> RetainedObjects => _retainedObjects.Value ??= new();

    public static void Retain(IGlobalObject globalObject) => GlobalObjects.Add(globalObject);

    public static void Retain(GameObject obj)
    {
        Objects.DontDestroyOnLoad(obj);
        RetainedObjects.Add(obj);
    }

    public static void Release()
    {
        foreach (var g in GlobalObjects.ToArray()) g.Release();
        foreach (var obj in RetainedObjects.ToArray()) Objects.Destroy(obj);
        GlobalObjects.Clear();
        RetainedObjects.Clear();
        ResourcesCleanUp();
    }

    /// <summary>The engine keeps no unreferenced assets to free; kept for callers of the SDK's API.</summary>
    public static void ResourcesCleanUp() { }
}
