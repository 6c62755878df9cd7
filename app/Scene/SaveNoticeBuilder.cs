using Twinshot.Game.UI;
using Twinshot.Platform.Scene;

namespace Twinshot.App.Scene;

/// <summary>The notice that saving has stopped working, in front of the screens and pop-ups, behind the ads.</summary>
internal static class SaveNoticeBuilder
{
    public static SaveProblemNotice Build(UiBuilder b, GameObject canvas)
    {
        var panel = b.Element("saveProblem", canvas, active: false);
        var notice = canvas.AddComponent<SaveProblemNotice>();
        notice.Panel = panel;
        notice.Label = b.Label("saveProblemText", panel);
        notice.ShowSeconds = b.Ui.SaveProblemSeconds;
        return notice;
    }
}
