using Twinshot.Game.Core;

namespace Twinshot.Game.UI;

// Placeholder: the screens subsystem replaces this file with every screen and pop-up.
public sealed class UIManager : Singleton<UIManager>
{
    public void StartAppLoading() { }
}
