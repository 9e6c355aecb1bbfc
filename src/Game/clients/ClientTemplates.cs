namespace Tarvik.Brawnloft;

/// <summary>The walking-client templates of the street crowd, one per look.</summary>
public static class ClientTemplates
{
    public static readonly Template[] Street =
        ClientsBalance.Looks.Select(look => new Template(look.name, () => ClientFigure.BuildWalkingClient(look))).ToArray();
}
