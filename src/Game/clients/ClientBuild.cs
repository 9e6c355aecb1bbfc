namespace Tarvik.Brawnloft;

/// <summary>A body a client template is built on: how tall and how broad (1 is average).</summary>
public readonly record struct ClientBuild(string name, float height, float build);
