namespace Tarvik.Brawnloft;

/// <summary>Point tokens given to the player: they fly from where they were earned and add to the points on arrival.</summary>
public static class PointTokens
{
    /// <summary>Sends <paramref name="count"/> tokens from a small ring round <paramref name="from"/> to the player.</summary>
    public static void Send(Template? template, Vector3 from, int count, float spread)
    {
        var player = GameObject.FindWithTag(Tags.Player);
        if (template == null || player == null) return;
        for (int i = 0; i < count; i++)
        {
            float angle = count > 1 ? i * MathF.Tau / count : 0f;
            var at = from + new Vector3(MathF.Cos(angle) * spread, 0f, MathF.Sin(angle) * spread);
            var token = Objects.Instantiate(template, at, Quaternion.Identity);
            var collectable = token.GetComponent<Collectable>();
            if (collectable != null) collectable.tofollow = player;
        }
    }
}
