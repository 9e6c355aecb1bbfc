namespace Tarvik.Brawnloft;

/// <summary>
/// Lets the keyboard press an open panel's buttons: each button answers to its key while it shows.
/// One press a frame, so a button that shows another one does not press that one too.
/// </summary>
public class UpgradeKeys : GameBehaviour
{
    public List<Button> buttons = new();
    public List<Key> keys = new();

    protected override void Update()
    {
        for (int i = 0; i < buttons.Count && i < keys.Count; i++)
        {
            if (!Input.GetKeyDown(keys[i])) continue;
            var button = buttons[i];
            if (button.Exists() && button.Click()) return;
        }
    }
}
