namespace Brawnloft.Engine;

/// <summary>
/// Places the world's widgets on the screen and finds what the pointer is over. Pure math over
/// the UI data, so the host only draws what this returns and tests can check it headless.
/// </summary>
/// <remarks>
/// A screen-anchored widget's rect is <c>parent.xy + anchor * parent.size + offset - pivot * size</c>,
/// with the screen as the parent of top-level widgets (pixels, origin top left, y down). A
/// world-anchored widget sits at the camera's screen point of <c>worldAnchor.position + worldOffset</c>
/// plus <c>offset</c>, and hides with its children while that point is behind the camera.
/// Draw order is the hierarchy: a widget draws after its parent widget; siblings, and top-level
/// widgets, go by <c>order</c> and then by creation.
/// </remarks>
public static class UILayout
{
    /// <summary>A visible widget, its screen rect and how deep it sits under other widgets.</summary>
    public readonly record struct Placed(UIWidget widget, UIRect rect, int depth);

    public static UIRect Place(Vector2 anchor, Vector2 pivot, Vector2 offset, Vector2 size, UIRect parent) =>
        new(parent.x + anchor.X * parent.width + offset.X - pivot.X * size.X,
            parent.y + anchor.Y * parent.height + offset.Y - pivot.Y * size.Y,
            size.X, size.Y);

    public static UIRect PlaceAt(Vector2 screenPoint, Vector2 pivot, Vector2 offset, Vector2 size) =>
        new(screenPoint.X + offset.X - pivot.X * size.X, screenPoint.Y + offset.Y - pivot.Y * size.Y, size.X, size.Y);

    /// <summary>Every widget that should be drawn this frame, in draw order (later is on top).</summary>
    public static List<Placed> Build(World world)
    {
        var result = new List<Placed>();
        Build(world, result);
        return result;
    }

    /// <summary>
    /// Lays the widgets out into <paramref name="result"/>, emptied first. A host builds the layout
    /// once a frame into one list and both draws and hit-tests from it.
    /// </summary>
    public static void Build(World world, List<Placed> result)
    {
        using var scope = world.Enter();
        result.Clear();
        var widgets = world.FindObjectsOfType<UIWidget>(includeInactive: true);
        if (widgets.Count == 0) return;

        // Widgets on inactive objects never show, nor do their children.
        var nodes = new Dictionary<UIWidget, Node>();
        foreach (var w in widgets)
            if (w.gameObject.activeInHierarchy) nodes[w] = new Node(w);
        if (nodes.Count == 0) return;

        var sequence = CreationOrder(world, nodes.Keys);
        var roots = new List<Node>();
        foreach (var node in nodes.Values)
        {
            node.sequence = sequence[node.widget];
            var parent = ParentWidget(node.widget);
            if (parent != null && nodes.TryGetValue(parent, out var parentNode)) parentNode.children.Add(node);
            else roots.Add(node);
        }

        var screen = new UIRect(0, 0, world.Screen.Width, world.Screen.Height);
        var camera = Camera.main;
        roots.Sort(Node.Compare);
        foreach (var root in roots) Emit(root, screen, 0, camera, result);
    }

    /// <summary>The topmost widget that stops the pointer at <paramref name="point"/>, or null.</summary>
    public static UIWidget? HitTest(IReadOnlyList<Placed> placed, Vector2 point)
    {
        for (int i = placed.Count - 1; i >= 0; i--)
        {
            var p = placed[i];
            if (p.widget.blocksPointer && p.rect.Contains(point)) return p.widget;
        }
        return null;
    }

    /// <summary>The nearest widget on a parent object: the one this widget is laid out in.</summary>
    public static UIWidget? ParentWidget(UIWidget widget)
    {
        for (var o = widget.gameObject.parent; o != null; o = o.parent)
        {
            var w = o.GetComponent<UIWidget>();
            if (w != null) return w;
        }
        return null;
    }

    static void Emit(Node node, UIRect parentRect, int depth, Camera? camera, List<Placed> result)
    {
        var w = node.widget;
        UIRect rect;
        if (w.worldAnchor != null)
        {
            if (camera == null || !w.worldAnchor.Exists()) return;
            var sp = camera.WorldToScreenPoint(w.worldAnchor.position + w.worldOffset);
            if (sp.Z <= camera.nearClipPlane) return;
            rect = PlaceAt(new Vector2(sp.X, sp.Y), w.pivot, w.offset, w.size);
        }
        else rect = Place(w.anchor, w.pivot, w.offset, w.size, parentRect);

        // A switched-off widget still gives its children their frame.
        if (w.enabled) result.Add(new Placed(w, rect, depth));
        node.children.Sort(Node.Compare);
        foreach (var child in node.children) Emit(child, rect, depth + 1, camera, result);
    }

    static Dictionary<UIWidget, long> CreationOrder(World world, IEnumerable<UIWidget> widgets)
    {
        var byObject = new Dictionary<GameObject, List<UIWidget>>();
        foreach (var w in widgets)
        {
            if (!byObject.TryGetValue(w.gameObject, out var list)) byObject[w.gameObject] = list = new List<UIWidget>();
            list.Add(w);
        }
        var order = new Dictionary<UIWidget, long>();
        var objects = world.Objects;
        for (int i = 0; i < objects.Count; i++)
        {
            if (!byObject.TryGetValue(objects[i], out var list)) continue;
            var components = objects[i].Components;
            foreach (var w in list)
            {
                int c = 0;
                for (; c < components.Count; c++) if (components[c] == w) break;
                order[w] = (long)i * 1024 + c;
            }
        }
        foreach (var w in widgets) order.TryAdd(w, long.MaxValue);
        return order;
    }

    sealed class Node
    {
        public readonly UIWidget widget;
        public readonly List<Node> children = new();
        public long sequence;

        public Node(UIWidget widget) => this.widget = widget;

        public static int Compare(Node a, Node b)
        {
            int c = a.widget.order.CompareTo(b.widget.order);
            return c != 0 ? c : a.sequence.CompareTo(b.sequence);
        }
    }
}
