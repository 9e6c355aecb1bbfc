using Tarvik.Brawnloft;

namespace Brawnloft.Desktop.Bot;

/// <summary>
/// How the bot plays the tutorial: like a new player, it does what the screen asks. While the
/// counter asks for clients it brings them in from the street; then it goes where the hand points,
/// standing on what the hand shows for sale as soon as it can pay for it. While the hand shows
/// something it cannot pay yet, or a machine waiting for its client, it plays its usual rounds.
/// </summary>
public sealed partial class AutoPlayer
{
    bool ThinkTutorial(double now)
    {
        if (view.gathering is (int got, int wanted))
        {
            if (got >= wanted) return false;
            if (goal != Goal.Gather && goal != Goal.Lead) SetGoal(Goal.Gather, null, StreetDoor, now);
            return true;
        }
        if (view.hand is not { } hand) return false;
        if (hand.price is int price)
        {
            if (view.money < price) return false;
            if (goal != Goal.Buy || target != hand.target) SetGoal(Goal.Buy, hand.target, hand.position, now);
            return true;
        }
        // A bought machine: the client is on its way, and punching it is the usual round.
        if (hand.isMachine) return false;
        if (goal != Goal.Wait || target != hand.target) SetGoal(Goal.Wait, hand.target, hand.position, now);
        return true;
    }
}
