namespace Tarvik.Brawnloft;

/// <summary>
/// The walking-client templates of the street crowd, one per body. Each copy draws its own hair,
/// skin and clothes when it is built, so no two in a batch look alike.
/// </summary>
public static class ClientTemplates
{
    public static readonly Template[] Street =
        ClientsBalance.Builds.Select(body => new Template(body.name, () => ClientFigure.BuildWalkingClient(ClientLookMixer.Current.Next(body)))).ToArray();
}
