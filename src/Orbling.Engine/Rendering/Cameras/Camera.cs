using System.Numerics;
using Orbling.Engine.Numerics;
using Orbling.Engine.Objects;
using Orbling.Engine.Platform;
using Orbling.Engine.Serialization;

namespace Orbling.Engine.Rendering;

/// <summary>
/// A perspective view of the scene. Cameras draw in ascending <see cref="Depth"/>, each into its part of the screen
/// (<see cref="Rect"/>, normalised), showing the objects whose layer is in <see cref="CullingMask"/>. The conversions
/// between world, viewport (0..1 from the bottom-left of the camera's rectangle, z the distance in front of the
/// camera) and screen pixels (Y up from the bottom-left) are computed here, so they hold without a window.
/// </summary>
public sealed class Camera : Behaviour
{
    /// <summary>The tag that makes a camera <see cref="Main"/>.</summary>
    public const string MainCameraTag = "MainCamera";

    public const int EverythingMask = -1;

    [SerializeField] private float fieldOfView = 60f;
    [SerializeField] private float nearClipPlane = 0.3f;
    [SerializeField] private float farClipPlane = 1000f;
    [SerializeField] private float depth;
    [SerializeField] private int cullingMask = EverythingMask;
    [SerializeField] private CameraClearFlags clearFlags = CameraClearFlags.Skybox;
    [SerializeField] private Color backgroundColor = new(0.19f, 0.3f, 0.47f, 0f);
    [SerializeField] private Rect rect = new(0f, 0f, 1f, 1f);

    private float _aspect = -1f;
    private RenderWorld? _world;

    private Camera()
    {
    }

    /// <summary>The first enabled camera tagged <see cref="MainCameraTag"/>, or none.</summary>
    public static Camera? Main => RenderWorld.Current.MainCamera;

    /// <summary>The enabled cameras, in the order they were enabled.</summary>
    public static IReadOnlyList<Camera> AllCameras => RenderWorld.Current.Cameras;

    public static int AllCamerasCount => RenderWorld.Current.Cameras.Count;

    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView { get => fieldOfView; set => fieldOfView = Math.Clamp(value, 1e-5f, 179f); }

    public float NearClipPlane { get => nearClipPlane; set => nearClipPlane = value; }

    public float FarClipPlane { get => farClipPlane; set => farClipPlane = value; }

    /// <summary>Drawing order among cameras: lower first, so a higher one draws over it.</summary>
    public float Depth { get => depth; set => depth = value; }

    /// <summary>The layers the camera shows, one bit per layer.</summary>
    public int CullingMask { get => cullingMask; set => cullingMask = value; }

    public CameraClearFlags ClearFlags { get => clearFlags; set => clearFlags = value; }

    public Color BackgroundColor { get => backgroundColor; set => backgroundColor = value; }

    /// <summary>The camera's part of the screen, normalised (0, 0, 1, 1 is all of it).</summary>
    public Rect Rect { get => rect; set => rect = value; }

    /// <summary>The camera's part of the screen in pixels, Y up from the bottom-left.</summary>
    public Rect PixelRect
    {
        get
        {
            float w = Screen.Width, h = Screen.Height;
            float x0 = Math.Clamp(rect.X, 0f, 1f) * w, y0 = Math.Clamp(rect.Y, 0f, 1f) * h;
            float x1 = Math.Clamp(rect.XMax, 0f, 1f) * w, y1 = Math.Clamp(rect.YMax, 0f, 1f) * h;
            return new Rect(x0, y0, MathF.Max(0f, x1 - x0), MathF.Max(0f, y1 - y0));
        }
    }

    public int PixelWidth => (int)MathF.Round(PixelRect.Width);

    public int PixelHeight => (int)MathF.Round(PixelRect.Height);

    /// <summary>Width over height: the pixel rectangle's unless set; <see cref="ResetAspect"/> returns to that.</summary>
    public float Aspect
    {
        get
        {
            if (_aspect > 0f)
                return _aspect;
            Rect r = PixelRect;
            return r.Height > 0f ? r.Width / r.Height : 1f;
        }
        set => _aspect = value > 0f ? value : -1f;
    }

    public void ResetAspect() => _aspect = -1f;

    /// <summary>World to the camera's own space (X right, Y up, Z forward; no scale).</summary>
    public Matrix4x4 WorldToCameraMatrix
        => Matrix4x4.Invert(CameraToWorldMatrix, out Matrix4x4 inverse) ? inverse : Matrix4x4.Identity;

    public Matrix4x4 CameraToWorldMatrix
        => Matrix4x4.CreateFromQuaternion(Transform.Rotation) * Matrix4x4.CreateTranslation(Transform.Position);

    /// <summary>
    /// Camera space to clip space: x and y to -1..1 across the view, z to -1 at the near plane and 1 at the far
    /// one, w the distance in front of the camera (row vectors, as <see cref="Matrix4x4"/> composes).
    /// </summary>
    public Matrix4x4 ProjectionMatrix => Perspective(fieldOfView, Aspect, nearClipPlane, farClipPlane);

    /// <summary>The perspective projection of <see cref="ProjectionMatrix"/> for given values.</summary>
    public static Matrix4x4 Perspective(float fieldOfView, float aspect, float near, float far)
    {
        float f = 1f / MathF.Tan(fieldOfView * Mathf.Deg2Rad * 0.5f);
        float range = far - near;
        return new Matrix4x4(
            f / aspect, 0f, 0f, 0f,
            0f, f, 0f, 0f,
            0f, 0f, (far + near) / range, 1f,
            0f, 0f, -2f * far * near / range, 0f);
    }

    /// <summary>A world point in viewport space: x and y 0..1 across the camera's rectangle, z its distance in front of the camera.</summary>
    public Vector3 WorldToViewportPoint(Vector3 position)
        => ToViewport(Vector3.Transform(position, WorldToCameraMatrix), TanHalfFov, Aspect);

    /// <summary>A world point in screen pixels (Y up from the bottom-left), z its distance in front of the camera.</summary>
    public Vector3 WorldToScreenPoint(Vector3 position) => ViewportToScreenPoint(WorldToViewportPoint(position));

    /// <summary>The world point at a viewport position, z world units in front of the camera.</summary>
    public Vector3 ViewportToWorldPoint(Vector3 viewport)
        => Vector3.Transform(FromViewport(viewport, TanHalfFov, Aspect), CameraToWorldMatrix);

    /// <summary>The world point at a screen position, z world units in front of the camera.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screen) => ViewportToWorldPoint(ScreenToViewportPoint(screen));

    public Vector3 ScreenToViewportPoint(Vector3 screen)
    {
        Rect r = PixelRect;
        return new Vector3(r.Width > 0f ? (screen.X - r.X) / r.Width : 0f, r.Height > 0f ? (screen.Y - r.Y) / r.Height : 0f, screen.Z);
    }

    public Vector3 ViewportToScreenPoint(Vector3 viewport)
    {
        Rect r = PixelRect;
        return new Vector3(r.X + viewport.X * r.Width, r.Y + viewport.Y * r.Height, viewport.Z);
    }

    /// <summary>The ray from the near plane through a viewport position, away from the camera.</summary>
    public Ray ViewportPointToRay(Vector3 viewport)
    {
        Vector3 near = ViewportToWorldPoint(new Vector3(viewport.X, viewport.Y, nearClipPlane));
        Vector3 far = ViewportToWorldPoint(new Vector3(viewport.X, viewport.Y, nearClipPlane + 1f));
        return new Ray(near, far - near);
    }

    /// <summary>The ray from the near plane through a screen position (pixels, Y up), away from the camera.</summary>
    public Ray ScreenPointToRay(Vector3 screen) => ViewportPointToRay(ScreenToViewportPoint(screen));

    public Ray ScreenPointToRay(Vector2 screen) => ScreenPointToRay(new Vector3(screen, 0f));

    private float TanHalfFov => MathF.Tan(fieldOfView * Mathf.Deg2Rad * 0.5f);

    internal static Vector3 ToViewport(Vector3 view, float tanHalfFov, float aspect)
    {
        float z = view.Z;
        // A point in the camera's own plane has no place on screen; keep it finite far outside the view.
        float w = MathF.Abs(z) < 1e-7f ? 1e-7f : z;
        float x = view.X / (w * tanHalfFov * aspect);
        float y = view.Y / (w * tanHalfFov);
        return new Vector3((x + 1f) * 0.5f, (y + 1f) * 0.5f, z);
    }

    internal static Vector3 FromViewport(Vector3 viewport, float tanHalfFov, float aspect)
    {
        float z = viewport.Z;
        return new Vector3((viewport.X * 2f - 1f) * z * tanHalfFov * aspect, (viewport.Y * 2f - 1f) * z * tanHalfFov, z);
    }

    protected internal override void OnEnable() => _world = RenderWorld.Join(this);

    protected internal override void OnDisable() => RenderWorld.Leave(ref _world, this);
}
