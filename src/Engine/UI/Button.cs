namespace Brawnloft.Engine;

/// <summary>A clickable rect. The host hit-tests it and calls <see cref="Click"/> inside the world.</summary>
public sealed class Button : UIWidget
{
    public bool interactable = true;
    public SceneEvent onClick { get; } = new();
    public string label = "";

    public Button() => blocksPointer = true;

    /// <summary>Raises onClick when the button can be pressed; returns whether it did.</summary>
    public bool Click()
    {
        if (!interactable || !IsActiveAndEnabled) return false;
        onClick.Invoke();
        return true;
    }
}
