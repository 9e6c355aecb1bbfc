namespace Tarvik.Brawnloft;

/// <summary>A workout client's animation controller and its phone.</summary>
public class ClientAnimation : GameBehaviour
{
    public GameObject? cellphoneGraphics;
    public Animator? _clientAnim;
    /// <summary>The trigger that ends the exercise animation.</summary>
    public string _ExerciseDone = "";

    protected override void Start() => _clientAnim = GetComponentInChildren<Animator>();

    public void PlayTriggerExerciseDone()
    {
        if (_clientAnim.Exists()) _clientAnim!.SetTrigger(_ExerciseDone);
    }

    public void ShowPhone() => cellphoneGraphics?.SetActive(true);
}
