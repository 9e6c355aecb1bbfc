namespace Tarvik.Brawnloft;

/// <summary>
/// Keeps a panel as tall as the cards it shows, so a hiring panel holds one card before the hire
/// and two after it, with no empty space under them.
/// </summary>
public class FitToRows : GameBehaviour
{
    public Panel? panel;
    public List<GameObject> rows = new();
    public float header;
    public float rowHeight;
    public float gap;
    public float footer;

    protected override void Awake() => panel ??= GetComponent<Panel>();

    protected override void Update()
    {
        if (panel == null) return;
        int shown = 0;
        foreach (var row in rows)
            if (row.Exists() && row.activeSelf) shown++;
        panel.size = panel.size with { Y = header + Math.Max(1, shown) * (rowHeight + gap) - gap + footer };
    }
}
