using System.Globalization;
using Brawnloft.Engine;

namespace Tarvik.Brawnloft;

/// <summary>The label over the player's head: its level, or full level at the top.</summary>
public class OverheadLevelUI : GameBehaviour
{
    public const string LevelPrefix = "等级:";
    public const string FullLevelText = "已满级";

    /// <summary>Set in the scene; nothing reads them.</summary>
    public Color[] levelUIColors = Array.Empty<Color>();
    public Image? background;
    public Text? currentLevelText;

    protected override void Awake() => background = GetComponent<Image>();

    public void UpdateLevel(int newLevel) =>
        SetText(LevelPrefix + newLevel.ToString(CultureInfo.InvariantCulture));

    public void MaxLevel() => SetText(FullLevelText);

    void SetText(string text)
    {
        if (currentLevelText.Exists()) currentLevelText!.text = text;
    }
}
