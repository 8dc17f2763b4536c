using Korvath.Engine;

namespace Korvath;

/// <summary>
/// Music and sound effects by enum; the audio id is the member name. Honours the player's two switches (preferences
/// <c>BGM</c> and <c>SFX</c>, read when it wakes and by <see cref="UpdateOption"/>) and the silence mode, in which
/// ordinary effects play at 0.2 while forced ones keep full volume. An id without a clip plays nothing and is
/// logged once.
/// <code>
/// SoundManager.Instance?.PlayBGM(SoundBGM.bgm_lobby);        // the same track again keeps playing
/// SoundManager.Instance?.PlaySFX(CommonFX.sfx_coin_get);
/// SoundManager.Instance?.PlaySFX(CommonFX.sfx_box_card, true);   // forced: full volume in silence mode
/// </code>
/// </summary>
public sealed class SoundManager : GameObjectSingleton<SoundManager>
{
    /// <summary>Volume of ordinary effects in silence mode.</summary>
    public const float SilenceVolume = 0.2f;

    private readonly HashSet<string> reportedMissing = new(StringComparer.Ordinal);
    private readonly HashSet<object> silenceHolders = new(ReferenceEqualityComparer.Instance);
    private readonly HashSet<object> pauseHolders = new(ReferenceEqualityComparer.Instance);
    private bool silenceSet;

    /// <summary>
    /// Silence mode: true while anything holds it (<see cref="HoldSilence"/>) or it was set directly. Setting it to
    /// false clears only the direct setting; the holders keep it on until the last one lets go.
    /// </summary>
    public bool isSilence
    {
        get => silenceSet || silenceHolders.Count > 0;
        set => silenceSet = value;
    }

    /// <summary>How many holders keep silence mode on now.</summary>
    public int SilenceHolds => silenceHolders.Count;

    /// <summary>How many holders keep the music paused now.</summary>
    public int MusicPauseHolds => pauseHolders.Count;

    /// <summary>Music switch.</summary>
    public bool onBGM { get; private set; } = true;

    /// <summary>Effects switch.</summary>
    public bool onSFX { get; private set; } = true;

    public MusicHandle? PlayBGM(SoundBGM bgm, bool loop = true) => PlayBGM(bgm.ToString(), loop);

    /// <summary>
    /// Plays a track from its start and returns its handle; nothing (null) when music is off or this track is
    /// already the current one. A track played without loop reports its end through the handle, and then it is no
    /// longer the current music, so the caller can hand over to the next track:
    /// <code>
    /// MusicHandle? once = SoundManager.Instance?.PlayBGM(SoundBGM.bgm_kingcard_10s, loop: false);
    /// if (once is not null) once.Ended += _ => SoundManager.Instance?.PlayBGM(SoundBGM.bgm_main);
    /// </code>
    /// </summary>
    public MusicHandle? PlayBGM(string audioID, bool loop = true)
    {
        if (!onBGM || Audio.CurrentMusic == audioID)
        {
            return null;
        }

        Audio.StopMusic();
        return HasClip(audioID) ? Audio.PlayMusic(audioID, 1f, loop) : null;
    }

    public void StopBGM() => Audio.StopMusic();

    public void PauseBGM() => Audio.PauseMusic();

    public void UnPauseBGM() => Audio.ResumeMusic();

    public void PlaySFX(CommonFX sfx, bool forceInSilence = false)
    {
        if (forceInSilence)
        {
            PlaySFXWithoutSilence(sfx.ToString());
        }
        else
        {
            PlaySFX(sfx.ToString());
        }
    }

    /// <summary>Unit sounds are never forced.</summary>
    public void PlaySFX(CharacterFX sfx) => PlaySFX(sfx.ToString());

    /// <summary>Nothing when effects are off; at 0.2 in silence mode; else at the clip's own volume.</summary>
    public void PlaySFX(string audioID)
    {
        if (!onSFX || !HasClip(audioID))
        {
            return;
        }

        Audio.PlayEffect(audioID, isSilence ? SilenceVolume : 1f);
    }

    /// <summary>Nothing when effects are off; else at the clip's own volume, silence mode or not.</summary>
    public void PlaySFXWithoutSilence(string audioID)
    {
        if (!onSFX || !HasClip(audioID))
        {
            return;
        }

        Audio.PlayEffect(audioID, 1f);
    }

    public void PlayButtonClick() => PlaySFX(CommonFX.sfx_click, false);

    /// <summary>The close buttons call it; it plays nothing.</summary>
    public void PlayCancel()
    {
    }

    public void StopSFX(CommonFX sfx) => StopSFX(sfx.ToString());

    public void StopSFX(CharacterFX sfx) => StopSFX(sfx.ToString());

    /// <summary>Stops every playing copy of the effect.</summary>
    public void StopSFX(string audioID) => Audio.StopEffect(audioID);

    public void Silence(bool isSilence) => this.isSilence = isSilence;

    /// <summary>
    /// Turns silence mode on for <paramref name="holder"/> (a reveal, a celebration). Overlapping holders are
    /// counted, so the mode ends only when the last of them calls <see cref="ReleaseSilence"/>. Holding twice counts once.
    /// <code>
    /// SoundManager.Instance?.HoldSilence(this);     // the reveal starts
    /// SoundManager.Instance?.ReleaseSilence(this);  // it ends, or the popup is destroyed: a second release does nothing
    /// </code>
    /// </summary>
    public void HoldSilence(object holder) => silenceHolders.Add(holder);

    /// <summary>Lets go of the holder's silence; true when it held one.</summary>
    public bool ReleaseSilence(object holder) => silenceHolders.Remove(holder);

    /// <summary>Pauses the music for <paramref name="holder"/>; the first holder pauses it, later ones only count.</summary>
    public void HoldMusicPause(object holder)
    {
        if (pauseHolders.Add(holder) && pauseHolders.Count == 1)
        {
            PauseBGM();
        }
    }

    /// <summary>Lets go of the holder's pause; the music resumes when the last holder lets go. True when it held one.</summary>
    public bool ReleaseMusicPause(object holder)
    {
        if (!pauseHolders.Remove(holder))
        {
            return false;
        }

        if (pauseHolders.Count == 0)
        {
            UnPauseBGM();
        }

        return true;
    }

    /// <summary>Re-reads both switches. Turning music off does not stop a playing track; it blocks the next one.</summary>
    public void UpdateOption()
    {
        onBGM = Preference.LoadPreference(Pref.BGM, true);
        onSFX = Preference.LoadPreference(Pref.SFX, true);
    }

    protected override void Awake()
    {
        base.Awake();
        UpdateOption();
    }

    private bool HasClip(string audioID)
    {
        if (Audio.HasClip(audioID))
        {
            return true;
        }

        if (reportedMissing.Add(audioID))
        {
            Debug.LogWarning("sound '" + audioID + "' has no clip; it plays nothing");
        }

        return false;
    }
}
