using System.Reflection;

namespace Brawnloft.Engine;

/// <summary>Which hooks a behaviour class overrides, found once per class so the frame calls only those.</summary>
internal static class HookTable
{
    static readonly Dictionary<Type, HookKind> cache = new();
    static readonly (string name, HookKind kind)[] hooks =
    {
        ("Awake", HookKind.Awake), ("OnEnable", HookKind.OnEnable), ("Start", HookKind.Start),
        ("FixedUpdate", HookKind.FixedUpdate), ("Update", HookKind.Update), ("LateUpdate", HookKind.LateUpdate),
        ("OnDisable", HookKind.OnDisable), ("OnDestroy", HookKind.OnDestroy),
    };

    public static HookKind For(Type type)
    {
        lock (cache)
        {
            if (cache.TryGetValue(type, out var kinds)) return kinds;
            kinds = HookKind.None;
            foreach (var (name, kind) in hooks)
            {
                var m = type.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic,
                    null, Type.EmptyTypes, null);
                if (m != null && m.DeclaringType != typeof(GameBehaviour)) kinds |= kind;
            }
            cache[type] = kinds;
            return kinds;
        }
    }
}
