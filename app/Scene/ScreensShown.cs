using Twinshot.Game.Sound;

namespace Twinshot.App.Scene;

/// <summary>Which of the screens the music follows are on, read from their views.</summary>
internal sealed class ScreensShown(StoreView store, LoadingView loading) : IScreensShown
{
    public bool StoreOpen => store.Root.ActiveSelf;

    public bool VideoLoading => loading.Root.ActiveSelf;
}
