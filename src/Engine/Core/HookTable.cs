/*
 * Finds by reflection which GameBehaviour hooks a class overrides and keeps the answer as HookKind
 * flags, one entry per type, so the lookup is paid for once. GameBehaviour.Handles tests such
 * flags.
 */
using System.Reflection;

namespace Brawnloft.Engine;

/// <summary>Which hooks a behaviour class overrides, found once per class so the engine calls only those.</summary>
internal static class HookTable
{
    static readonly Dictionary<Type, HookKind> cache = new();
    static readonly Type[] colliderArgument = { typeof(Collider) };
    /// <summary>
    /// Names and argument types must match GameBehaviour's methods exactly; a row that finds no
    /// method sets no flag.
    /// </summary>
    static readonly (string name, HookKind kind, Type[] arguments)[] hooks =
    {
        ("Awake", HookKind.Awake, Type.EmptyTypes), ("OnEnable", HookKind.OnEnable, Type.EmptyTypes),
        ("Start", HookKind.Start, Type.EmptyTypes), ("FixedUpdate", HookKind.FixedUpdate, Type.EmptyTypes),
        ("Update", HookKind.Update, Type.EmptyTypes), ("LateUpdate", HookKind.LateUpdate, Type.EmptyTypes),
        ("OnDisable", HookKind.OnDisable, Type.EmptyTypes), ("OnDestroy", HookKind.OnDestroy, Type.EmptyTypes),
        ("OnTriggerEnter", HookKind.OnTriggerEnter, colliderArgument),
        ("OnTriggerStay", HookKind.OnTriggerStay, colliderArgument),
        ("OnTriggerExit", HookKind.OnTriggerExit, colliderArgument),
    };

    public static HookKind For(Type type)
    {
        // Held through the lookup as well, since a Dictionary cannot take reads during a write.
        lock (cache)
        {
            if (cache.TryGetValue(type, out var kinds)) return kinds;
            kinds = HookKind.None;
            foreach (var (name, kind, arguments) in hooks)
            {
                var m = type.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic,
                    null, arguments, null);
                // GetMethod returns the most derived version, so an override inherited from a
                // class in between counts. A class overriding only Start and Update gets Start |
                // Update.
                if (m != null && m.DeclaringType != typeof(GameBehaviour)) kinds |= kind;
            }
            cache[type] = kinds;
            return kinds;
        }
    }
}
