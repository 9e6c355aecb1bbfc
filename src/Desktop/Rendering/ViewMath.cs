namespace Brawnloft.Desktop.Rendering;

/// <summary>
/// The matrices the window draws with, built from the engine camera. The engine is x east,
/// y up, z forward (left-handed); GL looks down -z in a right-handed view space. Flipping z
/// after the camera's inverse transform maps one to the other, which is the same as mirroring
/// x in the world and building a right-handed camera: east stays on screen-right when looking
/// north, and every point lands where <see cref="Camera.WorldToScreenPoint"/> says it does.
/// Matrices are System.Numerics row-vector ones, whose memory layout is GL's column-major.
/// </summary>
public static class ViewMath
{
    public static Matrix4x4 View(Vector3 cameraPosition, Quaternion cameraRotation)
    {
        var cameraToWorld = Matrix4x4.CreateFromQuaternion(cameraRotation) * Matrix4x4.CreateTranslation(cameraPosition);
        Matrix4x4.Invert(cameraToWorld, out var worldToCamera);
        return worldToCamera * Matrix4x4.CreateScale(1, 1, -1);
    }

    /// <summary>A GL perspective (depth -1..1) with a vertical field of view in degrees.</summary>
    public static Matrix4x4 Projection(float fieldOfViewDegrees, float aspect, float near, float far)
    {
        float f = 1f / MathF.Tan(fieldOfViewDegrees * 0.5f * MathUtil.Deg2Rad);
        return new Matrix4x4(
            f / aspect, 0, 0, 0,
            0, f, 0, 0,
            0, 0, (far + near) / (near - far), -1,
            0, 0, 2 * far * near / (near - far), 0);
    }

    /// <summary>Pixels from the top left and the clip w (positive in front), as the GPU would place the point.</summary>
    public static Vector3 ToScreen(Vector3 world, Matrix4x4 view, Matrix4x4 projection, float width, float height)
    {
        var clip = Vector4.Transform(Vector4.Transform(new Vector4(world, 1), view), projection);
        float w = MathF.Abs(clip.W) < 1e-6f ? 1e-6f : clip.W;
        return new Vector3((clip.X / w + 1) * 0.5f * width, (1 - clip.Y / w) * 0.5f * height, clip.W);
    }
}
