/*
 * Enforces the dependency order between the desktop assembly's folders, taking the first namespace
 * part after the root as the folder. The test collects, by reflection, the types that each type
 * names in its base, interfaces, members and method bodies, reduces them to folders, and compares
 * the result with the Allowed table. Method bodies are decoded instruction by instruction, because
 * a call or cast inside a method appears in no signature. A new folder has to be entered in the
 * table before the test passes.
 */
using System.Reflection;
using System.Reflection.Emit;
using Brawnloft.Desktop.Window;

namespace Brawnloft.Desktop.Tests.Layering;

/// <summary>The desktop's folders depend one way: nothing below reaches back up.</summary>
public class DesktopLayeringTests
{
    const string Root = "Brawnloft.Desktop";

    /// <summary>What each folder may use. The entry point, at the top, may use everything.</summary>
    static readonly Dictionary<string, string[]> Allowed = new()
    {
        ["Fonts"] = [],
        ["Rendering"] = ["Fonts"],
        ["NativeSdk"] = [],
        ["Audio"] = [],
        ["Cli"] = [],
        ["Bot"] = [],
        ["Simulation"] = ["Bot"],
        ["Hosting"] = ["Cli", "NativeSdk", "Bot", "Simulation"],
        ["Window"] = ["Rendering", "Fonts", "NativeSdk", "Hosting", "Cli", "Audio"],
    };

    [Fact]
    public void EachFolderUsesOnlyTheFoldersBelowIt()
    {
        // WindowHost serves only to reach the assembly; the scan covers all its types.
        var uses = FolderDependencies(typeof(WindowHost).Assembly);

        // A dependency known to exist must be found, or a scan that found nothing would pass as
        // clean layering.
        Assert.Contains("Rendering", uses["Window"]);
        var wrong = new List<string>();
        foreach (var (folder, used) in uses)
        {
            if (folder == "" ) continue;
            Assert.True(Allowed.ContainsKey(folder), $"new folder {folder}: say what it may use");
            // Permission is not inherited: Window may use Rendering, and Rendering may use Fonts,
            // yet Window must list Fonts itself.
            foreach (var other in used.Where(u => u != folder && !Allowed[folder].Contains(u)))
                wrong.Add($"{folder} -> {other}");
        }
        Assert.Empty(wrong);
    }

    static Dictionary<string, HashSet<string>> FolderDependencies(Assembly assembly)
    {
        var result = new Dictionary<string, HashSet<string>>();
        foreach (var type in assembly.GetTypes())
        {
            // Types outside the root namespace have no folder and are skipped as users; the same
            // test further down drops them as used types.
            if (Folder(type) is not { } folder) continue;
            if (!result.TryGetValue(folder, out var used)) result[folder] = used = new HashSet<string>();
            foreach (var t in TypesUsedBy(type))
                foreach (var part in Expand(t))
                    if (part.Assembly == assembly && Folder(part) is { } other) used.Add(other);
        }
        return result;
    }

    /// <summary>
    /// Gives "Window" for Brawnloft.Desktop.Window and for any namespace nested in it, "" for the
    /// root itself, and null elsewhere. The dot in the prefix keeps a namespace such as
    /// Brawnloft.DesktopTools from matching.
    /// </summary>
    static string? Folder(Type t)
    {
        var ns = t.Namespace;
        if (ns == Root) return "";
        return ns != null && ns.StartsWith(Root + ".", StringComparison.Ordinal) ? ns[(Root.Length + 1)..].Split('.')[0] : null;
    }

    /// <summary>
    /// Breaks a compound type into the types it is built from. Dictionary&lt;string, Foo[]&gt;
    /// yields the dictionary, string and Foo: the array is unwrapped to its element and never
    /// returned itself.
    /// </summary>
    static IEnumerable<Type> Expand(Type t)
    {
        if (t.HasElementType) { foreach (var e in Expand(t.GetElementType()!)) yield return e; yield break; }
        yield return t;
        if (t.IsGenericType && !t.IsGenericTypeDefinition)
            foreach (var a in t.GetGenericArguments()) foreach (var e in Expand(a)) yield return e;
    }

    /// <summary>
    /// DeclaredOnly leaves inherited members to the type that declares them, so a folder is not
    /// charged for what its base class uses.
    /// </summary>
    const BindingFlags All = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static | BindingFlags.DeclaredOnly;

    static IEnumerable<Type> TypesUsedBy(Type type)
    {
        if (type.BaseType != null) yield return type.BaseType;
        foreach (var i in type.GetInterfaces()) yield return i;
        foreach (var f in type.GetFields(All)) yield return f.FieldType;
        foreach (var p in type.GetProperties(All)) yield return p.PropertyType;
        foreach (var m in type.GetMethods(All).Cast<MethodBase>().Concat(type.GetConstructors(All)))
        {
            if (m is MethodInfo mi) yield return mi.ReturnType;
            foreach (var p in m.GetParameters()) yield return p.ParameterType;
            foreach (var t in TypesInBody(m)) yield return t;
        }
    }

    /// <summary>
    /// Two-byte op codes have negative keys here, since Value is a short: ceq, bytes FE 01, is
    /// stored as -511. TypesInBody builds its lookup value the same way.
    /// </summary>
    static readonly Dictionary<short, OpCode> OpCodesByValue = typeof(OpCodes)
        .GetFields(BindingFlags.Public | BindingFlags.Static)
        .Select(f => (OpCode)f.GetValue(null)!)
        .ToDictionary(o => o.Value);

    /// <summary>The types a method body's instructions name: calls, fields, casts, allocations, locals.</summary>
    static IEnumerable<Type> TypesInBody(MethodBase method)
    {
        var body = method.GetMethodBody();
        // Abstract and external methods have no body to read.
        if (body == null) yield break;
        foreach (var local in body.LocalVariables) yield return local.LocalType;
        var il = body.GetILAsByteArray() ?? [];
        // Tokens inside generic code can refer to type parameters, and resolving them needs the
        // arguments of the enclosing type and method.
        var typeArgs = method.DeclaringType!.IsGenericType ? method.DeclaringType.GetGenericArguments() : null;
        var methodArgs = method.IsGenericMethod ? method.GetGenericArguments() : null;
        for (int i = 0; i < il.Length;)
        {
            short value = il[i++];
            if (value == 0xFE) value = unchecked((short)(0xFE00 | il[i++]));
            var op = OpCodesByValue[value];
            // The operand size must be exact, or the next operand byte would be read as an op code
            // and the rest of the body misread. A switch holds a four-byte count and then four
            // bytes per target, so three targets take 16 bytes. The default of 4 covers tokens,
            // 32-bit integers, long branches and short floats.
            int size = op.OperandType switch
            {
                OperandType.InlineNone => 0,
                OperandType.ShortInlineBrTarget or OperandType.ShortInlineI or OperandType.ShortInlineVar => 1,
                OperandType.InlineVar => 2,
                OperandType.InlineI8 or OperandType.InlineR => 8,
                OperandType.InlineSwitch => 4 + 4 * BitConverter.ToInt32(il, i),
                _ => 4,
            };
            if (op.OperandType is OperandType.InlineMethod or OperandType.InlineField or OperandType.InlineType or OperandType.InlineTok)
            {
                // The position still points at the operand here; it moves past it only at the end
                // of the loop.
                var member = method.Module.ResolveMember(BitConverter.ToInt32(il, i), typeArgs, methodArgs);
                switch (member)
                {
                    case Type t: yield return t; break;
                    case MethodBase m:
                        if (m.DeclaringType != null) yield return m.DeclaringType;
                        // A call such as Make<Foo>() names Foo only through its generic arguments.
                        if (m is MethodInfo { IsGenericMethod: true } g) foreach (var a in g.GetGenericArguments()) yield return a;
                        break;
                    case FieldInfo f:
                        if (f.DeclaringType != null) yield return f.DeclaringType;
                        yield return f.FieldType;
                        break;
                }
            }
            i += size;
        }
    }
}
