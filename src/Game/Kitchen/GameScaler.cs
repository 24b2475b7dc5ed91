using IslandKitchen.Engine.Core;
using IslandKitchen.Engine.Rendering;

namespace IslandKitchen.Game.Kitchen;

/// <summary>Sizes the camera so that a chosen world width fills the screen, refitting when the screen changes.</summary>
public sealed class GameScaler : Component, IUpdatable
{
    public float CameraTargetWidth = 5f;
    public float MaxCameraAspect = 1f;
    public float MinCameraAspect;
    private Camera? m_Camera;
    private int m_CurrentScreenWidth = -1;
    private int m_CurrentScreenHeight = -1;

    // Read every frame; the runtime's screen never changes, only its size.
    private Screen? _screen;

    public Camera Camera => m_Camera ??= GameObject.GetComponent<Camera>()!;

    public float CameraHeigth => 2f * Camera.OrthographicSize;

    public float CameraWidth => CameraHeigth * Camera.Aspect;

    /// <summary>
    /// Reading this stores the new size, so a second read before the next resize returns false. The
    /// -1 start values make the first read true.
    /// </summary>
    public bool IsCameraChanged
    {
        get
        {
            var screen = _screen ??= Runtime.Screen;
            if (screen.Width == m_CurrentScreenWidth && screen.Height == m_CurrentScreenHeight)
            {
                return false;
            }

            m_CurrentScreenWidth = screen.Width;
            m_CurrentScreenHeight = screen.Height;
            return true;
        }
    }

    protected override void Awake() => FitCamera();

    public void Update()
    {
        if (IsCameraChanged)
        {
            FitCamera();
        }
        else
        {
            SleepUpdatesUntil(UpdateWake.ScreenResized);
        }
    }

    /// <summary>Fits the camera again at once (its target or range changed).</summary>
    public void Refit() => FitCamera();

    private void FitCamera()
    {
        // Math.Clamp throws if MinCameraAspect exceeds MaxCameraAspect.
        var aspect = Math.Clamp(Camera.Aspect, MinCameraAspect, MaxCameraAspect);
        // Half the height that gives the target width: 5 wide at aspect 0.5 gives size 5. Above
        // aspect 1 the size stays 2.5 and the view gets wider than the target.
        Camera.OrthographicSize = CameraTargetWidth / aspect * 0.5f;
    }
}
