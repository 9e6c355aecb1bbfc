using Brawnloft.Engine;

/// <summary>Keeps the object facing the way the camera looks (not toward the camera).</summary>
public class BillBoardEffect : GameBehaviour
{
    public Camera? mainCamera;

    protected override void Start() => mainCamera = Camera.main;

    // After every Update, so the camera has already moved this frame.
    protected override void LateUpdate()
    {
        if (!mainCamera.Exists()) mainCamera = Camera.main;
        if (mainCamera == null) return;
        transform.LookAt(transform.position + mainCamera.transform.forward);
    }
}
