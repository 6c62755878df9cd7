namespace Twinshot.App.Content;

/// <summary>The drawn-only screen shakes: on a kill, a perfect kill, the gunman's death and Berserk's start.</summary>
public sealed class ShakeContent
{
    public required ShakeKickContent Kill { get; init; }
    public required ShakeKickContent Perfect { get; init; }
    public required ShakeKickContent Death { get; init; }
    public required ShakeKickContent Berserk { get; init; }

    public void Validate(ContentCheck check)
    {
        Kill.Validate(check.In(nameof(Kill)));
        Perfect.Validate(check.In(nameof(Perfect)));
        Death.Validate(check.In(nameof(Death)));
        Berserk.Validate(check.In(nameof(Berserk)));
    }
}

/// <summary>One shake: its largest offset in world units, fading to nothing over its seconds.</summary>
public sealed class ShakeKickContent
{
    public required float Amplitude { get; init; }
    public required float Seconds { get; init; }

    public void Validate(ContentCheck check)
    {
        check.InRange(Amplitude, 0, 2);
        check.InRange(Seconds, 0.01f, 2);
    }
}
