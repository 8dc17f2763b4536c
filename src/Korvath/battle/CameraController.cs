using System.Numerics;
using Korvath.Engine;

namespace Korvath;

/// <summary>How quickly the battle camera glides to its target.</summary>
public enum CameraMoveSpeed
{
    FAST = 0,
    NORMAL = 1,
    SLOW = 2,
}

/// <summary>
/// The battlefield camera: moves along x only, gliding towards a target with critically damped smoothing, clamped
/// so the view stays inside the running scene's battlefield. The bounds follow the scene that is
/// <see cref="ChapterManager.Instance"/>: they are worked out again whenever a new scene takes its place.
/// <code>
/// CameraController.Instance?.SetTargetPositionX(frontHeroX, CameraMoveSpeed.NORMAL);
/// float g = CameraController.Instance!.NormalizedPosX;   // 0 at the left bound, 1 at the right
/// </code>
/// </summary>
public class CameraController : GameObjectSingleton<CameraController>
{
    /// <summary>The smallest drag, in x, that the touch handler acts on.</summary>
    public const float MIN_DISTANCE = 0.1f;

    public float baseCamOrthographicSize;
    public float baseW;
    public float baseH;
    private float dampTime = 0.5f;
    private Camera? inGameCamera;
    private float moveVelocity;
    private Vector2 targetPosition;
    private bool isMoving;
    private float cameraMinPosX;
    private float cameraMaxPosX;
    private CameraMoveSpeed speed;
    private float cameraOrthographicSize;
    // While above 0 a drag holds the camera and target requests are refused; nothing in the game drags it.
    private float customTime;
    private ChapterManager? boundsScene;

    public CameraController()
    {
        baseCamOrthographicSize = 6.4f;
        baseW = 720f;
        baseH = 1280f;
    }

    public float CameraMinPosX => cameraMinPosX;

    public float CameraMaxPosX => cameraMaxPosX;

    /// <summary>Half the view's width in world units.</summary>
    public float CameraOrthographicSize => cameraOrthographicSize;

    public bool IsMoving => isMoving;

    /// <summary>The smoothing time in force, in seconds.</summary>
    public float DampTime => dampTime;

    /// <summary>The x the camera glides to.</summary>
    public float TargetPositionX => targetPosition.X;

    public CameraMoveSpeed Speed => speed;

    /// <summary>0 at the left bound, 1 at the right; not finite when the bounds coincide.</summary>
    public float NormalizedPosX => (GameObject.Position.X - cameraMinPosX) / (cameraMaxPosX - cameraMinPosX);

    protected override void Awake()
    {
        base.Awake();
        inGameCamera = GetComponent<Camera>();
        cameraOrthographicSize = HalfWidth();
    }

    /// <summary>Glide to <paramref name="targetPositionX"/>; refused while a drag holds the camera.</summary>
    public void SetTargetPositionX(float targetPositionX, CameraMoveSpeed speed)
    {
        if (customTime > 0f)
        {
            return;
        }

        this.speed = speed;
        targetPosition.X = targetPositionX;
        switch (speed)
        {
            case CameraMoveSpeed.SLOW:
                dampTime = 0.5f;
                break;
            case CameraMoveSpeed.NORMAL:
                dampTime = 0.25f;
                break;
            case CameraMoveSpeed.FAST:
                dampTime = 0.1f;
                break;
        }
    }

    /// <summary>Jumps at once to the left bound of the running scene, working out its bounds first.</summary>
    public void MoveToMinPosX()
    {
        if (ChapterManager.Instance is not { } scene)
        {
            return;
        }

        UpdateBounds(scene);
        Vector3 p = GameObject.Position;
        GameObject.Position = new Vector3(LeftBound(scene.mapData.mapSizeX, HalfWidth()), p.Y, p.Z);
    }

    /// <summary>How far <paramref name="positionX"/> lies beyond the nearer edge of the inner view, else 0.</summary>
    public float GetOverEdgeAmount(float positionX)
    {
        float x = GameObject.Position.X;
        float half = cameraOrthographicSize * 0.5f / 0.8f;
        if (positionX < x - half)
        {
            return positionX - (x - half);
        }

        return positionX > x + half ? positionX - (x + half) : 0f;
    }

    /// <summary>Shifts the target by a drag amount; refused while a drag holds the camera.</summary>
    public void SetRelativeTargetPositionX(float amountX, CameraMoveSpeed speed)
    {
        if (customTime > 0f)
        {
            return;
        }

        targetPosition.X = GameObject.Position.X + (amountX / 15f);
        UpdateSpeed(speed);
    }

    protected override void Update()
    {
        if (ChapterManager.Instance is { } scene && !ReferenceEquals(scene, boundsScene))
        {
            UpdateBounds(scene);
        }

        Vector3 p = GameObject.Position;
        if (!MathX.Approximately(targetPosition.X, p.X))
        {
            float x = MathX.SmoothDamp(p.X, targetPosition.X, ref moveVelocity, dampTime, float.PositiveInfinity, Time.DeltaTime);
            x = MathX.Clamp(x, cameraMinPosX, cameraMaxPosX);
            GameObject.Position = new Vector3(x, p.Y, p.Z);
            isMoving = true;
        }
        else
        {
            isMoving = false;
        }

        if (customTime > 0f)
        {
            customTime -= Time.UnscaledDeltaTime;
        }
    }

    /// <summary>The bounds that let the view's edges reach the ends of the scene's battlefield.</summary>
    private void UpdateBounds(ChapterManager scene)
    {
        boundsScene = scene;
        float h = HalfWidth();
        cameraOrthographicSize = h;
        int m = scene.mapData.mapSizeX;
        cameraMinPosX = LeftBound(m, h);
        cameraMaxPosX = NumberUtil.RoundFloat((m / 2) - h, 2);
    }

    private static float LeftBound(int mapSizeX, float h) => NumberUtil.RoundFloat(h + (-mapSizeX / 2), 2);

    private float HalfWidth()
    {
        float size = inGameCamera?.OrthographicSize ?? baseCamOrthographicSize;
        return size * Screen.Width / Screen.Height;
    }

    private void UpdateSpeed(CameraMoveSpeed speed)
    {
        this.speed = speed;
        dampTime = speed switch
        {
            CameraMoveSpeed.FAST => 0.1f,
            CameraMoveSpeed.NORMAL => 0.25f,
            CameraMoveSpeed.SLOW => 0.5f,
            _ => dampTime,
        };
    }
}
