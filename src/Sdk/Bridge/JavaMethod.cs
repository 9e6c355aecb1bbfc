namespace KivSDK;

/// <summary>One Java method as the bridge sees it: a name, a signature and the native body behind it.</summary>
public sealed record JavaMethod(string Name, Type ReturnType, Type[] ParameterTypes, Func<object?[], object?> Body);
