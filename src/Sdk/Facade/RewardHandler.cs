namespace KivSDK;

/// <summary>Turns a reward code into the caller's success or fail; "1" earned, "0" not.</summary>
public sealed class RewardHandler
{
    readonly Action? success;
    readonly Action? fail;
    readonly bool resumesGame;

    /// <param name="resumesGame">Whether the request paused the game, which any answer ends.</param>
    public RewardHandler(Action? success, Action? fail, bool resumesGame)
    {
        this.success = success;
        this.fail = fail;
        this.resumesGame = resumesGame;
    }

    public void OnReward(string code)
    {
        try
        {
            if (code == "1") success?.Invoke();
            else if (code == "0") fail?.Invoke();
        }
        finally
        {
            // Even a throwing reward action must not leave the game frozen.
            if (resumesGame) Time.timeScale = 1;
        }
    }
}
