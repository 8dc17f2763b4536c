using System.Numerics;

namespace Korvath.Engine;

public enum EmitterShape
{
    Point,
    Circle,
    Ring,
}

public enum ParticleLook
{
    Glow,
    Circle,
    Star,
    Spark,
    Ring,
}

/// <summary>
/// One emitter of a particle effect: how many particles come out (a burst at start and/or a rate per second during
/// <see cref="Duration"/>), from where, how fast, for how long, and how they look over their life. Distances are
/// in world units (a hundred canvas units inside a canvas).
/// </summary>
public sealed class EmitterSettings
{
    public float Duration { get; set; } = 1f;

    public bool Loop { get; set; }

    public float StartDelay { get; set; }

    public int Burst { get; set; }

    public float Rate { get; set; }

    public int MaxParticles { get; set; } = 64;

    public float LifetimeMin { get; set; } = 0.4f;

    public float LifetimeMax { get; set; } = 0.8f;

    public float SpeedMin { get; set; } = 1f;

    public float SpeedMax { get; set; } = 2f;

    /// <summary>Direction of travel in degrees (90 is up) and the spread around it.</summary>
    public float Direction { get; set; } = 90f;

    public float Spread { get; set; } = 360f;

    public EmitterShape Shape { get; set; }

    public float Radius { get; set; }

    /// <summary>Particles start moving outwards from the centre (rings, bursts) instead of along <see cref="Direction"/>.</summary>
    public bool Radial { get; set; }

    public Vector2 Gravity { get; set; }

    /// <summary>Fraction of speed lost per second.</summary>
    public float Drag { get; set; }

    public float SizeStart { get; set; } = 0.2f;

    public float SizeEnd { get; set; }

    public Color ColorStart { get; set; } = Color.White;

    public Color ColorEnd { get; set; } = Color.White.WithAlpha(0f);

    public ParticleLook Look { get; set; } = ParticleLook.Glow;

    public bool Additive { get; set; } = true;

    /// <summary>Stretches particles along their velocity (sparks).</summary>
    public bool Stretch { get; set; }

    /// <summary>Spin in degrees per second (random sign).</summary>
    public float Spin { get; set; }

    public EmitterSettings Clone() => (EmitterSettings)MemberwiseClone();
}

/// <summary>What a particle effect does once its last particle has died after it stopped emitting.</summary>
public enum ParticleStopAction
{
    None,

    /// <summary>Tells every <see cref="IParticleStopReceiver"/> component on the effect's object.</summary>
    Callback,

    /// <summary>Deactivates the effect's object.</summary>
    Disable,

    /// <summary>Destroys the effect's object.</summary>
    Destroy,
}

/// <summary>A component that wants to hear when a particle effect on its object has stopped (see <see cref="ParticleStopAction.Callback"/>).</summary>
public interface IParticleStopReceiver
{
    void OnParticleSystemStopped();
}

/// <summary>Ready-made emitters: a burst, an expanding ring, sparks and a rising glow.</summary>
public static class ParticlePresets
{
    public static EmitterSettings Burst(Color color, int count = 24) => new()
    {
        Burst = count,
        Duration = 0.1f,
        LifetimeMin = 0.35f,
        LifetimeMax = 0.7f,
        SpeedMin = 1.2f,
        SpeedMax = 3.2f,
        Radial = true,
        Drag = 2.5f,
        SizeStart = 0.22f,
        SizeEnd = 0.02f,
        ColorStart = color,
        ColorEnd = color.WithAlpha(0f),
        Look = ParticleLook.Glow,
    };

    public static EmitterSettings Ring(Color color) => new()
    {
        Burst = 1,
        Duration = 0.1f,
        LifetimeMin = 0.5f,
        LifetimeMax = 0.5f,
        SpeedMin = 0f,
        SpeedMax = 0f,
        SizeStart = 0.2f,
        SizeEnd = 1.6f,
        ColorStart = color,
        ColorEnd = color.WithAlpha(0f),
        Look = ParticleLook.Ring,
    };

    public static EmitterSettings Sparks(Color color, int count = 16) => new()
    {
        Burst = count,
        Duration = 0.1f,
        LifetimeMin = 0.25f,
        LifetimeMax = 0.55f,
        SpeedMin = 3f,
        SpeedMax = 6f,
        Direction = 90f,
        Spread = 160f,
        Gravity = new Vector2(0f, -9f),
        SizeStart = 0.14f,
        SizeEnd = 0.04f,
        ColorStart = Color.Lerp(color, Color.White, 0.5f),
        ColorEnd = color.WithAlpha(0f),
        Look = ParticleLook.Spark,
        Stretch = true,
    };

    public static EmitterSettings RisingGlow(Color color) => new()
    {
        Rate = 14f,
        Duration = 2f,
        Loop = true,
        LifetimeMin = 0.8f,
        LifetimeMax = 1.4f,
        SpeedMin = 0.4f,
        SpeedMax = 0.9f,
        Direction = 90f,
        Spread = 25f,
        Shape = EmitterShape.Circle,
        Radius = 0.35f,
        SizeStart = 0.16f,
        SizeEnd = 0.02f,
        ColorStart = color,
        ColorEnd = color.WithAlpha(0f),
        Look = ParticleLook.Glow,
    };
}

/// <summary>
/// A particle effect (the stand-in for the platform's particle systems): emitters configured per template, played
/// with <see cref="Play"/>, stopped with <see cref="Stop"/> (also its child effects), tested with
/// <see cref="IsEffectAlive"/>, and reporting <see cref="Stopped"/> once its last particle has died after it stopped
/// emitting, then carrying out its <see cref="StopAction"/>. With <see cref="PlayOnAwake"/> it starts again every
/// time its object is activated, so a pooled effect plays each time it is taken. Allocates nothing per frame.
/// </summary>
public sealed class ParticleEffect : Renderer2D
{
    private readonly List<EmitterSettings> emitters = new();
    private EmitterState[] states = Array.Empty<EmitterState>();
    private bool playing;
    private bool aliveLastFrame;
    private uint seed;

    public ParticleEffect() => SortingOrder = 100;

    public List<EmitterSettings> Emitters => emitters;

    /// <summary>Plays from the start each time the effect is enabled (the first wake and every later activation).</summary>
    public bool PlayOnAwake { get; set; } = true;

    /// <summary>What happens once the effect has stopped; <see cref="Stopped"/> is raised first in every case.</summary>
    public ParticleStopAction StopAction { get; set; }

    public bool UnscaledTime { get; set; }

    public float SimulationSpeed { get; set; } = 1f;

    public bool IsPlaying => playing;

    public event Action<ParticleEffect>? Stopped;

    public ParticleEffect Add(EmitterSettings e)
    {
        emitters.Add(e);
        return this;
    }

    /// <summary>Starts (or restarts) emitting, with the child effects unless told otherwise.</summary>
    public void Play(bool withChildren = true)
    {
        EnsureStates();
        for (int i = 0; i < states.Length; i++)
        {
            states[i].Time = 0f;
            states[i].Carry = 0f;
            states[i].BurstDone = false;
            states[i].Emitting = true;
        }

        playing = true;
        if (withChildren && GameObjectOrNull is { } go)
        {
            PlayOthers(go);
        }
    }

    /// <summary>Stops emitting; live particles finish their lives unless <paramref name="clear"/>.</summary>
    public void Stop(bool withChildren = true, bool clear = false)
    {
        for (int i = 0; i < states.Length; i++)
        {
            states[i].Emitting = false;
            if (clear)
            {
                states[i].Count = 0;
            }
        }

        playing = false;
        if (withChildren)
        {
            ForChildren(c => c.Stop(false, clear));
        }

        if (clear)
        {
            CheckStopped();
        }
    }

    /// <summary>Emitting or with live particles (also the child effects unless told otherwise).</summary>
    public bool IsEffectAlive(bool withChildren = true)
    {
        if (OwnAlive())
        {
            return true;
        }

        return withChildren && GameObjectOrNull is { } go && OtherAlive(go);
    }

    public int ParticleCount
    {
        get
        {
            int n = 0;
            foreach (EmitterState s in states)
            {
                n += s.Count;
            }

            return n;
        }
    }

    public override void Draw(DrawList list, in Matrix3x2 toScreen, float alpha)
    {
        for (int e = 0; e < states.Length && e < emitters.Count; e++)
        {
            EmitterSettings cfg = emitters[e];
            ref EmitterState s = ref states[e];
            if (s.Count == 0)
            {
                continue;
            }

            BlendMode old = list.CurrentBlend;
            list.CurrentBlend = cfg.Additive ? BlendMode.Additive : BlendMode.Alpha;
            Sprite sprite = cfg.Look switch
            {
                ParticleLook.Circle => Shapes.Circle,
                ParticleLook.Star => Shapes.Star,
                ParticleLook.Spark => Shapes.Spark,
                ParticleLook.Ring => Shapes.Ring,
                _ => Shapes.Glow,
            };
            int tex = sprite.Texture.Id;
            Vector4 uv = sprite.UV;
            for (int i = 0; i < s.Count; i++)
            {
                ref Particle p = ref s.Items[i];
                float t = p.Age / p.Life;
                float size = MathX.LerpUnclamped(cfg.SizeStart, cfg.SizeEnd, t);
                Color c = Color.Lerp(cfg.ColorStart, cfg.ColorEnd, t) * Color;
                float w = size, h = size;
                float angle = p.Rotation;
                if (cfg.Stretch)
                {
                    float speed = p.Velocity.Length();
                    w = size * (1.5f + (speed * 0.35f));
                    h = size * 0.5f;
                    angle = MathF.Atan2(p.Velocity.Y, p.Velocity.X) * MathX.Rad2Deg;
                }

                Matrix3x2 m = Matrix3x2.CreateRotation(angle * MathX.Deg2Rad) * Matrix3x2.CreateTranslation(p.Position) * toScreen;
                list.RectQuad(tex, m, -w / 2f, -h / 2f, w / 2f, h / 2f, uv, Color32.From(c, alpha));
            }

            list.CurrentBlend = old;
        }
    }

    protected internal override void Awake()
    {
        seed = (uint)GameObject.InstanceId * 2654435761u;
    }

    protected internal override void OnEnable()
    {
        base.OnEnable();
        if (PlayOnAwake)
        {
            Play(false);
        }
    }

    protected internal override void OnDisable()
    {
        base.OnDisable();

        // An effect put away mid-play comes back empty; it reports no stop for the particles it dropped.
        for (int i = 0; i < states.Length; i++)
        {
            states[i].Count = 0;
            states[i].Emitting = false;
        }

        playing = false;
        aliveLastFrame = false;
    }

    protected internal override void Update()
    {
        float dt = (UnscaledTime ? Time.UnscaledDeltaTime : Time.DeltaTime) * SimulationSpeed;
        if (dt <= 0f)
        {
            return;
        }

        EnsureStates();
        for (int e = 0; e < states.Length; e++)
        {
            Step(emitters[e], ref states[e], dt);
        }

        if (playing && !AnyEmitting())
        {
            playing = false;
        }

        CheckStopped();
    }

    private void CheckStopped()
    {
        bool alive = OwnAlive();
        bool stoppedNow = aliveLastFrame && !alive;
        aliveLastFrame = alive;
        if (stoppedNow)
        {
            Stopped?.Invoke(this);
            RunStopAction();
        }
    }

    private void RunStopAction()
    {
        GameObject? go = GameObjectOrNull;
        if (go is null || IsDestroyed)
        {
            return;
        }

        switch (StopAction)
        {
            case ParticleStopAction.Callback:
                IReadOnlyList<Component> comps = go.Components;
                for (int i = 0; i < comps.Count; i++)
                {
                    if (comps[i] is IParticleStopReceiver receiver && !comps[i].IsDestroyed)
                    {
                        try
                        {
                            receiver.OnParticleSystemStopped();
                        }
                        catch (Exception ex)
                        {
                            Log.Exception(ex, $"particle stop of {comps[i]}");
                        }
                    }
                }

                break;
            case ParticleStopAction.Disable:
                go.SetActive(false);
                break;
            case ParticleStopAction.Destroy:
                Objects.Destroy(go);
                break;
        }
    }

    private bool OwnAlive()
    {
        if (playing)
        {
            return true;
        }

        foreach (EmitterState s in states)
        {
            if (s.Count > 0 || s.Emitting)
            {
                return true;
            }
        }

        return false;
    }

    private bool AnyEmitting()
    {
        foreach (EmitterState s in states)
        {
            if (s.Emitting)
            {
                return true;
            }
        }

        return false;
    }

    private void Step(EmitterSettings cfg, ref EmitterState s, float dt)
    {
        // Age and move the live particles.
        for (int i = 0; i < s.Count; i++)
        {
            ref Particle p = ref s.Items[i];
            p.Age += dt;
            if (p.Age >= p.Life)
            {
                s.Items[i] = s.Items[--s.Count];
                i--;
                continue;
            }

            p.Velocity += cfg.Gravity * dt;
            if (cfg.Drag > 0f)
            {
                p.Velocity *= MathF.Max(0f, 1f - (cfg.Drag * dt));
            }

            p.Position += p.Velocity * dt;
            p.Rotation += p.Spin * dt;
        }

        if (!s.Emitting)
        {
            return;
        }

        float before = s.Time;
        s.Time += dt;
        float local = s.Time - cfg.StartDelay;
        if (local < 0f)
        {
            return;
        }

        if (!s.BurstDone)
        {
            s.BurstDone = true;
            for (int i = 0; i < cfg.Burst; i++)
            {
                Emit(cfg, ref s);
            }
        }

        if (cfg.Rate > 0f)
        {
            float span = MathF.Min(dt, local);
            s.Carry += cfg.Rate * span;
            while (s.Carry >= 1f)
            {
                s.Carry -= 1f;
                Emit(cfg, ref s);
            }
        }

        if (local >= cfg.Duration)
        {
            if (cfg.Loop)
            {
                s.Time = cfg.StartDelay;
                s.BurstDone = false;
            }
            else
            {
                s.Emitting = false;
            }
        }

        _ = before;
    }

    private void Emit(EmitterSettings cfg, ref EmitterState s)
    {
        if (s.Count >= s.Items.Length)
        {
            return;
        }

        float angle = (cfg.Direction + ((Rand() - 0.5f) * cfg.Spread)) * MathX.Deg2Rad;
        var dir = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
        Vector2 pos = Vector2.Zero;
        if (cfg.Shape != EmitterShape.Point && cfg.Radius > 0f)
        {
            float a = Rand() * MathF.Tau;
            float r = cfg.Shape == EmitterShape.Ring ? cfg.Radius : cfg.Radius * MathF.Sqrt(Rand());
            pos = new Vector2(MathF.Cos(a), MathF.Sin(a)) * r;
            if (cfg.Radial)
            {
                dir = Vector2.Normalize(pos);
            }
        }
        else if (cfg.Radial)
        {
            float a = Rand() * MathF.Tau;
            dir = new Vector2(MathF.Cos(a), MathF.Sin(a));
        }

        float speed = MathX.LerpUnclamped(cfg.SpeedMin, cfg.SpeedMax, Rand());
        s.Items[s.Count++] = new Particle
        {
            Position = pos,
            Velocity = dir * speed,
            Life = MathF.Max(0.01f, MathX.LerpUnclamped(cfg.LifetimeMin, cfg.LifetimeMax, Rand())),
            Rotation = Rand() * 360f,
            Spin = cfg.Spin * (Rand() < 0.5f ? -1f : 1f),
        };
    }

    private float Rand()
    {
        seed ^= seed << 13;
        seed ^= seed >> 17;
        seed ^= seed << 5;
        return (seed & 0xFFFFFF) / 16777216f;
    }

    private void EnsureStates()
    {
        if (states.Length == emitters.Count)
        {
            return;
        }

        var next = new EmitterState[emitters.Count];
        for (int i = 0; i < next.Length; i++)
        {
            // An emitter added to a playing effect starts with it.
            next[i] = i < states.Length ? states[i] : new EmitterState { Items = new Particle[Math.Max(1, emitters[i].MaxParticles)], Emitting = playing };
            if (next[i].Items.Length < emitters[i].MaxParticles)
            {
                Array.Resize(ref next[i].Items, emitters[i].MaxParticles);
            }
        }

        states = next;
    }

    // The other effects on this object and the objects under it, walked without making a list (an effect is played
    // and asked about as it is used again, every time).
    private void PlayOthers(GameObject go)
    {
        IReadOnlyList<Component> comps = go.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is ParticleEffect p && p != this && !p.IsDestroyed)
            {
                p.Play(false);
            }
        }

        for (int i = 0; i < go.ChildCount; i++)
        {
            PlayOthers(go.GetChild(i));
        }
    }

    private bool OtherAlive(GameObject go)
    {
        if (!go.ActiveInHierarchy)
        {
            return false;
        }

        IReadOnlyList<Component> comps = go.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is ParticleEffect p && p != this && !p.IsDestroyed && p.OwnAlive())
            {
                return true;
            }
        }

        for (int i = 0; i < go.ChildCount; i++)
        {
            if (OtherAlive(go.GetChild(i)))
            {
                return true;
            }
        }

        return false;
    }

    private void ForChildren(Action<ParticleEffect> a)
    {
        if (GameObjectOrNull is null)
        {
            return;
        }

        foreach (ParticleEffect c in GameObject.GetComponentsInChildren<ParticleEffect>(true))
        {
            if (c != this)
            {
                a(c);
            }
        }
    }

    private struct Particle
    {
        public Vector2 Position;
        public Vector2 Velocity;
        public float Age;
        public float Life;
        public float Rotation;
        public float Spin;
    }

    private struct EmitterState
    {
        public Particle[] Items;
        public int Count;
        public float Time;
        public float Carry;
        public bool BurstDone;
        public bool Emitting;
    }
}
