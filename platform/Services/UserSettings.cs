namespace Twinshot.Platform.Services;

/// <summary>
/// The player's choices for this machine: window, comfort and music. They live in their own file
/// beside the save, never in the save itself, whose format is fixed. Every change raises
/// <see cref="Changed"/> so the host can write the file and the game can react.
/// </summary>
public sealed class UserSettings
{
    public const int MinWindowWidth = 320;
    public const int MinWindowHeight = 180;
    public const int MaxWindowSide = 16384;

    private int _windowWidth = 1280;
    private int _windowHeight = 720;
    private bool _fullscreen;
    private bool _reduceMotion;
    private bool _reduceFlashing;
    private bool _musicOn = true;
    private float _musicVolume = 0.7f;
    private float _effectsVolume = 1f;

    public event Action? Changed;

    /// <summary>The windowed size; fullscreen only follows the screen and leaves it alone.</summary>
    public int WindowWidth { get => _windowWidth; set => Set(ref _windowWidth, Math.Clamp(value, MinWindowWidth, MaxWindowSide)); }
    public int WindowHeight { get => _windowHeight; set => Set(ref _windowHeight, Math.Clamp(value, MinWindowHeight, MaxWindowSide)); }
    public bool Fullscreen { get => _fullscreen; set => Set(ref _fullscreen, value); }
    /// <summary>No screen shake, no knock-back and no other large movement that is only for show.</summary>
    public bool ReduceMotion { get => _reduceMotion; set => Set(ref _reduceMotion, value); }
    /// <summary>Full-screen and hit flashes drawn at a low alpha.</summary>
    public bool ReduceFlashing { get => _reduceFlashing; set => Set(ref _reduceFlashing, value); }
    public bool MusicOn { get => _musicOn; set => Set(ref _musicOn, value); }
    /// <summary>The music's own level, 0 to 1, under the master volume.</summary>
    public float MusicVolume { get => _musicVolume; set => Set(ref _musicVolume, float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 1f); }
    /// <summary>The sound effects' own level, 0 to 1, under the master volume.</summary>
    public float EffectsVolume { get => _effectsVolume; set => Set(ref _effectsVolume, float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 1f); }

    public UserSettings Copy() => (UserSettings)MemberwiseClone();

    private void Set<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value)) return;
        field = value;
        Changed?.Invoke();
    }
}
