/*
 * Receives client events as a type plus an untyped argument array.
 */
namespace KivSDK;

public interface IClientEventListener
{
    void OnClientEventHandler(ClientEventType type, object[] param);
}
