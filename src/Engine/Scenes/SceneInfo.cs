namespace Brawnloft.Engine;

/// <summary>A loaded scene: its build index and name. The persistent scene has index -1.</summary>
public sealed class SceneInfo
{
    public int buildIndex { get; }
    public string name { get; }
    public bool IsPersistent => buildIndex < 0;

    internal SceneInfo(int buildIndex, string name)
    {
        this.buildIndex = buildIndex;
        this.name = name;
    }

    public override string ToString() => $"{name} ({buildIndex})";
}
