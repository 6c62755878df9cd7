using Twinshot.Platform.Scene;
using Twinshot.Platform.UI;

namespace Twinshot.App.Scene;

/// <summary>A hidden pop-up: its root, which shows and hides it over its shade, and its panel.</summary>
public sealed record PopUpView(GameObject Root, GameObject Panel);

/// <summary>The pause pop-up and the countdown that follows RESUME.</summary>
public sealed record PauseView(PopUpView PopUp, GameObject Countdown, Text CountdownNumber, Button Resume);

public sealed record RateUsView(PopUpView PopUp, Button Later);

public sealed record NotEnoughGoldView(PopUpView PopUp, Button Close);

/// <summary>The pop-up that shows a reward gun won, with its picture and score.</summary>
public sealed record AchievementPopUpView(PopUpView PopUp, Image Gun, Text Score, Button Close);

/// <summary>The panel shown while a rewarded video loads, with its slider and the slider's two fills.</summary>
public sealed record LoadingView(GameObject Root, GameObject Panel, Slider Slider, Image FillBack, Image Fill);

/// <summary>The main menu's quit control and the pop-up that asks before the game closes.</summary>
public sealed record QuitView(PopUpView PopUp, Button Ask, Button Leave, Button Stay);

/// <summary>The pop-ups of the screens, the loading panel and the network error line.</summary>
public sealed record PopUpsView(
    PauseView Pause,
    RateUsView RateUs,
    NotEnoughGoldView NotEnoughGold,
    AchievementPopUpView Achievement,
    LoadingView Loading,
    GameObject NetworkError);
