using Brawnloft.Engine;

namespace Tarvik.Brawnloft;

/// <summary>
/// A statue built stage by stage, one stage for each purchase at its ground area, and kept by its
/// own key. When the last stage stands, the ground area and the statue's outline go.
/// </summary>
public class StatueBuild : GameBehaviour
{
    /// <summary>The stages in building order, each hidden until built.</summary>
    public GameObject[] stages = Array.Empty<GameObject>();
    /// <summary>The ground area that pays for the stages.</summary>
    public GameObject? buildArea;
    /// <summary>The see-through outline of the finished statue.</summary>
    public GameObject? outline;
    public int builtStages;
    public SceneEvent OnStageFeel = new();
    public SceneEvent OnFinishedFeel = new();

    public bool Finished => builtStages >= stages.Length;

    protected override void Start()
    {
        builtStages = Math.Clamp(Prefs.GetInt(SaveKeys.StatueStage), 0, stages.Length);
        for (int i = 0; i < stages.Length; i++) stages[i].SetActive(i < builtStages);
        if (Finished) Complete();
    }

    /// <summary>The ground area was paid: the next stage goes up.</summary>
    public void BuildNext()
    {
        if (Finished) return;
        var stage = stages[builtStages];
        stage.SetActive(true);
        stage.GetComponent<GrowIn>()?.Play(stage.transform.position);
        builtStages++;
        Prefs.SetInt(SaveKeys.StatueStage, builtStages);
        OnStageFeel.Invoke();
        if (!Finished) return;
        Complete();
        OnFinishedFeel.Invoke();
    }

    void Complete()
    {
        buildArea?.SetActive(false);
        outline?.SetActive(false);
    }
}
