using System.Numerics;

namespace Korvath.Engine;

/// <summary>
/// The skeleton of a unit and its playback, shared by the world and the UI components: data, skin and facing
/// (<see cref="Skeleton"/>), tracks (<see cref="AnimationState"/>) and a time scale.
/// </summary>
public sealed class SkeletonPlayer
{
    public SkeletonPlayer(SkeletonData? data, string owner)
    {
        Skeleton = new Skeleton(data) { OwnerName = owner };
        AnimationState = new AnimationState(data) { OwnerName = owner };
    }

    public Skeleton Skeleton { get; }

    public AnimationState AnimationState { get; }

    public SkeletonData? Data => Skeleton.Data;

    /// <summary>Speed of this skeleton (times the state's and the entry's).</summary>
    public float TimeScale { get; set; } = 1f;

    /// <summary>Seconds since the figure was made (drives idle touches like the stun stars).</summary>
    public float Age { get; private set; }

    public void SetData(SkeletonData? data)
    {
        Skeleton.Data = data;
        AnimationState.Data = data;
        AnimationState.ClearTracks();
        if (data?.FindSkin("default") is not null)
        {
            Skeleton.SetSkin("default");
        }
    }

    public void Update(float dt)
    {
        Age += dt;
        AnimationState.Update(dt * TimeScale);
    }

    public FigurePose CurrentPose()
    {
        TrackEntry? e = AnimationState.GetCurrent(0);
        if (e is null)
        {
            return FigurePose.For("idle", (Age / 1.2f) % 1f, Age);
        }

        float d = e.Animation.Duration;
        float phase = d <= 0f ? 1f : e.AnimationTime / d;
        return FigurePose.For(e.Animation.Motion, phase, Age);
    }

    public void Draw(DrawList list, in Matrix3x2 figureToScreen, float alpha, Color tint)
    {
        if (Data is null)
        {
            return;
        }

        FigurePose pose = CurrentPose();
        Matrix3x2 m = Matrix3x2.CreateScale(Skeleton.ScaleX, Skeleton.ScaleY) * figureToScreen;
        FigurePainter.Draw(list, m, Data.Look, Skeleton.Skin, pose, alpha * Skeleton.Color.A, tint * Skeleton.Color);
    }
}

/// <summary>
/// A unit's skeletal animation in the world (the stand-in runtime): set <see cref="DataName"/> to a file of
/// content/units, then play animations on track 0 with <see cref="SetAnimation"/> or on any track through
/// <see cref="AnimationState"/>. Facing follows the sign of <see cref="Skeleton"/>'s scale x. Drawn as a procedural
/// figure posed by the current animation, sorted like any world renderer.
/// </summary>
public sealed class SkeletonAnimation : Renderer2D
{
    private SkeletonPlayer? player;
    private string? dataName;

    /// <summary>The unit file under content/units (without ".json").</summary>
    public string? DataName
    {
        get => dataName;
        set
        {
            dataName = value;
            Player.SetData(value is null ? null : SkeletonData.Load(value));
        }
    }

    public SkeletonData? Data
    {
        get => Player.Data;
        set
        {
            dataName = value?.Name;
            Player.SetData(value);
        }
    }

    public SkeletonPlayer Player => player ??= new SkeletonPlayer(null, GameObjectOrNullName());

    public Skeleton Skeleton => Player.Skeleton;

    public AnimationState AnimationState => Player.AnimationState;

    public float TimeScale
    {
        get => Player.TimeScale;
        set => Player.TimeScale = value;
    }

    /// <summary>Advance on real time instead of the game's scaled time.</summary>
    public bool UnscaledTime { get; set; }

    /// <summary>The animation playing on track 0, or null.</summary>
    public string? AnimationName => AnimationState.GetCurrent(0)?.Animation.Name;

    public bool Loop => AnimationState.GetCurrent(0)?.Loop ?? false;

    /// <summary>Plays an animation on track 0; asking for the one already playing with the same flag leaves it running.</summary>
    public TrackEntry? SetAnimation(string name, bool loop) => AnimationState.SetAnimation(0, name, loop);

    public override void Draw(DrawList list, in Matrix3x2 toScreen, float alpha) => Player.Draw(list, toScreen, alpha * Color.A, Color);

    protected internal override void Awake()
    {
        Player.Skeleton.OwnerName = Name;
        Player.AnimationState.OwnerName = Name;
    }

    protected internal override void Update() => Player.Update(UnscaledTime ? Time.UnscaledDeltaTime : Time.DeltaTime);

    private string GameObjectOrNullName() => GameObjectOrNull?.Name ?? "skeleton";
}

/// <summary>The same figure and playback inside a canvas: the figure stands on the bottom centre of the rectangle and fills its height.</summary>
public sealed class SkeletonGraphic : Graphic
{
    private SkeletonPlayer? player;

    public SkeletonGraphic() => RaycastTarget = false;

    public string? DataName
    {
        get => Data?.Name;
        set => Player.SetData(value is null ? null : SkeletonData.Load(value));
    }

    public SkeletonData? Data
    {
        get => Player.Data;
        set => Player.SetData(value);
    }

    public SkeletonPlayer Player => player ??= new SkeletonPlayer(null, GameObjectOrNull?.Name ?? "skeleton");

    public Skeleton Skeleton => Player.Skeleton;

    public AnimationState AnimationState => Player.AnimationState;

    public float TimeScale
    {
        get => Player.TimeScale;
        set => Player.TimeScale = value;
    }

    /// <summary>UI figures usually run on real time (popups); false follows the game's time scale.</summary>
    public bool UnscaledTime { get; set; } = true;

    public string? AnimationName => AnimationState.GetCurrent(0)?.Animation.Name;

    public TrackEntry? SetAnimation(string name, bool loop) => AnimationState.SetAnimation(0, name, loop);

    public override void EmitUi(DrawList list, in UiDrawContext context)
    {
        if (Data is null)
        {
            return;
        }

        Rect r = context.Rect;
        float k = r.Height * 0.82f / MathF.Max(0.01f, Data.Look.Height);
        Matrix3x2 m = Matrix3x2.CreateScale(k) * Matrix3x2.CreateTranslation(r.Center.X, r.YMin + (r.Height * 0.06f)) * context.Matrix;
        Player.Draw(list, m, context.Alpha * Color.A, Color * CurrentTint);
    }

    protected internal override void Update() => Player.Update(UnscaledTime ? Time.UnscaledDeltaTime : Time.DeltaTime);
}
