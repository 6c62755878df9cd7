using Twinshot.Platform.Scene;
using Twinshot.Platform.UI;

namespace Twinshot.Platform.Ads.House;

/// <summary>The mediation test-suite screen: the identifiers in use, one a line, and a close control.</summary>
public sealed class HouseTestSuite : Behaviour
{
    public GameObject Screen = null!;
    public Text List = null!;
    public Button CloseButton = null!;

    protected override void Awake()
    {
        CloseButton.OnClick.Add(() => Screen.SetActive(false));
        Screen.SetActive(false);
    }

    public void Show(IReadOnlyList<string> identifiers)
    {
        List.Value = string.Join("\n", identifiers);
        Screen.SetActive(true);
    }
}
