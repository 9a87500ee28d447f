using Lariat.Game.Core;
using Lariat.Game.Platform;

namespace Lariat.Game.UI;

/// <summary>
/// The one audio player of the process: thirteen sound slots, the saved volume (sound on or off)
/// and the saved haptics switch. The first player created wins and survives scene loads.
/// </summary>
public sealed class AudioManager : MonoSingleton<AudioManager>
{
    private const string VolumeKey = "volume";
    private const string TapticKey = "Taptic";
    private const string MusicVolumeKey = "music_volume";
    private const string EffectsVolumeKey = "effects_volume";

    private static bool m_isInitialized;

    private float m_volume = 1f;
    // The settings menu's two levels, under the sound switch: the music's and the effects'.
    private float m_musicVolume = 1f;
    private float m_effectsVolume = 1f;
    private bool m_isMute;
    private bool m_isTaptic = true;
    private AudioClipGroup? m_audioClips;
    private AudioSource? m_audioSource;
    // The engine scales a one-shot by its source's volume; the current sound's source carries the
    // music's own factor, so one-shots get a source of their own at full volume.
    private AudioSource? m_oneShotSource;
    // The current sound's own volume factor, kept so that turning the sound back on restores its level.
    private float m_currentClipVolume = 1f;

    public AudioClipGroup AudioClipGroup => m_audioClips ??= Resources.Load<AudioClipGroup>(AudioClipGroup.ResourcePath);

    protected override void Awake()
    {
        if (m_isInitialized)
        {
            Object.Destroy(gameObject);
            return;
        }
        Object.DontDestroyOnLoad(gameObject);
        m_volume = PlayerPrefs.GetFloat(VolumeKey, 1f);
        m_isMute = m_volume <= 0f;
        m_musicVolume = Mathf.Clamp01(PlayerPrefs.GetFloat(MusicVolumeKey, 1f));
        m_effectsVolume = Mathf.Clamp01(PlayerPrefs.GetFloat(EffectsVolumeKey, 1f));
        m_audioSource = gameObject.AddComponent<AudioSource>();
        m_audioSource.playOnAwake = false;
        m_audioSource.volume = m_volume * m_musicVolume;
        m_oneShotSource = gameObject.AddComponent<AudioSource>();
        m_oneShotSource.playOnAwake = false;
        m_audioClips = Resources.Load<AudioClipGroup>(AudioClipGroup.ResourcePath);
        m_isTaptic = PlayerPrefs.GetInt(TapticKey, 1) == 1;
    }

    protected override void Start() => m_isInitialized = true;

    /// <summary>Lets a fresh engine (a test) create its own player.</summary>
    internal static void ResetForNewEngine() => m_isInitialized = false;

    public AudioClipReference GetClipAtIndex(int i) => AudioClipGroup.GetClipAtIndex(i);

    public void PlayOneShot(AudioClipReference clip)
    {
        if (m_audioClips is null || clip.audioClip is null || m_oneShotSource is null) return;
        m_oneShotSource.PlayOneShot(clip.audioClip, m_volume * m_effectsVolume * clip.volume);
    }

    public void Play(AudioClipReference clip, float delay = 0f, bool force = false, bool looping = false)
    {
        if (clip.audioClip is null || m_audioSource is null) return;
        if (m_audioSource.isPlaying && !force) return;
        m_audioSource.clip = clip.audioClip;
        m_currentClipVolume = clip.volume;
        m_audioSource.volume = m_volume * m_musicVolume * clip.volume;
        m_audioSource.loop = looping;
        m_audioSource.PlayDelayed(delay);
    }

    public void Stop() => m_audioSource?.Stop();
    public void Pause() => m_audioSource?.Pause();
    public void Unpause() => m_audioSource?.UnPause();

    /// <summary>The current sound's source (tests and the ad layer look at it).</summary>
    public AudioSource? Source => m_audioSource;

    public void SetVolume(float _vol)
    {
        m_volume = _vol;
        m_isMute = _vol <= 0f;
        PlayerPrefs.SetFloat(VolumeKey, _vol);
        if (m_audioSource is not null) m_audioSource.volume = _vol * m_musicVolume * m_currentClipVolume;
    }

    public float MusicVolume => m_musicVolume;

    public float EffectsVolume => m_effectsVolume;

    /// <summary>Sets and saves the music's level (0 to 1), heard at once.</summary>
    public void SetMusicVolume(float volume)
    {
        m_musicVolume = Mathf.Clamp01(volume);
        PlayerPrefs.SetFloat(MusicVolumeKey, m_musicVolume);
        if (m_audioSource is not null) m_audioSource.volume = m_volume * m_musicVolume * m_currentClipVolume;
    }

    /// <summary>Sets and saves the sound effects' level (0 to 1).</summary>
    public void SetEffectsVolume(float volume)
    {
        m_effectsVolume = Mathf.Clamp01(volume);
        PlayerPrefs.SetFloat(EffectsVolumeKey, m_effectsVolume);
    }

    public bool IsMute() => m_isMute;

    public void Taptic()
    {
        if (m_isTaptic) Haptics.MediumImpact();
    }

    public bool IsTaptic() => m_isTaptic;

    public void SetTaptic()
    {
        m_isTaptic = PlayerPrefs.GetInt(TapticKey, 1) <= 0;
        PlayerPrefs.SetInt(TapticKey, m_isTaptic ? 1 : 0);
    }
}
