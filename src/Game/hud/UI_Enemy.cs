/*
 * Shows the life and level of the Status_Enemy on the same object. That component calls attUI
 * after a change, and attUI reads the values back from it; Update only turns the panel to the
 * camera.
 */
using Brawnloft.Engine;

namespace Tarvik.Brawnloft;

/// <summary>The panel floating over a character with an enemy stat block: life and level.</summary>
public class UI_Enemy : GameBehaviour
{
    public bool Life;
    public bool Level;

    public Text? textForLife;
    public Slider? sliderForLife;
    public Text? textForLevel;
    public Slider? sliderForLevel;

    public SceneEvent lifeFeel = new();

    public GameObject? myUI;
    public bool lookatscreen;
    public Camera? cam;

    Status_Enemy? stat;

    /// <summary>
    /// Looked up on demand and kept, so attUI works even when the stat block's Start runs before
    /// this one's.
    /// </summary>
    Status_Enemy? Stat => stat.Exists() ? stat : stat = GetComponent<Status_Enemy>();

    protected override void Start() => cam = Camera.main;

    public void attUI()
    {
        var s = Stat;
        if (s == null) return;
        if (Life)
        {
            StatWidgets.Show(sliderForLife, textForLife, s.CurrentLife);
            // Raised on each redraw with Life on, including the first one and those caused by a
            // level change.
            lifeFeel.Invoke();
        }
        if (Level) StatWidgets.Show(sliderForLevel, textForLevel, s.currentLevel);
    }

    protected override void Update()
    {
        if (lookatscreen) StatWidgets.Face(myUI, cam);
    }
}
