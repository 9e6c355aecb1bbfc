namespace Brawnloft.Engine;

/// <summary>An entry of the build list: a name and the builder that fills the scene.</summary>
public sealed record SceneDefinition(string Name, Action<World> Build);
