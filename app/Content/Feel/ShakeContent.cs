using Twinshot.Game.Core.Feel;

namespace Twinshot.App.Content;

/// <summary>The drawn-only screen shakes: on a kill, a perfect kill, the gunman's death and Berserk's start.</summary>
public sealed class ShakeContent
{
    public required ShakeKick Kill { get; init; }
    public required ShakeKick Perfect { get; init; }
    public required ShakeKick Death { get; init; }
    public required ShakeKick Berserk { get; init; }

    public void Validate(ContentCheck check)
    {
        Validate(Kill, check.In(nameof(Kill)));
        Validate(Perfect, check.In(nameof(Perfect)));
        Validate(Death, check.In(nameof(Death)));
        Validate(Berserk, check.In(nameof(Berserk)));
    }

    private static void Validate(ShakeKick kick, ContentCheck check)
    {
        check.InRange(kick.Amplitude, 0, 2);
        check.InRange(kick.Seconds, 0.01f, 2);
    }
}
