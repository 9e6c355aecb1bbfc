using System.Globalization;
using Brawnloft.Engine;

namespace Tarvik.Brawnloft;

/// <summary>Writes a stat into its optional slider and label.</summary>
public static class StatWidgets
{
    /// <summary>Shortest invariant form: "12", "12.5", whatever the player's locale.</summary>
    public static string Number(float value) => value.ToString(CultureInfo.InvariantCulture);

    public static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);

    public static void Show(Slider? slider, Text? label, float value)
    {
        if (slider != null) slider.value = value;
        if (label != null) label.text = Number(value);
    }

    public static void Show(Slider? slider, Text? label, int value)
    {
        if (slider != null) slider.value = value;
        if (label != null) label.text = Number(value);
    }

    /// <summary>Turns a world-space panel toward the camera.</summary>
    public static void Face(GameObject? panel, Camera? cam)
    {
        if (panel == null || !cam.Exists()) return;
        panel.transform.LookAt(cam!.transform.position);
    }
}
