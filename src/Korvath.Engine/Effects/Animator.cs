using System.Numerics;

namespace Korvath.Engine;

public enum ClipEase
{
    Linear,
    EaseOut,
    EaseInOut,

    /// <summary>Overshoots a little and settles.</summary>
    Back,
}

/// <summary>
/// A small scripted clip: keyframes of position offset, scale and alpha over time. Position keys are offsets from
/// where the object stood when the clip started; scale keys are absolute; alpha goes to the object's canvas group,
/// else its graphic, else its world renderer.
/// </summary>
public sealed class AnimClip
{
    private readonly List<(float T, Vector3 V)> position = new();
    private readonly List<(float T, Vector3 V)> scale = new();
    private readonly List<(float T, float V)> alpha = new();
    private readonly List<(float T, string Name)> events = new();

    public AnimClip(string name, float duration, bool loop = false)
    {
        Name = name;
        Duration = MathF.Max(0.0001f, duration);
        Loop = loop;
    }

    public string Name { get; }

    public float Duration { get; }

    public bool Loop { get; }

    public ClipEase Ease { get; set; } = ClipEase.EaseOut;

    public bool HasPosition => position.Count > 0;

    public bool HasScale => scale.Count > 0;

    public bool HasAlpha => alpha.Count > 0;

    /// <summary>Named events in time order; a time at or past <see cref="Duration"/> fires as the clip ends.</summary>
    public IReadOnlyList<(float T, string Name)> Events => events;

    /// <summary>Adds a named event, sent to every <see cref="IAnimationEventReceiver"/> on the object when the clip passes it.</summary>
    public AnimClip Event(float time, string name)
    {
        int i = events.FindIndex(k => k.T > time);
        events.Insert(i < 0 ? events.Count : i, (time, name));
        return this;
    }

    public AnimClip Position(float time, Vector3 offset)
    {
        Insert(position, time, offset);
        return this;
    }

    public AnimClip Scale(float time, Vector3 value)
    {
        Insert(scale, time, value);
        return this;
    }

    public AnimClip Scale(float time, float uniform) => Scale(time, new Vector3(uniform, uniform, 1f));

    public AnimClip Alpha(float time, float value)
    {
        int i = alpha.FindIndex(k => k.T > time);
        alpha.Insert(i < 0 ? alpha.Count : i, (time, value));
        return this;
    }

    public Vector3 SamplePosition(float t) => Sample(position, t, Vector3.Zero);

    public Vector3 SampleScale(float t) => Sample(scale, t, Vector3.One);

    public float SampleAlpha(float t)
    {
        if (alpha.Count == 0)
        {
            return 1f;
        }

        if (t <= alpha[0].T)
        {
            return alpha[0].V;
        }

        for (int i = 1; i < alpha.Count; i++)
        {
            if (t <= alpha[i].T)
            {
                float k = Shape((t - alpha[i - 1].T) / MathF.Max(1e-6f, alpha[i].T - alpha[i - 1].T));
                return MathX.LerpUnclamped(alpha[i - 1].V, alpha[i].V, k);
            }
        }

        return alpha[^1].V;
    }

    private static void Insert(List<(float T, Vector3 V)> list, float t, Vector3 v)
    {
        int i = list.FindIndex(k => k.T > t);
        list.Insert(i < 0 ? list.Count : i, (t, v));
    }

    private Vector3 Sample(List<(float T, Vector3 V)> keys, float t, Vector3 none)
    {
        if (keys.Count == 0)
        {
            return none;
        }

        if (t <= keys[0].T)
        {
            return keys[0].V;
        }

        for (int i = 1; i < keys.Count; i++)
        {
            if (t <= keys[i].T)
            {
                float k = Shape((t - keys[i - 1].T) / MathF.Max(1e-6f, keys[i].T - keys[i - 1].T));
                return keys[i - 1].V + ((keys[i].V - keys[i - 1].V) * k);
            }
        }

        return keys[^1].V;
    }

    private float Shape(float k)
    {
        k = MathX.Clamp01(k);
        return Ease switch
        {
            ClipEase.EaseOut => 1f - ((1f - k) * (1f - k)),
            ClipEase.EaseInOut => k * k * (3f - (2f * k)),
            ClipEase.Back => 1f + (2.70158f * MathF.Pow(k - 1f, 3f)) + (1.70158f * MathF.Pow(k - 1f, 2f)),
            _ => k,
        };
    }
}

/// <summary>A component that hears the named events of the clips played by an <see cref="Animator"/> on its object.</summary>
public interface IAnimationEventReceiver
{
    void OnAnimationEvent(string name);
}

/// <summary>
/// The animator stand-in: named triggers play small scripted clips (<see cref="AnimClip"/>) on this object.
/// <see cref="SetTrigger"/> with an unknown name is logged and ignored. With a <see cref="DefaultClip"/> the clip
/// starts again from its beginning each time the object is activated, in the first update after the activation
/// (so a pooled object placed right after it was activated plays from where it was placed). Deactivating the
/// object stops the clip. A clip's events go to the object's <see cref="IAnimationEventReceiver"/> components.
/// </summary>
public sealed class Animator : Component
{
    private readonly Dictionary<string, AnimClip> clips = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string> triggers = new(StringComparer.Ordinal);
    private AnimClip? current;
    private float time;
    private Vector3 basePosition;
    private Vector2 baseAnchored;
    private float eventsDoneTo;
    private bool defaultPending;
    private string? defaultClip;

    public bool UnscaledTime { get; set; }

    public float Speed { get; set; } = 1f;

    public string? CurrentClip => current?.Name;

    /// <summary>
    /// The clip played whenever the object is activated; null plays nothing by itself. Set on an active animator
    /// that plays nothing, it starts in the next update.
    /// </summary>
    public string? DefaultClip
    {
        get => defaultClip;
        set
        {
            defaultClip = value;
            defaultPending = value is not null && current is null && IsActiveAndEnabled;
        }
    }

    public event Action<string>? ClipFinished;

    /// <summary>Adds a clip, played by its own name and by <paramref name="trigger"/> when given.</summary>
    public Animator AddClip(AnimClip clip, string? trigger = null)
    {
        clips[clip.Name] = clip;
        if (trigger is not null)
        {
            triggers[trigger] = clip.Name;
        }

        return this;
    }

    public void SetTrigger(string trigger)
    {
        if (!triggers.TryGetValue(trigger, out string? clip) && !clips.ContainsKey(trigger))
        {
            Log.Warning($"{Name}: animator has no trigger '{trigger}'");
            return;
        }

        Play(clip ?? trigger);
    }

    public void Play(string clipName)
    {
        if (!clips.TryGetValue(clipName, out AnimClip? clip))
        {
            Log.Warning($"{Name}: animator has no clip '{clipName}'");
            return;
        }

        if (current is not null)
        {
            Restore();
        }

        current = clip;
        time = 0f;
        eventsDoneTo = -1f;
        defaultPending = false;
        basePosition = GameObject.LocalPosition;
        baseAnchored = GameObject.GetComponent<RectTransform>()?.AnchoredPosition ?? Vector2.Zero;
        Apply(0f);
    }

    public bool IsPlaying(string? clipName = null) => current is not null && (clipName is null || current.Name == clipName);

    /// <summary>Stops the clip where it is.</summary>
    public void Stop() => current = null;

    protected internal override void OnEnable() => defaultPending = DefaultClip is not null;

    protected internal override void OnDisable()
    {
        current = null;
        defaultPending = false;
    }

    protected internal override void Update()
    {
        if (defaultPending)
        {
            defaultPending = false;
            Play(DefaultClip!);
            FireEvents(current, 0f);
            return;
        }

        if (current is null)
        {
            return;
        }

        time += (UnscaledTime ? Time.UnscaledDeltaTime : Time.DeltaTime) * Speed;
        AnimClip c = current;
        if (time >= c.Duration && !c.Loop)
        {
            Apply(c.Duration);
            FireEvents(c, float.PositiveInfinity);
            if (current == c)
            {
                current = null;
            }

            ClipFinished?.Invoke(c.Name);
            return;
        }

        if (c.Loop && time >= c.Duration)
        {
            FireEvents(c, float.PositiveInfinity);
            if (current != c)
            {
                return;
            }

            time %= c.Duration;
            eventsDoneTo = -1f;
        }

        Apply(time);
        FireEvents(c, time);
    }

    /// <summary>Sends the clip's events after the last one sent, up to <paramref name="upTo"/>; stops when the clip changes.</summary>
    private void FireEvents(AnimClip? c, float upTo)
    {
        if (c is null || c.Events.Count == 0)
        {
            return;
        }

        IReadOnlyList<(float T, string Name)> events = c.Events;
        for (int i = 0; i < events.Count && current == c; i++)
        {
            (float t, string name) = events[i];
            if (t <= eventsDoneTo || t > upTo)
            {
                continue;
            }

            eventsDoneTo = t;
            SendEvent(name);
        }

        if (current == c)
        {
            eventsDoneTo = MathF.Max(eventsDoneTo, MathF.Min(upTo, c.Duration));
        }
    }

    private void SendEvent(string name)
    {
        IReadOnlyList<Component> comps = GameObject.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is IAnimationEventReceiver receiver && !comps[i].IsDestroyed)
            {
                try
                {
                    receiver.OnAnimationEvent(name);
                }
                catch (Exception ex)
                {
                    Log.Exception(ex, $"animation event '{name}' of {comps[i]}");
                }
            }
        }
    }

    private void Restore()
    {
        if (current is { HasPosition: true })
        {
            SetOffset(Vector3.Zero);
        }
    }

    private void Apply(float t)
    {
        AnimClip c = current!;
        if (c.HasPosition)
        {
            SetOffset(c.SamplePosition(t));
        }

        if (c.HasScale)
        {
            GameObject.LocalScale = c.SampleScale(t);
        }

        if (c.HasAlpha)
        {
            float a = c.SampleAlpha(t);
            if (GetComponent<CanvasGroup>() is { } g)
            {
                g.Alpha = a;
            }
            else if (GetComponent<Graphic>() is { } gr)
            {
                gr.Alpha = a;
            }
            else if (GetComponent<Renderer2D>() is { } r)
            {
                r.Color = r.Color with { A = a };
            }
        }
    }

    private void SetOffset(Vector3 offset)
    {
        if (GameObject.GetComponent<RectTransform>() is { } rt)
        {
            rt.AnchoredPosition = baseAnchored + new Vector2(offset.X, offset.Y);
        }
        else
        {
            GameObject.LocalPosition = basePosition + offset;
        }
    }
}
