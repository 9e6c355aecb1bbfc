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
/// widgets, go by <c>order</c> and then by creation. Everything anchored in the world comes before
/// everything anchored to the screen, so labels over the scene never cover the HUD, and a world
/// label whose rect runs into a small screen widget (a badge, a counter, a button) is left out, as
/// is a world label that <see cref="UIWidget.givesWay"/> where it runs into another world label.
/// Sizes and offsets are in UI units; <see cref="ScreenState.UiScale"/> pixels make one.
/// </remarks>
public static class UILayout
{
    /// <summary>A visible widget, its screen rect in pixels, how deep it sits under other widgets and whether it hangs in the world.</summary>
    public readonly record struct Placed(UIWidget widget, UIRect rect, int depth, bool inWorld = false);

    /// <summary>A screen widget smaller than this share of the screen keeps world labels off its rect.</summary>
    public const float KeepClearShare = 0.2f;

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
        // Kept per thread between frames, so laying out the same widgets again allocates nothing.
        var work = scratch ??= new Scratch();
        try { Build(world, result, work); }
        finally { work.Clear(); }
    }

    static void Build(World world, List<Placed> result, Scratch work)
    {
        var widgets = work.widgets;
        world.FindObjectsOfType(widgets, includeInactive: true);
        if (widgets.Count == 0) return;

        // Widgets on inactive objects never show, nor do their children.
        var nodes = work.nodes;
        foreach (var w in widgets)
            if (w.gameObject.activeInHierarchy)
            {
                nodes[w] = work.Take(w);
                work.owners.Add(w.gameObject);
            }
        if (nodes.Count == 0) return;

        CreationOrder(world, work);
        var roots = work.roots;
        foreach (var node in nodes.Values)
        {
            var parent = ParentWidget(node.widget);
            if (parent != null && nodes.TryGetValue(parent, out var parentNode)) parentNode.children.Add(node);
            else roots.Add(node);
        }

        float scale = world.Screen.UiScale;
        var screen = new UIRect(0, 0, world.Screen.Width / scale, world.Screen.Height / scale);
        var camera = Camera.main;
        roots.Sort(Node.ByOrder);
        foreach (var root in roots)
            if (root.widget.worldAnchor != null) Emit(root, screen, 0, camera, scale, true, result);
        int worldCount = result.Count;
        foreach (var root in roots)
            if (root.widget.worldAnchor == null) Emit(root, screen, 0, camera, scale, false, result);
        if (worldCount > 0) worldCount = KeepOffHud(result, worldCount, world.Screen.Width * (float)world.Screen.Height * KeepClearShare);
        if (worldCount > 1) GiveWay(result, worldCount);
    }

    [ThreadStatic] static Scratch? scratch;

    /// <summary>The lists and nodes of one layout pass, emptied after it and reused by the next.</summary>
    sealed class Scratch
    {
        public readonly List<UIWidget> widgets = new();
        public readonly Dictionary<UIWidget, Node> nodes = new();
        public readonly HashSet<GameObject> owners = new();
        public readonly List<Node> roots = new();
        readonly List<Node> pool = new();
        int taken;

        public Node Take(UIWidget widget)
        {
            if (taken == pool.Count) pool.Add(new Node());
            var node = pool[taken++];
            node.widget = widget;
            node.sequence = long.MaxValue;
            return node;
        }

        public void Clear()
        {
            for (int i = 0; i < taken; i++)
            {
                pool[i].widget = null!;
                pool[i].children.Clear();
            }
            taken = 0;
            widgets.Clear();
            nodes.Clear();
            owners.Clear();
            roots.Clear();
        }
    }

    /// <summary>Drops the world labels that give way (with what hangs under them) where they would run into another world label.</summary>
    static void GiveWay(List<Placed> result, int worldCount)
    {
        bool any = false;
        for (int i = 0; i < worldCount && !any; i++) any = result[i].depth == 0 && result[i].widget.givesWay;
        if (!any) return;
        int kept = 0;
        for (int start = 0; start < worldCount;)
        {
            int end = TreeEnd(result, start, worldCount);
            bool clear = true;
            if (result[start].widget.givesWay)
            {
                var bounds = Bounds(result, start, end);
                for (int other = 0; other < worldCount && clear;)
                {
                    int otherEnd = TreeEnd(result, other, worldCount);
                    if (other != start && !result[other].widget.givesWay && Overlaps(bounds, Bounds(result, other, otherEnd))) clear = false;
                    other = otherEnd;
                }
            }
            if (clear)
                for (int i = start; i < end; i++) result[kept++] = result[i];
            start = end;
        }
        if (kept < worldCount) result.RemoveRange(kept, worldCount - kept);
    }

    /// <summary>Where the tree of the top-level widget at <paramref name="start"/> ends: the next top-level widget.</summary>
    static int TreeEnd(List<Placed> result, int start, int count)
    {
        int end = start + 1;
        while (end < count && result[end].depth > 0) end++;
        return end;
    }

    static UIRect Bounds(List<Placed> result, int start, int end)
    {
        var bounds = result[start].rect;
        for (int i = start + 1; i < end; i++) bounds = Union(bounds, result[i].rect);
        return bounds;
    }

    /// <summary>
    /// Drops the world labels (with what hangs under them) that would sit on a small top-level
    /// screen widget; returns how many world widgets are left.
    /// </summary>
    static int KeepOffHud(List<Placed> result, int worldCount, float smallArea)
    {
        int kept = 0;
        for (int start = 0; start < worldCount;)
        {
            // A label's parts go or stay with it: the whole tree's bounds decide.
            int end = TreeEnd(result, start, worldCount);
            var bounds = Bounds(result, start, end);
            bool clear = true;
            for (int j = worldCount; j < result.Count && clear; j++)
            {
                var hud = result[j];
                if (hud.depth == 0 && hud.rect.width * hud.rect.height < smallArea && Overlaps(hud.rect, bounds)) clear = false;
            }
            if (clear)
                for (int i = start; i < end; i++) result[kept++] = result[i];
            start = end;
        }
        if (kept < worldCount) result.RemoveRange(kept, worldCount - kept);
        return kept;
    }

    static UIRect Union(UIRect a, UIRect b)
    {
        float x = MathF.Min(a.x, b.x), y = MathF.Min(a.y, b.y);
        return new UIRect(x, y, MathF.Max(a.x + a.width, b.x + b.width) - x, MathF.Max(a.y + a.height, b.y + b.height) - y);
    }

    static bool Overlaps(UIRect a, UIRect b) =>
        a.x < b.x + b.width && b.x < a.x + a.width && a.y < b.y + b.height && b.y < a.y + a.height;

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

    static void Emit(Node node, UIRect parentRect, int depth, Camera? camera, float scale, bool inWorld, List<Placed> result)
    {
        var w = node.widget;
        UIRect rect;
        if (w.worldAnchor != null)
        {
            if (camera == null || !w.worldAnchor.Exists()) return;
            var sp = camera.WorldToScreenPoint(w.worldAnchor.position + w.worldOffset);
            if (sp.Z <= camera.nearClipPlane) return;
            rect = PlaceAt(new Vector2(sp.X / scale, sp.Y / scale), w.pivot, w.offset, w.size);
        }
        else rect = Place(w.anchor, w.pivot, w.offset, w.size, parentRect);

        // A switched-off widget still gives its children their frame.
        if (w.enabled) result.Add(new Placed(w, new UIRect(rect.x * scale, rect.y * scale, rect.width * scale, rect.height * scale), depth, inWorld));
        node.children.Sort(Node.ByOrder);
        foreach (var child in node.children) Emit(child, rect, depth + 1, camera, scale, inWorld, result);
    }

    /// <summary>Each node's place in creation order: its object's index in the world, then the component's on the object.</summary>
    static void CreationOrder(World world, Scratch work)
    {
        var objects = world.Objects;
        for (int i = 0; i < objects.Count; i++)
        {
            if (!work.owners.Contains(objects[i])) continue;
            var components = objects[i].Components;
            for (int c = 0; c < components.Count; c++)
                if (components[c] is UIWidget w && work.nodes.TryGetValue(w, out var node)) node.sequence = (long)i * 1024 + c;
        }
    }

    sealed class Node
    {
        public static readonly Comparison<Node> ByOrder = Compare;

        public UIWidget widget = null!;
        public readonly List<Node> children = new();
        public long sequence;

        public static int Compare(Node a, Node b)
        {
            int c = a.widget.order.CompareTo(b.widget.order);
            return c != 0 ? c : a.sequence.CompareTo(b.sequence);
        }
    }
}
