namespace Tarvik.Brawnloft;

/// <summary>The tiredness bar over a workout client's head; when it is as good as full, the phone comes out.</summary>
public class OverheadTiredUI : GameBehaviour
{
    public Slider? slider;
    public ClientBehaviour? clientBehaviour;
    /// <summary>Set until the client's tired event has been raised.</summary>
    public bool runOnce;

    protected override void Awake()
    {
        slider = GetComponentInChildren<Slider>(includeInactive: true);
        clientBehaviour = GetComponentInParent<ClientBehaviour>();
        runOnce = true;
    }

    protected override void FixedUpdate() => OnTired();

    public void OnTired()
    {
        var tiredness = clientBehaviour?.ClientTiredness;
        if (tiredness == null) return;
        if (slider != null) slider.value = tiredness.currentTired;
        // Within half a unit of the top the rounded values meet: done, phone out.
        if (MathF.Round(tiredness.currentTired, MidpointRounding.ToEven) != MathF.Round(tiredness.maxTired, MidpointRounding.ToEven)) return;
        var animation = clientBehaviour!.ClientAnimation;
        animation?.PlayTriggerExerciseDone();
        animation?.ShowPhone();
        if (runOnce)
        {
            clientBehaviour.ClientFeels?.onTired.Invoke();
            runOnce = false;
        }
    }
}
