namespace Korvath.Engine;

/// <summary>
/// One animation playing on a track. An entry is its state's until it ends: from the state's next update after its
/// End it may be handed out again for a later animation, so keep no reference to it past that.
/// </summary>
public sealed class TrackEntry
{
    internal TrackEntry(int track, SkeletonAnimationData animation, bool loop) => Init(track, animation, loop);

    public int TrackIndex { get; private set; }

    public SkeletonAnimationData Animation { get; private set; } = null!;

    public bool Loop { get; private set; }

    /// <summary>Seconds played since the entry started (not wrapped), in the animation's own time.</summary>
    public float TrackTime { get; set; }

    /// <summary>Speed of this entry (multiplies the skeleton's time scales).</summary>
    public float TimeScale { get; set; } = 1f;

    /// <summary>Time within the animation: wrapped for loops, held at the end otherwise.</summary>
    public float AnimationTime
    {
        get
        {
            float d = Animation.Duration;
            if (d <= 0f)
            {
                return 0f;
            }

            return Loop ? TrackTime % d : MathF.Min(TrackTime, d);
        }
    }

    /// <summary>A non-looping entry that reached its end (a looping one after its first loop).</summary>
    public bool IsComplete => TrackTime >= Animation.Duration;

    /// <summary>How many times the animation has completed.</summary>
    public int CompletedLoops { get; internal set; }

    /// <summary>Seconds to wait before a queued entry starts.</summary>
    public float Delay { get; internal set; }

    public event Action<TrackEntry>? Start;

    public event Action<TrackEntry>? Complete;

    public event Action<TrackEntry>? End;

    public event Action<TrackEntry, SkeletonEvent>? Event;

    internal bool Ended;

    internal void Init(int track, SkeletonAnimationData animation, bool loop)
    {
        TrackIndex = track;
        Animation = animation;
        Loop = loop;
        TrackTime = 0f;
        TimeScale = 1f;
        CompletedLoops = 0;
        Delay = 0f;
        Ended = false;
        Start = null;
        Complete = null;
        End = null;
        Event = null;
    }

    internal void RaiseStart() => Start?.Invoke(this);

    internal void RaiseComplete() => Complete?.Invoke(this);

    internal void RaiseEnd() => End?.Invoke(this);

    internal void RaiseEvent(SkeletonEvent e) => Event?.Invoke(this, e);

    public override string ToString() => $"{Animation.Name} on track {TrackIndex}{(Loop ? " (loop)" : string.Empty)}";
}

/// <summary>
/// Plays animations on tracks. <see cref="SetAnimation(int, string, bool)"/> replaces a track's animation, except
/// that asking for the animation already playing with the same loop flag leaves it running. Events fire whenever
/// playback passes their time (on every loop), completion fires at each end of a loop and once at the end of a
/// non-looping animation, in that order. An unknown animation is logged, never thrown.
/// </summary>
public sealed class AnimationState
{
    private readonly List<TrackEntry?> tracks = new();
    private readonly List<List<TrackEntry>> queues = new();

    // Ended entries wait in "retired" until the next update, so nothing that is still walking one (an update, a
    // callback that changes the track twice) can meet it again as a new animation; then they are used again.
    private readonly List<TrackEntry> retired = new();
    private readonly Stack<TrackEntry> free = new();

    public AnimationState(SkeletonData? data) => Data = data;

    public SkeletonData? Data { get; internal set; }

    /// <summary>Speed of every track.</summary>
    public float TimeScale { get; set; } = 1f;

    /// <summary>Name used in log lines (the owning object).</summary>
    public string OwnerName { get; set; } = "skeleton";

    public event Action<TrackEntry>? Start;

    public event Action<TrackEntry>? Complete;

    public event Action<TrackEntry>? End;

    public event Action<TrackEntry, SkeletonEvent>? Event;

    public int TrackCount => tracks.Count;

    public TrackEntry? GetCurrent(int track) => track >= 0 && track < tracks.Count ? tracks[track] : null;

    public TrackEntry? SetAnimation(int track, string name, bool loop) => SetAnimation(track, name, loop, false);

    /// <summary>Plays an animation on a track; <paramref name="restart"/> restarts it even when it is the one playing.</summary>
    public TrackEntry? SetAnimation(int track, string name, bool loop, bool restart)
    {
        if (track < 0)
        {
            Log.Error($"{OwnerName}: track {track} is not valid");
            return null;
        }

        SkeletonAnimationData? anim = Find(name);
        if (anim is null)
        {
            return null;
        }

        TrackEntry? current = GetCurrent(track);
        if (!restart && current is not null && current.Animation == anim && current.Loop == loop && (loop || !current.IsComplete))
        {
            return current;
        }

        Grow(track);
        queues[track].Clear();
        return Begin(track, Rent(track, anim, loop));
    }

    /// <summary>Queues an animation to start after the current one completes (plus <paramref name="delay"/> seconds).</summary>
    public TrackEntry? AddAnimation(int track, string name, bool loop, float delay = 0f)
    {
        SkeletonAnimationData? anim = Find(name);
        if (anim is null || track < 0)
        {
            return null;
        }

        Grow(track);
        TrackEntry entry = Rent(track, anim, loop);
        entry.Delay = MathF.Max(0f, delay);
        if (tracks[track] is null && queues[track].Count == 0)
        {
            return Begin(track, entry);
        }

        queues[track].Add(entry);
        return entry;
    }

    public void ClearTrack(int track)
    {
        if (GetCurrent(track) is { } e)
        {
            tracks[track] = null;
            Finish(e);
        }

        if (track >= 0 && track < queues.Count)
        {
            queues[track].Clear();
        }
    }

    public void ClearTracks()
    {
        for (int i = 0; i < tracks.Count; i++)
        {
            ClearTrack(i);
        }
    }

    /// <summary>Advances every track by <paramref name="delta"/> seconds (times the time scales), firing events in order.</summary>
    public void Update(float delta)
    {
        for (int i = 0; i < retired.Count; i++)
        {
            free.Push(retired[i]);
        }

        retired.Clear();
        if (delta <= 0f || !float.IsFinite(delta))
        {
            return;
        }

        for (int t = 0; t < tracks.Count; t++)
        {
            TrackEntry? e = tracks[t];
            if (e is null)
            {
                continue;
            }

            float d = delta * TimeScale * e.TimeScale;
            if (d <= 0f)
            {
                continue;
            }

            Advance(e, d);
            if (tracks[t] != e)
            {
                continue;
            }

            // A queued entry starts once the current one has completed and its delay has passed.
            if (queues[t].Count > 0 && e.IsComplete)
            {
                TrackEntry next = queues[t][0];
                float over = e.TrackTime - e.Animation.Duration;
                if (over >= next.Delay)
                {
                    queues[t].RemoveAt(0);
                    Begin(t, next);
                }
            }
        }
    }

    private void Advance(TrackEntry e, float d)
    {
        float dur = e.Animation.Duration;
        float prev = e.TrackTime;
        float next = prev + d;
        e.TrackTime = next;
        IReadOnlyList<SkeletonEvent> events = e.Animation.Events;
        if (dur <= 0f)
        {
            if (prev <= 0f)
            {
                for (int i = 0; i < events.Count; i++)
                {
                    Fire(e, events[i]);
                }

                e.CompletedLoops++;
                RaiseComplete(e);
            }

            return;
        }

        if (!e.Loop)
        {
            if (prev >= dur)
            {
                return;
            }

            float end = MathF.Min(next, dur);
            for (int i = 0; i < events.Count; i++)
            {
                float t = events[i].Time;
                if ((t >= prev && t < end) || (next >= dur && t >= dur && t >= prev))
                {
                    Fire(e, events[i]);
                    if (tracks[e.TrackIndex] != e)
                    {
                        return;
                    }
                }
            }

            if (next >= dur)
            {
                e.CompletedLoops = 1;
                RaiseComplete(e);
            }

            return;
        }

        int cycle = (int)MathF.Floor(prev / dur);
        for (int guard = 0; guard < 1000; guard++, cycle++)
        {
            float cycleStart = cycle * dur;
            if (cycleStart >= next)
            {
                break;
            }

            float from = MathF.Max(prev, cycleStart) - cycleStart;
            float to = MathF.Min(next, cycleStart + dur) - cycleStart;
            bool completes = cycleStart + dur <= next;
            for (int i = 0; i < events.Count; i++)
            {
                float t = events[i].Time;
                if ((t >= from && t < to) || (completes && t >= dur && t >= from))
                {
                    Fire(e, events[i]);
                    if (tracks[e.TrackIndex] != e)
                    {
                        return;
                    }
                }
            }

            if (completes)
            {
                e.CompletedLoops++;
                RaiseComplete(e);
                if (tracks[e.TrackIndex] != e)
                {
                    return;
                }
            }
        }
    }

    private SkeletonAnimationData? Find(string name)
    {
        SkeletonAnimationData? anim = Data?.FindAnimation(name);
        if (anim is null)
        {
            Log.Error($"{OwnerName}: animation '{name}' is not found");
        }

        return anim;
    }

    private TrackEntry Begin(int track, TrackEntry entry)
    {
        TrackEntry? old = tracks[track];
        tracks[track] = entry;
        if (old is not null)
        {
            Finish(old);
        }

        Guard(static t => t.RaiseStart(), entry);
        Guard(Start, entry);
        return entry;
    }

    private void Finish(TrackEntry e)
    {
        if (e.Ended)
        {
            return;
        }

        e.Ended = true;
        Guard(static t => t.RaiseEnd(), e);
        Guard(End, e);
        retired.Add(e);
    }

    private TrackEntry Rent(int track, SkeletonAnimationData anim, bool loop)
    {
        if (free.TryPop(out TrackEntry? e))
        {
            e.Init(track, anim, loop);
            return e;
        }

        return new TrackEntry(track, anim, loop);
    }

    private void Fire(TrackEntry e, SkeletonEvent ev)
    {
        Guard(static (t, v) => t.RaiseEvent(v), e, ev);
        Guard(Event, e, ev);
    }

    private void RaiseComplete(TrackEntry e)
    {
        Guard(static t => t.RaiseComplete(), e);
        Guard(Complete, e);
    }

    private void Grow(int track)
    {
        while (tracks.Count <= track)
        {
            tracks.Add(null);
            queues.Add(new List<TrackEntry>());
        }
    }

    // Callbacks are called with their arguments rather than through closures, so that firing one allocates nothing.
    private void Guard(Action<TrackEntry>? a, TrackEntry e)
    {
        try
        {
            a?.Invoke(e);
        }
        catch (Exception ex)
        {
            Log.Exception(ex, $"{OwnerName}: animation callback");
        }
    }

    private void Guard(Action<TrackEntry, SkeletonEvent>? a, TrackEntry e, SkeletonEvent ev)
    {
        try
        {
            a?.Invoke(e, ev);
        }
        catch (Exception ex)
        {
            Log.Exception(ex, $"{OwnerName}: animation callback");
        }
    }
}

/// <summary>The skeleton's pose state: skin, facing (the sign of <see cref="ScaleX"/>) and colour.</summary>
public sealed class Skeleton
{
    public Skeleton(SkeletonData? data)
    {
        Data = data;
        Skin = data?.FindSkin("default");
    }

    public SkeletonData? Data { get; internal set; }

    public SkinData? Skin { get; private set; }

    /// <summary>Negative faces left.</summary>
    public float ScaleX { get; set; } = 1f;

    public float ScaleY { get; set; } = 1f;

    public bool FlipX => ScaleX < 0f;

    public Color Color { get; set; } = Color.White;

    public string OwnerName { get; set; } = "skeleton";

    /// <summary>Changes the skin; an unknown name is logged and the skin stays.</summary>
    public bool SetSkin(string name)
    {
        SkinData? s = Data?.FindSkin(name);
        if (s is null)
        {
            Log.Error($"{OwnerName}: skin '{name}' is not found");
            return false;
        }

        Skin = s;
        return true;
    }

    /// <summary>Puts the figure back to its rest pose (the stand-in keeps no per-bone state; the colour is reset).</summary>
    public void SetToSetupPose() => Color = Color.White;

    /// <summary>Resets the attachments to the setup pose after a skin change.</summary>
    public void SetSlotsToSetupPose()
    {
    }
}
