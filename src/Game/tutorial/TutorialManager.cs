using Tarvik;

namespace Tarvik.Brawnloft;

/// <summary>The tutorial's first step: counts the clients the player gathers.</summary>
public class TutorialManager : SingletonBase<TutorialManager>
{
    public int qtdPeopleGeted;
    public int maxPeopleGeted = 4;
    public bool completeTutorial;

    public bool CompleteTutorial => completeTutorial;

    public void AddQtd()
    {
        if (qtdPeopleGeted >= maxPeopleGeted) return;
        qtdPeopleGeted++;
    }
}
