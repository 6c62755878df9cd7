namespace Twinshot.Game.Core;

// Placeholder: the warm-up's manager. The screens subsystem gives it its enemies and texts.
public sealed class TotorialManager : Singleton<TotorialManager>
{
    public void StartTotorial() { }
    public void EndTotorial() { }
}
