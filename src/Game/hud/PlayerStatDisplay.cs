using Brawnloft.Engine;

namespace Tarvik.Brawnloft;

/// <summary>
/// A panel that mirrors the player's stat block: life, points and level, each behind its own
/// switch, with an optional label and slider.
/// </summary>
public abstract class PlayerStatDisplay : GameBehaviour
{
    public bool Life;
    public bool Points;
    public bool Level;

    public Text? textForLife;
    public Slider? sliderForLife;
    public Text? textForPoints;
    public Slider? sliderForPoints;
    public Text? textForLevel;
    public Slider? sliderForLevel;

    public SceneEvent lifeFeel = new();
    public SceneEvent pointsFeel = new();
    public SceneEvent levelFeel = new();

    public GameObject? myUI;
    public bool lookatscreen;
    public Camera? cam;

    /// <summary>The stat block shown; resolved on demand, the block may refresh before this starts.</summary>
    protected abstract Status_Player? Stat { get; }

    protected static Camera? FindCamera() => Camera.main;

    public void attUI()
    {
        var stat = Stat;
        if (stat == null) return;
        if (Life)
        {
            StatWidgets.Show(sliderForLife, textForLife, stat.CurrentLife);
            lifeFeel.Invoke();
        }
        if (Points)
        {
            StatWidgets.Show(sliderForPoints, textForPoints, stat.currentPoints);
            pointsFeel.Invoke();
        }
        if (Level)
        {
            StatWidgets.Show(sliderForLevel, textForLevel, stat.currentLevel);
            levelFeel.Invoke();
        }
    }

    protected override void Update()
    {
        if (lookatscreen) StatWidgets.Face(myUI, cam);
    }
}
