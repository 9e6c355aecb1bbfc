using Brawnloft.Engine;

namespace Tarvik.Brawnloft;

/// <summary>
/// The sound switch: one button that turns all game sound on or off, remembers the choice and
/// shows the matching picture.
/// </summary>
public class Setting : GameBehaviour
{
    /// <summary>Shown while sound is on.</summary>
    public string? openSprite;
    /// <summary>Shown while sound is off.</summary>
    public string? shutSprite;
    /// <summary>The switch's picture.</summary>
    public Image? img;
    /// <summary>A desktop key that presses the switch too; <see cref="Key.None"/> for none.</summary>
    public Key key = Key.None;
    /// <summary>Raised after every switch, on or off.</summary>
    public SceneEvent switchFeel = new();

    protected override void Start() => Apply(Prefs.GetInt(SaveKeys.Voice, 1));

    protected override void Update()
    {
        if (key != Key.None && Input.GetKeyDown(key)) Voice();
    }

    /// <summary>Bound to the switch's button.</summary>
    public void Voice()
    {
        int voice = Prefs.GetInt(SaveKeys.Voice, 1) == 1 ? 0 : 1;
        Prefs.SetInt(SaveKeys.Voice, voice);
        Apply(voice);
        switchFeel.Invoke();
    }

    // Anything but 1 counts as off, as a press would read it, so the picture and the sound agree.
    void Apply(int voice)
    {
        bool on = voice == 1;
        if (img.Exists()) img!.sprite = on ? openSprite : shutSprite;
        Audio.listenerVolume = on ? 1f : 0f;
    }
}
