namespace Brawnloft.Engine;

/// <summary>A perspective camera looking along its forward (+z).</summary>
public sealed class Camera : GameBehaviour
{
    public float fieldOfView = 45f;
    public float nearClipPlane = 0.3f;
    public float farClipPlane = 500f;
    public Color backgroundColor = Color.FromHex(0xBFD8E8);

    public const string MainCameraTag = "MainCamera";

    /// <summary>The first active camera tagged "MainCamera".</summary>
    public static Camera? main => World.Current.FindWithTag(MainCameraTag)?.GetComponent<Camera>();

    /// <summary>Pixels from the top left; z is the distance along the view, negative behind.</summary>
    public Vector3 WorldToScreenPoint(Vector3 worldPoint)
    {
        var screen = gameObject.World.Screen;
        var local = Vector3.Transform(worldPoint - transform.position, Quaternion.Inverse(transform.rotation));
        float f = screen.Height * 0.5f / MathF.Tan(fieldOfView * 0.5f * MathUtil.Deg2Rad);
        float z = local.Z;
        if (MathF.Abs(z) < 1e-5f) z = 1e-5f;
        return new Vector3(screen.Width * 0.5f + local.X / z * f, screen.Height * 0.5f - local.Y / z * f, local.Z);
    }
}
