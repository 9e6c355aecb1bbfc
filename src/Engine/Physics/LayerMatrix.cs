namespace Brawnloft.Engine;

/// <summary>
/// Which collider layers meet. Layers are numbered 0 to 31 and may carry a name; out of the box
/// every layer meets every other, so a game only says which pairs to leave out.
/// </summary>
public sealed class LayerMatrix
{
    public const int Count = 32;

    readonly uint[] rows = new uint[Count];
    readonly string?[] names = new string?[Count];

    public LayerMatrix() => Reset();

    /// <summary>Every layer meets every other again, and no layer has a name.</summary>
    public void Reset()
    {
        Array.Fill(rows, uint.MaxValue);
        Array.Clear(names);
    }

    public bool Meets(int a, int b) => (rows[a] & (1u << b)) != 0;

    /// <summary>The layers that <paramref name="layer"/> meets, one bit each.</summary>
    internal uint Row(int layer) => rows[layer];

    /// <summary>Lets the two layers meet or not; the matrix is symmetric.</summary>
    public void SetMeets(int a, int b, bool meet)
    {
        Check(a);
        Check(b);
        if (meet)
        {
            rows[a] |= 1u << b;
            rows[b] |= 1u << a;
        }
        else
        {
            rows[a] &= ~(1u << b);
            rows[b] &= ~(1u << a);
        }
    }

    public void Name(int layer, string name)
    {
        Check(layer);
        names[layer] = name;
    }

    public string? NameOf(int layer) => (uint)layer < Count ? names[layer] : null;

    /// <summary>The number of the layer with this name, or -1.</summary>
    public int NumberOf(string name) => Array.IndexOf(names, name);

    static void Check(int layer)
    {
        if ((uint)layer >= Count)
            throw new ArgumentOutOfRangeException(nameof(layer), layer, $"A layer is a number from 0 to {Count - 1}.");
    }
}
