/*
 * Answers hit tests and centre queries from a corner and a size.
 */
namespace Brawnloft.Engine;

/// <summary>An axis-aligned rectangle in screen pixels.</summary>
public readonly record struct UIRect(float x, float y, float width, float height)
{
    /// <summary>
    /// Edges are inclusive, so touching rectangles share points.
    /// </summary>
    public bool Contains(Vector2 p) => p.X >= x && p.X <= x + width && p.Y >= y && p.Y <= y + height;
    public Vector2 Center => new(x + width / 2, y + height / 2);
}
