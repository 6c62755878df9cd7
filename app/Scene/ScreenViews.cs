using Twinshot.Platform.Scene;
using Twinshot.Platform.UI;

namespace Twinshot.App.Scene;

// The screens as their builders make them: what later builders, the screens' manager and the host reach
// of a screen, by name and type, instead of looking for it in the scene.

/// <summary>The main menu: its gold and best score, and its controls.</summary>
public sealed record MenuView(GameObject Root, Text Gold, Text Best, Button Start, Button Store, Button Options);

/// <summary>A run's heads-up display: the score, the empty-bullet slots, pause, and the warm-up's and Berserk's words.</summary>
public sealed record HudView(
    GameObject Root,
    GameObject Fire,
    Text Score,
    GameObject BulletSlots,
    IReadOnlyList<Image> Bullets,
    Text BulletCount,
    Button PauseButton,
    Text TutorialHint,
    Text TutorialDone,
    Text BerserkEnter,
    Text BerserkExit);

/// <summary>The game-over screen's bar of rewards: its back, its fill, the effect of each quarter, the gift markers and the celebration.</summary>
public sealed record AchievementBarView(GameObject Back, Image Fill, IReadOnlyList<GameObject> Quarters, IReadOnlyList<GameObject> Gifts, GameObject Celebration);

/// <summary>The game-over screen: its panel, the run's figures, the bar of rewards and its controls.</summary>
public sealed record GameOverView(
    GameObject Root,
    GameObject Panel,
    Text Score,
    Text Best,
    Text Average,
    AchievementBarView Bar,
    Button Replay,
    Text ReplayCaption,
    Button PlayAgain,
    Button Menu);

/// <summary>The store screen: its panel, the gold, the area that takes the gun tiles, the buy control with its three captions, and close.</summary>
public sealed record StoreView(
    GameObject Root,
    GameObject Panel,
    Text Gold,
    GameObject Tiles,
    Button Buy,
    GameObject BuyCaption,
    GameObject SelectCaption,
    GameObject SelectedCaption,
    Button Close);

/// <summary>The options screen and its close control.</summary>
public sealed record OptionsView(GameObject Root, Button Close);

/// <summary>The screens over the run: game over, the store and the options.</summary>
public sealed record ScreensView(GameOverView GameOver, StoreView Store, OptionsView Options);
